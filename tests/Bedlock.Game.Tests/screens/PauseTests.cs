/*
 * Checks what pausing a match stops and what each way out of the pause restores, entering it by
 * the HUD's back button or the Escape key. Pausing sets the time scale to 0 and takes away the
 * joystick or the dragging of the map; resuming gives back only the control that suits the user,
 * on foot or in bed. Leaving instead ends the match and returns to the main screen. Most tests use
 * the shared HudMatch and must call Start first, while the back key test plays its own
 * PanelFixture.
 */
using Bedlock.Engine.Input;
using Bedlock.Game.Characters;
using Bedlock.Game.Framework.UI;
using Bedlock.Game.Screens;

namespace Bedlock.Game.Tests.Screens;

public sealed class PauseTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so no match carries over from one to another.
    /// </summary>
    private readonly HudMatch h = new();

    /// <summary>
    /// Looked up at each use, as the window is opened only partway through a test.
    /// </summary>
    private Panel_Pause Pause => h.UI.GetWindow<Panel_Pause>()!;

    private JoyController Joy => JoyController.InstanceNotAutoCreate(h.M.T.Host)!;

    private string Countdown => h.Panel.backCountText!.Value;

    [Fact]
    public void The_pause_stops_the_clock_and_resuming_gives_the_joystick_back_to_a_user_on_foot()
    {
        h.Start();
        h.Seconds(2f);
        Assert.True(Joy.Owner.ActiveSelf);

        h.Tap(h.Panel.backBtn!.Owner);
        Assert.True(Pause.IsShown);
        Assert.Equal(0f, h.M.T.Context.Time.TimeScale);
        Assert.False(Joy.Owner.ActiveSelf);
        string frozen = Countdown;
        double gameTime = h.M.T.Context.Time.Time;
        // Steps go on during the pause, but at time scale 0 they add nothing to the game time, so
        // exact equality holds.
        h.Seconds(3f);
        Assert.Equal(frozen, Countdown);
        Assert.Equal(gameTime, h.M.T.Context.Time.Time);

        h.Tap(Pause.continueBtn!.Owner);
        Assert.False(h.UI.IsWindowShown<Panel_Pause>());
        Assert.Equal(1f, h.M.T.Context.Time.TimeScale);
        Assert.True(Joy.Owner.ActiveSelf);
        h.Seconds(2f);
        Assert.NotEqual(frozen, Countdown);
        Assert.True(h.Main.IsRunningGame);
    }

    [Fact]
    public void From_a_bed_the_pause_holds_the_map_still_and_resuming_lets_it_drag_again_without_the_joystick()
    {
        h.Start();
        h.LieDown();
        var camera = h.Main.mCameraController!;
        Assert.True(camera.OpenMapMove);
        // In bed the user drags the map instead of walking, so the joystick is already hidden
        // before the pause.
        Assert.False(Joy.Owner.ActiveSelf);

        h.Tap(h.Panel.backBtn!.Owner);
        Assert.False(camera.OpenMapMove);

        h.Tap(Pause.continueBtn!.Owner);
        Assert.True(camera.OpenMapMove);
        // Resuming must not show the joystick to everyone, only to a user who had it.
        Assert.False(Joy.Owner.ActiveSelf);
    }

    [Fact]
    public void Leaving_from_the_pause_clears_the_match_once_and_the_main_screen_can_start_the_next()
    {
        int exits = 0;
        // Subscribed before the first Start, so the count spans both matches and shows a second
        // exit event if one is raised.
        h.M.T.Host.Response.OnGameExitFast += () => exits++;
        h.Start();
        h.LieDown();
        h.Tap(h.Panel.backBtn!.Owner);

        h.Tap(Pause.backBtn!.Owner);
        Assert.Equal(1, exits);
        Assert.False(h.Main.IsRunningGame);
        Assert.Null(h.Main.levelMapObj);
        // The pause had set this to 0; left so, the next match would start frozen.
        Assert.Equal(1f, h.M.T.Context.Time.TimeScale);
        Assert.False(h.UI.IsWindowShown<Panel_Pause>());
        Assert.False(h.UI.IsWindowShown<Panel_Game>());
        Assert.True(h.UI.IsWindowShown<Panel_Main>());

        h.UI.HideWindow<Panel_Main>();
        h.Start();
        Assert.True(h.Main.IsRunningGame);
        Assert.NotNull(h.Main.levelMapObj);
        Assert.True(h.UI.IsWindowShown<Panel_Game>());
        Assert.Equal(1, exits);
    }

    [Fact]
    public void The_back_key_closes_an_open_build_panel_first_then_pauses_and_in_the_pause_resumes()
    {
        var f = new PanelFixture();
        var ui = UIManager.InstanceNotAutoCreate(f.T.Host)!;
        f.Tap(f.VisibleFreePlaces().First());
        Assert.True(f.Window.IsBuildPanelOpen);

        // One press undoes one layer: the panel closes and the pause must not open with it.
        Back(f.T);
        Assert.False(f.Window.IsBuildPanelOpen);
        Assert.False(ui.IsWindowShown<Panel_Pause>());

        Back(f.T);
        Assert.True(ui.IsWindowShown<Panel_Pause>());
        Assert.Equal(0f, f.T.Context.Time.TimeScale);

        // A tip floating over the pause must not take the key from it.
        TipController.Instance(f.T.Host).ShowTip("tip");
        Back(f.T);
        Assert.False(ui.IsWindowShown<Panel_Pause>());
        Assert.Equal(1f, f.T.Context.Time.TimeScale);
        Assert.True(f.M.Main.IsRunningGame);
    }

    /// <summary>
    /// The step after the release lets the next call count as a separate press.
    /// </summary>
    internal static void Back(GameTestHost t)
    {
        t.Context.Input.InjectKey(Key.Escape, true);
        t.Step();
        t.Context.Input.InjectKey(Key.Escape, false);
        t.Step();
    }
}
