using System.Numerics;
using Bedlock.Engine.SceneGraph;

namespace Bedlock.Engine.UI;

/// <summary>
/// The one touch as the UI sees it. A single instance is reused for the whole life of the event
/// system, so handlers must copy what they want to keep.
/// </summary>
public sealed class UiPointerEvent
{
    /// <summary>Screen pixels, origin top-left, y down.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The top-most raycast target under the pointer this frame, or null.</summary>
    public UiGraphic? Hit { get; internal set; }

    /// <summary>The graphic the press started on.</summary>
    public UiGraphic? PressHit { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>Wheel notches of this frame for a scroll handler, positive away from the player.</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>True for the up and end-drag events of a touch the platform took away.</summary>
    public bool IsCancelled { get; internal set; }

    /// <summary>The object whose handler is being called.</summary>
    public SceneObject? Target { get; internal set; }

    internal void Reset()
    {
        Hit = null;
        PressHit = null;
        IsDragging = false;
        IsCancelled = false;
        Target = null;
        Delta = Vector2.Zero;
    }
}
