/*
 * Checks the events that UniqueEventMgr sends once per profile, the start event it sends at every
 * launch, and its count of the first minute of play. Each launch builds a new host on the same
 * in-memory store, so a second Launch within a test acts as a restart with the saved profile. A
 * test that needs a certain profile must call Store before Launch.
 */
using Bedlock.Game.Match;
using Bedlock.Game.Services;
using Bedlock.Game.Tests.Config;
using Bedlock.Engine;

namespace Bedlock.Game.Tests.Services;

public sealed class UniqueEventMgrTests
{
    /// <summary>
    /// The test framework makes a new instance of this class for each test, so launches share a
    /// profile within one test only.
    /// </summary>
    private readonly MemoryProfileStore m_store = new();

    [Fact]
    public void The_start_is_sent_at_every_launch_and_the_one_time_events_once_per_profile_across_a_restart()
    {
        var (first, firstTap) = Launch();
        var once = UniqueEventMgr.Instance(first.Host)!;
        once.SendTouchBed();
        once.SendTouchBed();
        once.SendFirstAdFail();
        Assert.Equal([UniqueEventMgr.first_open_game, UniqueEventMgr.touch_bed, UniqueEventMgr.first_fail_ad], firstTap.Names);
        Assert.All(firstTap.Sent, e => Assert.Empty(e.Params));

        // Each one-time event was written to the store as it was sent, not at the next save.
        Assert.Equal([UniqueEventMgr.touch_bed, UniqueEventMgr.first_fail_ad], GameDataJson.Read(m_store.Get(GameSaveController.SaveKey)!).oneTimeEvent);

        var (second, secondTap) = Launch();
        var again = UniqueEventMgr.Instance(second.Host)!;
        again.SendTouchBed();
        again.SendFirstAdFail();
        Assert.Equal([UniqueEventMgr.first_open_game], secondTap.Names);
    }

    [Fact]
    public void The_start_up_routine_initialises_the_one_time_events()
    {
        var t = new GameTestHost(m_store, new EngineOptions { ContentRoot = RepoPaths.Content("") });
        var tap = new EventTap(t.Host);
        GameMain.Instance(t.Host);
        t.Step(10);

        Assert.Equal(1, tap.Count(UniqueEventMgr.first_open_game));
        Assert.True(UniqueEventMgr.InstanceNotAutoCreate(t.Host)!.IsCountingPlayTime);
    }

    /// <summary>
    /// The rows cover a new profile, one second short of the minute, a negative count, exactly the
    /// minute, and a count already past it, which is left as it is and not cut to 60.
    /// </summary>
    [Theory]
    [InlineData(0, 60, 1)]
    [InlineData(59, 60, 1)]
    [InlineData(-20, 60, 1)]
    [InlineData(60, 60, 0)]
    [InlineData(300, 300, 0)]
    public void The_minute_counter_adds_one_a_second_up_to_a_minute_and_sends_the_minute_once(int stored, int after, int minuteEvents)
    {
        Store(new GameData { playTime = stored });
        var (t, tap) = Launch();
        var counter = UniqueEventMgr.InstanceNotAutoCreate(t.Host)!;
        Assert.Equal(stored < 60, counter.IsCountingPlayTime);

        // At 60 frames a second this is 122 seconds, enough even for the count that starts at -20
        // and needs 80.
        t.Step(61 * 60 * 2);
        Assert.Equal(after, Profile(t).playTime);
        Assert.Equal(minuteEvents, tap.Count(UniqueEventMgr.first_1Min));
        Assert.False(counter.IsCountingPlayTime);
    }

    [Fact]
    public void Paused_seconds_are_not_play_and_a_profile_that_sent_the_minute_never_sends_it_again()
    {
        var data = new GameData { playTime = 50 };
        data.AddOneTimeEvent(UniqueEventMgr.first_1Min);
        Store(data);
        var (t, tap) = Launch();

        // Three seconds and two spare frames take the count from 50 to 53.
        t.Step(60 * 3 + 2);
        Assert.Equal(53, Profile(t).playTime);
        t.Context.Time.TimeScale = 0f;
        t.Step(60 * 20);
        Assert.Equal(53, Profile(t).playTime);

        t.Context.Time.TimeScale = 1f;
        // Ten more seconds would give 63, but the count stops at 60, and the minute recorded in
        // the profile keeps the event from being sent.
        t.Step(60 * 10);
        Assert.Equal(60, Profile(t).playTime);
        Assert.Equal(0, tap.Count(UniqueEventMgr.first_1Min));
    }

    private static GameData Profile(GameTestHost t) => GameSaveController.InstanceNotAutoCreate(t.Host)!.GData;

    private void Store(GameData data) => m_store.Set(GameSaveController.SaveKey, GameDataJson.Write(data));

    // A launch of the game on the same profile store: a new host, its tap, the manager made.
    private (GameTestHost, EventTap) Launch()
    {
        // The tap has to be in place before the manager is made, because making it already sends
        // first_open_game.
        var t = new GameTestHost(m_store);
        var tap = new EventTap(t.Host);
        UniqueEventMgr.Instance(t.Host);
        return (t, tap);
    }
}
