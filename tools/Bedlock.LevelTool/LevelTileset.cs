namespace Bedlock.LevelTool;

/// <summary>
/// One tileset of the level: the tiles' names (the game reads only these) and the picture the map
/// editor shows for them, a single image of <see cref="Columns"/> tiles a row kept beside the map.
/// </summary>
/// <param name="Name">Tileset name as the editor lists it.</param>
/// <param name="FirstGid">Global id of the first tile; fixed, so the layers' numbers never move.</param>
/// <param name="Image">File name of the tileset image, relative to the map.</param>
/// <param name="Columns">Tiles per row of the image.</param>
/// <param name="Tiles">Tile names by local id.</param>
public sealed record LevelTileset(string Name, int FirstGid, string Image, int Columns, IReadOnlyList<string> Tiles)
{
    public int Rows => (Tiles.Count + Columns - 1) / Columns;

    public int ImageWidth => Columns * LevelTilesets.TileSize;

    public int ImageHeight => Rows * LevelTilesets.TileSize;

    public int Gid(string tile)
    {
        int index = Tiles.ToList().IndexOf(tile);
        return index < 0 ? throw new ArgumentException($"tileset '{Name}' has no tile '{tile}'", nameof(tile)) : FirstGid + index;
    }
}
