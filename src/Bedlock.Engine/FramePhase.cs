namespace Bedlock.Engine;

/// <summary>Points of the frame at which engine systems run, in frame order.</summary>
public enum FramePhase
{
    /// <summary>Before any component hook: input routing, posted main-thread actions.</summary>
    EarlyUpdate,

    /// <summary>After the components' physics hooks of each fixed step: trigger resolution.</summary>
    PhysicsStep,

    /// <summary>After update hooks and routines: tweens, animation players, navigation agents.</summary>
    Update,

    /// <summary>After late-update hooks, before end-of-frame routines.</summary>
    LateUpdate,

    /// <summary>After the commit point: per-frame input state is cleared here.</summary>
    EndOfFrame,
}
