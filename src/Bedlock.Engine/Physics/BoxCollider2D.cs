using System.Numerics;

namespace Bedlock.Engine.Physics;

/// <summary>
/// A rectangular trigger that stays axis-aligned in world space: its size follows the object's
/// lossy scale but not its rotation. The game's boxes are bullets and tiles, whose turning is only
/// a look, and aligned boxes keep the overlap tests exact and cheap. The offset does turn with
/// the object, so a box set beside its object stays on the same side of it.
/// </summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 m_size = Vector2.One;

    /// <summary>Width and height in the object's local units.</summary>
    public Vector2 Size
    {
        get => m_size;
        set
        {
            m_size = value;
            ShapeChanged();
        }
    }

    /// <summary>Width and height in world units now.</summary>
    public Vector2 WorldSize => Vector2.Abs(Size) * AbsoluteScale();

    internal override ColliderShape ComputeShape() => ColliderShape.Box(WorldCenter, WorldSize * 0.5f);
}
