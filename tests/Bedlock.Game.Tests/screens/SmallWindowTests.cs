/*
 * Drives the leave, killed, tip and connection error windows by tapping their buttons in a
 * HudMatch, and checks what each tap does to the match, the time scale and the windows shown.
 * xUnit builds a new instance of the class for each test, so no match is shared. Most tests start
 * an online match, tap, let Animations pass and then assert. What is asserted before that wait
 * must hold at once, and what is asserted after it may depend on the closing animation.
 */
using System.Globalization;
using System.Numerics;
using Bedlock.Engine.Rendering;
using Bedlock.Game.Characters;
using Bedlock.Game.Config;
using Bedlock.Game.Ghost;
using Bedlock.Game.Match;
using Bedlock.Game.Screens;

namespace Bedlock.Game.Tests.Screens;

public sealed class SmallWindowTests
{
    private readonly HudMatch h = new();

    /// <summary>
    /// Read this only once h.Start has run and the ghost exists: the cast lets null through, and
    /// the failure would then show up at the first use.
    /// </summary>
    private GhostCharactor Ghost => (GhostCharactor)h.Main.ghostCharactor!;

    private JoyController Joy => JoyController.InstanceNotAutoCreate(h.M.T.Host)!;

    /// <summary>
    /// The result can still be null despite the "!", which only quiets the compiler. The tip test
    /// relies on that and preloads its window when none is found.
    /// </summary>
    private T Window<T>() where T : Bedlock.Game.Framework.UI.SG_AWindow => h.UI.GetWindow<T>()!;

    // The popups open and close on real time; half a second covers either animation.
    private void Animations() => h.Seconds(0.5f);

    [Fact]
    public void Leaving_a_living_online_match_keeps_it_running_under_the_dialog_and_then_goes_home()
    {
        int exits = 0;
        h.M.T.Host.Response.OnGameExitFast += () => exits++;
        h.Start(GameType.FakeOnLine);
        h.Tap(h.Panel.backBtn!.Owner);
        var dialog = Window<Panel_OnlineExitGame>();
        Assert.True(dialog.IsShown);
        Animations();
        // An online match is not paused by the dialog: the scale stays 1 and only the joystick is
        // hidden.
        Assert.Equal(1f, h.M.T.Context.Time.TimeScale);
        Assert.False(Joy.Owner.ActiveSelf);

        // No: back to the match on foot.
        h.Tap(dialog.closeBtn!.Owner);
        Animations();
        Assert.False(dialog.IsShown);
        Assert.True(Joy.Owner.ActiveSelf);

        h.Tap(h.Panel.backBtn!.Owner);
        Animations();
        h.Tap(dialog.exitBtn!.Owner);
        // The exit is reported when the dialog has finished closing, not on the tap, so the count
        // is still 0 here and 1 after the half second.
        Assert.Equal(0, exits);
        Animations();
        Assert.Equal(1, exits);
        Assert.False(h.Main.IsRunningGame);
        Assert.False(h.UI.IsWindowShown<Panel_Game>());
        Assert.True(h.UI.IsWindowShown<Panel_Main>());
        Assert.False(h.UI.IsWindowShown<Panel_Finish>());
    }

    [Fact]
    public void Killed_online_the_dialog_gives_the_users_place_in_red_and_watching_leaves_the_match_running()
    {
        h.Start(GameType.FakeOnLine);
        var room = h.LieDown();
        Ghost.KillAtBed(room);
        // The kill needs steps of the match before its dialog is up.
        h.M.T.Step(2);
        var killed = Window<Panel_OnlineKilledGame>();
        Assert.True(killed.IsShown);

        string format = LocalizationMgr.Of(h.M.T.Host).GetStringOrKey("You are number <color=red>{0}</color>!");
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, format, 6), killed.manRankResultText!.Value);
        var runs = new List<TextRun>();
        // White is the base colour, so the run "6" can only be red through the tag in the text.
        // Assert.Single also fails if the number appears in two runs.
        RichText.Parse(killed.manRankResultText.Value, Vector4.One, runs);
        Assert.Equal(new Vector4(1f, 0f, 0f, 1f), Assert.Single(runs, r => r.Text == "6").Color);

        Animations();

        h.Tap(killed.watchBtn!.Owner);
        Animations();
        Assert.False(killed.IsShown);
        Assert.True(h.Main.IsRunningGame);
        Assert.True(h.UI.IsWindowShown<Panel_Game>());
        // Watching gives back the view of the match but not the joystick, unlike answering No in
        // the leave dialog while alive.
        Assert.False(Joy.Owner.ActiveSelf);
        Assert.Equal(1f, h.M.T.Context.Time.TimeScale);
    }

    public static TheoryData<string> WaysOutAfterDeath() => new() { "killed dialog", "leave dialog" };

    [Theory]
    [MemberData(nameof(WaysOutAfterDeath))]
    public void Leaving_online_after_being_killed_ends_the_match_as_a_defeat_with_its_results(string way)
    {
        // A list instead of a flag, so that a defeat reported twice fails as well as a wrong
        // result.
        var results = new List<bool>();
        h.M.T.Host.Response.OnGameOver += won => results.Add(won);
        h.Start(GameType.FakeOnLine);
        Ghost.KillAtBed(h.LieDown());
        h.M.T.Step(2);
        Animations();
        var killed = Window<Panel_OnlineKilledGame>();
        if (way == "killed dialog")
        {
            h.Tap(killed.exitBtn!.Owner);
        }
        else
        {
            // The longer way: keep watching first, then leave through the back button and the exit
            // dialog. It must end with the same single defeat.
            h.Tap(killed.watchBtn!.Owner);
            Animations();
            h.Tap(h.Panel.backBtn!.Owner);
            Animations();
            h.Tap(Window<Panel_OnlineExitGame>().exitBtn!.Owner);
        }

        Animations();
        Assert.Equal([false], results);
        Assert.False(h.Main.IsRunningGame);
        Assert.True(h.UI.IsWindowShown<Panel_Finish>());
        Assert.False(h.UI.IsWindowShown<Panel_Main>());
    }

    [Fact]
    public void A_match_that_ends_while_the_killed_dialog_closes_is_not_ended_a_second_time()
    {
        int overs = 0;
        h.M.T.Host.Response.OnGameOver += _ => overs++;
        h.Start(GameType.FakeOnLine);
        Ghost.KillAtBed(h.LieDown());
        h.M.T.Step(2);
        Animations();
        h.Tap(Window<Panel_OnlineKilledGame>().exitBtn!.Owner);
        // Ends the match between the tap on exit and the end of the closing animation. The exit
        // still pending must notice this, or the count below would be 2.
        h.M.T.Host.Response.RaiseOnGameOver(false);
        Animations();
        Assert.Equal(1, overs);
    }

    [Fact]
    public void The_tip_pulses_holds_a_second_and_goes_and_a_second_tip_starts_it_again()
    {
        var tips = TipController.Instance(h.M.T.Host);
        var window = Window<Panel_Tip>() ?? h.UI.PreLoadWindow<Panel_Tip>()!;
        var t = h.M.T;
        // Captures the variable, not the window it holds now, so it follows the assignment after
        // the first ShowTip.
        float Scale() => window.tipObj!.Transform.LocalScale.X;

        tips.ShowTip("first");
        window = Window<Panel_Tip>();
        Assert.True(window.IsTipShown);
        Assert.Equal("first", window.TipContent);
        // Two steps of 0.05 s bring the scale to 0.9 at 0.1 s, and two more bring it back to 1 at
        // 0.2 s. The 19 after that add 0.95 s, which is still inside the second of holding.
        t.Step(2, 0.05f);
        Assert.Equal(0.9f, Scale(), 3);
        t.Step(2, 0.05f);
        Assert.Equal(1f, Scale(), 3);
        t.Step(19, 0.05f);
        Assert.True(window.IsTipShown);

        // At 1.15 s a second tip: the new text at once, and a full moment from now.
        tips.ShowTip("second");
        Assert.Equal("second", window.TipContent);
        // 1 s after the second tip the first would be long over, so only a restarted countdown
        // keeps it shown. Five more steps make 1.25 s, past the 0.2 s pulse and the 1 s hold.
        t.Step(20, 0.05f);
        Assert.True(window.IsTipShown);
        t.Step(5, 0.05f);
        Assert.False(window.IsTipShown);
        Assert.Equal(1f, Scale(), 3);
        Assert.Equal((2, "second"), (tips.ShownCount, tips.LastTip));
    }

    [Fact]
    public void A_tip_over_a_paused_match_still_goes_away()
    {
        h.Start();
        h.Tap(h.Panel.backBtn!.Owner);
        Assert.Equal(0f, h.M.T.Context.Time.TimeScale);
        TipController.Instance(h.M.T.Host).ShowTip("paused");
        // With the time scale at 0 the tip can only end if it counts real time.
        h.Seconds(1.5f);
        Assert.False(Window<Panel_Tip>().IsTipShown);
    }

    [Fact]
    public void The_connection_error_shows_once_and_closing_it_runs_the_latest_close_action_once()
    {
        var ran = new List<string>();
        NetTipHelper.ShowError(h.M.T.Host, () => ran.Add("first"));
        // Called while the dialog is already up: it replaces the close action instead of queueing
        // a second one.
        NetTipHelper.ShowError(h.M.T.Host, () => ran.Add("second"));
        var dialog = Window<Panel_NetError>();
        Assert.True(dialog.IsShown);
        Animations();
        Assert.Equal(Vector3.One, dialog.tipObj!.Transform.LocalScale);

        h.Tap(dialog.closeBtn!.Owner);
        Assert.Equal(["second"], ran);
        // Tapped again before the closing animation has run, when the button is still there to be
        // hit. The action must not run twice.
        h.Tap(dialog.closeBtn.Owner);
        Animations();
        Assert.False(dialog.IsShown);
        Assert.Equal(["second"], ran);
    }
}
