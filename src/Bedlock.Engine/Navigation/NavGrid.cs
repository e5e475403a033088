using System.Numerics;
using Bedlock.Engine.Tiles;

namespace Bedlock.Engine.Navigation;

/// <summary>
/// The walkable floor as a grid of cells. Cell (x, y) covers the square from
/// <see cref="Origin"/> + (x, y) × <see cref="CellSize"/> to the next corner, y pointing up, the
/// same layout as the level's tile layers. Every change bumps <see cref="Version"/>, so agents
/// walking an old path look for a new one (a door that closes).
/// </summary>
public sealed partial class NavGrid
{
    private readonly bool[] m_walkable;

    // The same cells inside a ring of blocked ones, so the path search steps to any neighbour
    // without a bounds check.
    private readonly bool[] m_padded;

    // Connected parts of the floor, labelled lazily for the version they were made at.
    private int[] m_parts = Array.Empty<int>();
    private int[] m_fill = Array.Empty<int>();
    private int m_partsVersion = -1;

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
        (ToCell((world.X - Origin.X) / CellSize), ToCell((world.Y - Origin.Y) / CellSize));

    public Vector3 CellCenter(int x, int y, float z = 0f) =>
        new(Origin.X + (x + 0.5f) * CellSize, Origin.Y + (y + 0.5f) * CellSize, z);

    public bool IsWalkable(Vector3 world)
    {
        var (x, y) = WorldToCell(world);
        return IsWalkable(x, y);
    }

    /// <summary>Clamped far beyond any floor, so a wild position (a bug elsewhere, a point at
    /// infinity) gives a cell outside the grid instead of an overflowing cell number.</summary>
    private static int ToCell(float units)
    {
        const float Far = 1e7f;
        return float.IsNaN(units) ? -1 : (int)MathF.Floor(Math.Clamp(units, -Far, Far));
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
