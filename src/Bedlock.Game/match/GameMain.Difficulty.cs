using Bedlock.Game.Config;

namespace Bedlock.Game.Match;

// How hard the coming match's ghost is: a winning user faces a ghost that heals more per retreat,
// and online the streak of results also picks the ghost's level table.
public sealed partial class GameMain
{
    public const int MinStreakFactor = 2;
    public const int MaxStreakFactor = 6;

    public void ProcessGhostDifficult()
    {
        if (ghostCharactor is not IMatchGhostDifficulty ghost)
        {
            return;
        }

        if (!IsFakeOnLine())
        {
            if (winRecordCount >= 2)
            {
                RaiseRunawayBonus(ghost);
            }

            return;
        }

        if (winRecordCount_Online == 1)
        {
            SetAILevel(ghost, GhostAILevel.LevelHigh, GhostAILevel.LevelMedium);
        }
        else if (winRecordCount_Online > 1)
        {
            // Multiplied by the streak of all modes, which an online run is part of.
            RaiseRunawayBonus(ghost);
            SetAILevel(ghost, GhostAILevel.LevelHigh);
        }

        if (failRecordCount_Online == 1)
        {
            SetAILevel(ghost, GhostAILevel.LevelLow, GhostAILevel.LevelMedium);
        }
        else if (failRecordCount_Online > 1)
        {
            SetAILevel(ghost, GhostAILevel.LevelLow);
        }
    }

    private void RaiseRunawayBonus(IMatchGhostDifficulty ghost) =>
        ghost.RuntimeRunawayBloodAddPercent = ghost.RunawayBloodAddPercent * Math.Clamp(winRecordCount, MinStreakFactor, MaxStreakFactor);

    private static void SetAILevel(IMatchGhostDifficulty ghost, GhostAILevel level)
    {
        if (!ghost.GhostAILevelManually)
        {
            ghost.GhostAILevel = level;
        }
    }

    // A coin toss between the two tables; no toss for a ghost whose table is fixed, so fixing it
    // does not change what the rest of the match draws.
    private void SetAILevel(IMatchGhostDifficulty ghost, GhostAILevel aboveHalf, GhostAILevel otherwise)
    {
        if (!ghost.GhostAILevelManually)
        {
            ghost.GhostAILevel = Context.Random.Value() > 0.5f ? aboveHalf : otherwise;
        }
    }
}
