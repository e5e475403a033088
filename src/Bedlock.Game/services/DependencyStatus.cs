namespace Bedlock.Game.Services;

/// <summary>What the analytics SDK's start-up check found; only <see cref="Available"/> lets events through.</summary>
public enum DependencyStatus
{
    Available = 0,

    /// <summary>A component the SDK needs is not installed.</summary>
    Missing = 1,

    /// <summary>The component is there but switched off.</summary>
    Disabled = 2,

    /// <summary>The component is too old and must be updated first.</summary>
    Outdated = 3,

    /// <summary>The check itself went wrong.</summary>
    Failed = 4,
}
