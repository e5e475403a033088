namespace Bedlock.Engine.Physics;

/// <summary>A round trigger. The radius grows with the larger axis of the object's lossy scale, so
/// a squashed object keeps a circle that covers it rather than an ellipse.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float m_radius = 0.5f;

    /// <summary>Radius in the object's local units; 0.5 covers a one-unit tile.</summary>
    public float Radius
    {
        get => m_radius;
        set
        {
            m_radius = value;
            ShapeChanged();
        }
    }

    /// <summary>Radius in world units now.</summary>
    public float WorldRadius
    {
        get
        {
            var s = AbsoluteScale();
            return MathF.Abs(Radius) * MathF.Max(s.X, s.Y);
        }
    }

    internal override ColliderShape ComputeShape() => ColliderShape.Circle(WorldCenter, WorldRadius);
}
