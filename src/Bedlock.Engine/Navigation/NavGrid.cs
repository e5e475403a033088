using System.Numerics;
using Bedlock.Engine.Tiles;

namespace Bedlock.Engine.Navigation;

/// <summary>
/// The walkable floor as a grid of cells. Cell (x, y) covers the square from
/// <see cref="Origin"/> + (x, y) × <see cref="CellSize"/> to the next corner, y pointing up, the
/// same layout as the level's tile layers. Every change bumps <see cref="Version"/>, so agents
/// walking an old path look for a new one (a door that closes).
/// </summary>
public sealed class NavGrid
{
    private readonly bool[] m_walkable;

    // The same cells inside a ring of blocked ones, so the path search steps to any neighbour
    // without a bounds check.
    private readonly bool[] m_padded;

    /// <summary>Takes <paramref name="walkable"/> (indexed y × width + x) as a copy.</summary>
    public NavGrid(int width, int height, bool[] walkable, Vector2 origin = default, float cellSize = 1f)
    {
        ArgumentNullException.ThrowIfNull(walkable);
        if (width <= 0 || height <= 0 || walkable.Length != width * height)
        {
            throw new ArgumentException($"a {width}×{height} grid needs {Math.Max(0, width * height)} cells, got {walkable.Length}", nameof(walkable));
        }

        Width = width;
        Height = height;
        m_walkable = (bool[])walkable.Clone();
        m_padded = new bool[(width + 2) * (height + 2)];
        for (int y = 0; y < height; y++)
        {
            Array.Copy(m_walkable, y * width, m_padded, (y + 1) * (width + 2) + 1, width);
        }

        Origin = origin;
        CellSize = float.IsFinite(cellSize) && cellSize > 0f ? cellSize : 1f;
    }

    /// <summary>Takes <paramref name="walkable"/> indexed [x, y], y up, as a copy.</summary>
    public NavGrid(bool[,] walkable, Vector2 origin = default, float cellSize = 1f)
        : this(walkable.GetLength(0), walkable.GetLength(1), Flatten(walkable), origin, cellSize)
    {
    }

    /// <summary>An all-blocked grid, for floors drawn cell by cell in code.</summary>
    public NavGrid(int width, int height, Vector2 origin = default, float cellSize = 1f)
        : this(width, height, new bool[Math.Max(1, width) * Math.Max(1, height)], origin, cellSize)
    {
    }

    public int Width { get; }

    public int Height { get; }

    public int CellCount => m_walkable.Length;

    /// <summary>World position of the bottom-left corner of cell (0, 0).</summary>
    public Vector2 Origin { get; }

    public float CellSize { get; }

    public int Version { get; private set; }

    /// <summary>Cells holding a tile are walkable, with the tile layer's own placement.</summary>
    public static NavGrid FromTileGrid(TileGrid floor)
    {
        ArgumentNullException.ThrowIfNull(floor);
        var cells = new bool[floor.Width * floor.Height];
        for (int y = 0; y < floor.Height; y++)
        {
            for (int x = 0; x < floor.Width; x++)
            {
                cells[y * floor.Width + x] = floor.HasTile(x, y);
            }
        }

        var corner = floor.Transform.WorldPosition;
        return new NavGrid(Math.Max(1, floor.Width), Math.Max(1, floor.Height), cells.Length == 0 ? new bool[1] : cells, new Vector2(corner.X, corner.Y));
    }

    public bool Contains(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height;

    /// <summary>False outside the grid: beyond the floor nobody walks.</summary>
    public bool IsWalkable(int x, int y) => Contains(x, y) && m_walkable[y * Width + x];

    /// <summary>Row length of <see cref="Padded"/>: the width plus the blocked ring.</summary>
    internal int PaddedWidth => Width + 2;

    /// <summary>Cell (x, y) is at (y + 1) × <see cref="PaddedWidth"/> + x + 1.</summary>
    internal bool[] Padded => m_padded;

    public void SetWalkable(int x, int y, bool walkable)
    {
        if (Contains(x, y) && m_walkable[y * Width + x] != walkable)
        {
            m_walkable[y * Width + x] = walkable;
            m_padded[(y + 1) * PaddedWidth + x + 1] = walkable;
            Version++;
        }
    }

    /// <summary>Sets a rectangle of cells in one change.</summary>
    public void SetWalkable(int x, int y, int width, int height, bool walkable)
    {
        bool changed = false;
        for (int cy = Math.Max(0, y); cy < Math.Min(Height, y + height); cy++)
        {
            for (int cx = Math.Max(0, x); cx < Math.Min(Width, x + width); cx++)
            {
                changed |= m_walkable[cy * Width + cx] != walkable;
                m_walkable[cy * Width + cx] = walkable;
                m_padded[(cy + 1) * PaddedWidth + cx + 1] = walkable;
            }
        }

        if (changed)
        {
            Version++;
        }
    }

    /// <summary>The cell under a world position; may lie outside the grid.</summary>
    public (int X, int Y) WorldToCell(Vector3 world) =>
        ((int)MathF.Floor((world.X - Origin.X) / CellSize), (int)MathF.Floor((world.Y - Origin.Y) / CellSize));

    public Vector3 CellCenter(int x, int y, float z = 0f) =>
        new(Origin.X + (x + 0.5f) * CellSize, Origin.Y + (y + 0.5f) * CellSize, z);

    public bool IsWalkable(Vector3 world)
    {
        var (x, y) = WorldToCell(world);
        return IsWalkable(x, y);
    }

    /// <summary>
    /// The walkable cell closest to <paramref name="world"/> (by distance to the cell centre),
    /// searched in growing square rings up to <paramref name="maxRadius"/> cells. Rings are visited
    /// whole before a winner is taken, because a ring's corner lies farther than the next ring's side.
    /// </summary>
    public bool TryFindNearestWalkable(Vector3 world, out int cellX, out int cellY, int maxRadius = 64)
    {
        var (x0, y0) = WorldToCell(world);
        cellX = cellY = -1;
        if (IsWalkable(x0, y0))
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
                    if (!IsWalkable(x, y))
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

    /// <summary>
    /// Whether a straight walk from <paramref name="from"/> to <paramref name="to"/> stays on
    /// walkable cells. Every cell the segment touches counts, both cells where it passes exactly
    /// through a corner, so a walk never slips between two diagonal walls.
    /// </summary>
    public bool HasLineOfSight(Vector3 from, Vector3 to)
    {
        float ax = (from.X - Origin.X) / CellSize;
        float ay = (from.Y - Origin.Y) / CellSize;
        float bx = (to.X - Origin.X) / CellSize;
        float by = (to.Y - Origin.Y) / CellSize;
        int x = (int)MathF.Floor(ax);
        int y = (int)MathF.Floor(ay);
        int endX = (int)MathF.Floor(bx);
        int endY = (int)MathF.Floor(by);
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

    private static bool[] Flatten(bool[,] walkable)
    {
        ArgumentNullException.ThrowIfNull(walkable);
        int width = walkable.GetLength(0);
        int height = walkable.GetLength(1);
        var cells = new bool[width * height];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                cells[y * width + x] = walkable[x, y];
            }
        }

        return cells;
    }

    private static Vector2 ToVector2(Vector3 v) => new(v.X, v.Y);
}
