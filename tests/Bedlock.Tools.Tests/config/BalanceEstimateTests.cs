using Bedlock.ConfigTool;

namespace Bedlock.Tools.Tests.Config;

// The shape of a match the tables are tuned for: against the middle ghost a room that keeps
// building holds from the second minute on, while a room that builds at the roommates' pace
// starts to fall within the match's length; the easy ghost is beaten by both.
public sealed class BalanceEstimateTests
{
    private static List<BalanceEstimate.Minute> Run(GhostTables.Curve curve, int pace) =>
        BalanceEstimate.Run(PropTables.All(), GhostTables.Table(curve), pace);

    [Fact]
    public void A_room_that_keeps_building_beats_the_middle_ghost_from_the_second_minute()
    {
        var user = Run(GhostTables.Medium, pace: 1);
        Assert.All(user.Where(m => m.Time >= 2), m => Assert.True(m.BeatsGhost, $"minute {m.Time}: kill {m.KillSeconds:0} s, break {m.BreakSeconds:0} s"));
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

    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void The_easy_ghost_is_beaten_by_any_room_that_builds(int pace)
    {
        Assert.All(Run(GhostTables.Low, pace).Where(m => m.Time >= 3), m => Assert.True(m.BeatsGhost, $"minute {m.Time}"));
    }

    [Fact]
    public void The_hard_ghost_outgrows_what_the_middle_ghost_allows()
    {
        var medium = Run(GhostTables.Medium, pace: 1).Last();
        var high = Run(GhostTables.High, pace: 1).Last();
        Assert.True(high.GhostLevel > medium.GhostLevel && high.GhostDps > medium.GhostDps * 1.5f);
    }
}
