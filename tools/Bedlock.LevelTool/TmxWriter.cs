using System.Globalization;
using System.Text;

namespace Bedlock.LevelTool;

/// <summary>
/// Writes the dormitory as a Tiled map: terrain layers, one group per room with its marker layer
/// "map" and its path layer, and object layers for start points, ghost points and room interiors.
/// The tilesets name their images (see <see cref="TilesetImages"/>), which the game ignores.
/// Output depends only on the plan, so rerunning the tool reproduces the file byte for byte.
/// </summary>
public static class TmxWriter
{
    public static string Write()
    {
        var terrain = LevelTilesets.Terrain;
        int boards = terrain.Gid("地板1"), rug = terrain.Gid("地板2"), corridorTile = terrain.Gid("走廊");
        int wall = terrain.Gid("墙1"), window = terrain.Gid("墙窗"), lampTile = terrain.Gid("走廊灯");
        int w = DormitoryPlan.Width, h = DormitoryPlan.Height;
        var floor = new int[w * h];
        var walls = new int[w * h];
        var layouts = DormitoryPlan.Rooms.Select(r => new RoomLayout(r)).ToList();

        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                bool corridor = (x >= DormitoryPlan.CorridorLeft && x <= DormitoryPlan.CorridorRight) || y < DormitoryPlan.FirstRoomY;
                if (corridor)
                {
                    // A ceiling lamp every few steps down the middle of the corridor.
                    bool lamp = x == (DormitoryPlan.CorridorLeft + DormitoryPlan.CorridorRight) / 2 && y % 4 == 2;
                    Set(floor, x, y, lamp ? lampTile : corridorTile);
                }
            }
        }

        foreach (var room in layouts)
        {
            var p = room.Plan;
            for (int y = p.Y; y < p.Y + p.Height; y++)
            {
                for (int x = p.X; x < p.X + p.Width; x++)
                {
                    bool edge = x == p.X || y == p.Y || x == p.X + p.Width - 1 || y == p.Y + p.Height - 1;
                    // Wooden boards, with a rug round the bed that marks where the sleeper lies.
                    Set(floor, x, y, room.IsRug(x, y) ? rug : boards);
                    if (edge && (x, y) != room.Gap)
                    {
                        Set(walls, x, y, room.IsWindow(x, y) ? window : wall);
                    }
                }
            }
        }

        // The corridor is closed by walls on the map's outline so nothing walks off it.
        for (int x = 0; x < w; x++)
        {
            Set(walls, x, h - 1, wall);
        }

        // Whatever is neither room nor corridor is solid masonry, so the view never shows holes
        // between the rooms.
        for (int i = 0; i < floor.Length; i++)
        {
            if (floor[i] == 0)
            {
                walls[i] = wall;
            }
        }

        var sb = new StringBuilder();
        sb.Append("<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n");
        sb.Append(CultureInfo.InvariantCulture, $"<map version=\"1.10\" tiledversion=\"1.10.2\" orientation=\"orthogonal\" renderorder=\"right-down\" width=\"{w}\" height=\"{h}\" tilewidth=\"32\" tileheight=\"32\" infinite=\"0\" nextlayerid=\"100\" nextobjectid=\"100\">\n");
        sb.Append(" <properties>\n");
        sb.Append(CultureInfo.InvariantCulture, $"  <property name=\"cameraLimits\" value=\"0,0,{w},{h}\"/>\n");
        sb.Append(CultureInfo.InvariantCulture, $"  <property name=\"cameraSize\" value=\"{DormitoryPlan.CameraSize}\"/>\n");
        sb.Append(" </properties>\n");
        foreach (var set in LevelTilesets.All)
        {
            Tileset(sb, set);
        }

        int id = 1;
        Layer(sb, id++, "floor", w, h, floor);
        Layer(sb, id++, "walls", w, h, walls);
        foreach (var room in layouts)
        {
            sb.Append(CultureInfo.InvariantCulture, $" <group id=\"{id++}\" name=\"{room.Plan.Name}\">\n");
            var markers = new int[w * h];
            foreach (var ((x, y), name) in room.Markers.OrderBy(m => m.Key.Y).ThenBy(m => m.Key.X))
            {
                Set(markers, x, y, LevelTilesets.Markers.Gid(name));
            }

            var numbers = new int[w * h];
            foreach (var ((x, y), n) in room.PathNumbers)
            {
                Set(numbers, x, y, LevelTilesets.PathNumbers.Gid(n.ToString(CultureInfo.InvariantCulture)));
            }

            Layer(sb, id++, "map", w, h, markers, indent: "  ");
            Layer(sb, id++, "path", w, h, numbers, indent: "  ");
            sb.Append(" </group>\n");
        }

        int objectId = 1;
        sb.Append(CultureInfo.InvariantCulture, $" <objectgroup id=\"{id++}\" name=\"playerPosList\">\n");
        foreach (var (x, y) in DormitoryPlan.PlayerStarts)
        {
            Point(sb, objectId++, "playerPos", x, y, h);
        }

        sb.Append(" </objectgroup>\n");
        sb.Append(CultureInfo.InvariantCulture, $" <objectgroup id=\"{id++}\" name=\"bornPos\">\n");
        Point(sb, objectId++, "bornPos", DormitoryPlan.FallbackStart.X, DormitoryPlan.FallbackStart.Y, h);
        sb.Append(" </objectgroup>\n");
        sb.Append(CultureInfo.InvariantCulture, $" <objectgroup id=\"{id++}\" name=\"ghostPosList\">\n");
        foreach (var (x, y) in DormitoryPlan.GhostPoints)
        {
            Point(sb, objectId++, "ghostPos", x, y, h);
        }

        sb.Append(" </objectgroup>\n");
        sb.Append(CultureInfo.InvariantCulture, $" <objectgroup id=\"{id++}\" name=\"roomInner\">\n");
        foreach (var room in layouts)
        {
            var p = room.Plan;
            // Interior only: a character standing in the doorway gap is still in the corridor.
            float px = (p.X + 1) * 32f, py = (h - (p.Y + p.Height - 1)) * 32f;
            sb.Append(CultureInfo.InvariantCulture, $"  <object id=\"{objectId++}\" name=\"{p.Name}Inner\" type=\"RoomInner\" x=\"{px:0}\" y=\"{py:0}\" width=\"{(p.Width - 2) * 32}\" height=\"{(p.Height - 2) * 32}\"/>\n");
        }

        sb.Append(" </objectgroup>\n");
        sb.Append("</map>\n");
        return sb.ToString();
    }

    private static void Set(int[] cells, int x, int y, int gid) => cells[y * DormitoryPlan.Width + x] = gid;

    private static void Tileset(StringBuilder sb, LevelTileset set)
    {
        int size = LevelTilesets.TileSize;
        sb.Append(CultureInfo.InvariantCulture, $" <tileset firstgid=\"{set.FirstGid}\" name=\"{set.Name}\" tilewidth=\"{size}\" tileheight=\"{size}\" tilecount=\"{set.Tiles.Count}\" columns=\"{set.Columns}\">\n");
        sb.Append(CultureInfo.InvariantCulture, $"  <image source=\"{set.Image}\" width=\"{set.ImageWidth}\" height=\"{set.ImageHeight}\"/>\n");
        for (int i = 0; i < set.Tiles.Count; i++)
        {
            sb.Append(CultureInfo.InvariantCulture, $"  <tile id=\"{i}\">\n   <properties>\n    <property name=\"name\" value=\"{set.Tiles[i]}\"/>\n   </properties>\n  </tile>\n");
        }

        sb.Append(" </tileset>\n");
    }

    private static void Layer(StringBuilder sb, int id, string name, int w, int h, int[] cells, string indent = " ")
    {
        sb.Append(CultureInfo.InvariantCulture, $"{indent}<layer id=\"{id}\" name=\"{name}\" width=\"{w}\" height=\"{h}\">\n{indent} <data encoding=\"csv\">\n");
        // The file stores rows from the top; the plan counts y from the bottom.
        for (int row = 0; row < h; row++)
        {
            int y = h - 1 - row;
            var line = string.Join(',', Enumerable.Range(0, w).Select(x => cells[y * w + x].ToString(CultureInfo.InvariantCulture)));
            sb.Append(line).Append(row < h - 1 ? ",\n" : "\n");
        }

        sb.Append(CultureInfo.InvariantCulture, $"{indent} </data>\n{indent}</layer>\n");
    }

    private static void Point(StringBuilder sb, int id, string name, float x, float y, int h)
    {
        sb.Append(CultureInfo.InvariantCulture, $"  <object id=\"{id}\" name=\"{name}\" x=\"{x * 32:0}\" y=\"{(h - y) * 32:0}\">\n   <point/>\n  </object>\n");
    }
}
