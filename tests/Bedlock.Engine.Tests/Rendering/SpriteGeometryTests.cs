/*
 * Checks the numbers that sprites and labels turn into when a draw list is built: origin, screen
 * position, scale, flip, rotation, colour and font size. Each test sets up a SceneFixture, changes
 * a renderer, label or camera, steps one frame and then inspects the commands returned by Build.
 * World y points up while screen y points down, so expected vertical values and angles are
 * mirrored. Most expectations are worked out by hand from the fixture's 96 pixels per unit, while
 * the tile test uses a camera of its own.
 */
using System.Numerics;
using Bedlock.Engine.Rendering;

namespace Bedlock.Engine.Tests.Rendering;

public class SpriteGeometryTests
{
    // A 100 px sprite at 100 px per unit under a camera of 96 px per unit: 0.96 screen px per source px.
    private const float PixelScale = 0.96f;

    /// <summary>
    /// Row two: x is 270 + 1 * 96 = 366 and y is 480 - 2 * 96 = 288, as the camera centre lands on
    /// (270, 480). Its pivot (0, 0) is the bottom left corner, which is (0, 100) in source pixels
    /// counted from the top. Mirroring, by FlipX or by a negative scale, also mirrors the origin:
    /// pivot 0.25 becomes 75 instead of 25.
    /// </summary>
    [Theory]
    // pivot, position, local scale, angle, flipX, expected origin, expected screen position
    [InlineData(0.5f, 0.5f, 0f, 0f, 1f, 1f, 0f, false, 50f, 50f, 270f, 480f)]
    [InlineData(0f, 0f, 1f, 2f, 1f, 1f, 0f, false, 0f, 100f, 366f, 288f)]
    [InlineData(0f, 0f, 0f, 0f, 1f, 1f, 0f, true, 100f, 100f, 270f, 480f)]
    [InlineData(0.25f, 0.5f, 0f, 0f, -1f, 1f, 0f, false, 75f, 50f, 270f, 480f)]
    [InlineData(0.5f, 0f, 0f, 0f, 2f, 3f, 90f, false, 50f, 100f, 270f, 480f)]
    public void Sprite_maps_pivot_scale_flip_and_angle_to_screen(
        float pivotX, float pivotY, float x, float y, float scaleX, float scaleY, float angle, bool flipX,
        float originX, float originY, float screenX, float screenY)
    {
        var f = new SceneFixture();
        var r = f.Add("s", at: new Vector2(x, y));
        r.Sprite = SceneFixture.Square("s", new Vector2(pivotX, pivotY));
        r.FlipX = flipX;
        r.Transform.LocalScale = new Vector3(scaleX, scaleY, 1f);
        r.Transform.LocalAngle = angle;
        f.Context.Step(TestContext.Frame);

        var c = f.Context.Render.Build()[0];

        Assert.Equal(new Vector2(originX, originY), c.Origin);
        AssertNear(new Vector2(screenX, screenY), c.Position);
        // The scale is expected without its sign, since mirroring travels in the flip flag. A
        // scale of (2, 3) gives (1.92, 2.88).
        AssertNear(new Vector2(Math.Abs(scaleX), Math.Abs(scaleY)) * PixelScale, c.Scale);
        // The comparison binds tighter than the exclusive or, so a flip and a negative x scale
        // together would cancel out.
        Assert.Equal(flipX ^ scaleX < 0f, c.FlipX);
        // A counter-clockwise angle in the y-up world is a negative rotation on the y-down screen,
        // so 90 degrees is expected as about -1.5708 radians.
        Assert.Equal(-angle * MathF.PI / 180f, c.Rotation, 4);
    }

    [Fact]
    public void Tiles_side_by_side_meet_on_whole_pixels_at_any_zoom_and_camera_offset()
    {
        var f = new SceneFixture();
        f.Camera.PixelSize = new Vector2(900f, 700f); // 70 px per unit
        // At 70 pixels per unit this shifts the view by 0.91 and 25.9 pixels, so tile edges would
        // fall between pixels unless they are snapped.
        f.Camera.Transform.LocalPosition = new Vector3(0.013f, -0.37f, 0f);
        // Seven tiles at x -3 to 3 fit in the view, which is 900 / 70, or about 12.9, units wide,
        // so none is culled.
        var tiles = Enumerable.Range(-3, 7).Select(i => f.Add($"t{i}", at: new Vector2(i, 0.5f))).ToList();
        f.Context.Step(TestContext.Frame);

        var list = f.Context.Render.Build();
        // Sorted by x because neighbours are compared below and the draw list need not run from
        // left to right. An edge is the position minus the origin, or plus the rest of the 100
        // source pixels, times the scale.
        var edges = Enumerable.Range(0, list.Count)
            .Select(i => list[i])
            .OrderBy(c => c.Position.X)
            .Select(c => (Left: c.Position.X - c.Origin.X * c.Scale.X, Right: c.Position.X + (100f - c.Origin.X) * c.Scale.X,
                Top: c.Position.Y - c.Origin.Y * c.Scale.Y, Bottom: c.Position.Y + (100f - c.Origin.Y) * c.Scale.Y))
            .ToList();
        for (int i = 0; i < edges.Count; i++)
        {
            Assert.Equal(MathF.Round(edges[i].Left), edges[i].Left, 3);
            Assert.Equal(MathF.Round(edges[i].Top), edges[i].Top, 3);
            Assert.Equal(MathF.Round(edges[i].Bottom), edges[i].Bottom, 3);
            if (i > 0)
            {
                Assert.Equal(edges[i - 1].Right, edges[i].Left, 3);
            }

            // Still the tile's size to within a pixel.
            Assert.InRange(edges[i].Right - edges[i].Left, 69f, 71f);
        }
    }

    [Fact]
    public void Size_overrides_the_sprites_own_size()
    {
        var f = new SceneFixture();
        var r = f.Add("bar");
        r.Size = new Vector2(3f, 0.5f);
        f.Context.Step(TestContext.Frame);

        var c = f.Context.Render.Build()[0];

        // The square would be one unit each way by itself. Three units by half a unit at 96
        // pixels, spread over 100 source pixels, give (2.88, 0.48).
        AssertNear(new Vector2(3f * 96f / 100f, 0.5f * 96f / 100f), c.Scale);
    }

    [Fact]
    public void Label_runs_keep_tag_colours_and_fade_with_the_label()
    {
        var f = new SceneFixture();
        var label = f.Context.Scene.CreateObject("label").AddComponent<TextLabel>();
        label.Text = "a<color=red>b</color>\nlonger";
        label.FontSize = 20f;
        label.FontSizeUnit = FontSizeUnit.Pixels;
        label.Color = new Vector4(0f, 0f, 1f, 0.5f);
        f.Context.Step(TestContext.Frame);

        var list = f.Context.Render.Build();

        Assert.Equal(3, list.Count);
        // The tag replaces the label's blue for its own run, but the label's alpha of 0.5 still
        // applies to both runs.
        Assert.Equal(("a", new Vector4(0f, 0f, 1f, 0.5f)), (list[0].Text, list[0].Color));
        Assert.Equal(("b", new Vector4(1f, 0f, 0f, 0.5f)), (list[1].Text, list[1].Color));

        // Centred block: the first line is shorter than the second, so it starts further right,
        // and the block's middle sits on the anchor.
        float lineHeight = 20f * 1.2f;
        // Widths are counted at 11 pixels per character: 22 for "ab" and 66 for "longer". Two
        // lines of 24 put the block's middle 24 below its top, so the origins are (11, 24), (0,
        // 24) and (33, 0). The "b" origin is 11 less than that of "a" because the run starts one
        // character further right.
        float width1 = 2 * 11f;
        float width2 = 6 * 11f;
        AssertNear(new Vector2(width1 / 2f, lineHeight), list[0].Origin);
        AssertNear(new Vector2(width1 / 2f - 11f, lineHeight), list[1].Origin);
        AssertNear(new Vector2(width2 / 2f, 0f), list[2].Origin);
        Assert.All(new[] { list[0], list[1], list[2] }, c => Assert.Equal(20f, c.FontSize));
    }

    [Fact]
    public void An_outlined_label_draws_its_rim_first_around_the_text_in_one_colour()
    {
        var f = new SceneFixture();
        var label = f.Context.Scene.CreateObject("label").AddComponent<TextLabel>();
        label.Text = "<color=red>+</color>3";
        label.FontSize = 20f;
        label.FontSizeUnit = FontSizeUnit.Pixels;
        label.OutlineColor = new Vector4(0f, 0f, 0f, 1f);
        label.OutlineWidth = 2f;
        label.Color = new Vector4(1f, 1f, 1f, 0.5f);
        f.Context.Step(TestContext.Frame);

        var list = f.Context.Render.Build();

        // Eight rim copies of both runs, then the runs themselves on top.
        Assert.Equal(18, list.Count);
        // The runs of a label share one anchor position and differ in origin, so the first text
        // run can serve as the centre for the rim copies of both.
        var text = list[16].Position;
        for (int i = 0; i < 16; i++)
        {
            // The red tag must not tint the rim. Its alpha is the outline's 1 times the label's
            // 0.5.
            Assert.Equal(new Vector4(0f, 0f, 0f, 0.5f), list[i].Color);
            Assert.Equal(2f, Vector2.Distance(text, list[i].Position), 3);
        }

        Assert.Equal(("+", new Vector4(1f, 0f, 0f, 0.5f)), (list[16].Text, list[16].Color));
        Assert.Equal(("3", new Vector4(1f, 1f, 1f, 0.5f)), (list[17].Text, list[17].Color));
    }

    /// <summary>
    /// Allows a thousandth of distance, since these values come out of float arithmetic and need
    /// not match bit for bit.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
