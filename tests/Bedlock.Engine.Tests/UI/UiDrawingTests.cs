using System.Numerics;
using Bedlock.Engine.Rendering;
using Bedlock.Engine.UI;

namespace Bedlock.Engine.Tests.UI;

/// <summary>What canvases put into the draw list: opacity through groups, stacking by sorting
/// order, partial fills. Screen and reference are both 1080 x 1920, so pixels equal units.</summary>
public class UiDrawingTests
{
    [Fact]
    public void Group_opacity_multiplies_down_the_tree_unless_a_group_starts_afresh()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas();
        var window = ui.Rect(canvas, "Window", new Vector2(600f, 600f));
        window.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var body = ui.Rect(window, "Body", new Vector2(400f, 400f));
        body.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var icon = ui.Image(body, "Icon", new Vector2(100f, 100f));
        icon.Color = new Vector4(1f, 0.5f, 0f, 0.8f);
        var popup = ui.Rect(body, "Popup", new Vector2(50f, 50f));
        var own = popup.AddComponent<CanvasGroup>();
        own.IgnoreParentGroups = true;
        own.Alpha = 0.9f;
        popup.AddComponent<Image>();

        var draws = ui.Draw();
        Assert.Equal(2, draws.Length);
        Assert.Equal(new Vector4(1f, 0.5f, 0f, 0.2f), draws[0].Color);
        Assert.Equal(0.9f, draws[1].Color.W, 5);

        // A fully faded group draws nothing but still keeps presses off what lies behind it.
        window.GetComponent<CanvasGroup>()!.Alpha = 0f;
        Assert.Single(ui.Draw());
        Assert.True(ui.Context.Input.IsPointerOverUI(new Vector2(540f, 960f)));
    }

    [Fact]
    public void Canvases_draw_by_sorting_order_and_a_window_canvas_by_its_own()
    {
        var ui = new UiFixture();
        var hud = ui.Canvas("Hud", order: 10);
        var back = ui.Canvas("Back", order: 0);
        ui.Image(hud, "HudImage", new Vector2(10f, 10f)).Color = new Vector4(1f, 0f, 0f, 1f);
        ui.Image(back, "BackImage", new Vector2(10f, 10f)).Color = new Vector4(0f, 1f, 0f, 1f);
        var window = ui.Rect(back, "Window", new Vector2(10f, 10f));
        var windowCanvas = window.AddComponent<Canvas>();
        windowCanvas.OverrideSorting = true;
        windowCanvas.SortingOrder = 20;
        window.AddComponent<Image>().Color = new Vector4(0f, 0f, 1f, 1f);

        var colours = ui.Draw().Select(d => d.Color).ToArray();
        Assert.Equal(new[] { new Vector4(0f, 1f, 0f, 1f), new Vector4(1f, 0f, 0f, 1f), new Vector4(0f, 0f, 1f, 1f) }, colours);

        windowCanvas.SortingOrder = 5;
        Assert.Equal(new Vector4(0f, 0f, 1f, 1f), ui.Draw()[1].Color);
    }

    [Theory]
    [InlineData(ImageFillMethod.Horizontal, 0.3)]
    [InlineData(ImageFillMethod.Horizontal, 0.0)]
    [InlineData(ImageFillMethod.Radial360, 0.05)]
    [InlineData(ImageFillMethod.Radial360, 0.125)]
    [InlineData(ImageFillMethod.Radial360, 0.25)]
    [InlineData(ImageFillMethod.Radial360, 0.4)]
    [InlineData(ImageFillMethod.Radial360, 0.75)]
    [InlineData(ImageFillMethod.Radial360, 1.0)]
    public void Fills_cover_the_part_of_the_rectangle_they_sweep(ImageFillMethod method, double fill)
    {
        var ui = new UiFixture();
        var image = ui.Image(ui.Canvas(), "Cooldown", new Vector2(200f, 200f));
        image.FillMethod = method;
        image.FillAmount = (float)fill;

        float area = ui.Draw().Sum(d => d.Scale.X * d.Scale.Y);

        // A radial fill sweeps an angle from twelve o'clock; on a square the area it covers in the
        // quadrant the edge is in is a triangle, tan/2 up to 45° and 1 - 1/(2 tan) beyond. The edge
        // is a staircase of two-pixel strips, so the area may be off by a sliver.
        double share = fill;
        if (method == ImageFillMethod.Radial360)
        {
            double degrees = fill * 360.0;
            int whole = (int)(degrees / 90.0);
            double rest = (degrees - whole * 90.0) * Math.PI / 180.0;
            double partial = rest == 0.0 ? 0.0 : rest <= Math.PI / 4 ? Math.Tan(rest) / 2 : 1 - 1 / (2 * Math.Tan(rest));
            share = (whole + partial) / 4.0;
        }

        Assert.Equal((float)share * 200f * 200f, area, 200f * 200f * 0.005f);
    }

    [Fact]
    public void A_scroll_view_follows_the_finger_and_stops_at_its_ends()
    {
        var ui = new UiFixture();
        var (scroll, content) = ui.ScrollList();
        var rowButton = ui.Image(content, "Row", new Vector2(400f, 100f)).AddComponent<Button>();
        rowButton.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, 300f);
        int clicks = 0;
        rowButton.OnClick.AddListener(() => clicks++);

        Assert.Equal(600f, scroll.ScrollableHeight);

        // Dragging up by 250 px on the row shows rows further down; the row's button does not click.
        ui.Drag(new Vector2(540f, 960f), new Vector2(540f, 710f));
        Assert.Equal(250f / 600f, scroll.VerticalPosition, 3);
        Assert.Equal(0, clicks);

        ui.Drag(new Vector2(540f, 1100f), new Vector2(540f, 100f));
        Assert.Equal(1f, scroll.VerticalPosition, 3);

        ui.Drag(new Vector2(540f, 800f), new Vector2(540f, 1900f), steps: 10);
        Assert.Equal(0f, scroll.VerticalPosition, 3);
    }
}
