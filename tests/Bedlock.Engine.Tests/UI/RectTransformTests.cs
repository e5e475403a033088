/*
 * Checks the rectangle a RectTransform computes from its anchors, pivot, size, offsets, scale and
 * rotation. Parent supplies a fixed parent at (100, 300) to (500, 500), and expected values are
 * canvas units with y pointing up and the lower-left corner as origin. Most results go through
 * GetWorldRect, which leaves the conversion to screen pixels out of the arithmetic.
 */
using System.Numerics;
using Bedlock.Engine.UI;

namespace Bedlock.Engine.Tests.UI;

public class RectTransformTests
{
    // Parent: a 400 x 200 rectangle with its lower-left corner at (100, 300) in canvas units.
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, UiRect> Layouts => new()
    {
        { "point anchor at centre", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(100f, 50f), Vector2.Zero, new UiRect(250f, 375f, 100f, 50f) },
        { "pivot at bottom-left", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100f, 50f), new(10f, 20f), new UiRect(310f, 420f, 100f, 50f) },
        { "top-right corner", Vector2.One, Vector2.One, Vector2.One, new(40f, 40f), new(-5f, -5f), new UiRect(455f, 455f, 40f, 40f) },
        { "stretched with margins", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(-20f, -40f), Vector2.Zero, new UiRect(110f, 320f, 380f, 160f) },
        { "stretched across the top", new(0f, 1f), Vector2.One, new(0.5f, 1f), new(0f, 30f), Vector2.Zero, new UiRect(100f, 470f, 400f, 30f) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Anchors_pivot_size_and_position_place_the_rectangle(
        string layout, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 position, UiRect expected)
    {
        var (ui, parent) = Parent();
        var rect = ui.Rect(parent, layout, sizeDelta, position);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;

        // The size is the anchor span plus sizeDelta, and the pivot is placed relative to the
        // anchors. For the top-right case the pivot goes to (500 - 5, 500 - 5) = (495, 495), and
        // 40 units back from there gives a corner of 455.
        CanvasScalingTests.AssertRect(expected, rect.GetWorldRect());
    }

    [Fact]
    public void Offsets_move_the_edges_and_keep_the_rest()
    {
        var (ui, parent) = Parent();
        var rect = ui.Rect(parent, "Panel", Vector2.Zero);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        // An off-centre pivot means that moving one edge has to change both size and position in
        // unequal shares, which a centred pivot could hide.
        rect.Pivot = new Vector2(0.25f, 0.75f);

        rect.OffsetMin = new Vector2(10f, 20f);
        rect.OffsetMax = new Vector2(-30f, -40f);

        Assert.Equal(new Vector2(10f, 20f), rect.OffsetMin);
        Assert.Equal(new Vector2(-30f, -40f), rect.OffsetMax);
        // The lower-left corner is (100 + 10, 300 + 20) and the upper-right (500 - 30, 500 - 40) =
        // (470, 460), leaving 360 x 140.
        CanvasScalingTests.AssertRect(new UiRect(110f, 320f, 360f, 140f), rect.GetWorldRect());
    }

    [Fact]
    public void Scale_and_rotation_act_about_the_pivot_and_carry_to_children()
    {
        var (ui, parent) = Parent();
        var rect = ui.Rect(parent, "Scaled", new Vector2(100f, 100f));
        rect.Pivot = Vector2.Zero;
        rect.LocalScale = new Vector2(2f, 0.5f);
        var child = ui.Rect(rect, "Child", new Vector2(10f, 10f));

        CanvasScalingTests.AssertRect(new UiRect(300f, 400f, 200f, 50f), rect.GetWorldRect());
        // The child's corner is at (45, 45) inside its parent. Scaled by (2, 0.5) that is (90,
        // 22.5), added to the parent's pivot at (300, 400).
        CanvasScalingTests.AssertRect(new UiRect(390f, 422.5f, 20f, 5f), child.GetWorldRect());

        // A positive angle turns counter-clockwise, so the 200 x 50 shape stands up to the left of
        // its pivot, from x 250 to 300.
        rect.LocalAngle = 90f;
        CanvasScalingTests.AssertRect(new UiRect(250f, 400f, 50f, 200f), rect.GetWorldRect());
    }

    [Fact]
    public void Object_outside_any_canvas_has_no_screen_rect()
    {
        var ui = new UiFixture();
        var rect = ui.Context.Scene.CreateObject("Loose").AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(50f, 60f);

        Assert.Equal(default, rect.GetScreenRect());
        // The object has no parent to stretch against, so its own size is still SizeDelta even
        // though no canvas gives it a place on screen.
        Assert.Equal(new Vector2(50f, 60f), rect.Rect.Size);
    }

    private static (UiFixture Ui, RectTransform Parent) Parent()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas();
        var parent = ui.Rect(canvas, "Parent", new Vector2(400f, 200f));
        // With anchors and pivot all at zero, AnchoredPosition is the distance between the
        // lower-left corners of canvas and parent.
        parent.AnchorMin = parent.AnchorMax = Vector2.Zero;
        parent.Pivot = Vector2.Zero;
        parent.AnchoredPosition = new Vector2(100f, 300f);
        return (ui, parent);
    }
}
