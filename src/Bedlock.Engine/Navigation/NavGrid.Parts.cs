using System.Numerics;

namespace Bedlock.Engine.Navigation;

/// <summary>Which cells a walker can reach from where: connected parts and nearest cells.</summary>
public sealed partial class NavGrid
{
    /// <summary>
    /// The walkable cell closest to <paramref name="world"/> (by distance to the cell centre),
    /// searched in growing square rings up to <paramref name="maxRadius"/> cells. Rings are visited
    /// whole before a winner is taken, because a ring's corner lies farther than the next ring's side.
    /// </summary>
    public bool TryFindNearestWalkable(Vector3 world, out int cellX, out int cellY, int maxRadius = 64) =>
        TryFindNearest(world, -1, out cellX, out cellY, maxRadius);

    /// <summary>As <see cref="TryFindNearestWalkable"/>, among the cells of one connected part of
    /// the floor (<see cref="PartOf"/>): the closest place a walker in that part can reach.</summary>
    public bool TryFindNearestInPart(Vector3 world, int part, out int cellX, out int cellY) =>
        TryFindNearest(world, part, out cellX, out cellY, Math.Max(Width, Height));

    /// <summary>
    /// Which connected part of the floor cell (x, y) belongs to, -1 off the floor. Two cells are in
    /// one part exactly when a walk leads from one to the other, so a path search can be skipped
    /// (or aimed elsewhere) when the goal is in another part: behind a closed door, say. Parts are
    /// worked out again after a change of the floor, once, when next asked.
    /// </summary>
    public int PartOf(int x, int y)
    {
        if (!IsWalkable(x, y))
        {
            return -1;
        }

        if (m_partsVersion != Version)
        {
            LabelParts();
        }

        return m_parts[y * Width + x];
    }

    private bool TryFindNearest(Vector3 world, int part, out int cellX, out int cellY, int maxRadius)
    {
        var (x0, y0) = WorldToCell(world);
        cellX = cellY = -1;
        if (IsWalkable(x0, y0) && (part < 0 || PartOf(x0, y0) == part))
        {
            (cellX, cellY) = (x0, y0);
            return true;
        }

        float best = float.PositiveInfinity;
        int limit = Math.Min(maxRadius, Math.Max(Width, Height) + Math.Max(Math.Abs(x0), Math.Abs(y0)));
        for (int r = 1; r <= limit; r++)
        {
            for (int dy = -r; dy <= r; dy++)
            {
                // Only the ring's border: full rows at the top and bottom, two cells elsewhere.
                int step = dy == -r || dy == r ? 1 : 2 * r;
                for (int dx = -r; dx <= r; dx += step)
                {
                    int x = x0 + dx;
                    int y = y0 + dy;
                    if (!IsWalkable(x, y) || (part >= 0 && PartOf(x, y) != part))
                    {
                        continue;
                    }

                    float d = Vector2.DistanceSquared(new Vector2(world.X, world.Y), ToVector2(CellCenter(x, y)));
                    if (d < best)
                    {
                        best = d;
                        (cellX, cellY) = (x, y);
                    }
                }
            }

            // Anything in a later ring is at least r cells away, farther than a found cell can be
            // once r·size exceeds it.
            if (cellX >= 0 && r * CellSize >= MathF.Sqrt(best))
            {
                return true;
            }
        }

        return cellX >= 0;
    }

    /// <summary>Flood fill over side neighbours. Diagonal steps need both side cells open, so
    /// they join no cells that side steps do not already join.</summary>
    private void LabelParts()
    {
        if (m_parts.Length != m_walkable.Length)
        {
            m_parts = new int[m_walkable.Length];
            m_fill = new int[m_walkable.Length];
        }

        Array.Fill(m_parts, -1);
        int next = 0;
        int top = 0;
        for (int start = 0; start < m_walkable.Length; start++)
        {
            if (!m_walkable[start] || m_parts[start] >= 0)
            {
                continue;
            }

            m_fill[top++] = start;
            m_parts[start] = next;
            while (top > 0)
            {
                int cell = m_fill[--top];
                int x = cell % Width;
                Visit(cell, x > 0 ? cell - 1 : -1);
                Visit(cell, x < Width - 1 ? cell + 1 : -1);
                Visit(cell, cell - Width);
                Visit(cell, cell + Width);
            }

            next++;
        }

        m_partsVersion = Version;

        void Visit(int from, int cell)
        {
            if (cell >= 0 && cell < m_walkable.Length && m_walkable[cell] && m_parts[cell] < 0)
            {
                m_parts[cell] = m_parts[from];
                m_fill[top++] = cell;
            }
        }
    }
}
