using System.Numerics;

namespace Bedlock.Engine.Physics;

/// <summary>An axis-aligned rectangle in world units, as the broad phase and queries see a collider.</summary>
/// <param name="Min">Lower-left corner.</param>
/// <param name="Max">Upper-right corner.</param>
public readonly record struct Bounds2D(Vector2 Min, Vector2 Max)
{
    public Vector2 Center => (Min + Max) * 0.5f;

    public Vector2 Size => Max - Min;

    /// <summary>Interiors overlap; rectangles that only share an edge do not, so tiles laid side by
    /// side never count as touching.</summary>
    public bool Overlaps(in Bounds2D other) =>
        Min.X < other.Max.X && other.Min.X < Max.X && Min.Y < other.Max.Y && other.Min.Y < Max.Y;

    /// <summary>Closed test: a point on the edge is inside.</summary>
    public bool Contains(Vector2 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;
}
