namespace Bedlock.Game.Match;

/// <summary>Ghost events shown by the in-game screen. The values are fixed; there is no 0.</summary>
public enum GameEvent
{
    /// <summary>The ghost is about to come out; the in-game screen shows it itself at the end of
    /// its countdown rather than hearing it from the hub.</summary>
    GhostComing = 1,

    /// <summary>The ghost rose a level (only from level 2 upward).</summary>
    GhostUpLevel = 2,

    /// <summary>The ghost's berserk skill.</summary>
    GhostCrazy = 3,

    /// <summary>The ghost is frozen.</summary>
    GhostFrezze = 4,

    /// <summary>The ghost retreats to heal.</summary>
    GhostRunAway = 5,

    GhostDefeated = 6,

    /// <summary>The ghost killed a sleeper.</summary>
    GhostKillPeople = 7,
}
