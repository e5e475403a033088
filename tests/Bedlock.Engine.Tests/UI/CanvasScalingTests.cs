/*
 * Checks how a root canvas derives its scale from the screen size, and that anchored rectangles
 * land on the right pixels at that scale. The fixture takes the screen size, Canvas takes the
 * match value, and results are read as ScaleFactor, Size and screen rectangles. AssertRect is
 * shared with the RectTransform tests.
 */
using System.Numerics;
using Bedlock.Engine.UI;

namespace Bedlock.Engine.Tests.UI;

public class CanvasScalingTests
{
    [Theory]
    [InlineData(540f, 960f, 0f, 0.5f, 1080f, 1920f)]
    [InlineData(540f, 960f, 1f, 0.5f, 1080f, 1920f)]
    [InlineData(1080f, 2400f, 0f, 1f, 1080f, 2400f)]
    [InlineData(1080f, 2400f, 1f, 1.25f, 864f, 1920f)]
    [InlineData(2160f, 1920f, 0.5f, 1.41421f, 1527.35f, 1357.65f)]
    public void Root_canvas_scales_to_the_reference_by_width_height_or_a_blend(
        float screenWidth, float screenHeight, float match, float expectedScale, float expectedWidth, float expectedHeight)
    {
        var ui = new UiFixture(screenWidth, screenHeight);
        var canvas = ui.Canvas(match: match);

        // The blend is geometric: 2160 / 1080 = 2 and 1920 / 1920 = 1 at match 0.5 give the square
        // root of 2, not 1.5. The canvas size is the screen divided by that scale, so 2160 /
        // 1.41421 = 1527.35. The 4 here means decimal places, while the 0.01f below is a
        // tolerance.
        Assert.Equal(expectedScale, canvas.ScaleFactor, 4);
        Assert.Equal(expectedWidth, canvas.Size.X, 0.01f);
        Assert.Equal(expectedHeight, canvas.Size.Y, 0.01f);
    }

    [Theory]
    [InlineData(540f, 960f, 0f)]
    [InlineData(1080f, 2400f, 0f)]
    [InlineData(1080f, 2400f, 1f)]
    public void Anchored_layout_keeps_edges_on_the_screen_edges(float screenWidth, float screenHeight, float match)
    {
        var ui = new UiFixture(screenWidth, screenHeight);
        var canvas = ui.Canvas(match: match);
        float scale = canvas.ScaleFactor;

        var full = ui.Rect(canvas, "Full", Vector2.Zero);
        full.StretchToParent();

        // A 200-unit bar along the bottom, 20 units in from each side.
        var bar = ui.Rect(canvas, "Bar", Vector2.Zero);
        bar.AnchorMin = new Vector2(0f, 0f);
        bar.AnchorMax = new Vector2(1f, 0f);
        bar.Pivot = new Vector2(0.5f, 0f);
        bar.SizeDelta = new Vector2(-40f, 200f);

        // A 100-unit square centred on the screen.
        var square = ui.Rect(canvas, "Square", new Vector2(100f, 100f));

        Assert.Equal(new UiRect(0f, 0f, screenWidth, screenHeight), full.GetScreenRect());
        // Screen y runs down from the top, so the bar's top edge is the screen height less its
        // scaled height. On 540 x 960 at scale 0.5 the bar is (10, 860, 520, 100) and the square
        // (245, 455, 50, 50).
        AssertRect(new UiRect(20f * scale, screenHeight - 200f * scale, screenWidth - 40f * scale, 200f * scale), bar.GetScreenRect());
        AssertRect(new UiRect(screenWidth / 2 - 50f * scale, screenHeight / 2 - 50f * scale, 100f * scale, 100f * scale), square.GetScreenRect());
    }

    [Fact]
    public void Screen_size_of_zero_falls_back_to_unit_scale()
    {
        // Covers a zero screen and a zero reference separately: the first would give a scale of
        // zero, the second a division by zero.
        Assert.Equal(1f, Canvas.ComputeScaleFactor(Vector2.Zero, new Vector2(1080f, 1920f), 0f));
        Assert.Equal(1f, Canvas.ComputeScaleFactor(new Vector2(540f, 960f), Vector2.Zero, 1f));
    }

    internal static void AssertRect(UiRect expected, UiRect actual, int precision = 3)
    {
        Assert.Equal(expected.X, actual.X, precision);
        Assert.Equal(expected.Y, actual.Y, precision);
        Assert.Equal(expected.Width, actual.Width, precision);
        Assert.Equal(expected.Height, actual.Height, precision);
    }
}
