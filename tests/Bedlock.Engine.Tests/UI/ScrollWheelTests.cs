/*
 * Turns a simulated mouse wheel over a scroll list and checks how far the list moves and when it
 * must not move. List builds the list with a button row inside it, and the tests inject notches
 * through UiFixture and read VerticalPosition, which runs from 0 at the top to 1 at the bottom. A
 * negative notch scrolls down.
 */
using System.Numerics;
using Bedlock.Engine.UI;

namespace Bedlock.Engine.Tests.UI;

public class ScrollWheelTests
{
    private static readonly Vector2 OverList = new(540f, 960f);

    [Fact]
    public void The_wheel_over_a_row_scrolls_its_list_a_step_a_notch_and_stops_at_both_ends()
    {
        var (ui, scroll, rowClicks) = List();
        var positions = new List<float>();
        void Wheel(float notches)
        {
            ui.Wheel(OverList, notches);
            // VerticalPosition is a fraction, so multiplying by the scrollable height of 1000 -
            // 400 = 600 turns it into units comparable with the wheel step.
            positions.Add(scroll.ScrollableHeight * scroll.VerticalPosition);
        }

        Wheel(1f);      // already at the top
        Wheel(-1f);
        Wheel(-2f);
        Wheel(-10f);    // far past the bottom
        Wheel(0.5f);    // a fine-grained wheel's half notch
        Wheel(10f);

        Assert.Equal(new[] { 0f, 100f, 300f, 600f, 550f, 0f }, positions.Select(p => MathF.Round(p, 2)));
        Assert.Equal(0, rowClicks());
        // The wheel must leave no velocity behind, or the list would drift on after the last
        // notch.
        Assert.Equal(0f, scroll.Velocity);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1.3f)]
    public void A_list_drawn_smaller_or_larger_still_moves_a_whole_step_of_its_own_rows_a_notch(float scale)
    {
        var (ui, scroll, _) = List();
        scroll.Owner.GetComponent<RectTransform>()!.LocalScale = new Vector2(scale, scale);

        // At scale 0.5 one notch should cover 50 canvas units, which is still 100 units of the
        // list's own rows.
        ui.Wheel(OverList, -1f);

        // Measured in canvas units, where the scaled list's rows are scale times their own height.
        Assert.Equal(100f * scale, scroll.ScrollableHeight * scroll.VerticalPosition, 2);
    }

    [Fact]
    public void The_wheel_beside_the_list_or_over_a_window_in_front_of_it_scrolls_nothing()
    {
        var (ui, scroll, _) = List();
        ui.Wheel(new Vector2(540f, 200f), -3f);
        Assert.Equal(0f, scroll.VerticalPosition);

        var cover = ui.Canvas("Dialog", order: 5);
        // The shade covers the whole screen on a canvas sorted in front and has no list of its
        // own, so it must stop the wheel from reaching the list behind.
        ui.Image(cover, "Shade", new Vector2(1080f, 1920f));
        ui.Wheel(OverList, -3f);
        Assert.Equal(0f, scroll.VerticalPosition);
    }

    [Fact]
    public void A_list_being_dragged_follows_the_finger_and_ignores_the_wheel()
    {
        var (ui, scroll, _) = List();
        ui.Drag(OverList, OverList - new Vector2(0f, 200f), release: false);
        float dragged = scroll.VerticalPosition;

        // The finger is held still in the frame that delivers the wheel, so any change in position
        // could only come from the wheel.
        ui.Context.Input.InjectWheel(-3f);
        ui.Frame(OverList - new Vector2(0f, 200f), true);

        Assert.Equal(dragged, scroll.VerticalPosition);
        Assert.Equal(200f / 600f, dragged, 3);
    }

    /// <summary>A 400-unit list of 1000 units of rows, a button row in it, a notch moving 100.</summary>
    private static (UiFixture Ui, ScrollRect Scroll, Func<int> RowClicks) List()
    {
        var ui = new UiFixture();
        var (scroll, content) = ui.ScrollList();
        scroll.WheelStep = 100f;
        var row = ui.Image(content, "Row", new Vector2(400f, 1000f)).AddComponent<Button>();
        int clicks = 0;
        row.OnClick.AddListener(() => clicks++);
        // Returns a function because the count goes on changing after this method ends, and an int
        // would be fixed at zero.
        return (ui, scroll, () => clicks);
    }
}
