using Bedlock.Game.Match;

namespace Bedlock.Game.Tests.Match;

public sealed class MatchAwardTests
{
    [Theory]
    [InlineData(false, 0, 0, 10)]
    [InlineData(false, 500, 0, 10)]
    [InlineData(false, 500, 100, 10)]
    [InlineData(true, 0, 0, 40)]
    [InlineData(true, 900, 0, 40)]
    [InlineData(true, 0, 100, 10)]
    [InlineData(true, 50, 100, 25)]
    [InlineData(true, 1, 4, 17)]
    [InlineData(true, 300, 100, 40)]
    public void SpecialCoinsAreTenAfterADefeatAndFollowTheUsersShareAfterAWin(bool success, int user, int ai, int expected)
    {
        Assert.Equal(expected, MatchAward.SpecialCoins(success, user, ai));
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(10, 10, true)]
    [InlineData(11, 10, true)]
    [InlineData(9, 10, false)]
    public void MvpNeedsAtLeastTheRoommatesDamage(int user, int ai, bool expected)
    {
        Assert.Equal(expected, MatchAward.IsMvp(user, ai));
    }

    [Theory]
    // Level 0, nothing done: the 100 points every match gives, halved by a defeat.
    [InlineData(true, 0, 0, 0, 0, 0f, false, 100)]
    [InlineData(false, 0, 0, 0, 0, 0f, false, 50)]
    // Every term at its cap: score 0.8, base 200 → trunc(200 × 0.15 × 0.8) = 24.
    [InlineData(true, 0, 9600, 40, 100000, 100000f, false, 124)]
    // Killing the ghost from the user's room adds trunc(base × 0.35); defeat halves by truncation.
    [InlineData(true, 0, 0, 0, 0, 0f, true, 170)]
    [InlineData(false, 0, 0, 0, 0, 0f, true, 85)]
    [InlineData(false, 3, 0, 0, 0, 0f, true, 190)]
    // Level 2: base 600; 2400 coins (0.5) and 8 builds (0.5) score 0.2 → trunc(600 × 0.15 × 0.2) = 18.
    [InlineData(true, 2, 2400, 8, 0, 0f, false, 118)]
    [InlineData(false, 2, 2400, 8, 0, 0f, false, 59)]
    // Builds are counted net of demolitions, so a negative count adds nothing.
    [InlineData(true, 0, 0, -4, 0, 0f, false, 100)]
    public void ExperienceFollowsTheMatchFigures(bool success, int level, int coins, int builds, int userDamage, float doorDamage, bool killedGhost, int expected)
    {
        Assert.Equal(expected, MatchAward.Experience(success, level, coins, builds, userDamage, doorDamage, killedGhost));
    }
}
