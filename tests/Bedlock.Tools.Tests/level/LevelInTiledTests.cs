/*
 * Runs the map editor's command-line tools on the committed map and compares what they produce
 * with MapContents and DormitoryPlan. One test exports to JSON and matches layers, tile names and
 * object counts, one renders a PNG and inspects its pixels, and one re-saves the map and reads it
 * back. All three start from MapPath and write to a scratch folder. Collect flattens the nested
 * layers of the JSON, and BareCorridorCell picks the cell for the pixel comparison.
 */
using System.Text.Json;
using Bedlock.LevelTool;
using Bedlock.Tools.Tests.Art;
using SkiaSharp;

namespace Bedlock.Tools.Tests.Level;

/// <summary>
/// The level as the map editor itself reads it: a designer opens, exports and saves the map with
/// these very tools, so their reader is part of what the level must satisfy.
/// </summary>
public sealed class LevelInTiledTests
{
    private static string MapPath => Path.Combine(RepoRoot.Content, "LevelRes", "Level2.tmx");

    [TiledFact]
    public void The_editor_reads_every_layer_and_object_the_game_reads_with_the_same_tile_names()
    {
        using var temp = new TempFolder();
        var json = Path.Combine(temp.Path, "Level2.json");
        // The JSON goes into the scratch folder, which is why the image paths inside it are
        // resolved against temp.Path below.
        TiledTools.Run(TiledTools.Editor, temp.Path, "--export-map", "json", MapPath, json);

        using var doc = JsonDocument.Parse(File.ReadAllText(json));
        var root = doc.RootElement;
        // Maps a global tile id to its name. The key is the set's firstgid plus the tile's local
        // id, so local id 4 in a set starting at 17 is stored under 21. It must be filled before
        // Collect runs, which looks cells up in it.
        var names = new Dictionary<long, string>();
        foreach (var set in root.GetProperty("tilesets").EnumerateArray())
        {
            // The editor must find each tileset's picture, or it draws placeholders again.
            var image = Path.GetFullPath(set.GetProperty("image").GetString()!, temp.Path);
            Assert.True(File.Exists(image), $"tileset '{set.GetProperty("name").GetString()}' names the missing image {image}");
            var first = set.GetProperty("firstgid").GetInt64();
            foreach (var tile in set.GetProperty("tiles").EnumerateArray())
            {
                // Single fails a tile that has no name property, or more than one.
                var name = tile.GetProperty("properties").EnumerateArray().Single(p => p.GetProperty("name").GetString() == "name");
                names[first + tile.GetProperty("id").GetInt64()] = name.GetProperty("value").GetString()!;
            }
        }

        // The editor renumbers tiles on export; what must agree is the name in every cell.
        var editor = new Dictionary<string, string?[]>(StringComparer.Ordinal);
        var objects = new Dictionary<string, int>(StringComparer.Ordinal);
        Collect(root.GetProperty("layers"), "", names, editor, objects);
        var game = MapContents.Read(MapPath);

        // The keys are compared in order, so a missing, extra or moved layer fails; a room called
        // A must give A/map and then A/path.
        Assert.Equal(["floor", "walls", .. DormitoryPlan.Rooms.SelectMany(r => new[] { r.Name + "/map", r.Name + "/path" })], editor.Keys);
        foreach (var (layer, cells) in game.Layers)
        {
            Assert.True(cells.SequenceEqual(editor[layer]), $"the editor reads layer '{layer}' differently from the game");
        }

        Assert.Equal(
            new Dictionary<string, int> { ["playerPosList"] = DormitoryPlan.PlayerStarts.Count, ["bornPos"] = 1, ["ghostPosList"] = DormitoryPlan.GhostPoints.Count, ["roomInner"] = DormitoryPlan.Rooms.Count },
            objects);
    }

    [TiledFact]
    public void The_rasterized_level_shows_the_tile_pictures_and_no_placeholders()
    {
        using var temp = new TempFolder();
        var png = Path.Combine(temp.Path, "level.png");
        TiledTools.Run(TiledTools.Rasterizer, temp.Path, MapPath, png);

        using var shot = SKBitmap.Decode(png) ?? throw new InvalidDataException($"{png} is not a picture");
        int size = LevelTilesets.TileSize;
        Assert.Equal((DormitoryPlan.Width * size, DormitoryPlan.Height * size), (shot.Width, shot.Height));

        // A tile the editor has no picture for is drawn as a pure red cross.
        int red = 0;
        for (int y = 0; y < shot.Height; y++)
        {
            for (int x = 0; x < shot.Width; x++)
            {
                var p = shot.GetPixel(x, y);
                // One such pixel is enough to fail the test, so the tile pictures themselves must
                // stay clear of this range: (200, 60, 60) counts as red, (199, 0, 0) does not.
                red += p.Red >= 200 && p.Green <= 60 && p.Blue <= 60 ? 1 : 0;
            }
        }

        Assert.Equal(0, red);

        // A corridor cell with nothing on it is the corridor tile, as the art tool painted it.
        var (column, row) = BareCorridorCell();
        using var tiles = SKBitmap.Decode(Path.Combine(RepoRoot.Content, "LevelRes", LevelTilesets.Terrain.Image))!;
        // Subtracting FirstGid turns the global id into a zero-based index within the tileset
        // image.
        int tile = LevelTilesets.Terrain.Gid("走廊") - LevelTilesets.Terrain.FirstGid;
        int worst = 0;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var a = shot.GetPixel((column * size) + x, (row * size) + y);
                // Tiles are laid out row by row: with 8 columns, index 10 sits at column 2 (10 %
                // 8), row 1 (10 / 8). The operators run left to right, so the remainder or
                // quotient is taken before it is scaled to pixels.
                var b = tiles.GetPixel((tile % LevelTilesets.Terrain.Columns * size) + x, (tile / LevelTilesets.Terrain.Columns * size) + y);
                worst = Math.Max(worst, Math.Max(Math.Abs(a.Red - b.Red), Math.Max(Math.Abs(a.Green - b.Green), Math.Abs(a.Blue - b.Blue))));
            }
        }

        // The limit applies to the largest difference in a single channel of a single pixel, not
        // to an average, so one wrong pixel is enough to fail.
        Assert.True(worst <= 3, $"the corridor cell at column {column}, row {row} differs from the corridor tile by {worst} in a colour channel");
    }

    [TiledFact]
    public void A_map_saved_by_the_editor_reads_in_the_game_exactly_as_the_committed_one()
    {
        using var temp = new TempFolder();
        var saved = Path.Combine(temp.Path, "Level2.tmx");
        TiledTools.Run(TiledTools.Editor, temp.Path, "--export-map", "tmx", MapPath, saved);

        // Both files go through the same reader, so the comparison is of what was read and not of
        // the bytes, which the editor may write differently.
        MapContents.Read(saved).AssertSameAs(MapContents.Read(MapPath));
    }

    // The first corridor cell (rows from the top) with no wall, marker, path number or object near it.
    private static (int Column, int Row) BareCorridorCell()
    {
        var map = MapContents.Read(MapPath);
        int w = DormitoryPlan.Width;
        var points = DormitoryPlan.PlayerStarts.Concat(DormitoryPlan.GhostPoints).ToList();
        for (int i = 0; i < map.Layers["floor"].Length; i++)
        {
            int column = i % w, row = i / w;
            // Cells are stored from the top row down, while the plan's points measure y upwards,
            // so the row is flipped; the halves give the cell's centre. With a Height of 20, row 0
            // has y 19.5.
            float x = column + 0.5f, y = DormitoryPlan.Height - row - 0.5f;
            // The other layers must be empty at this index, and each point must be more than 1.5
            // away on at least one axis. A point at a cell's centre therefore rules out the 3 by 3
            // block around it.
            if (map.Layers["floor"][i] == "走廊"
                && map.Layers.Where(l => l.Key != "floor").All(l => l.Value[i] is null)
                && points.All(p => Math.Abs(p.X - x) > 1.5f || Math.Abs(p.Y - y) > 1.5f))
            {
                return (column, row);
            }
        }

        throw new InvalidOperationException("the level has no bare corridor cell");
    }

    /// <summary>
    /// Calls itself for groups, passing the group's name on as a prefix, so layer map inside group
    /// A is stored as A/map. Results go into the caller's cells and objects dictionaries in
    /// document order; layers of other types are skipped.
    /// </summary>
    private static void Collect(JsonElement layers, string prefix, Dictionary<long, string> names, Dictionary<string, string?[]> cells, Dictionary<string, int> objects)
    {
        foreach (var layer in layers.EnumerateArray())
        {
            var name = prefix + layer.GetProperty("name").GetString();
            switch (layer.GetProperty("type").GetString())
            {
                case "tilelayer":
                    // Id 0 means an empty cell and becomes null; another id that is not in names
                    // throws, so an unnamed tile cannot pass unnoticed.
                    cells[name] = layer.GetProperty("data").EnumerateArray().Select(g => g.GetInt64() == 0 ? null : names[g.GetInt64()]).ToArray();
                    break;
                case "group":
                    Collect(layer.GetProperty("layers"), name + "/", names, cells, objects);
                    break;
                case "objectgroup":
                    objects[name] = layer.GetProperty("objects").GetArrayLength();
                    break;
            }
        }
    }
}
