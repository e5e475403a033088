/*
 * Runs the connection check against a local server that counts requests per address. A pass waits
 * two seconds of game time, then asks the addresses in order until one answers. If none does, the
 * connection is lost: the first step runs, the error dialog shows, and closing it runs the second
 * step. Returning from the background counts as a loss as well, while the classic mode does no
 * checking at all. The tests follow this through hit counts, logged probe errors and the recorded
 * steps.
 */
using Bedlock.Game.Match;
using Bedlock.Game.Services;

namespace Bedlock.Game.Tests.Services;

public sealed class NetControllerTests : IDisposable
{
    /// <summary>
    /// xUnit builds the class anew for each test, so hit counts start from zero.
    /// </summary>
    private readonly ProbeServer m_server = new();

    public void Dispose() => m_server.Dispose();

    [Fact]
    public void With_the_first_address_answering_each_pass_sends_one_request_and_the_check_runs_on()
    {
        var n = new NetFixture(GameType.FakeOnLine, m_server.Answering, m_server.Silent, ProbeServer.Refusing);
        n.Start();
        Assert.True(n.Net.isCheckStarted);

        // A pass waits two seconds of game time first: nothing is sent before.
        n.F.Seconds(1.875f);
        Assert.Equal(0, m_server.Hits(m_server.Answering));

        Assert.True(n.Until(() => m_server.Hits(m_server.Answering) >= 3), "three passes did not run");
        // An answer ends the pass, so the addresses after the first are not asked.
        Assert.Equal(0, m_server.Hits(m_server.Silent));
        Assert.Equal((0, 0), (n.ProbeErrors, n.Steps.Count));
        Assert.False(n.ErrorShown);
        Assert.True(n.Net.isCheckStarted);
    }

    [Fact]
    public void With_only_the_last_address_answering_every_pass_tries_them_all_logs_the_others_and_runs_on()
    {
        var n = new NetFixture(GameType.FakeOnLine, ProbeServer.Refusing, m_server.Silent, m_server.Answering);
        n.Start();
        Assert.True(n.Until(() => m_server.Hits(m_server.Answering) >= 2), "two passes did not run");

        // Every answered pass asked the silent one first and logged both failures.
        int passes = m_server.Hits(m_server.Answering);
        // The upper bound allows for a pass still under way, which has asked the silent address
        // but has not yet reached the answering one.
        Assert.InRange(m_server.Hits(m_server.Silent), passes, passes + 1);
        // The refusing and the silent address each log one error a pass: two passes give 4, or 5
        // when a third has just met the refusing one.
        Assert.InRange(n.ProbeErrors, 2 * passes, 2 * passes + 1);
        Assert.Contains(n.F.T.Logged, e => e.Message.StartsWith(NetController.ProbeErrorLog + "timed out", StringComparison.Ordinal));
        Assert.Empty(n.Steps);
        Assert.False(n.ErrorShown);
    }

    [Fact]
    public void When_no_address_answers_the_first_step_runs_the_dialog_shows_once_and_closing_it_runs_the_second()
    {
        var n = new NetFixture(GameType.FakeOnLine, ProbeServer.Refusing, m_server.Silent);
        n.Start();
        Assert.True(n.Until(() => n.Steps.Count > 0), "the connection was never declared lost");
        Assert.Equal(["step1"], n.Steps);
        Assert.True(n.ErrorShown);
        // One error for each address shows that a single failed pass is enough to declare the
        // loss.
        Assert.Equal(2, n.ProbeErrors);

        // The loop is over: no further pass, and the check still counts as started.
        n.For(1.5f);
        Assert.Equal(1, m_server.Hits(m_server.Silent));
        Assert.True(n.Net.isCheckStarted);

        n.CloseError();
        Assert.Equal(["step1", "step2"], n.Steps);
        Assert.False(n.ErrorShown);
        // More than a full wait goes by, to show that closing the dialog neither starts the check
        // again nor repeats a step.
        n.F.Seconds(3f);
        Assert.Equal(["step1", "step2"], n.Steps);
    }

    [Fact]
    public void Coming_back_from_the_background_loses_the_connection_even_with_the_network_working()
    {
        var n = new NetFixture(GameType.FakeOnLine, m_server.Answering);
        n.Start();
        // A pass has been answered before the game goes away, so the loss that follows cannot come
        // from the network.
        Assert.True(n.Until(() => m_server.Hits(m_server.Answering) >= 1));

        // Going away does nothing; coming back does.
        n.F.T.Context.SetBackgrounded(true);
        Assert.Empty(n.Steps);
        n.F.T.Context.SetBackgrounded(false);
        // The first step runs within the call itself, before any frame; the dialog needs the next
        // frame to show.
        Assert.Equal(["step1"], n.Steps);
        // Here the check no longer counts as started, unlike after a failed pass, where the flag
        // stays up.
        Assert.False(n.Net.isCheckStarted);
        n.F.T.Step();
        Assert.True(n.ErrorShown);

        int sent = m_server.Hits(m_server.Answering);
        n.CloseError();
        Assert.Equal(["step1", "step2"], n.Steps);
        n.For(0.5f);
        Assert.Equal(sent, m_server.Hits(m_server.Answering));

        // With no check running, a second return is nothing.
        n.F.T.Context.SetBackgrounded(true);
        n.F.T.Context.SetBackgrounded(false);
        Assert.Equal(["step1", "step2"], n.Steps);
    }

    [Fact]
    public void The_classic_mode_never_checks_whatever_the_order_of_the_calls()
    {
        var n = new NetFixture(GameType.Classic, ProbeServer.Refusing);
        // Stopping comes before any start here and once more at the end, so both orders are
        // covered.
        n.Net.StopCheckNet();
        n.Start();
        Assert.False(n.Net.isCheckStarted);
        Assert.Null(n.Net.netCheckCoroutine);
        // Long enough for two waits of two seconds; a running check would have logged errors from
        // the refusing address.
        n.F.Seconds(5f);
        n.F.T.Context.SetBackgrounded(true);
        n.F.T.Context.SetBackgrounded(false);
        n.Net.StopCheckNet();
        Assert.Equal((0, 0, false), (n.Steps.Count, n.ProbeErrors, n.ErrorShown));
    }

    [Fact]
    public void A_stopped_game_clock_holds_the_next_pass_and_a_new_start_replaces_the_old_steps()
    {
        var n = new NetFixture(GameType.FakeOnLine, m_server.Answering);
        // The clock is stopped before the start, so the wait ahead of the first pass cannot run
        // down.
        n.F.T.Context.Time.TimeScale = 0f;
        n.Start();
        n.For(0.75f);
        Assert.Equal(0, m_server.Hits(m_server.Answering));

        n.F.T.Context.Time.TimeScale = 1f;
        Assert.True(n.Until(() => m_server.Hits(m_server.Answering) >= 1));

        // The old steps are forgotten: a loss now runs only the new ones.
        var newer = new List<string>();
        // Called with no stop in between: the new pair of steps takes the place of the old while
        // the check is running.
        n.Net.StartCheckNet(() => newer.Add("lost"), () => newer.Add("closed"));
        n.F.T.Context.SetBackgrounded(true);
        n.F.T.Context.SetBackgrounded(false);
        Assert.Empty(n.Steps);
        Assert.Equal(["lost"], newer);
    }
}
