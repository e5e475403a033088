namespace Bedlock.Game.Match;

/// <summary>
/// The user's level as a function of total experience: level 0 needs 200 points, and every further
/// level n another 200 × (n + 1).
/// </summary>
public readonly record struct LevelProgress(int Level, int CurrentLevelExperience)
{
    public static LevelProgress FromTotal(int totalExperience)
    {
        if (totalExperience <= 0)
        {
            return default;
        }

        int level = 0;
        int remainder = totalExperience;
        while (remainder >= 200 * (level + 1))
        {
            remainder -= 200 * (level + 1);
            level++;
        }

        return new LevelProgress(level, remainder);
    }

    /// <summary>Points that make up the whole of <paramref name="level"/>; the results bar's denominator.</summary>
    public static int PointsInLevel(int level) => 200 * level + 200;
}
