namespace Bedlock.Game.Match;

/// <summary>The ghost's strength, against which a room weighs its own.</summary>
public interface IMatchGhostPower
{
    float TotalBlood { get; }

    float AttackValue { get; }
}
