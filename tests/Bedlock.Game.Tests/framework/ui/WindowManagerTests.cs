/*
 * Checks UIManager as a whole: building or adopting the UI root, choosing the top window, routing
 * the back key, masking and running the game's real windows. The manager takes up whatever root
 * exists when Instance is first called, so tests with a prepared scene build it before that call.
 * Input is injected into the context and seen on the next step, which the Tap helper wraps for
 * pointers. Most setups go through WindowFixture; those that need their own root use a bare
 * GameTestHost.
 */
using System.Numerics;
using Bedlock.Engine.Diagnostics;
using Bedlock.Engine.Input;
using Bedlock.Engine.UI;
using Bedlock.Game.Framework.UI;

namespace Bedlock.Game.Tests.Framework.UI;

public class WindowManagerTests
{
    [Fact]
    public void Start_up_builds_the_ui_root_with_its_canvas_camera_and_lazily_made_layers()
    {
        var ui = new WindowFixture();
        var root = ui.Manager.UIRoot!;
        Assert.Equal("UI Root", root.Name);
        Assert.True(root.SurvivesSceneChange);
        Assert.True(ui.Manager.Root!.IsRootCanvas);
        Assert.NotNull(ui.Manager.uiCamera);
        Assert.Equal(new Vector2(1080f, 1920f), ui.Manager.GetCanvasDesignResolution());
        // Layer roots are not made at start-up; the first window of a layer brings its root into
        // being, stretched over the whole canvas.
        Assert.Null(ui.Manager.Root.Owner.FindChild("PopupRoot"));

        ui.Manager.ShowWindow<WinPopup>(animate: false);
        var layer = ui.Manager.Root.Owner.FindChild("PopupRoot")!.GetComponent<RectTransform>()!;
        Assert.Equal((Vector2.Zero, Vector2.One), (layer.AnchorMin, layer.AnchorMax));
    }

    // The top window is asked for its keys every frame for as long as a match shows its screen,
    // so that step must leave no garbage behind.
    [Fact]
    public void A_shown_top_window_costs_no_allocation_per_frame()
    {
        var ui = new WindowFixture();
        ui.Manager.ShowWindow<WinA>(animate: false);
        // The warm-up frames let one-time allocations of the first frames happen before 120
        // further frames are measured.
        ui.Game.Step(30);
        Assert.Equal(0, SteadyAllocation.Bytes(() => ui.Game.Step(120)));
    }

    [Fact]
    public void A_ui_root_without_a_canvas_leaves_the_manager_unable_to_show()
    {
        var game = new GameTestHost();
        // This object must exist before Instance runs. The manager takes it as its root by name
        // and then finds no canvas below it.
        game.Context.Scene.CreateObject("UI Root");
        var manager = UIManager.Instance(game.Host)!;
        Assert.False(manager.IsReady);
        Assert.True(game.HasLog(LogLevel.Error, "UIManager : Can not find Canvas Root!"));
        Assert.Null(manager.ShowWindow<Bedlock.Game.Screens.Panel_Tip>());
    }

    [Fact]
    public void Windows_already_under_the_root_are_adopted_but_not_shown()
    {
        var game = new GameTestHost();
        var root = UIWindowTemplates.BuildUIRoot(game.Context);
        var authored = UIWindowTemplates.BuildWindow(game.Context, "Authored", new System.Numerics.Vector2(600f, 400f));
        // The window is placed directly under the canvas; adoption moves it to its layer's root
        // and numbers it from 100, but does not show it.
        authored.SetParent(root.FindChild("Canvas"));
        var window = authored.AddComponent<WinB>();

        var manager = UIManager.Instance(game.Host)!;
        Assert.Same(window, manager.GetWindow<WinB>());
        Assert.False(manager.IsWindowShown<WinB>());
        Assert.Equal(100, window.MinPanelDepth);
        Assert.Equal("NormalRoot", authored.Parent!.Name);
    }

    [Fact]
    public void The_top_window_is_the_deepest_shown_one_that_may_take_focus_and_gets_the_back_key()
    {
        var ui = new WindowFixture();
        var a = ui.Manager.ShowWindow<WinA>()!;
        var popup = ui.Manager.ShowWindow<WinPopup>(animate: false)!;
        Assert.Same(popup, ui.Manager.GetCurrentTopWindow());

        ui.Game.Step(); // the manager's own frame hooks start with the first frame
        // The key stays down for two steps, yet the popup receives one back event and the window
        // beneath it none.
        ui.Game.Context.Input.InjectKey(Key.Escape, true);
        ui.Game.Step();
        ui.Game.Step();
        Assert.Equal((0, 1), (a.backKeys, popup.backKeys)); // once per press, not per frame held

        ui.Manager.HideWindow<WinPopup>(animate: false);
        Assert.Same(a, ui.Manager.GetCurrentTopWindow());
        // Clearing the flag excludes a window from becoming top while it stays shown, so the back
        // key goes to another window.
        a.WindowProperty.allowBecomeTopWindow = false;
        ui.Manager.ShowWindow<WinB>();
        Assert.NotSame(a, ui.Manager.GetCurrentTopWindow());
    }

    [Fact]
    public void A_black_mask_sits_behind_the_content_and_its_clicks_wait_for_the_unlock()
    {
        var ui = new WindowFixture();
        var events = UiEventSystem.Install(ui.Game.Context);
        ui.Game.Context.Input.ScreenSize = new Vector2(1080f, 1920f);
        var popup = ui.Manager.ShowWindow<WinPopup>()!;
        var mask = popup.BgMask!;
        Assert.Equal("_WindowBg", mask.Owner.Name);
        // Being the first child puts the mask beneath its siblings, so the content covers it and
        // taps beside the content reach it.
        Assert.Same(mask.Owner.Transform, popup.Owner.Transform.GetChild(0));
        Assert.Equal(0.6f, mask.Color.W, 3);
        Assert.True(popup.HasColliderBg);

        Tap(ui, new Vector2(60f, 60f));
        // The early tap is discarded, not saved up: after the unlock a second tap brings the count
        // to 1, not 2.
        Assert.Equal(0, popup.maskClicks); // still locked in its enter animation
        popup.finishEnter!();
        Tap(ui, new Vector2(60f, 60f));
        Assert.Equal(1, popup.maskClicks);

        // Showing again reuses the mask rather than stacking another.
        ui.Manager.HideWindow<WinPopup>(animate: false);
        ui.Manager.ShowWindow<WinPopup>(animate: false);
        Assert.Same(mask, popup.BgMask);
        Assert.NotNull(events);
    }

    [Fact]
    public void Every_game_window_preloads_shows_and_hides_with_its_layer_mask_and_animation()
    {
        var ui = new WindowFixture();
        // Registers templates for the game's windows before the loop, as preloading a window
        // without one would return null.
        Bedlock.Game.Screens.ScreenTemplates.RegisterMissing(ui.Game.Context.Resources.Templates);
        foreach (var type in Bedlock.Game.Screens.WindowCatalog.Preloaded)
        {
            var window = ui.Manager.PreLoadWindow(type);
            Assert.NotNull(window);
            Assert.False(window!.Owner.ActiveSelf);
        }

        var shop = ui.Manager.ShowWindow<Bedlock.Game.Screens.Panel_Shop>()!;
        Assert.Equal(0.8f, shop.BgMask!.Color.W, 3);
        var netError = ui.Manager.ShowWindow<Bedlock.Game.Screens.Panel_NetError>()!;
        Assert.True(netError.IsLock);
        // 30 steps are about half a second, long enough for the opening to end and release the
        // lock.
        ui.Game.Step(30); // the popup open animation plays out
        Assert.False(netError.IsLock);
        ui.Manager.HideWindow(netError);
        ui.Game.Step(30);
        Assert.False(netError.Owner.ActiveSelf);
        // The exit animation must leave the body at full scale, or the next opening would start
        // from a shrunken one.
        Assert.Equal(Vector3.One, netError.Owner.FindDeep(UIWindowTemplates.BodyName)!.Transform.LocalScale);
    }

    /// <summary>
    /// Press and release take one frame each, so the event system sees both edges; a click is
    /// reported after the second step.
    /// </summary>
    private static void Tap(WindowFixture ui, Vector2 at)
    {
        ui.Game.Context.Input.InjectPointer(at, true);
        ui.Game.Step();
        ui.Game.Context.Input.InjectPointer(at, false);
        ui.Game.Step();
    }
}
