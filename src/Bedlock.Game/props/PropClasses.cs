using Bedlock.Engine.SceneGraph;
using Bedlock.Game.Rooms;

namespace Bedlock.Game.Props;

// Which class an atlas-made prop of each kind carries. The room builds doors and beds from their
// templates, which bring the bar, flash and sleeping picture; the classes here are what such a
// prop would be if it were ever made from its bare picture. Kinds without a class of their own
// stand as plain props: they draw, take hits and level up, but do no work of their own.
public static class PropClasses
{
    public static RoomPropsObj Add(SceneObject obj, PropType type) => type switch
    {
        PropType.UpLevelPlace => obj.AddComponent<UpLevelPlaceObj>(),
        PropType.铁门 => obj.AddComponent<DoorPropObj>(),
        PropType.小床 => obj.AddComponent<BedPropObj>(),
        PropType.铜矿 => obj.AddComponent<MinePropObj>(),
        PropType.游戏机 => obj.AddComponent<Game97PropObj>(),
        PropType.扫把 => obj.AddComponent<FlyWeaponPropObj>(),
        PropType.维修台 => obj.AddComponent<RepairPropObj>(),
        _ => obj.AddComponent<RoomPropsObj>(),
    };
}
