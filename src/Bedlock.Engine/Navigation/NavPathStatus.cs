namespace Bedlock.Engine.Navigation;

/// <summary>How well the last planned path reaches the destination.</summary>
public enum NavPathStatus
{
    /// <summary>Nothing planned yet, or the agent stands outside any floor.</summary>
    None,

    /// <summary>The path ends at the destination.</summary>
    Complete,

    /// <summary>The destination cannot be reached; the path ends at the closest reachable cell.</summary>
    Partial,
}
