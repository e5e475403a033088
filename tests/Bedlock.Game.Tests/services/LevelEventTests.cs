/*
 * Checks the level start and finish events, above all the time in the finish. EventMgr remembers a
 * time at the start and subtracts it from the game clock at the finish, so the tests step the
 * clock by known amounts and read the events through a tap. The last test reaches the same events
 * through a whole match.
 */
using Bedlock.Game.Match;
using Bedlock.Game.Services;
using Bedlock.Game.Tests.Match;

namespace Bedlock.Game.Tests.Services;

public sealed class LevelEventTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(59.9f, 59)]
    [InlineData(125.5f, 125)]
    public void The_level_finish_counts_whole_seconds_of_game_time_since_the_start(float seconds, int expected)
    {
        var t = new GameTestHost();
        var tap = new EventTap(t.Host);
        // Moves the clock off zero, so that a finish reporting the clock itself instead of the
        // difference would show.
        t.Step(7);
        EventMgr.SendLevelStart(t.Host);

        // Steps of a tenth of a second add up to the length exactly, without a frame to spare.
        t.Step((int)Math.Round(seconds * 10), 0.1f);
        EventMgr.SendLevelFinish(t.Host, true);

        var finish = tap.Last("s_level_finish");
        Assert.Equal(["success", "time", "type"], finish.Keys);
        // Part seconds are cut off, not rounded: 59.9 s gives 59.
        Assert.Equal<object>([true, expected, 0], finish.Values);
    }

    [Fact]
    public void A_second_finish_without_a_new_start_counts_from_the_length_the_first_left_behind()
    {
        var t = new GameTestHost();
        var tap = new EventTap(t.Host);
        t.Step(10, 0.1f);
        EventMgr.SendLevelStart(t.Host);
        t.Step(30, 0.1f);
        EventMgr.SendLevelFinish(t.Host, false);

        // The finish left its own length (3 s) as the time remembered, so the next one counts from there.
        EventMgr.SendLevelFinish(t.Host, false);
        // The start is at 1 s and both finishes at 4 s. The first sends 4 - 1 = 3 and leaves 3 as
        // the remembered time, so the second sends 4 - 3 = 1.
        Assert.Equal([3, 1], tap.Sent.Where(e => e.Name == "s_level_finish").Select(e => e.Params["time"]));
    }

    [Fact]
    public void A_match_sends_its_start_and_its_finish_with_its_kind_and_outcome()
    {
        var m = new MatchFixture();
        var tap = new EventTap(m.T.Host);
        m.StartMatch(GameType.FakeOnLine);
        Assert.Equal(["s_level_start"], tap.Names);
        // The fake online match is sent as type 1, where the bare host above sent 0.
        Assert.Equal(1, tap.Last("s_level_start")["type"]);

        m.T.Step(60);
        m.Finish(success: true, userDamage: 5, 5);
        var finish = tap.Last("s_level_finish");
        Assert.Equal((true, 1, 1), ((bool)finish["success"], (int)finish["time"], (int)finish["type"]));
    }
}
