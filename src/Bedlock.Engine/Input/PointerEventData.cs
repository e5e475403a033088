using System.Numerics;
using Bedlock.Engine.Physics;
using Bedlock.Engine.SceneGraph;

namespace Bedlock.Engine.Input;

/// <summary>
/// What a pointer handler is told. The event system owns one instance and refills it for every
/// call, so a handler that wants to keep a value must copy it.
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData()
    {
    }

    /// <summary>Screen pixels, origin top-left, y down.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary><see cref="Position"/> seen through the main camera.</summary>
    public Vector2 WorldPosition { get; internal set; }

    /// <summary>Screen movement since the previous frame, in pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Screen position where the press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>World position where the press began.</summary>
    public Vector2 PressWorldPosition { get; internal set; }

    /// <summary>The object that took the press.</summary>
    public SceneObject? Target { get; internal set; }

    /// <summary>The collider of <see cref="Target"/> (or of a child) that was hit.</summary>
    public Collider2D? PressCollider { get; internal set; }

    /// <summary>The press has moved past the drag threshold.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>The frame the press began; tells one touch from the next.</summary>
    public long PressFrame { get; internal set; }
}
