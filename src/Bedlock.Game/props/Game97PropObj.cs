using System.Numerics;
using Bedlock.Game.Rooms;

namespace Bedlock.Game.Props;

// The game console: earns from the moment it is built.
public sealed class Game97PropObj : OutPutPropObj
{
    public override void Init(RoomController rc, Vector3 tilePos)
    {
        base.Init(rc, tilePos);
        StartMakeOutPut();
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        m_propType = PropType.游戏机;
    }
}
