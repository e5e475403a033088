namespace Bedlock.Game.Match;

/// <summary>
/// The rewards of a finished match, as pure functions of its figures so the results can be checked
/// without playing one. The rounding steps (single precision, truncation) are part of the rules:
/// they decide the exact number of points a player sees.
/// </summary>
public static class MatchAward
{
    /// <summary>Special coins for the match: 10 after any defeat; after a win 40 when no roommate
    /// dealt damage, else 10 to 40 by the user's share.</summary>
    public static int SpecialCoins(bool success, int userDamage, int aiDamage)
    {
        if (!success)
        {
            return 10;
        }

        if (aiDamage == 0)
        {
            return 40;
        }

        return (int)(Clamp01((float)userDamage / aiDamage) * 30f) + 10;
    }

    /// <summary>The user's room dealt at least as much as all other rooms together.</summary>
    public static bool IsMvp(int userDamage, int aiDamage) => userDamage >= aiDamage;

    /// <summary>
    /// Experience for the match. The score weighs coins, builds and the damage dealt and taken, at
    /// most 0.8; killing the ghost from the user's own room is worth far more than any score, and a
    /// defeat halves the lot.
    /// </summary>
    public static int Experience(bool success, int levelBefore, int totalCoin, int totalBuild, int userDamage, float doorDamage, bool killedGhost)
    {
        int basePoints = LevelProgress.PointsInLevel(levelBefore);
        float score = (Clamp01(totalCoin / 4800f)
            + Clamp01(totalBuild * 0.0625f)
            + Clamp01(userDamage / 88888f)
            + Clamp01(doorDamage / 88888f)) / 5f;
        int gain = (int)(basePoints * 0.15f * score) + 100;
        if (killedGhost)
        {
            gain += (int)(basePoints * 0.35);
        }

        return success ? gain : gain / 2;
    }

    private static float Clamp01(float value) => value < 0f ? 0f : value > 1f ? 1f : value;
}
