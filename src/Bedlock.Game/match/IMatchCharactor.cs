namespace Bedlock.Game.Match;

/// <summary>
/// What the match controller needs of a sleeper, the user's or a roommate. The match controller
/// sits below the characters, so it knows them only through this.
/// </summary>
public interface IMatchCharactor
{
    bool IsDeath { get; }

    /// <summary>Coins earned in this match; only ever grows until the reset.</summary>
    int TotalCoin { get; }

    /// <summary>The killing blow on the ghost came from this character's room.</summary>
    bool IsKillGhost { get; }

    /// <summary>The room the character lies in, or null.</summary>
    IMatchRoom? AttachRoom { get; }

    /// <summary>
    /// Back to the state before a match once it is cleared: counters at 0, no room, switched on;
    /// a roommate also switches its navigation off.
    /// </summary>
    void ResetAfterMatch();
}
