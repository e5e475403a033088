/*
 * Parses the level map into m_map, runs the layer, room and point checks on it, and then passes it
 * to LevelReach for the walking check. A missing file or a parse failure ends the run, because the
 * later steps read m_map; other problems are added to the report and the checks go on, so one run
 * can show many faults. The helpers Tiles and Points report nameless tiles and missing layers
 * themselves, which lets their callers ignore those cases.
 */
using System.Globalization;
using Bedlock.Engine.Tiles;

namespace Bedlock.Game.Tests.Content;

// Checks the level map: floor and wall tiles are atlas sprites, every room has its marker grid
// with exactly one of each marker a playable room needs, path tiles are numbers, and the start,
// ghost and room-interior points are there.
internal sealed class LevelLint
{
    public const string LevelFile = "LevelRes/Level2.tmx";

    // The markers a room's own grid may hold; all but the upgrade place must appear exactly once.
    private static readonly string[] SingleMarkers = ["门口", "门1", "床03", "床旁边"];
    /// <summary>
    /// These are two alternatives for one place: a room needs one of them, not one of each, so
    /// CheckRoom counts both under a single name.
    /// </summary>
    private static readonly string[] DoorwayMarkers = ["左开门", "上开门"];
    private const string UpgradePlaceMarker = "升级位";

    private readonly LintReport m_report;
    private readonly ContentCatalog m_catalog;
    /// <summary>
    /// Run assigns this before a check reads it; the null! holds only until then.
    /// </summary>
    private TmxMap m_map = null!;

    public LevelLint(LintReport report, ContentCatalog catalog)
    {
        m_report = report;
        m_catalog = catalog;
    }

    public void Run(string root)
    {
        var path = Path.Combine(root, LevelFile);
        if (!File.Exists(path))
        {
            m_report.Add(LevelFile, "$", "file is missing");
            return;
        }

        var folder = Path.GetDirectoryName(path)!;
        try
        {
            // The callback resolves a tileset path against the map's own folder and gives null for
            // a missing file, leaving the response to the parser. A TmxFormatException becomes a
            // single report line.
            m_map = TmxReader.Parse(File.ReadAllText(path), LevelFile, source =>
            {
                var tileset = Path.Combine(folder, source);
                return File.Exists(tileset) ? File.ReadAllText(tileset) : null;
            });
        }
        catch (TmxFormatException e)
        {
            m_report.Add(LevelFile, "$", e.Message);
            return;
        }

        CheckTopLayers();
        var rooms = m_map.Layers.OfType<TmxGroupLayer>().ToList();
        if (rooms.Count == 0)
        {
            m_report.Add(LevelFile, "layers", "no room group layer");
        }

        foreach (var room in rooms)
        {
            CheckRoom(room);
        }

        foreach (var name in rooms.GroupBy(r => r.Name).Where(g => g.Count() > 1).Select(g => g.Key))
        {
            // Rooms are matched to their interior areas by name.
            m_report.Add(LevelFile, $"room \"{name}\"", "the name is used by more than one room group");
        }

        CheckPoints(rooms);
        // The walk is tried even when the checks above found problems; LevelReach returns early by
        // itself when it has no usable start.
        new LevelReach(m_report, m_map).Run(rooms);
    }

    private void CheckTopLayers()
    {
        foreach (var required in new[] { "floor", "walls" })
        {
            // All is also true for an empty sequence, so a map without tile layers has both names
            // reported.
            if (m_map.Layers.OfType<TmxTileLayer>().All(l => l.Name != required))
            {
                m_report.Add(LevelFile, $"layer \"{required}\"", "is missing");
            }
        }

        foreach (var layer in m_map.Layers.OfType<TmxTileLayer>())
        {
            foreach (var (column, row, name) in Tiles(layer, $"layer \"{layer.Name}\""))
            {
                if (!m_catalog.HasSprite(name))
                {
                    m_report.Add(LevelFile, Cell($"layer \"{layer.Name}\"", column, row), $"tile \"{name}\" is not a sprite of the atlases");
                }
            }
        }
    }

    private void CheckRoom(TmxGroupLayer room)
    {
        var where = $"room \"{room.Name}\"";
        var grids = room.Layers.OfType<TmxTileLayer>().ToList();
        var markerGrids = grids.Where(l => l.Name == "map").ToList();
        // A wrong count does not end the check. With no grid the required markers below are
        // reported as appearing 0 times; with two grids their cells are counted together.
        if (markerGrids.Count != 1)
        {
            m_report.Add(LevelFile, where, $"has {markerGrids.Count} marker layers named \"map\"; it needs exactly one");
        }

        var found = new Dictionary<string, List<string>>();
        foreach (var grid in markerGrids)
        {
            foreach (var (column, row, name) in Tiles(grid, $"{where}, layer \"map\""))
            {
                if (!SingleMarkers.Contains(name) && !DoorwayMarkers.Contains(name) && name != UpgradePlaceMarker)
                {
                    m_report.Add(LevelFile, Cell($"{where}, layer \"map\"", column, row), $"tile \"{name}\" is not a room marker");
                    continue;
                }

                // With 左开门 at (3, 4) and 上开门 at (5, 4) both cells land in one list, and the room
                // is reported with 2 appearances at (3, 4), (5, 4).
                var key = DoorwayMarkers.Contains(name) ? "左开门 or 上开门" : name;
                found.TryAdd(key, []);
                found[key].Add($"({column}, {row})");
            }
        }

        // The loop goes through the required markers and not through what was found, so an absent
        // marker is reported too. The upgrade place is not in this list, so a room may hold any
        // number of them.
        foreach (var marker in SingleMarkers.Append("左开门 or 上开门"))
        {
            var cells = found.GetValueOrDefault(marker) ?? [];
            if (cells.Count != 1)
            {
                var at = cells.Count == 0 ? "" : " at " + string.Join(", ", cells);
                m_report.Add(LevelFile, where, $"marker {marker} appears {cells.Count} times{at}; a room needs exactly one");
            }
        }

        foreach (var grid in grids.Where(l => l.Name != "map"))
        {
            var layer = $"{where}, layer \"{grid.Name}\"";
            foreach (var (column, row, name) in Tiles(grid, layer))
            {
                // A leading sign is accepted, so "-3" passes, while "1.5" and " 3" do not. The
                // invariant culture makes the result independent of the machine's settings.
                if (!int.TryParse(name, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _))
                {
                    m_report.Add(LevelFile, Cell(layer, column, row), $"tile \"{name}\" is not a path number");
                }
            }
        }
    }

    private void CheckPoints(List<TmxGroupLayer> rooms)
    {
        // Points has already reported a missing layer when it gives null. Null does not match the
        // pattern, so the layer is not reported again for its count.
        if (Points("bornPos") is { Count: not 1 } born)
        {
            m_report.Add(LevelFile, "object layer \"bornPos\"", $"holds {born.Count} points; the fallback start needs exactly one");
        }

        if (Points("ghostPosList") is { Count: 0 })
        {
            m_report.Add(LevelFile, "object layer \"ghostPosList\"", "is empty; the ghost needs at least one birth point");
        }

        // Called for its report of a missing layer. The objects are not looked at, so an empty
        // layer passes.
        Points("playerPosList");
        if (Points("roomInner") is { } areas)
        {
            foreach (var room in rooms)
            {
                // A room called "Room1" needs exactly one area called "Room1Inner". Areas that
                // belong to no room are not reported.
                var count = areas.Count(o => o.Name == room.Name + "Inner");
                if (count != 1)
                {
                    m_report.Add(LevelFile, "object layer \"roomInner\"", $"holds {count} areas named \"{room.Name}Inner\"; room \"{room.Name}\" needs exactly one");
                }
            }
        }
    }

    // The objects of a top-level object layer, or null (reported) when the layer is missing.
    private IReadOnlyList<TmxObject>? Points(string layer)
    {
        if (m_map.Layers.OfType<TmxObjectLayer>().FirstOrDefault(l => l.Name == layer) is { } found)
        {
            return found.Objects;
        }

        m_report.Add(LevelFile, $"object layer \"{layer}\"", "is missing");
        return null;
    }

    // The named tiles of a layer, by column and row as the map editor shows them (row 0 on top).
    private IEnumerable<(int Column, int Row, string Name)> Tiles(TmxTileLayer layer, string where)
    {
        // This is an iterator, so cells are read and nameless tiles reported only as the caller's
        // loop advances. A caller that stopped early would lose the reports for the remaining
        // cells.
        for (var row = 0; row < layer.Height; row++)
        {
            for (var column = 0; column < layer.Width; column++)
            {
                var gid = layer.GidAt(column, row);
                // Gid 0 is an empty cell in the TMX format, so it has no name to look up.
                if (gid == 0)
                {
                    continue;
                }

                var name = m_map.TileName(gid);
                if (name is null)
                {
                    m_report.Add(LevelFile, Cell(where, column, row), $"tile {gid} has no \"name\" property");
                    continue;
                }

                yield return (column, row, name);
            }
        }
    }

    private static string Cell(string where, int column, int row) => $"{where}, column {column}, row {row}";
}
