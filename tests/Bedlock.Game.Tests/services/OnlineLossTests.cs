/*
 * Plays an online game up to the room search, the match screen, the running match or the leave
 * dialog, then takes the connection away and checks what stands still and where closing the error
 * dialog leads. Three of the online tests lose the connection through LoseByReturning, which has
 * an effect here only where the connection check has been started; the last one lets real probes
 * fail. The classic match is the counter-case: no check is started, so the same return from the
 * background brings no error dialog.
 */
using System.Diagnostics;
using Bedlock.Game.Characters;
using Bedlock.Game.Match;
using Bedlock.Game.Screens;
using Bedlock.Game.Services;
using Bedlock.Game.Tests.Screens;

namespace Bedlock.Game.Tests.Services;

/// <summary>What each screen of the online flow does when the connection goes and when the
/// player closes the dialog that says so. Coming back from the background loses it on cue.</summary>
public sealed class OnlineLossTests
{
    private static void LoseByReturning(Engine.EngineContext context)
    {
        // Both calls are made with no frame between them, so the caller has to step time
        // afterwards before it looks at the screens.
        context.SetBackgrounded(true);
        context.SetBackgrounded(false);
    }

    [Fact]
    public void During_the_room_search_the_clock_stops_and_closing_cancels_the_search()
    {
        var f = HomeFixture.SearchingOnline();
        Assert.True(NetController.InstanceNotAutoCreate(f.T.Host)!.isCheckStarted);
        LoseByReturning(f.T.Context);
        f.Seconds(1f);
        Assert.Equal(0f, f.T.Context.Time.TimeScale);
        Assert.True(f.Home.IsSearching);
        Assert.True(f.UI.IsWindowShown<Panel_NetError>());

        f.Tap(f.UI.GetWindow<Panel_NetError>()!.closeBtn!);
        Assert.Equal(1f, f.T.Context.Time.TimeScale);
        Assert.False(f.Home.IsSearching);
        // Ten seconds is the limit within which the next test sees a search reach the match
        // screen, so a search left running would show itself here.
        f.Seconds(10f);
        Assert.False(f.UI.IsWindowShown<Panel_Match>());
    }

    [Fact]
    public void On_the_match_screen_the_matching_stops_and_closing_goes_back_to_the_main_screen()
    {
        var f = HomeFixture.SearchingOnline();
        Assert.True(f.Until(() => f.UI.IsWindowShown<Panel_Match>(), 10f));
        var net = NetController.InstanceNotAutoCreate(f.T.Host)!;
        Assert.True(net.isCheckStarted);
        int exits = 0, started = 0;
        // Leaving from the match screen raises OnGameExit, while a running match leaves through
        // OnGameExitFast, which the next test counts.
        f.T.Host.Response.OnGameExit += () => exits++;
        f.T.Host.Response.OnStartGame += () => started++;

        LoseByReturning(f.T.Context);
        // Counted after the loss, so the 15 seconds that follow must add no roommate and start no
        // game.
        int filled = f.FilledRoommates;
        f.Seconds(15f);
        Assert.Equal((filled, 0), (f.FilledRoommates, started));

        f.Tap(f.UI.GetWindow<Panel_NetError>()!.closeBtn!);
        f.Seconds(0.5f);
        Assert.Equal(1, exits);
        Assert.False(f.UI.IsWindowShown<Panel_Match>());
        Assert.True(f.UI.IsWindowShown<Panel_Main>());
        Assert.False(net.isCheckStarted);
    }

    [Fact]
    public void In_an_online_match_the_game_pauses_and_closing_leaves_for_the_main_screen()
    {
        var h = new HudMatch();
        h.Start(GameType.FakeOnLine);
        var net = NetController.InstanceNotAutoCreate(h.M.T.Host)!;
        Assert.True(net.isCheckStarted);
        int exits = 0;
        h.M.T.Host.Response.OnGameExitFast += () => exits++;

        LoseByReturning(h.M.T.Context);
        h.Seconds(0.5f);
        Assert.Equal(0f, h.M.T.Context.Time.TimeScale);
        // The pause also switches off the object that holds the joystick.
        Assert.False(JoyController.InstanceNotAutoCreate(h.M.T.Host)!.Owner.ActiveSelf);

        h.Tap(h.UI.GetWindow<Panel_NetError>()!.closeBtn!.Owner);
        h.Seconds(0.5f);
        Assert.Equal((1, 1f), (exits, h.M.T.Context.Time.TimeScale));
        Assert.False(h.Main.IsRunningGame);
        Assert.False(h.UI.IsWindowShown<Panel_Game>());
        Assert.True(h.UI.IsWindowShown<Panel_Main>());
        Assert.False(net.isCheckStarted);
    }

    [Fact]
    public void A_classic_match_shrugs_off_a_return_from_the_background()
    {
        var h = new HudMatch();
        h.Start();
        // Start without a mode gives a match that never starts the connection check, and that is
        // why the return below cannot raise the error dialog.
        Assert.False(NetController.InstanceNotAutoCreate(h.M.T.Host)!.isCheckStarted);
        LoseByReturning(h.M.T.Context);
        h.Seconds(0.5f);

        // Leaving held the classic match under the pause window; the connection plays no part.
        Assert.True(h.UI.IsWindowShown<Panel_Pause>());
        Assert.False(h.UI.IsWindowShown<Panel_NetError>());
        Assert.True(h.Main.IsRunningGame);
    }

    // A pass that finds nothing closes the leave dialog too, as the player is leaving anyway.
    [Fact]
    public void Probes_that_all_fail_under_the_leave_dialog_take_the_dialog_away_with_the_match()
    {
        using var server = new ProbeServer();
        var h = new HudMatch();
        h.Start(GameType.FakeOnLine);
        var net = NetController.InstanceNotAutoCreate(h.M.T.Host)!;
        // The short timeout keeps the silent address from holding up a pass for long. With the two
        // addresses set below, one probe is refused and the other times out after 0.4 s, so both
        // ways of failing are covered.
        net.TimeoutSeconds = NetFixture.ProbeTimeout;
        net.netcheck_link.Clear();
        net.netcheck_link.AddRange([ProbeServer.Refusing, server.Silent]);
        h.Tap(h.Panel.backBtn!.Owner);
        Assert.True(h.UI.IsWindowShown<Panel_OnlineExitGame>());

        var clock = Stopwatch.StartNew();
        // The probes run in real time, so each stepped frame is followed by a short sleep. If no
        // dialog comes within ten real seconds the loop just ends, and the assertion after it
        // fails.
        while (!h.UI.IsWindowShown<Panel_NetError>() && clock.Elapsed.TotalSeconds < 10)
        {
            h.M.T.Step(1, HudMatch.Eighth);
            Thread.Sleep(2);
        }

        Assert.True(h.UI.IsWindowShown<Panel_NetError>());
        Assert.Equal(0f, h.M.T.Context.Time.TimeScale);
        h.Seconds(1f);
        h.Tap(h.UI.GetWindow<Panel_NetError>()!.closeBtn!.Owner);
        h.Seconds(1f);
        Assert.False(h.UI.IsWindowShown<Panel_OnlineExitGame>());
        Assert.False(h.UI.IsWindowShown<Panel_Game>());
        Assert.True(h.UI.IsWindowShown<Panel_Main>());
    }
}
