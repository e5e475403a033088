using System.Numerics;
using Bedlock.Game.Rooms;

namespace Bedlock.Game.Props;

// A technology prop that only marks its room's door; the ghost reads the mark when it hits the
// door. Built after the door broke it marks nothing, and taken away it leaves the door unmarked.
public abstract class DoorMarkPropObj : SpecialPropObj
{
    public override void Init(RoomController rc, Vector3 tilePos)
    {
        base.Init(rc, tilePos);
        if (rc.DoorObj is DoorPropObj door)
        {
            Mark(door, true);
        }
    }

    protected abstract void Mark(DoorPropObj door, bool on);

    protected override void OnDestroyed()
    {
        if (m_roomCtr is { IsDestroyed: false, Owner.IsDestroyed: false } room && room.DoorObj is DoorPropObj door)
        {
            Mark(door, false);
        }
    }
}
