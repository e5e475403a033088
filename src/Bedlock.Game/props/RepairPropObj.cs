using System.Collections;
using System.Numerics;
using Bedlock.Engine.Routines;
using Bedlock.Game.Rooms;

namespace Bedlock.Game.Props;

// A repair table: mends its room's door by 2 % of its full HP every second, from the moment it is
// built until the door is broken.
public sealed class RepairPropObj : RoomPropsObj
{
    private static readonly WaitForSeconds oneSecond = new(1f);

    private DoorPropObj? mDoorProObj;
    private Routine? m_routine;

    public bool IsRepairing => m_routine is { IsDone: false };

    public override void Init(RoomController rc, Vector3 tilePos)
    {
        base.Init(rc, tilePos);
        mDoorProObj = rc.DoorObj as DoorPropObj;
        m_routine = StartRoutine(RepairDoor());
    }

    public override void Stop()
    {
        StopRoutine(m_routine);
        m_routine = null;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        m_propType = PropType.维修台;
    }

    private IEnumerator RepairDoor()
    {
        while (mDoorProObj is { IsDeath: false, Owner.IsDestroyed: false } door)
        {
            door.ProcessForRepair();
            yield return oneSecond;
        }
    }
}
