/*
 * Turns the tiles painted in a room's grids into its door, bed, doorway, upgrade places and path
 * points. OnCreated sets the order: the marker grid comes first and fills m_roomInfo and the
 * room's fields, then the numbered grids add their points to the same attackPaths list, which is
 * sorted by id once complete. The doorway is turned last, since it needs both its own object and
 * the door front cell from the marker pass. A tile that was understood is removed from its grid;
 * an unknown one stays.
 */
using System.Globalization;
using System.Numerics;
using Bedlock.Engine.Physics;
using Bedlock.Engine.Tiles;
using Bedlock.Game.Framework.Res;
using Bedlock.Game.Props;

namespace Bedlock.Game.Rooms;

// Reading the room's grids: runs once when the room is created, then the markers are gone.
public sealed partial class RoomController
{
    public const string DoorFrontObjectName = "门口对象";
    public const string DoorwayTemplateName = "进入";

    protected override void OnCreated()
    {
        if (LevelMap.GetMarkerGrid(Owner) is { } map)
        {
            ReadMarkers(map);
        }

        // Path points become children of the room, so the grids are listed before any is read.
        foreach (var grid in LevelMap.GetPathGrids(Owner).ToList())
        {
            ReadPathNumbers(grid);
        }

        if (attackPaths.Count > 0)
        {
            // Stable, so equal numbers at least keep the order the author's grids gave them.
            var sorted = attackPaths.OrderBy(p => p.id).ToList();
            // ToList has already copied the points; a lazy ordering would be read after this Clear
            // and come out empty.
            attackPaths.Clear();
            attackPaths.AddRange(sorted);
        }

        OrientDoorway();
        // Cell zero is only a parking spot: ShowHighLight moves the object whenever it switches it
        // on or off.
        highLightObj = CreateObj(CodeSprites.Highlight, Vector3.Zero, AtlasType.道具, TileLayer.PropHigh2);
        highLightObj.SetActive(false);
    }

    private void ReadMarkers(TileGrid map)
    {
        for (int y = 0; y < map.Height; y++)
        {
            for (int x = 0; x < map.Width; x++)
            {
                var name = map.GetTileName(x, y);
                if (name is not null && ApplyMarker(name, new Vector3(x, y, 0f)))
                {
                    map.RemoveTile(x, y);
                }
            }
        }
    }

    // False for a tile that is no marker; it stays in the grid.
    private bool ApplyMarker(string name, Vector3 cell)
    {
        switch (name)
        {
            case LevelLayers.BedFront:
                m_roomInfo.bedFront = CellCentre(cell);
                NewPlace(cell);
                NewPathPoint(TilePathObj.BedFrontId, cell);
                return true;
            case LevelLayers.DoorFront:
                m_roomInfo.doorFront = CellCentre(cell);
                doorFrontObj = CreateEmptyObj(DoorFrontObjectName, cell);
                doorFrontObj.AddComponent<DoorFrontObj>().Init(this);
                return true;
            case LevelLayers.Door:
                doorObj = CreatePropByPrefeb(PropType.铁门, cell);
                return true;
            case LevelLayers.DoorwayLeft:
            case LevelLayers.DoorwayUp:
                m_doorWayObj = CreateObjByPrefab(DoorwayTemplateName, cell, TileLayer.PropLow);
                m_doorWayObj?.GetComponent<DoorWayObj>()?.Init(this, cell);
                // OpenDoor takes the shut position from this: one cell up for Up, one cell left
                // otherwise.
                m_DoorDir = name == LevelLayers.DoorwayLeft ? DoorDir.left : DoorDir.Up;
                doorUpLevelPlace = NewPlace(cell);
                doorObjTilePos = cell;
                NewPathPoint(TilePathObj.DoorwayId, cell);
                return true;
            case LevelLayers.Bed:
                bedObj = CreatePropByPrefeb(PropType.小床, cell);
                NewPlace(cell);
                bedObjTilePos = cell;
                return true;
            case LevelLayers.UpgradePlace:
                NewPlace(cell);
                return true;
            default:
                return false;
        }
    }

    private void ReadPathNumbers(TileGrid grid)
    {
        for (int y = 0; y < grid.Height; y++)
        {
            for (int x = 0; x < grid.Width; x++)
            {
                var name = grid.GetTileName(x, y);
                // A sign is allowed but no spaces or decimals: "12" and "-3" become ids, "1.5"
                // stays in the grid as a plain tile.
                if (name is not null && int.TryParse(name, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int id))
                {
                    NewPathPoint(id, new Vector3(x, y, 0f));
                    grid.RemoveTile(x, y);
                }
            }
        }
    }

    private UpLevelPlaceObj? NewPlace(Vector3 cell)
    {
        if (CreateProp(PropType.UpLevelPlace, CodeSprites.UpgradePlace, cell, true) is not UpLevelPlaceObj place)
        {
            return null;
        }

        // Places stay hidden until ShowAllLevelPlace, which runs when the main character takes the
        // bed.
        place.Owner.SetActive(false);
        upLevelObjs.Add(place);
        // The key is the cell's corner, not its centre: the place for (3, 5, 0) stands at (3.5,
        // 5.5, 0). GetPointContainProp finds it only by that whole-numbered cell with Z at 0.
        upLevelObjDict[cell] = place;
        return place;
    }

    private void NewPathPoint(int id, Vector3 cell)
    {
        var point = CreateEmptyObj("Point" + id.ToString(CultureInfo.InvariantCulture), cell).AddComponent<TilePathObj>();
        point.Init(id, cell);
        attackPaths.Add(point);
    }

    // Turns the doorway to face into the room and moves its trigger beyond the doorway cell, as
    // far in as the entrance point lies out, so a sleeper counts as inside only past the door.
    private void OrientDoorway()
    {
        if (MyDoorWayObj is not { } doorway)
        {
            return;
        }

        var v = doorway.Transform.WorldPosition - m_roomInfo.doorFront;
        v.Z = 0f;
        // With both points in one cell there is no direction to face, so the template's own angle
        // and trigger remain.
        if (v.LengthSquared() <= 0f)
        {
            return;
        }

        // Angle that turns the local up axis along v: (0, 1) gives 0 degrees, (-1, 0) gives 90,
        // (1, 0) gives -90.
        float worldAngle = MathF.Atan2(-v.X, v.Y) * (180f / MathF.PI);
        float parentAngle = doorway.Transform.Parent?.WorldAngle ?? 0f;
        doorway.Transform.LocalAngle = worldAngle - parentAngle;

        // Must follow the turn above, because the offset is expressed in the rotated frame: at
        // unit scale, v = (-1, 0) becomes about (0, 1).
        var local = doorway.Transform.InverseTransformPoint(doorway.Transform.WorldPosition + v);
        if (doorway.GetComponent<DoorWayObj>() is { } range)
        {
            range.SetTriggerPosOffset(local.X, local.Y);
        }
        else if (doorway.GetComponent<CircleCollider2D>() is { } trigger)
        {
            trigger.Offset = new Vector2(local.X, local.Y);
        }
    }
}
