using System.Numerics;

namespace Bedlock.Engine.Navigation;

/// <summary>Straight walks over the grid: whether a walker fits along a line.</summary>
public sealed partial class NavGrid
{
    /// <summary>
    /// Whether a straight walk from <paramref name="from"/> to <paramref name="to"/> stays on
    /// walkable cells. Every cell the segment touches counts, both cells where it passes exactly
    /// through a corner, so a walk never slips between two diagonal walls.
    /// </summary>
    public bool HasLineOfSight(Vector3 from, Vector3 to)
    {
        return SegmentIsClear(from, to);
    }

    /// <summary>
    /// Whether a walker of <paramref name="radius"/> fits along the walk: the centre line and the
    /// two lines <paramref name="radius"/> to either side of it stay on walkable cells. For radii up
    /// to half a cell no wall cell fits between those lines, so together they stand for the band.
    /// </summary>
    public bool HasLineOfSight(Vector3 from, Vector3 to, float radius)
    {
        if (!SegmentIsClear(from, to))
        {
            return false;
        }

        if (!(radius > 0f))
        {
            return true;
        }

        var along = new Vector2(to.X - from.X, to.Y - from.Y);
        float length = along.Length();
        if (length < 1e-6f)
        {
            return true;
        }

        var side = new Vector2(-along.Y, along.X) * (MathF.Min(radius, CellSize * 0.5f) / length);
        var offset = new Vector3(side, 0f);
        return SegmentIsClear(from + offset, to + offset) && SegmentIsClear(from - offset, to - offset);
    }

    private bool SegmentIsClear(Vector3 from, Vector3 to)
    {
        float ax = (from.X - Origin.X) / CellSize;
        float ay = (from.Y - Origin.Y) / CellSize;
        float bx = (to.X - Origin.X) / CellSize;
        float by = (to.Y - Origin.Y) / CellSize;
        int x = ToCell(ax);
        int y = ToCell(ay);
        int endX = ToCell(bx);
        int endY = ToCell(by);
        if (!IsWalkable(x, y))
        {
            return false;
        }

        float dx = bx - ax;
        float dy = by - ay;
        int stepX = Math.Sign(dx);
        int stepY = Math.Sign(dy);

        // Ray parameter at which the segment crosses the next vertical / horizontal grid line.
        float deltaX = stepX != 0 ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        float deltaY = stepY != 0 ? 1f / MathF.Abs(dy) : float.PositiveInfinity;
        float nextX = stepX > 0 ? (x + 1 - ax) * deltaX : stepX < 0 ? (ax - x) * deltaX : float.PositiveInfinity;
        float nextY = stepY > 0 ? (y + 1 - ay) * deltaY : stepY < 0 ? (ay - y) * deltaY : float.PositiveInfinity;

        int guard = Math.Abs(endX - x) + Math.Abs(endY - y) + 2;
        while ((x != endX || y != endY) && guard-- > 0)
        {
            if (MathF.Abs(nextX - nextY) < 1e-6f)
            {
                // Through a corner: both side cells must be open, as for a diagonal step.
                if (!IsWalkable(x + stepX, y) || !IsWalkable(x, y + stepY))
                {
                    return false;
                }

                x += stepX;
                y += stepY;
                nextX += deltaX;
                nextY += deltaY;
            }
            else if (nextX < nextY)
            {
                x += stepX;
                nextX += deltaX;
            }
            else
            {
                y += stepY;
                nextY += deltaY;
            }

            if (!IsWalkable(x, y))
            {
                return false;
            }
        }

        return true;
    }
}
