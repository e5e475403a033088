/*
 * Checks what counts as a click on a button, how its tint follows its state, and how click
 * listeners are run. Most tests take a button inside a holder from Setup, send pointer frames
 * through UiFixture and inspect a shared list that the listeners append to. Because the list keeps
 * order as well as count, it shows which listeners ran and when. One test builds its scene
 * straight from the engine context to cover the routing without the fixture.
 */
using System.Numerics;
using Bedlock.Engine.Diagnostics;
using Bedlock.Engine.UI;

namespace Bedlock.Engine.Tests.UI;

public class ButtonTests
{
    private static readonly Vector2 Centre = new(540f, 960f);
    private static readonly Vector2 Outside = new(10f, 10f);

    [Fact]
    public void Click_needs_press_and_release_on_the_button()
    {
        var (ui, button, clicks) = Setup();

        ui.Tap(Centre);
        Assert.Single(clicks);

        // Pressed on the button, released elsewhere: no click.
        ui.Frame(Centre, true);
        // The list still holds the entry from the first tap, so a single entry means that this
        // gesture added nothing. The same reading applies to the checks below.
        ui.Frame(Outside, true);
        ui.Frame(Outside, false);
        Assert.Single(clicks);

        // Pressed elsewhere, released on the button: no click either.
        ui.Frame(Outside, true);
        ui.Frame(Centre, true);
        ui.Frame(Centre, false);
        Assert.Single(clicks);

        // A cancelled touch never clicks.
        ui.Frame(Centre, true);
        ui.Context.Input.InjectPointerCancel();
        // Steps the context directly, because another ui.Frame call would supply a new pointer
        // state after the cancel.
        ui.Context.Step(TestContext.Frame);
        Assert.Single(clicks);
        Assert.False(button.IsPressed);
    }

    [Theory]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    [InlineData(true, true, 1)]
    public void A_click_needs_the_button_pressable_both_when_pressed_and_when_let_go(bool atPress, bool atRelease, int expectedClicks)
    {
        // Interactable changes between the press frame and the release frame, so a check made at
        // only one of the two moments would let one of the zero cases click.
        var (ui, button, clicks) = Setup();
        button.Interactable = atPress;
        ui.Frame(Centre, true);
        button.Interactable = atRelease;
        ui.Frame(Centre, false);

        Assert.Equal(expectedClicks, clicks.Count);
    }

    [Fact]
    public void A_canvas_routes_presses_without_anyone_switching_the_ui_events_on()
    {
        var context = TestContext.Create();
        // The reference point (540, 960) is the middle of this screen, where the centred 200 x 100
        // rectangle lies.
        context.Input.ScreenSize = new Vector2(1080f, 1920f);
        var canvas = context.Scene.CreateObject("Canvas").AddComponent<Canvas>();
        var rect = context.Scene.CreateObject("Play", canvas.Owner).AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(200f, 100f);
        rect.AddComponent<Image>();
        int clicks = 0;
        rect.AddComponent<Button>().OnClick.AddListener(() => clicks++);

        // Asked before the first Step, so the hit test must work without a frame having run.
        Assert.True(context.Input.IsPointerOverUI(Centre));
        context.Input.InjectPointer(Centre, true);
        context.Step(TestContext.Frame);
        context.Input.InjectPointer(Centre, false);
        context.Step(TestContext.Frame);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Click_on_a_child_graphic_bubbles_to_the_button()
    {
        var (ui, button, clicks) = Setup();
        // The icon lies in front of the button's middle and has no Button of its own, so the tap
        // lands on it and must be passed up to the parent.
        ui.Image(button, "Icon", new Vector2(50f, 50f));

        ui.Tap(Centre);

        Assert.Single(clicks);
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    public void Only_an_interactable_button_under_interactable_groups_clicks(bool interactable, bool groupInteractable, int expectedClicks)
    {
        var (ui, button, clicks) = Setup();
        button.Interactable = interactable;
        // The group goes on the holder, one level above the button, so the block has to be
        // inherited rather than found on the button itself.
        button.Owner.Parent!.AddComponent<CanvasGroup>().Interactable = groupInteractable;

        ui.Tap(Centre);

        Assert.Equal(expectedClicks, clicks.Sum());
        Assert.Equal(expectedClicks == 1, button.IsInteractable);
    }

    [Fact]
    public void Tint_follows_normal_pressed_and_disabled_states()
    {
        var (ui, button, _) = Setup();
        button.FadeDuration = 0f;
        var image = (Image)button.TargetGraphic!;
        // A colour other than white makes the product at the end differ from the disabled tint
        // alone.
        image.Color = new Vector4(1f, 0.5f, 0.5f, 1f);

        ui.Frame(Outside, false);
        Assert.Equal(button.NormalColor, image.Tint);

        ui.Frame(Centre, true);
        Assert.True(button.IsPressed);
        Assert.Equal(button.PressedColor, image.Tint);

        // The pointer is still over the button after the release, so returning to NormalColor also
        // shows that hovering does not change the tint.
        ui.Frame(Centre, false);
        Assert.Equal(button.NormalColor, image.Tint);

        button.Interactable = false;
        ui.Frame(Centre, false);
        Assert.Equal(button.DisabledColor, image.Tint);

        // The tint multiplies the author's colour rather than replacing it.
        Vector4 drawn = ui.Draw().Single().Color;
        Assert.Equal(image.Color * button.DisabledColor, drawn);
    }

    [Fact]
    public void Tint_fades_over_real_time_even_when_the_game_is_paused()
    {
        var (ui, button, _) = Setup();
        button.FadeDuration = 0.1f;
        var image = button.TargetGraphic!;
        ui.Context.Time.TimeScale = 0f;

        // The press is routed after the late phase of its frame, so the fade starts one frame on.
        ui.Frame(Centre, true);
        ui.Frame(Centre, true);
        float afterOneFrame = image.Tint.X;
        // The fade gets one frame above and six here, seven in all, so a frame must last at least
        // 0.1 / 7, about 0.0143 s, for the tint to arrive exactly.
        for (int i = 0; i < 6; i++)
        {
            ui.Frame(Centre, true);
        }

        // Both bounds lie strictly inside the fade, so this fails if the tint jumps straight to
        // its target or has not started moving.
        Assert.InRange(afterOneFrame, button.PressedColor.X + 0.01f, 0.99f);
        Assert.Equal(button.PressedColor, image.Tint);
    }

    [Fact]
    public void Throwing_listener_is_logged_and_the_others_still_run()
    {
        var (ui, button, clicks) = Setup();
        // Sits between two working listeners. The 1 from Setup's listener and the 2 added after
        // the throw show that the call goes on past the exception.
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => clicks.Add(2));

        ui.Tap(Centre);

        Assert.Equal(new[] { 1, 2 }, clicks);
        Assert.Contains(ui.Log, e => e.Level == LogLevel.Error && e.Message.Contains("boom"));
    }

    [Fact]
    public void Listener_removed_during_a_click_still_ran_for_that_click_only()
    {
        var (ui, button, clicks) = Setup();
        // Declared before it is assigned because the lambda has to name itself in order to remove
        // itself.
        Action? self = null;
        self = () =>
        {
            clicks.Add(3);
            button.OnClick.RemoveListener(self!);
        };
        button.OnClick.AddListener(self);

        ui.Tap(Centre);
        ui.Tap(Centre);

        // The first tap gives 1 then 3, and the second gives only 1. Removing an entry while the
        // listeners are being called must not disturb that call.
        Assert.Equal(new[] { 1, 3, 1 }, clicks);
    }

    private static (UiFixture Ui, Button Button, List<int> Clicks) Setup()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas();
        // The holder has no graphic, so the button's image is the only thing drawn, which the
        // Single() in the tint test relies on. It also gives the group test a parent to put a
        // CanvasGroup on.
        var holder = ui.Rect(canvas, "Holder", new Vector2(400f, 400f));
        var image = ui.Image(holder, "Button", new Vector2(200f, 100f));
        var button = image.AddComponent<Button>();
        var clicks = new List<int>();
        button.OnClick.AddListener(() => clicks.Add(1));
        return (ui, button, clicks);
    }
}
