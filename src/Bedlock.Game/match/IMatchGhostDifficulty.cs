using Bedlock.Game.Config;

namespace Bedlock.Game.Match;

/// <summary>The ghost's difficulty as the match controller sets it from the user's streaks
/// before each match.</summary>
public interface IMatchGhostDifficulty
{
    /// <summary>Which of the ghost's level tables the coming match uses.</summary>
    GhostAILevel GhostAILevel { get; set; }

    /// <summary>The author fixed the table by hand; the streaks then leave it alone.</summary>
    bool GhostAILevelManually { get; }

    /// <summary>Authored fraction of the maximum hit points the ghost adds per retreat.</summary>
    float RunawayBloodAddPercent { get; }

    /// <summary>The fraction in force this match; a winning streak multiplies the authored one.</summary>
    float RuntimeRunawayBloodAddPercent { get; set; }
}
