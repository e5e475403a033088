using System.Globalization;
using System.Xml.Linq;
using Bedlock.ArtTool.Atlases;
using Bedlock.ArtTool.Model;
using Bedlock.ArtTool.Output;
using Bedlock.ArtTool.Painting;
using SkiaSharp;

namespace Bedlock.ArtTool.Level;

/// <summary>
/// A picture of the whole level as a match would show it mid-game: the map's tiles, each room's
/// bed with its sleeper, the door shut in its gap, props on some of the upgrade places (rooms
/// further up are further along) and the sleepers' start and the ghost's spots. It is drawn from
/// the map file and the same painters as the atlases, so it shows what the game will load.
/// </summary>
public static class LevelShot
{
    public const int Cell = 32;

    // Sprites are drawn at 96 pixels per cell; characters a little larger so they read at this size.
    private const float Scale = Cell / 96f;

    public static void Write(string tmxPath, string outputPath)
    {
        var map = XDocument.Load(tmxPath).Root ?? throw new InvalidDataException($"{tmxPath} is empty");
        var width = Int(map, "width");
        var height = Int(map, "height");
        var names = TileNames(map);
        var sprites = SpriteIndex();

        using var bitmap = new SKBitmap(new SKImageInfo(width * Cell, height * Cell, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var c = new SKCanvas(bitmap))
        {
            c.Clear(Palette.NightDeep);
            foreach (var layer in map.Elements("layer"))
            {
                DrawTiles(c, sprites, Grid(layer, names, width));
            }

            var roomIndex = 0;
            foreach (var group in map.Elements("group"))
            {
                var markers = group.Elements("layer").FirstOrDefault(l => (string?)l.Attribute("name") == "map");
                if (markers is not null)
                {
                    DrawRoom(c, sprites, Grid(markers, names, width), roomIndex++);
                }
            }

            var ghosts = 0;
            foreach (var obj in map.Elements("objectgroup").Elements("object"))
            {
                var x = Float(obj, "x");
                var y = Float(obj, "y");
                switch ((string?)obj.Attribute("name"))
                {
                    case "playerPos":
                        Draw(c, sprites, "js1_idle_0", x, y + (Cell / 2f), Scale * 1.26f);
                        break;
                    case "ghostPos":
                        // Both ghost skins, so the picture shows each at the size the match draws it.
                        Draw(c, sprites, ghosts++ % 2 == 0 ? "mg1_0" : "mg2_0", x, y + (Cell / 2f), Scale * 1.26f);
                        break;
                }
            }
        }

        PngFile.Write(bitmap, outputPath);
    }

    private static void DrawTiles(SKCanvas c, Dictionary<string, SpriteDef> sprites, string?[,] grid)
    {
        for (var row = 0; row < grid.GetLength(0); row++)
        {
            for (var col = 0; col < grid.GetLength(1); col++)
            {
                if (grid[row, col] is { } name && sprites.TryGetValue(name, out var tile))
                {
                    c.Save();
                    c.Translate(col * Cell, row * Cell);
                    c.Scale(Cell / (float)tile.Width, Cell / (float)tile.Height);
                    c.ClipRect(new SKRect(0, 0, tile.Width, tile.Height));
                    tile.Paint(c);
                    c.Restore();
                }
            }
        }
    }

    // Rooms climb from the weakest at the bottom to the strongest at the top, so one picture shows
    // the props at many levels side by side.
    private static void DrawRoom(SKCanvas c, Dictionary<string, SpriteDef> sprites, string?[,] grid, int room)
    {
        var bed = Math.Min(10, 1 + (room * 2) - (room / 3));
        var door = Math.Min(10, 1 + (room * 2));
        var place = 0;
        for (var row = 0; row < grid.GetLength(0); row++)
        {
            for (var col = 0; col < grid.GetLength(1); col++)
            {
                var cx = (col + 0.5f) * Cell;
                var cy = (row + 0.5f) * Cell;
                switch (grid[row, col])
                {
                    case "床03":
                        Draw(c, sprites, $"{bed}默认小床", cx, cy, Scale);
                        Draw(c, sprites, $"角色{room + 1}睡觉", cx, cy - 4, Scale);
                        break;
                    case "上开门" or "左开门":
                        Draw(c, sprites, $"{door}铁门1", cx, cy, Scale);
                        break;
                    case "升级位":
                        DrawPlace(c, sprites, cx, cy, place++, room);
                        break;
                }
            }
        }
    }

    private static void DrawPlace(SKCanvas c, Dictionary<string, SpriteDef> sprites, float cx, float cy, int place, int room)
    {
        // The first places (nearest the door, on the ghost's path) take turrets; later ones producers.
        var built = 2 + (room * 2);
        if (place >= built)
        {
            Draw(c, sprites, "选中4", cx, cy, Scale);
            return;
        }

        var level = Math.Clamp(1 + room, 1, 6);
        switch (place % 4)
        {
            case 0:
                Draw(c, sprites, $"{level}扫把底座", cx, cy, Scale);
                Draw(c, sprites, $"{level}扫把", cx, cy - 2, Scale);
                break;
            case 1:
                Draw(c, sprites, $"{level}发霉游戏机", cx, cy, Scale);
                break;
            case 2:
                Draw(c, sprites, $"{level}铜矿", cx, cy, Scale);
                break;
            default:
                Draw(c, sprites, room >= 3 ? "电磁圈" : $"{level}扫把底座", cx, cy, Scale);
                break;
        }
    }

    // Puts the sprite's pivot at (x, y), scaled.
    private static void Draw(SKCanvas c, Dictionary<string, SpriteDef> sprites, string name, float x, float y, float scale)
    {
        if (!sprites.TryGetValue(name, out var s))
        {
            throw new InvalidDataException($"the level picture needs sprite \"{name}\", which no painter draws");
        }

        c.Save();
        c.Translate(x, y);
        c.Scale(scale);
        c.Translate(-s.PivotX * s.Width, -s.PivotY * s.Height);
        c.ClipRect(new SKRect(0, 0, s.Width, s.Height));
        s.Paint(c);
        c.Restore();
    }

    /// <summary>Every sprite the painters draw, by name (the first atlas wins a name drawn twice).</summary>
    public static Dictionary<string, SpriteDef> SpriteIndex()
    {
        var index = new Dictionary<string, SpriteDef>(StringComparer.Ordinal);
        foreach (var atlas in ArtCatalog.Build())
        {
            foreach (var s in atlas.Sprites)
            {
                index.TryAdd(s.Name, s);
            }
        }

        return index;
    }

    private static Dictionary<int, string> TileNames(XElement map)
    {
        var names = new Dictionary<int, string>();
        foreach (var set in map.Elements("tileset"))
        {
            var first = Int(set, "firstgid");
            foreach (var tile in set.Elements("tile"))
            {
                var name = tile.Element("properties")?.Elements("property").FirstOrDefault(p => (string?)p.Attribute("name") == "name");
                if (name is not null)
                {
                    names[first + Int(tile, "id")] = (string)name.Attribute("value")!;
                }
            }
        }

        return names;
    }

    private static string?[,] Grid(XElement layer, Dictionary<int, string> names, int width)
    {
        var cells = ((string?)layer.Element("data") ?? "").Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        var grid = new string?[cells.Length / width, width];
        for (var i = 0; i < cells.Length; i++)
        {
            var gid = int.Parse(cells[i], CultureInfo.InvariantCulture);
            grid[i / width, i % width] = gid == 0 ? null : names.GetValueOrDefault(gid);
        }

        return grid;
    }

    private static int Int(XElement e, string attribute) => int.Parse((string)e.Attribute(attribute)!, CultureInfo.InvariantCulture);

    private static float Float(XElement e, string attribute) => float.Parse((string)e.Attribute(attribute)!, CultureInfo.InvariantCulture);
}
