using System.Numerics;

namespace Bedlock.Engine.Input;

/// <summary>The single touch as seen this frame.</summary>
/// <param name="Phase">Phase this frame.</param>
/// <param name="Position">Screen pixels, origin at the top-left corner, y pointing down.</param>
/// <param name="Delta">Movement since the previous frame, in pixels.</param>
public readonly record struct PointerState(PointerPhase Phase, Vector2 Position, Vector2 Delta)
{
    /// <summary>A finger is on the screen (began, moved or stationary).</summary>
    public bool IsDown => Phase is PointerPhase.Began or PointerPhase.Moved or PointerPhase.Stationary;

    /// <summary>Wheel notches turned this frame, positive away from the player (towards the top
    /// of a list).</summary>
    public float Wheel { get; init; }

    /// <summary>The pointer rests over the screen without pressing, as only a mouse can: it has
    /// moved since its last press ended. A finger lifted off the glass, or a scripted tap, leaves
    /// no such pointer behind.</summary>
    public bool IsHovering { get; init; }
}
