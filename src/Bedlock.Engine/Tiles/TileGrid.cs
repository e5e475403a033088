using Bedlock.Engine.SceneGraph;

namespace Bedlock.Engine.Tiles;

/// <summary>
/// One tile layer of the level as a component: it answers the named tile of a cell and can remove
/// tiles (rooms remove their marker tiles once read). Cells are in world units with y pointing up:
/// cell (x, y) covers the square from (x, y) to (x + 1, y + 1).
/// </summary>
public sealed class TileGrid : Component
{
    private string?[] m_names = Array.Empty<string?>();

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Number of cells that hold a tile.</summary>
    public int TileCount { get; private set; }

    /// <summary>Fills the grid; <paramref name="names"/> is indexed y * width + x with y up.</summary>
    public void SetCells(int width, int height, string?[] names)
    {
        if (names.Length != width * height)
        {
            throw new ArgumentException($"expected {width * height} cells, got {names.Length}", nameof(names));
        }

        Width = width;
        Height = height;
        m_names = names;
        TileCount = names.Count(n => n is not null);
    }

    public bool Contains(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height;

    /// <summary>The tile's name, or null for an empty cell or one outside the grid.</summary>
    public string? GetTileName(int x, int y) => Contains(x, y) ? m_names[y * Width + x] : null;

    public bool HasTile(int x, int y) => GetTileName(x, y) is not null;

    public void SetTile(int x, int y, string? name)
    {
        if (!Contains(x, y))
        {
            return;
        }

        ref string? cell = ref m_names[y * Width + x];
        TileCount += (cell is null ? 0 : -1) + (name is null ? 0 : 1);
        cell = name;
    }

    public void RemoveTile(int x, int y) => SetTile(x, y, null);

    /// <summary>Cells that hold a tile, bottom row first and left to right within a row; this
    /// visiting order decides which of two equal markers a room keeps.</summary>
    public IEnumerable<(int X, int Y, string Name)> Tiles()
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                string? name = m_names[y * Width + x];
                if (name is not null)
                {
                    yield return (x, y, name);
                }
            }
        }
    }
}
