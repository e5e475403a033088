namespace Bedlock.Game.Framework.Sound;

/// <summary>When a requested sound starts. The game only ever uses <see cref="Immediate"/>.</summary>
public enum PlayMode
{
    /// <summary>At the request.</summary>
    Immediate = 0,

    /// <summary>During the sound manager's own update.</summary>
    FrameStep = 1,

    /// <summary>After every object's update.</summary>
    LateFrameStep = 2,
}
