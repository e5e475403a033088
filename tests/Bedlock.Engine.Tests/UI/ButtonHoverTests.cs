/*
 * Drives two buttons with simulated mouse frames and checks when hover and press feedback appears
 * and goes. Setup places both buttons on one canvas, and the tests feed pointer positions through
 * UiFixture, then read IsPointerOver, the scales, the tint and click counts. The order of frames
 * matters, since hover depends on where the pointer was before and on whether a tap came first.
 */
using System.Numerics;
using Bedlock.Engine.UI;

namespace Bedlock.Engine.Tests.UI;

public class ButtonHoverTests
{
    private static readonly Vector2 Centre = new(540f, 960f);
    /// <summary>
    /// The button is 200 wide around x 540, so it ends at x 640. This point is 5 px inside that
    /// edge, and adding 10 px puts it 5 px outside.
    /// </summary>
    private static readonly Vector2 Edge = new(635f, 960f);
    private static readonly Vector2 Outside = new(10f, 10f);

    [Fact]
    public void A_resting_mouse_makes_a_button_lean_out_and_leaving_it_takes_that_back()
    {
        var (ui, button, other) = Setup();

        ui.Frame(Outside, false);
        ui.Frame(Centre, false);
        Assert.True(button.IsPointerOver);
        Assert.Equal(button.HoverScale, button.DrawScale);

        // Drawn larger, hit where it always was: a pointer just past its edge stays outside it.
        var draws = ui.Draw();
        // Both images have the same size and only the first is hovered, so their drawn scales may
        // differ by HoverScale alone.
        Assert.Equal(draws[1].Scale * button.HoverScale, draws[0].Scale);
        ui.Frame(Edge + new Vector2(10f, 0f), false);
        Assert.False(button.IsPointerOver);
        Assert.Equal(1f, button.DrawScale);

        ui.Frame(Edge, false);
        Assert.True(button.IsPointerOver);
        ui.Frame(Edge + new Vector2(10f, 0f), false);
        ui.Frame(Edge, false);
        Assert.False(other.IsPointerOver);

        // The pointer stays on the button here, so the scale has to drop because of the lost
        // interactability and not because the mouse left.
        button.Interactable = false;
        ui.Frame(Centre, false);
        Assert.Equal(1f, button.StateScale);
    }

    [Fact]
    public void A_tap_leaves_no_hover_behind_but_a_mouse_moving_after_it_does()
    {
        var (ui, button, _) = Setup();
        ui.Tap(Centre);
        ui.Frame(Centre, false);
        Assert.False(button.IsPointerOver);
        Assert.Equal(1f, button.DrawScale);

        // One pixel of movement is enough to count as a mouse. The frame before it repeated the
        // tap's position and so raised no hover.
        ui.Frame(Centre + Vector2.One, false);
        Assert.True(button.IsPointerOver);
    }

    [Fact]
    public void A_press_slid_off_its_button_looks_unpressed_lights_nothing_it_crosses_and_clicks_nothing()
    {
        var (ui, button, other) = Setup();
        var image = (Image)button.TargetGraphic!;
        int clicks = 0, otherClicks = 0;
        button.OnClick.AddListener(() => clicks++);
        other.OnClick.AddListener(() => otherClicks++);
        // Other sits at y -300 on a canvas whose y points up, while screen y points down, so its
        // centre is at 960 + 300 = 1260.
        var otherCentre = new Vector2(540f, 1260f);

        ui.Frame(Centre, true);
        ui.Frame(Centre, true);
        Assert.Equal(button.PressedColor, image.Tint);
        Assert.Equal(1f, button.DrawScale);

        ui.Frame(otherCentre, true);
        ui.Frame(otherCentre, true);
        Assert.Equal(button.NormalColor, image.Tint);
        Assert.False(other.IsPointerOver);
        Assert.False(other.IsPressed);

        // Back on its own button the press shows again, as a finger finds its way back.
        ui.Frame(Centre, true);
        ui.Frame(Centre, true);
        Assert.Equal(button.PressedColor, image.Tint);

        ui.Frame(otherCentre, true);
        ui.Frame(otherCentre, false);
        Assert.Equal((0, 0), (clicks, otherClicks));

        // A plain tap afterwards shows that the listener is attached and that the abandoned press
        // left nothing stuck.
        ui.Tap(Centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_button_switched_off_under_the_mouse_forgets_it_and_hears_of_it_again_when_back()
    {
        var (ui, button, _) = Setup();
        ui.Frame(Outside, false);
        ui.Frame(Centre, false);

        button.Owner.SetActive(false);
        ui.Frame(Centre, false);
        // The pointer has not moved since before the button was switched off, so hover must return
        // without a fresh movement.
        button.Owner.SetActive(true);
        ui.Frame(Centre, false);

        Assert.True(button.IsPointerOver);
        Assert.Equal(button.HoverScale, button.DrawScale);
    }

    private static (UiFixture Ui, Button Button, Button Other) Setup()
    {
        // The zero fade durations let tints be compared without waiting. The buttons cover screen
        // y 910 to 1010 and 1210 to 1310, so no point hits both.
        var ui = new UiFixture();
        var canvas = ui.Canvas();
        var button = ui.Image(canvas, "Button", new Vector2(200f, 100f)).AddComponent<Button>();
        button.FadeDuration = 0f;
        var other = ui.Image(canvas, "Other", new Vector2(200f, 100f), new Vector2(0f, -300f)).AddComponent<Button>();
        other.FadeDuration = 0f;
        return (ui, button, other);
    }
}
