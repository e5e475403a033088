namespace Bedlock.Game.Match;

/// <summary>What the match controller needs of the ghost.</summary>
public interface IMatchGhost
{
    bool IsDeath { get; }

    /// <summary>A lost match ends the user's streak, so the extra hit points per retreat that the
    /// streak earned the ghost go back to the authored base.</summary>
    void ResetRunawayBonus();

    /// <summary>Back to the state before a match once it is cleared.</summary>
    void ResetAfterMatch();
}
