using System.Numerics;

namespace Bedlock.Engine.UI;

/// <summary>
/// Axis-aligned float rectangle. In canvas units (y up) <see cref="X"/>, <see cref="Y"/> is the
/// bottom-left corner; in screen pixels (y down) it is the top-left corner. One type serves both
/// because every operation on it is the same either way.
/// </summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(X + Width, Y + Height);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public float XMax => X + Width;

    public float YMax => Y + Height;

    public bool IsEmpty => Width <= 0f || Height <= 0f;

    public static UiRect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>Half-open on the far edges, so a point on an edge shared by two neighbours hits one.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < XMax && point.Y >= Y && point.Y < YMax;

    /// <summary>The overlap; zero-sized (never negative) when the rectangles do not meet.</summary>
    public UiRect Intersect(UiRect other)
    {
        float x0 = MathF.Max(X, other.X);
        float y0 = MathF.Max(Y, other.Y);
        float x1 = MathF.Min(XMax, other.XMax);
        float y1 = MathF.Min(YMax, other.YMax);
        return new UiRect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    public bool Overlaps(UiRect other) => X < other.XMax && other.X < XMax && Y < other.YMax && other.Y < YMax;

    /// <summary>Bounding box of four points (the corners of a transformed rectangle).</summary>
    internal static UiRect Bounds(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        Vector2 min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        Vector2 max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return FromMinMax(min, max);
    }

    /// <summary>Bounding box of this rectangle after <paramref name="matrix"/>.</summary>
    internal UiRect TransformBounds(Matrix3x2 matrix) => Bounds(
        Vector2.Transform(Min, matrix),
        Vector2.Transform(new Vector2(XMax, Y), matrix),
        Vector2.Transform(new Vector2(X, YMax), matrix),
        Vector2.Transform(Max, matrix));
}
