/*
 * Pins down the life of a window from creation through show, hide, reset and destruction, as
 * driven by UIManager. The tests act through the manager or the window's Close and then compare
 * the recorded hook list, the shown set and the events raised. WinPopup holds its animations open
 * so that the states in between can be examined, while windows without animation finish inside the
 * call. Frames are stepped where destruction or a delayed show is deferred.
 */
using Bedlock.Engine.Diagnostics;
using Bedlock.Game.Framework.UI;

namespace Bedlock.Game.Tests.Framework.UI;

public class WindowLifecycleTests
{
    /// <summary>
    /// A fresh fixture for each test case keeps created windows and their depth numbers from
    /// carrying over.
    /// </summary>
    private readonly WindowFixture m_ui = new();

    private UIManager Ui => m_ui.Manager;

    [Fact]
    public void A_full_animated_show_and_hide_runs_every_hook_in_order_with_listeners_after_the_window()
    {
        int shownEvents = 0, hiddenEvents = 0, completions = 0;
        Ui.onWindowShowImmediate += _ => shownEvents++;
        Ui.onWindowHideImmediate += _ => hiddenEvents++;

        var popup = Ui.ShowWindow<WinPopup>(() => completions++)!;
        Assert.Equal(1, shownEvents); // raised at once, not when the animation ends
        Assert.Equal(0, completions);
        Assert.True(popup.IsLock);
        popup.finishEnter!();
        Assert.Equal(1, completions);
        Assert.False(popup.IsLock);

        Ui.HideWindow<WinPopup>(() => completions++);
        Assert.True(popup.Owner.ActiveSelf); // visible until its exit animation ends
        popup.finishExit!();
        Assert.False(popup.Owner.ActiveSelf);
        Assert.Equal(2, completions);
        Assert.Equal(1, hiddenEvents);

        // The hide part matches the show part: a before hook, the animated hook and an after hook,
        // each with the window first. The after hooks wait for the animation callback, and a hook
        // run twice or out of turn would break the comparison.
        Assert.Equal(
            new[]
            {
                "InitProperty", "Init", "L.Init", "InitEnd", "L.InitEnd",
                "BeforeShow", "L.BeforeShow", "Show", "L.Show", "AfterShow", "L.AfterShow",
                "BeforeHide", "L.BeforeHide", "Hide", "L.Hide", "AfterHide", "L.AfterHide",
            },
            popup.calls);
    }

    [Fact]
    public void Showing_a_shown_window_returns_it_and_runs_nothing()
    {
        var a = Ui.ShowWindow<WinA>()!;
        int events = 0, completions = 0;
        Ui.onWindowShowImmediate += _ => events++;
        int hooks = a.calls.Count;

        // The second show is a complete no-op: even its completion callback is dropped, so a
        // caller must not wait on it for a window already shown.
        Assert.Same(a, Ui.ShowWindow<WinA>(() => completions++));
        Assert.Equal(hooks, a.calls.Count);
        Assert.Equal((0, 0), (events, completions));
    }

    [Fact]
    public void Hide_while_entering_and_show_while_leaving_are_ignored_until_the_animation_calls_back()
    {
        var popup = Ui.ShowWindow<WinPopup>()!;
        // The enter animation still holds the lock, so the hide is discarded rather than queued;
        // it has to be asked for again after finishEnter.
        Ui.HideWindow<WinPopup>();
        Assert.True(Ui.IsWindowShown<WinPopup>());
        Assert.DoesNotContain("BeforeHide", popup.calls);

        popup.finishEnter!();
        Ui.HideWindow<WinPopup>();
        Assert.False(Ui.IsWindowShown<WinPopup>()); // out of the shown set as the hide starts
        // The manager's shown set and the window's own flag differ during the exit: the set drops
        // the window when the hide starts, the flag when the animation ends.
        Assert.True(popup.IsShown);

        // A leaving window is neither shown again by a show nor by GetWindow's auto-show.
        Assert.Same(popup, Ui.ShowWindow<WinPopup>());
        Assert.Same(popup, Ui.GetWindow<WinPopup>(autoShowIfNotShown: true));
        Assert.Single(popup.calls, "BeforeShow");

        popup.finishExit!();
        Assert.False(popup.IsShown);
        // Once the exit has finished the window accepts a show again, which brings the BeforeShow
        // count to two on the same instance.
        Ui.ShowWindow<WinPopup>();
        Assert.Equal(2, popup.calls.Count(c => c == "BeforeShow"));
    }

    [Fact]
    public void Hide_all_keeps_fixed_windows_unless_asked_and_skips_animations_and_events()
    {
        var popup = Ui.ShowWindow<WinPopup>()!; // still locked in its enter animation: hide-all ignores locks
        var a = Ui.ShowWindow<WinA>()!;
        var fixedWindow = Ui.ShowWindow<WinFixed>()!;
        int hideEvents = 0;
        Ui.onWindowHideImmediate += _ => hideEvents++;

        Ui.HideAllWindow();
        Assert.False(a.Owner.ActiveSelf);
        Assert.False(popup.IsShown);
        // No exit callback was ever handed over, which proves that the exit animation was not
        // started.
        Assert.Null(popup.finishExit);
        // The old callback is still held by the popup. Invoking it after the hide must not run
        // AfterShow on a window that has gone.
        popup.finishEnter!(); // the interrupted enter animation ending late changes nothing
        Assert.DoesNotContain("AfterShow", popup.calls);
        Assert.True(Ui.IsWindowShown<WinFixed>());

        Ui.HideAllWindow(includeFixed: true);
        Assert.False(fixedWindow.Owner.ActiveSelf);
        Assert.Null(Ui.GetAllShownWindows());
        // Hide-all raises no hide events even though the windows' own hide hooks run, so code
        // listening to the event is not told.
        Assert.Equal(0, hideEvents);
        Assert.Contains("AfterHide", a.calls);
    }

    [Fact]
    public void Destroy_all_keeps_windows_marked_to_survive_shown_or_not()
    {
        var keep = Ui.ShowWindow<WinKeep>()!;
        var a = Ui.ShowWindow<WinA>()!;
        Ui.PreLoadWindow<WinB>();

        Ui.DestroyAllWindow();
        // The destroyed state and the Destroyed entry are checked after a frame has passed.
        m_ui.Game.Step();
        Assert.True(a.IsDestroyed);
        Assert.Contains("Destroyed", a.calls);
        // Destroying does not go through a hide, so cleanup placed in the hide hooks does not run
        // on this path.
        Assert.DoesNotContain("BeforeHide", a.calls);
        // WinB was loaded but never shown and is destroyed too, while WinKeep survives through its
        // dontDestroy flag and stays in the shown set.
        Assert.Null(Ui.GetWindow<WinB>());
        Assert.Same(keep, Ui.GetWindow<WinKeep>());
        Assert.True(Ui.IsWindowShown<WinKeep>());
    }

    [Fact]
    public void A_preloaded_window_is_inactive_and_shows_later_above_the_others_of_its_layer()
    {
        var b = Ui.PreLoadWindow<WinB>()!;
        Assert.False(b.Owner.ActiveSelf);
        Assert.False(Ui.IsWindowShown<WinB>());
        Assert.DoesNotContain("BeforeShow", b.calls);

        var a = Ui.ShowWindow<WinA>()!;
        Ui.ShowWindow<WinB>();
        Assert.Contains("AfterShow", b.calls);
        // WinB was created first yet ends up higher, so depth follows the order of showing, not of
        // creation.
        Assert.True(b.MinPanelDepth > a.MinPanelDepth);
        Assert.Same(b, Ui.GetCurrentTopWindow());
    }

    [Fact]
    public void A_second_window_of_a_layer_starts_one_above_the_first_ones_highest_order()
    {
        var a = Ui.ShowWindow<WinA>()!;
        // The window's canvas and its renderer are numbered together from the layer's start.
        Assert.Equal(100, a.MinPanelDepth);
        var fx = a.Owner.FindDeep("fx")!.GetComponent<FakeRenderSort>()!;
        Assert.Equal((100, 101), (a.PanelCanvas!.SortingOrder, fx.sortingOrder));

        var b = Ui.ShowWindow<WinB>()!;
        // WinA takes 100 for its canvas and 101 for its renderer, so the next free number in the
        // layer is 102.
        Assert.Equal(102, b.MinPanelDepth);

        var popup = Ui.ShowWindow<WinPopup>(animate: false)!;
        // The popup layer counts from its own start at 300, regardless of how many normal windows
        // are open.
        Assert.Equal(300, popup.MinPanelDepth);
        Assert.Equal("PopupRoot", popup.Owner.Parent!.Name);
    }

    [Fact]
    public void Get_window_creates_or_reshows_only_when_asked()
    {
        Assert.Null(Ui.GetWindow<WinA>());
        // Creating on request also shows the window, unlike a preload.
        var a = Ui.GetWindow<WinA>(autoCreateIfNotExist: true)!;
        Assert.True(Ui.IsWindowShown<WinA>());

        Ui.HideWindow<WinA>();
        // A plain lookup finds the hidden window but leaves it hidden; showing it takes the
        // explicit flag.
        Assert.Same(a, Ui.GetWindow<WinA>());
        Assert.False(Ui.IsWindowShown<WinA>());
        Assert.Same(a, Ui.GetWindow<WinA>(autoShowIfNotShown: true));
        Assert.True(Ui.IsWindowShown<WinA>());
    }

    [Fact]
    public void Get_all_shown_windows_is_null_when_nothing_is_shown()
    {
        Assert.Null(Ui.GetAllShownWindows());
        Ui.ShowWindow<WinA>();
        Assert.Single(Ui.GetAllShownWindows()!);
    }

    [Fact]
    public void A_delayed_show_with_a_negative_delay_waits_for_a_later_frame()
    {
        // A negative delay is not treated as immediate: the show still waits, and the first step
        // brings it.
        Ui.ShowWindowDelay<WinA>(-1f);
        Assert.False(Ui.IsWindowShown<WinA>());
        m_ui.Game.Step();
        Assert.True(Ui.IsWindowShown<WinA>());
    }

    [Fact]
    public void Close_without_animation_destroys_at_once_and_with_animation_after_the_hide()
    {
        var a = Ui.ShowWindow<WinA>()!;
        a.Close(false);
        // The manager forgets the window inside the call, and the hide hooks are skipped.
        Assert.Null(Ui.GetWindow<WinA>());
        Assert.DoesNotContain("BeforeHide", a.calls);

        var popup = Ui.ShowWindow<WinPopup>()!;
        popup.finishEnter!();
        popup.Close(true);
        // With animation the manager keeps the window until the exit calls back. It is dropped
        // from lookup at that moment, and the object is seen destroyed after the next frame.
        Assert.NotNull(Ui.GetWindow<WinPopup>());
        popup.finishExit!();
        Assert.Null(Ui.GetWindow<WinPopup>());
        Assert.Contains("AfterHide", popup.calls);
        m_ui.Game.Step();
        Assert.True(popup.IsDestroyed);

        // Nothing on screen, so no hide to wait for: the close must not be lost.
        var preloaded = Ui.PreLoadWindow<WinPopup>()!;
        preloaded.Close(true);
        Assert.Null(Ui.GetWindow<WinPopup>());
        Assert.DoesNotContain("BeforeHide", preloaded.calls);
    }

    [Fact]
    public void Hide_and_destroy_destroys_one_frame_after_the_hide()
    {
        Ui.ShowWindow<WinA>();
        Ui.HideWindowAndDestroy<WinA>();
        // WinA has no exit animation, so its hide is already over here; the window is still found
        // because destruction is put off to a later frame.
        Assert.NotNull(Ui.GetWindow<WinA>());
        m_ui.Game.Step(2);
        Assert.Null(Ui.GetWindow<WinA>());

        // One that was only preloaded has nothing to hide but still goes.
        Ui.PreLoadWindow<WinA>();
        Ui.HideWindowAndDestroy<WinA>();
        m_ui.Game.Step(2);
        Assert.Null(Ui.GetWindow<WinA>());
    }

    [Fact]
    public void Creation_failures_are_logged_and_the_show_returns_null()
    {
        // Three ways to fail return null rather than throw: no path attribute, no template behind
        // the path, and no type at all. The missing template logs twice, once from the load and
        // once from the creation around it.
        Assert.Null(Ui.ShowWindow<WinWithoutPath>());
        Assert.Null(Ui.ShowWindow<WinMissingTemplate>());
        Assert.Null(Ui.ShowWindow((Type?)null));
        Assert.True(m_ui.Game.HasLog(LogLevel.Error, "can't get windowPrefabPath from Attribute! windowId = WinWithoutPath"));
        Assert.True(m_ui.Game.HasLog(LogLevel.Error, "Loaded window prefab is null! window = WinMissingTemplate, prefabPath = UI/Prefabs/Test/Missing"));
        Assert.True(m_ui.Game.HasLog(LogLevel.Error, "CreateWindow() failed! window = WinMissingTemplate"));

        // Asking to destroy or reset a window that does not exist is harmless and logged as
        // information, not as an error.
        Ui.DestroyWindow<WinA>();
        Ui.ResetWindow<WinA>();
        Assert.True(m_ui.Game.HasLog(LogLevel.Info, "the window is not exist, can't destroy it! window = WinA"));
        Assert.True(m_ui.Game.HasLog(LogLevel.Info, "the window is not exist, can't reset it! window = WinA"));
    }

    [Fact]
    public void Reset_reaches_the_window_and_then_its_listeners()
    {
        var a = Ui.ShowWindow<WinA>()!;
        Ui.ResetWindow<WinA>(new SG_WindowParam("again"));
        // The list already holds the entries from creation and showing, so just the last two are
        // compared.
        Assert.Equal(new[] { "Reset", "L.Reset" }, a.calls.TakeLast(2));
    }
}
