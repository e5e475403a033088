using System.Numerics;

namespace Bedlock.Engine.Physics;

/// <summary>
/// A collider's geometry in world space at one moment: a circle or an axis-aligned box. Kept as a
/// plain value so the step can compute every shape once into a reused buffer and test pairs
/// without touching transforms again.
/// </summary>
internal readonly struct ColliderShape
{
    private ColliderShape(bool isCircle, Vector2 center, float radius, Vector2 halfSize)
    {
        IsCircle = isCircle;
        Center = center;
        Radius = radius;
        HalfSize = halfSize;
    }

    public bool IsCircle { get; }

    public Vector2 Center { get; }

    /// <summary>Circles only.</summary>
    public float Radius { get; }

    /// <summary>Half the box's extent; for circles the radius on both axes.</summary>
    public Vector2 HalfSize { get; }

    public Bounds2D Bounds => new(Center - HalfSize, Center + HalfSize);

    public static ColliderShape Circle(Vector2 center, float radius)
    {
        radius = MathF.Abs(radius);
        return new ColliderShape(true, center, radius, new Vector2(radius));
    }

    public static ColliderShape Box(Vector2 center, Vector2 halfSize) =>
        new(false, center, 0f, Vector2.Abs(halfSize));

    /// <summary>Interiors overlap (touching shapes do not), matching <see cref="Bounds2D.Overlaps"/>.</summary>
    public static bool Overlap(in ColliderShape a, in ColliderShape b)
    {
        if (a.IsCircle && b.IsCircle)
        {
            float reach = a.Radius + b.Radius;
            return Vector2.DistanceSquared(a.Center, b.Center) < reach * reach;
        }

        if (a.IsCircle)
        {
            return CircleOverlapsBox(a.Center, a.Radius, b);
        }

        if (b.IsCircle)
        {
            return CircleOverlapsBox(b.Center, b.Radius, a);
        }

        return a.Bounds.Overlaps(b.Bounds);
    }

    /// <summary>Closed test, so a tap exactly on an edge still hits.</summary>
    public bool Contains(Vector2 point)
    {
        if (IsCircle)
        {
            return Vector2.DistanceSquared(point, Center) <= Radius * Radius;
        }

        Vector2 d = Vector2.Abs(point - Center);
        return d.X <= HalfSize.X && d.Y <= HalfSize.Y;
    }

    public bool OverlapsCircle(Vector2 center, float radius)
    {
        radius = MathF.Abs(radius);
        if (IsCircle)
        {
            float reach = Radius + radius;
            return Vector2.DistanceSquared(Center, center) <= reach * reach;
        }

        Vector2 closest = Vector2.Clamp(center, Center - HalfSize, Center + HalfSize);
        return Vector2.DistanceSquared(closest, center) <= radius * radius;
    }

    private static bool CircleOverlapsBox(Vector2 center, float radius, in ColliderShape box)
    {
        // Nearest point of the box to the centre; a circle beside a box's corner stays apart even
        // though their bounds overlap.
        Vector2 closest = Vector2.Clamp(center, box.Center - box.HalfSize, box.Center + box.HalfSize);
        Vector2 inside = Vector2.Abs(center - box.Center);
        if (inside.X < box.HalfSize.X && inside.Y < box.HalfSize.Y)
        {
            return true;
        }

        return Vector2.DistanceSquared(closest, center) < radius * radius;
    }
}
