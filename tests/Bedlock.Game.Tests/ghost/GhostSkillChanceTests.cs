/*
 * Checks the static formulas of GhostCharactor for its skills by table, with no fixture and no
 * game time. The rows sit on either side of each limit and include zero or oversized input, so a
 * changed constant, cap or guard shows up here.
 */
using Bedlock.Game.Ghost;

namespace Bedlock.Game.Tests.Ghost;

// The numbers behind the ghost's skills, at the edges that decide a siege.
public sealed class GhostSkillChanceTests
{
    /// <summary>
    /// The rows fit 45 − 2 × level: level 12 gives 21, and level 13 would give 19 but is held at
    /// 20.
    /// </summary>
    [Theory]
    [InlineData(1, 43f)]
    [InlineData(12, 21f)]
    [InlineData(13, 20f)]
    [InlineData(20, 20f)]
    public void The_berserk_period_shortens_by_two_seconds_a_level_down_to_twenty(int level, float seconds) =>
        Assert.Equal(seconds, GhostCharactor.CalculateCrazySkill_T_Value(level));

    /// <summary>
    /// The rows fit 1 − 0.95 × door / total, so half a door gives 0.525. A door above its total
    /// counts as whole, and a total of zero gives certainty rather than a division by zero.
    /// </summary>
    [Theory]
    [InlineData(300.0, 300.0, 0.05)]
    [InlineData(150.0, 300.0, 0.525)]
    [InlineData(0.0, 300.0, 1.0)]
    [InlineData(400.0, 300.0, 0.05)]
    [InlineData(5.0, 0.0, 1.0)]
    public void A_berserk_is_likelier_the_more_the_door_has_given_way(double door, double total, double p) =>
        Assert.Equal(p, GhostCharactor.CrazyChance(door, total), 12);

    [Theory]
    [InlineData(1, 3)]
    [InlineData(4, 3)]
    [InlineData(5, 6)]
    [InlineData(20, 6)]
    public void A_berserk_lasts_three_seconds_below_level_five_and_six_from_it(int level, int seconds) =>
        Assert.Equal(seconds, GhostCharactor.CrazySeconds(level));

    /// <summary>
    /// With x as level times the share lost, the rows fit sin(πx / 20): x = 1 gives 0.156 and x =
    /// 10 gives 1. The share is capped at 1, which is why 2000 of 1000 at level 10 still gives 1. A
    /// total of zero gives no chance.
    /// </summary>
    [Theory]
    [InlineData(20, 500.0, 1000.0, 1.0)]
    [InlineData(20, 1000.0, 1000.0, 0.0)]
    [InlineData(10, 100.0, 1000.0, 0.156)]
    [InlineData(10, 1000.0, 1000.0, 1.0)]
    [InlineData(10, 2000.0, 1000.0, 1.0)]
    [InlineData(5, 0.0, 1000.0, 0.0)]
    [InlineData(5, 10.0, 0.0, 0.0)]
    public void A_shock_peaks_when_the_windows_loss_times_the_level_is_ten_and_dies_away_at_twenty(int level, double hurt, double total, double p) =>
        Assert.Equal(p, GhostCharactor.ShockChance(hurt, total, level), 3);

    [Theory]
    [InlineData(1000f, 10f)]
    [InlineData(150f, 1f)]
    [InlineData(99f, 0f)]
    [InlineData(1799.9f, 17f)]
    public void A_barb_takes_the_whole_part_of_a_hundredth_of_the_maximum(float totalBlood, float damage) =>
        Assert.Equal(damage, GhostCharactor.BarbsDamage(totalBlood));
}
