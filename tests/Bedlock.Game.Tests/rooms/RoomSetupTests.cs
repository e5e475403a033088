/*
 * Builds rooms from small tile maps and checks what setup leaves behind: the objects made from
 * marker tiles, the places that can be built on, and the sorted path points. RoomFixture supplies
 * the map and runs the setup, so a test only reads the finished room, its marker grid and its path
 * grids. Anything that must influence setup, such as extra tiles or a broken template, has to be
 * given before the room is requested. Expected positions are cell centres, half a unit past the
 * cell's coordinates on both axes.
 */
using System.Numerics;
using Bedlock.Engine.Diagnostics;
using Bedlock.Engine.Physics;
using Bedlock.Engine.Rendering;
using Bedlock.Engine.Tiles;
using Bedlock.Game.Rooms;
using static Bedlock.Game.Tests.Rooms.RoomFixture;

namespace Bedlock.Game.Tests.Rooms;

public sealed class RoomSetupTests
{
    private readonly RoomFixture m_f = new();

    [Fact]
    public void Every_marker_builds_its_part_and_leaves_the_grid()
    {
        var room = m_f.PlayableRoom();
        // Fetched after setup, so it shows only what the room left in the grid.
        var map = LevelMap.GetMarkerGrid(room.Owner)!;
        var info = room.GetRoomInfo();

        // Markers are gone; a tile that is no marker stays where the author put it.
        Assert.Equal(1, map.TileCount);
        Assert.Equal("地板1", map.GetTileName(2, 3));

        // The bed-front marker is in cell (1, 2), whose centre is (1.5, 2.5); the door front in
        // (4, 1) gives (4.5, 1.5) the same way.
        Assert.Equal(new Vector3(1.5f, 2.5f, 0f), info.bedFront);
        Assert.Equal(new Vector3(4.5f, 1.5f, 0f), info.doorFront);
        Assert.Equal("门口对象", room.DoorFrontOBj!.Name);
        Assert.Equal(info.doorFront, room.DoorFrontOBj.Transform.WorldPosition);

        Assert.Equal("1铁门1", room.DoorObj!.PropName);
        // The door object stands in cell (3, 0), one below the doorway cell (3, 1) that
        // DoorObjTilePos records, so the two must not be taken for the same position.
        Assert.Equal(new Vector3(3.5f, 0.5f, 0f), room.DoorObj.Transform.WorldPosition);
        Assert.Equal(3, room.DoorObj.GetComponent<SpriteRenderer>()!.SortingOrder);
        Assert.Equal("1默认小床", room.BedPropObj!.PropName);
        Assert.Equal(Cell(0, 2), room.BedObjTilePos);
        Assert.Equal(Cell(0, 2), room.BedPropObj.TitlePos);

        Assert.Equal(DoorDir.Up, room.DoorDirection);
        Assert.Equal(Cell(3, 1), room.DoorObjTilePos);
        Assert.Equal(new Vector3(3.5f, 1.5f, 0f), room.MyDoorWayObj!.Transform.WorldPosition);
        // The doorway cell is also a place to build on, and both lookups must yield one shared
        // object, or a change made through one would be missed through the other.
        Assert.Same(room.UpLevelObjDict[Cell(3, 1)], room.DoorUpLevlPlace);

        // Places in visiting order (rows from the bottom, each from the left), all hidden at first.
        Assert.Equal([Cell(1, 0), Cell(3, 1), Cell(0, 2), Cell(1, 2)], room.UpLevelObjs.Select(p => p.TitlePos));
        Assert.All(room.UpLevelObjs, p => Assert.False(p.Owner.ActiveSelf));
        Assert.All(room.UpLevelObjs, p => Assert.Same(room.Owner, p.Owner.Parent));
        Assert.Equal("选中4", room.UpLevelObjs[0].PropName);

        Assert.Equal("选中3", room.HighLightObj!.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        Assert.Equal(6, room.HighLightObj.GetComponent<SpriteRenderer>()!.SortingOrder);
        Assert.False(room.HighLightObj.ActiveSelf);
        Assert.True(room.IsDoorOpen);
        Assert.True(room.MyDoorWayObj.ActiveSelf);
    }

    /// <summary>
    /// Both doorway markers are tried against the same entrance on the right. The recorded
    /// direction follows the marker, while the rotation of the trigger follows the entrance, so the
    /// position checks are equal for both rows.
    /// </summary>
    [Theory]
    [InlineData(LevelLayers.DoorwayUp, DoorDir.Up)]
    [InlineData(LevelLayers.DoorwayLeft, DoorDir.left)]
    public void The_doorway_faces_into_the_room_and_its_trigger_sits_past_the_door(string marker, DoorDir dir)
    {
        var room = m_f.PlayableRoom(marker);
        var trigger = room.MyDoorWayObj!.GetComponent<CircleCollider2D>()!;

        Assert.Equal(dir, room.DoorDirection);

        // The entrance is one cell to the right, so the trigger ends one cell to the left of the doorway.
        Assert.Equal(-1f, room.MyDoorWayObj.Transform.Up.X, 4);
        // The offset is local: one unit along an up axis that points to world left. From the
        // doorway centre (3.5, 1.5) that gives (2.5, 1.5).
        Assert.Equal(0f, trigger.Offset.X, 4);
        Assert.Equal(1f, trigger.Offset.Y, 4);
        Assert.Equal(2.5f, trigger.WorldCenter.X, 4);
        Assert.Equal(1.5f, trigger.WorldCenter.Y, 4);
    }

    /// <summary>
    /// With null for the marker grid no parts are built, but the highlight still is. The tile "1"
    /// is visited after "2" and yet comes first, so the points are ordered by number and not by
    /// visit.
    /// </summary>
    [Fact]
    public void A_room_without_its_own_grid_reads_only_the_numbers_of_its_path_grids()
    {
        var room = m_f.Room(3, 3, null, [(0, 0, "2"), (1, 1, "门1"), (2, 2, "1")]);

        Assert.Empty(room.UpLevelObjs);
        Assert.Null(room.DoorObj);
        Assert.Null(room.BedPropObj);
        Assert.Null(room.MyDoorWayObj);
        Assert.Equal([1, 2], room.AttackPaths.Select(p => p.id));
        Assert.NotNull(room.HighLightObj);
        Assert.Equal("门1", LevelMap.GetPathGrids(room.Owner).Single().GetTileName(1, 1));
    }

    /// <summary>
    /// Single-valued results are overwritten by the later marker, while lists and child objects
    /// grow. Two bed fronts therefore give two places and two points numbered 100, and two door
    /// fronts give two child objects.
    /// </summary>
    [Fact]
    public void A_repeated_marker_keeps_the_later_cell_and_makes_a_place_and_point_for_each()
    {
        var room = m_f.Room(4, 4,
        [
            (3, 3, LevelLayers.BedFront), (0, 1, LevelLayers.BedFront),
            (1, 0, LevelLayers.DoorFront), (2, 2, LevelLayers.DoorFront),
        ]);

        // Visited bottom row first: (0, 1) comes before (3, 3), and (1, 0) before (2, 2).
        Assert.Equal(new Vector3(3.5f, 3.5f, 0f), room.GetRoomInfo().bedFront);
        Assert.Equal(new Vector3(2.5f, 2.5f, 0f), room.GetRoomInfo().doorFront);
        Assert.Equal(2, room.UpLevelObjs.Count);
        Assert.Equal([100, 100], room.AttackPaths.Select(p => p.id));
        Assert.Equal(2, room.Owner.Transform.Children.Count(c => c.Owner.Name == "门口对象"));
    }

    /// <summary>
    /// The doorway contributes point -1 and the bed front point 100, so even an unnumbered map has
    /// a start and an end.
    /// </summary>
    [Fact]
    public void Without_numbered_tiles_the_path_runs_from_the_door_to_the_bed()
    {
        var room = m_f.PlayableRoom();

        Assert.Equal([-1, 100], room.AttackPaths.Select(p => p.id));
        Assert.Equal(["Point-1", "Point100"], room.AttackPaths.Select(p => p.Owner.Name));
        Assert.Equal(Cell(3, 1), room.AttackPaths[0].tilePos);
        Assert.Equal(new Vector3(1.5f, 2.5f, 0f), room.AttackPaths[1].Transform.WorldPosition);
    }

    [Fact]
    public void Numbered_tiles_sort_around_the_door_and_bed_points_and_other_names_stay()
    {
        // Whole numbers with a sign are accepted, so "+2" becomes 2 and "-5" sorts before the
        // door's -1. Both 7s are kept, and 150 lands behind the bed's 100. "a" and "1.5" are no
        // whole numbers and stay as tiles.
        var room = m_f.PlayableRoom(LevelLayers.DoorwayUp,
            (0, 0, "3"), (1, 1, "150"), (2, 1, "-5"), (4, 3, "+2"), (5, 3, "7"), (5, 2, "7"), (0, 3, "a"), (2, 0, "1.5"));
        var path = LevelMap.GetPathGrids(room.Owner).Single();

        Assert.Equal([-5, -1, 2, 3, 7, 7, 100, 150], room.AttackPaths.Select(p => p.id));
        Assert.Equal(2, path.TileCount);
        Assert.Equal("a", path.GetTileName(0, 3));
        Assert.Equal("1.5", path.GetTileName(2, 0));
    }

    [Fact]
    public void A_missing_template_is_reported_and_the_room_goes_on_without_it()
    {
        // Registered before the room is made, because setup is what loads the template and meets
        // the exception.
        m_f.T.Context.Resources.Templates.Register("Props/进入", _ => throw new InvalidDataException("broken"));
        var room = m_f.PlayableRoom();

        Assert.Null(room.MyDoorWayObj);
        Assert.NotNull(room.DoorObj);
        Assert.True(m_f.T.HasLog(LogLevel.Error, "Props/进入"));
    }
}
