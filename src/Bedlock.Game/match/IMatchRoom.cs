namespace Bedlock.Game.Match;

/// <summary>What the match controller reads of a room at game over.</summary>
public interface IMatchRoom
{
    /// <summary>Damage this room's props dealt to the ghost in the match.</summary>
    int TotalGhostHurtRecord { get; }

    /// <summary>Damage the ghost dealt to this room's door in the match.</summary>
    float TotalDoorHurtRecord { get; }
}
