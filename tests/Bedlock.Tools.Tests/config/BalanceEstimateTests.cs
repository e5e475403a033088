using Bedlock.ConfigTool;

namespace Bedlock.Tools.Tests.Config;

// The shape of a match the tables are tuned for: against the middle ghost a room that keeps
// building holds through the first half of a match, while a room that builds at the roommates' pace
// starts to fall within the match's length; the easy ghost gives both longer.
public sealed class BalanceEstimateTests
{
    private static List<BalanceEstimate.Minute> Run(GhostTables.Curve curve, int pace) =>
        BalanceEstimate.Run(PropTables.All(), GhostTables.Table(curve), pace);

    [Fact]
    public void A_room_that_keeps_building_beats_the_middle_ghost_from_the_second_minute_to_the_fifth()
    {
        // Past that the cheapest-first buyer of the estimate is no longer a good player: a real one
        // buys the door and the turrets, and the whole-match runs judge the rest.
        var user = Run(GhostTables.Medium, pace: 1);
        Assert.All(user.Where(m => m.Time is >= 2 and <= 5), m => Assert.True(m.BeatsGhost, $"minute {m.Time}: kill {m.KillSeconds:0} s, break {m.BreakSeconds:0} s"));
    }

    [Fact]
    public void A_room_at_the_roommates_pace_falls_to_the_middle_ghost_between_minutes_three_and_six()
    {
        var ai = Run(GhostTables.Medium, pace: 10);
        var firstFall = ai.First(m => m.Time >= 3 && m.Falls).Time;
        Assert.InRange(firstFall, 3, 6);
        // Once behind, it stays behind: no late recovery that would stall the match.
        Assert.All(ai.Where(m => m.Time >= firstFall), m => Assert.True(m.Falls, $"minute {m.Time} holds again"));
    }

    [Fact]
    public void The_easy_ghost_is_beaten_by_a_room_that_keeps_building_and_held_longer_by_the_roommates()
    {
        Assert.All(Run(GhostTables.Low, pace: 1).Where(m => m.Time >= 2), m => Assert.True(m.BeatsGhost, $"minute {m.Time}"));

        var low = Run(GhostTables.Low, pace: 10);
        var medium = Run(GhostTables.Medium, pace: 10);
        // A room that never falls within the estimate's minutes holds longer than any that does.
        int FirstFall(List<BalanceEstimate.Minute> run) =>
            run.Where(m => m.Time >= 3 && m.Falls).Select(m => m.Time).DefaultIfEmpty(int.MaxValue).First();
        Assert.All(low.Where(m => m.Time is >= 3 and <= 5), m => Assert.False(m.Falls, $"minute {m.Time}"));
        Assert.True(FirstFall(low) > FirstFall(medium));
    }

    [Fact]
    public void A_door_that_mends_faster_than_the_ghost_hits_never_breaks()
    {
        var m = new BalanceEstimate.Minute(1, 1, 1, DoorHp: 1000, TurretDps: 0, GhostLevel: 1, GhostHp: 700, GhostDps: 62.5f);
        Assert.Equal(float.PositiveInfinity, m.BreakSeconds);
        Assert.False(m.Falls);
        Assert.Equal(1000f / 37.5f, (m with { GhostDps = 100 }).BreakSeconds, 3);
    }

    [Fact]
    public void The_hard_ghost_outgrows_what_the_middle_ghost_allows()
    {
        var medium = Run(GhostTables.Medium, pace: 1).Last();
        var high = Run(GhostTables.High, pace: 1).Last();
        Assert.True(high.GhostLevel > medium.GhostLevel && high.GhostDps > medium.GhostDps * 1.5f);
    }
}
