using Bedlock.Engine.SceneGraph;
using Bedlock.Game.Rooms;

namespace Bedlock.Game.Props;

// Which class an atlas-made prop of each kind carries. Kinds whose own class is not written yet
// stand as plain props: they draw, take hits and level up, but do no work of their own.
public static class PropClasses
{
    public static RoomPropsObj Add(SceneObject obj, PropType type) => type switch
    {
        PropType.UpLevelPlace => obj.AddComponent<UpLevelPlaceObj>(),
        PropType.铜矿 => obj.AddComponent<MinePropObj>(),
        PropType.游戏机 => obj.AddComponent<Game97PropObj>(),
        PropType.维修台 => obj.AddComponent<RepairPropObj>(),
        _ => obj.AddComponent<RoomPropsObj>(),
    };
}
