/*
 * Tests that a Tiled map in the content folder is turned into a level with rooms, tile grids,
 * walkable cells, points and camera settings. Most tests write a variant of SmallMap into a
 * temporary content folder, make an engine context on that folder and let LevelLoader build the
 * level. Log entries are collected in a list, because a bad map is reported there and gives a null
 * level instead of an exception. One test loads the repository's real content, and another builds
 * its own folder tree to try paths that lead outside.
 */
using System.Numerics;
using Bedlock.Engine;
using Bedlock.Engine.Diagnostics;
using Bedlock.Engine.Tiles;
using Bedlock.Game.Rooms;
using Bedlock.Game.Tests.Config;

namespace Bedlock.Game.Tests.Rooms;

public sealed class LevelLoaderTests : IDisposable
{
    /// <summary>
    /// Each test has a folder of its own, since xUnit makes a new instance per test, and Dispose
    /// deletes it with everything in it.
    /// </summary>
    private readonly string m_content = Directory.CreateTempSubdirectory("level").FullName;
    private readonly List<LogEntry> m_log = [];

    public void Dispose() => Directory.Delete(m_content, true);

    /// <summary>
    /// The root is a parameter because two tests read from somewhere other than the temporary
    /// folder. The listener is attached before any loading starts, so messages from the load itself
    /// are caught.
    /// </summary>
    private EngineContext Context(string root)
    {
        var context = new EngineContext(seed: 1, new EngineOptions { ContentRoot = root });
        context.Log.ConsoleSink = false;
        context.Log.AddListener(m_log.Add);
        return context;
    }

    /// <summary>
    /// Writes the file that the loader looks for under the content root. Without this call there is
    /// no LevelRes folder at all.
    /// </summary>
    private void WriteLevel(string tmx)
    {
        Directory.CreateDirectory(Path.Combine(m_content, "LevelRes"));
        File.WriteAllText(Path.Combine(m_content, "LevelRes", "Level2.tmx"), tmx);
    }

    // A 3×2 map: one floor row with a wall on the right, one room whose marker grid has a bed on the
    // top-left cell and whose path layer numbers two cells.
    private const string SmallMap = """
        <?xml version="1.0" encoding="UTF-8"?>
        <map version="1.10" orientation="orthogonal" width="3" height="2" tilewidth="32" tileheight="32">
         <tileset firstgid="1" name="t" tilewidth="32" tileheight="32" tilecount="4" columns="0">
          <tile id="0"><properties><property name="name" value="地板1"/></properties></tile>
          <tile id="1"><properties><property name="name" value="墙1"/></properties></tile>
          <tile id="2"><properties><property name="name" value="床03"/></properties></tile>
          <tile id="3"><properties><property name="name" value="-5"/></properties></tile>
         </tileset>
         <layer id="1" name="floor" width="3" height="2"><data encoding="csv">0,0,0,1,1,1</data></layer>
         <layer id="2" name="walls" width="3" height="2"><data encoding="csv">0,0,0,0,0,2</data></layer>
         <group id="3" name="RoomA">
          <layer id="4" name="map" width="3" height="2"><data encoding="csv">3,0,0,0,0,0</data></layer>
          <layer id="5" name="path" width="3" height="2"><data encoding="csv">0,0,0,4,4,0</data></layer>
         </group>
         <objectgroup id="6" name="bornPos"><object id="1" name="bornPos" x="16" y="48"><point/></object></objectgroup>
         <objectgroup id="7" name="playerPosList"><object id="2" name="playerPos" x="48" y="48"><point/></object></objectgroup>
         <objectgroup id="8" name="ghostPosList"><object id="3" name="ghostPos" x="80" y="48"><point/></object></objectgroup>
         <objectgroup id="9" name="roomInner">
          <object id="4" name="RoomAInner" x="0" y="0" width="96" height="32"/>
          <object id="5" name="NowhereInner" x="0" y="0" width="32" height="32"/>
         </objectgroup>
        </map>
        """;

    /// <summary>
    /// Follows SmallMap through the whole load. The map counts rows downwards from the top and in
    /// pixels, while the level counts upwards in cells of 32 pixels, so expected positions are
    /// flipped in y and divided by 32.
    /// </summary>
    [Fact]
    public void A_small_map_becomes_rooms_grids_walkable_cells_and_points()
    {
        WriteLevel(SmallMap);
        using var context = Context(m_content);

        var root = new LevelLoader(context).Instantiate();

        var level = Assert.IsType<LevelMap>(root?.GetComponent<LevelMap>());
        var room = Assert.Single(level.Rooms);
        Assert.Equal("RoomA", room.Name);

        // Map row 0 is the top row, which is y = 1 with y pointing up.
        var markers = LevelMap.GetMarkerGrid(room)!;
        // The bed is the first number in the layer's data: column 0 of the top row, which is y = 2
        // - 1 - 0 = 1.
        Assert.Equal("床03", markers.GetTileName(0, 1));
        Assert.Null(markers.GetTileName(0, 0));
        markers.RemoveTile(0, 1);
        Assert.Equal(0, markers.TileCount);

        var path = Assert.Single(LevelMap.GetPathGrids(room));
        // The tileset starts at 1, so the value 4 is tile id 3, named "-5". It is in the first two
        // columns of the lower map row, which is y = 0.
        Assert.Equal([(0, 0, "-5"), (1, 0, "-5")], path.Tiles());

        // Cells lists y = 0 first. That row has floor on all three cells and a wall on the last,
        // giving true, true, false; the row above has no floor at all.
        Assert.Equal([true, true, false, false, false, false], Cells(level));
        // The point is at pixel (16, 48): x is 16 / 32 = 0.5, and y is 2 - 48 / 32 = 0.5.
        Assert.Equal(new Vector3(0.5f, 0.5f, 0), level.BornPos!.Transform.WorldPosition);
        Assert.Equal(new Vector3(1.5f, 0.5f, 0), Assert.Single(level.PlayerPosList).Transform.WorldPosition);
        Assert.Equal("ghostPos", Assert.Single(level.GhostPosList).Name);
        var interior = level.GetInterior(room)!;
        // The position is the rectangle's centre. 96 by 32 pixels from the top-left corner is 3 by
        // 1 cells, so the centre is at x = 1.5 and y = 2 - 0.5 = 1.5.
        Assert.Equal(new Vector3(1.5f, 1.5f, 0), interior.Transform.WorldPosition);
        Assert.Equal(new Vector2(3, 1), interior.GetComponent<MapObjectInfo>()!.Size);
        Assert.Equal(new Vector2(3, 1), interior.GetComponent<Bedlock.Engine.Physics.BoxCollider2D>()!.Size);
        Assert.NotNull(interior.GetComponent<RoomInnerObj>());
        // An interior whose name matches no room is logged as an error, but the rest of the level
        // is still built.
        Assert.Contains(m_log, e => e.Level == LogLevel.Error && e.Message.Contains("'NowhereInner' names no room", StringComparison.Ordinal));
    }

    /// <summary>
    /// Flattens the grid row by row from y = 0, x running fastest, so a whole map can be compared
    /// with one list.
    /// </summary>
    private static bool[] Cells(LevelMap level)
    {
        var grid = level.Walkable!;
        return [.. Enumerable.Range(0, grid.Height).SelectMany(y => Enumerable.Range(0, grid.Width).Select(x => grid.IsWalkable(x, y)))];
    }

    [Fact]
    public void The_level_is_a_template_built_anew_from_one_reading_of_the_map()
    {
        WriteLevel(SmallMap);
        using var context = Context(m_content);
        new LevelLoader(context).RegisterTemplate();

        var first = context.Resources.Templates.Instantiate(LevelLayers.LevelPath);
        // With the file gone, the second level can only come from what was read the first time.
        File.Delete(Path.Combine(m_content, "LevelRes", "Level2.tmx"));
        var second = context.Resources.Templates.Instantiate(LevelLayers.LevelPath);

        Assert.NotNull(first?.GetComponent<LevelMap>());
        Assert.NotSame(first, second);
        // Changes the first level's markers to show that the second has its own tiles, though both
        // come from the same reading.
        LevelMap.GetMarkerGrid(first!.GetComponent<LevelMap>()!.Rooms[0])!.RemoveTile(0, 1);
        Assert.Equal("床03", LevelMap.GetMarkerGrid(second!.GetComponent<LevelMap>()!.Rooms[0])!.GetTileName(0, 1));
    }

    /// <summary>
    /// A missing property gives 8 without a warning, and spaces around a number are accepted. Zero
    /// and text that is not a number also give 8, but with a warning.
    /// </summary>
    [Theory]
    [InlineData("", 8f, false)]
    [InlineData("<properties><property name=\"cameraSize\" value=\" 6.5 \"/></properties>", 6.5f, false)]
    [InlineData("<properties><property name=\"cameraSize\" value=\"0\"/></properties>", 8f, true)]
    [InlineData("<properties><property name=\"cameraSize\" value=\"wide\"/></properties>", 8f, true)]
    public void Camera_size_comes_from_the_map_or_else_the_default(string properties, float size, bool warned)
    {
        // The properties go right behind the map's opening tag, the only place where this text
        // ends a line. Replace leaves the map unchanged when it finds no match, so the literal
        // must have plain \n line ends.
        WriteLevel(SmallMap.Replace("tileheight=\"32\">\n", "tileheight=\"32\">\n" + properties + "\n", StringComparison.Ordinal));
        using var context = Context(m_content);

        var level = new LevelLoader(context).Instantiate()!.GetComponent<LevelMap>()!;

        Assert.Equal(size, level.CameraSize);
        Assert.Equal(warned, m_log.Exists(e => e.Message.Contains("camera size", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The order is left, bottom, right, top, and the default is the map's own 3 by 2 cells. Three
    /// numbers, or a right edge of 0 with a left edge of 3, are refused as a whole with a warning.
    /// </summary>
    [Theory]
    [InlineData("", 0f, 0f, 3f, 2f, false)]
    [InlineData("<properties><property name=\"cameraLimits\" value=\"-1, 0.5 ,4,2\"/></properties>", -1f, 0.5f, 4f, 2f, false)]
    [InlineData("<properties><property name=\"cameraLimits\" value=\"0,0,3\"/></properties>", 0f, 0f, 3f, 2f, true)]
    [InlineData("<properties><property name=\"cameraLimits\" value=\"3,0,0,2\"/></properties>", 0f, 0f, 3f, 2f, true)]
    public void Camera_limits_come_from_the_map_or_else_cover_it(string properties, float left, float bottom, float right, float top, bool warned)
    {
        WriteLevel(SmallMap.Replace("tileheight=\"32\">\n", "tileheight=\"32\">\n" + properties + "\n", StringComparison.Ordinal));
        using var context = Context(m_content);

        var level = new LevelLoader(context).Instantiate()!.GetComponent<LevelMap>()!;

        Assert.Equal(new Vector4(left, bottom, right, top), level.CameraLimits);
        Assert.Equal(warned, m_log.Exists(e => e.Message.Contains("camera limits", StringComparison.Ordinal)));
    }

    /// <summary>
    /// A null text means that no file is written, and the last item is a part of the message that
    /// the log must hold.
    /// </summary>
    public static TheoryData<string, string?, string> BrokenLevels() => new()
    {
        { "missing file", null, "not found" },
        { "not XML", "<map", "is damaged" },
        { "wrong root", "<tiles/>", "is damaged" },
    };

    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void A_missing_or_damaged_map_gives_no_level_and_says_why(string what, string? text, string message)
    {
        if (text is not null)
        {
            WriteLevel(text);
        }

        using var context = Context(m_content);

        Assert.Null(new LevelLoader(context).Instantiate());
        // The error has to name the level as well as the cause; the case's description is shown if
        // the check fails.
        Assert.True(m_log.Exists(e => e.Level == LogLevel.Error && e.Message.Contains("LevelRes/Level2", StringComparison.Ordinal) && e.Message.Contains(message, StringComparison.Ordinal)), what);
    }

    private const string ExternalTileset = """
        <tileset version="1.10" name="t" tilewidth="32" tileheight="32" tilecount="1" columns="0">
         <tile id="0"><properties><property name="name" value="地板1"/></properties></tile>
        </tileset>
        """;

    // A tileset kept beside the map is read through the content store, which refuses any name that
    // would climb out of the content folder.
    [Theory]
    [InlineData("terrain.tsx", "LevelRes/terrain.tsx", true)]
    [InlineData("tiles/terrain.tsx", "LevelRes/tiles/terrain.tsx", true)]
    [InlineData("../../terrain.tsx", "terrain.tsx", false)]
    public void External_tilesets_are_read_only_from_inside_the_content_folder(string source, string stored, bool loads)
    {
        // A folder beside m_content with the content root one level inside it, so there is a spot
        // outside the root that the test can still write to.
        var outside = Path.Combine(m_content, "..", Path.GetFileName(m_content) + "-outside");
        var root = Path.Combine(outside, "content");
        // From content/LevelRes, "../../terrain.tsx" leads to the folder above content. The file
        // really is stored there, so that case fails because of the path and not because the file
        // is missing.
        var file = loads ? Path.Combine(root, stored) : Path.Combine(outside, stored);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, ExternalTileset);
        // Does nothing when the tileset has already brought the folder into being, but the last
        // case stores its file elsewhere and needs it.
        Directory.CreateDirectory(Path.Combine(root, "LevelRes"));
        File.WriteAllText(Path.Combine(root, "LevelRes", "Level2.tmx"), $"""
            <map orientation="orthogonal" width="1" height="1" tilewidth="32" tileheight="32">
             <tileset firstgid="1" source="{source}"/>
             <layer id="1" name="floor" width="1" height="1"><data encoding="csv">1</data></layer>
            </map>
            """);
        try
        {
            using var context = Context(root);

            var level = new LevelLoader(context).Instantiate()?.GetComponent<LevelMap>();

            // A tileset that cannot be read costs the whole level, not just its tiles.
            Assert.Equal(loads, level is not null);
            Assert.Equal(loads ? "地板1" : null, level?.Floor?.GetTileName(0, 0));
        }
        finally
        {
            // Dispose removes only m_content, and this folder lies beside it, so it is deleted
            // here even when a check fails.
            Directory.Delete(outside, true);
        }
    }

    [Fact]
    public void A_map_without_points_builds_with_empty_lists_and_a_warning_per_layer()
    {
        WriteLevel("""
            <map orientation="orthogonal" width="1" height="1" tilewidth="32" tileheight="32">
             <layer id="1" name="floor" width="1" height="1"><data encoding="csv">0</data></layer>
            </map>
            """);
        using var context = Context(m_content);

        var level = new LevelLoader(context).Instantiate()!.GetComponent<LevelMap>()!;

        Assert.Null(level.BornPos);
        Assert.Empty(level.GhostPosList);
        Assert.Empty(level.Rooms);
        // The map has a floor but neither the walls nor the four object layers of SmallMap. Five
        // entries are expected, logged as errors, and the level is built all the same.
        Assert.Equal(5, m_log.Count(e => e.Level == LogLevel.Error && e.Message.Contains("is missing", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_dormitory_has_six_rooms_each_with_its_markers_paths_and_interior()
    {
        // Uses the repository's own content folder, so this test fails when the shipped map is
        // edited in a way that breaks these rules.
        using var context = Context(Path.Combine(RepoPaths.Root, "content"));

        var level = new LevelLoader(context).Instantiate()!.GetComponent<LevelMap>()!;

        Assert.Equal(["Room1", "Room2", "Room3", "Room4", "Room5", "Room6"], level.Rooms.Select(r => r.Name));
        foreach (var room in level.Rooms)
        {
            var names = LevelMap.GetMarkerGrid(room)!.Tiles().Select(t => t.Name).ToList();
            Assert.Single(names, n => n == LevelLayers.Bed);
            // One doorway in total, whichever of the two markers it uses.
            Assert.Single(names, n => n is LevelLayers.DoorwayLeft or LevelLayers.DoorwayUp);
            Assert.NotEmpty(LevelMap.GetPathGrids(room).SelectMany(g => g.Tiles()));
            Assert.NotNull(level.GetInterior(room));

            // The bed stands inside the room, on floor the sleepers can reach.
            var bed = LevelMap.GetMarkerGrid(room)!.Tiles().First(t => t.Name == LevelLayers.Bed);
            // Marker cells and walkable cells share the same coordinates, so the bed's x and y can
            // be used directly.
            Assert.True(level.Walkable!.IsWalkable(bed.X, bed.Y), room.Name);
        }

        Assert.Equal(4, level.PlayerPosList.Count);
        Assert.Equal(3, level.GhostPosList.Count);
        Assert.Equal(new Vector3(12.5f, 2.5f, 0), level.BornPos!.Transform.WorldPosition);
        // The shipped map has to load without a single warning or error, which also catches
        // problems that the checks above do not look at.
        Assert.DoesNotContain(m_log, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_group_without_the_marker_layer_is_reported_and_not_made_a_room()
    {
        // Puts a group with only a path layer in front of RoomA. Its ids 10 and 11 are not used
        // elsewhere in the map, so the missing marker layer is the only thing wrong.
        WriteLevel(SmallMap.Replace("""<group id="3" name="RoomA">""", """<group id="10" name="Decor"><layer id="11" name="path" width="3" height="2"><data encoding="csv">0,0,0,0,0,0</data></layer></group><group id="3" name="RoomA">""", StringComparison.Ordinal));
        using var context = Context(m_content);

        var level = new LevelLoader(context).Instantiate()!.GetComponent<LevelMap>()!;

        Assert.Equal("RoomA", Assert.Single(level.Rooms).Name);
        Assert.Contains(m_log, e => e.Level == LogLevel.Error && e.Message.Contains("group 'Decor' has no marker layer 'map'", StringComparison.Ordinal));
    }

    /// <summary>
    /// Covers an id that is not a number, a tile width of zero and a map that is too large. 46341
    /// times 46341 is 2147488281, just above the largest int, 2147483647, so the sides have to be
    /// checked against 1 to 1024 before they are multiplied as ints.
    /// </summary>
    [Theory]
    [InlineData("""<object id="1" name="bornPos" x="16" y="48">""", """<object id="NaN" name="bornPos" x="16" y="48">""", "attribute 'id'")]
    [InlineData("""tilewidth="32" tileheight="32">""", """tilewidth="0" tileheight="32">""", "attribute 'tilewidth' is 0")]
    [InlineData("""width="3" height="2" tilewidth""", """width="46341" height="46341" tilewidth""", "outside 1 to 1024")]
    public void A_broken_level_is_one_error_line_naming_the_file_and_no_level(string good, string bad, string expected)
    {
        // Replace would quietly return the good map if the text to swap were no longer in it, so
        // its presence is checked first.
        Assert.Contains(good, SmallMap, StringComparison.Ordinal);
        WriteLevel(SmallMap.Replace(good, bad, StringComparison.Ordinal));
        using var context = Context(m_content);

        Assert.Null(new LevelLoader(context).Instantiate());

        // Single also fails on a second error, so a broken map must stop at the first problem and
        // not report a chain of them.
        var error = Assert.Single(m_log, e => e.Level == LogLevel.Error);
        Assert.Contains("LevelRes/Level2", error.Message, StringComparison.Ordinal);
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }
}
