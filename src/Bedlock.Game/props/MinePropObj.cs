using System.Numerics;
using Bedlock.Game.Rooms;

namespace Bedlock.Game.Props;

// The copper mine: earns from the moment it is built.
public sealed class MinePropObj : OutPutPropObj
{
    public override void Init(RoomController rc, Vector3 tilePos)
    {
        base.Init(rc, tilePos);
        StartMakeOutPut();
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        m_propType = PropType.铜矿;
    }
}
