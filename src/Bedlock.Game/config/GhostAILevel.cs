namespace Bedlock.Game.Config;

// Ghost difficulty; selects which ghost level table is used.
public enum GhostAILevel
{
    LevelLow = 0,
    LevelMedium = 1,
    LevelHigh = 2,
}
