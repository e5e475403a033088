using System.Numerics;

namespace Bedlock.Game.Rooms;

// The two points of a room that sleepers and the ghost walk to.
public sealed class RoomInfo
{
    // Where a sleeper stands before lying down.
    public Vector3 bedFront;

    // In front of the door, on the corridor side.
    public Vector3 doorFront;
}
