using System.Numerics;
using Bedlock.Engine.SceneGraph;

namespace Bedlock.Game.Rooms;

// One point of the ghost's way into a room; the room sorts its points by id.
public sealed class TilePathObj : Component
{
    public const int DoorwayId = -1;
    public const int BedFrontId = 100;

    public int id;
    public Vector3 tilePos;

    public void Init(int pathId, Vector3 cell)
    {
        id = pathId;
        tilePos = cell;
    }
}
