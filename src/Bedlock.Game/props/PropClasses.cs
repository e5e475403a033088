using Bedlock.Engine.SceneGraph;
using Bedlock.Game.Rooms;

namespace Bedlock.Game.Props;

// Which class a prop of each kind carries. The room builds doors, beds and technology props from
// their templates, which bring the bar, flash and sleeping picture; the classes here are what such
// a prop is when it is made from its bare picture, or from a template that lost its class. Kinds
// without a class of their own stand as plain props: they draw, take hits and level up, but do no
// work of their own.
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
        PropType.瞭望台 => obj.AddComponent<WatchTowerPropObj>(),
        PropType.粒子加速器 => obj.AddComponent<LiziSpeedPropObj>(),
        PropType.电磁圈 => obj.AddComponent<DianCiSpeedPropObj>(),
        PropType.诱捕 => obj.AddComponent<TrapPropObj>(),
        PropType.倒刺 => obj.AddComponent<DaoCiPropObj>(),
        PropType.断头台 => obj.AddComponent<DuanTouProObj>(),
        PropType.符咒弹射器 => obj.AddComponent<FuZhouPropObj>(),
        PropType.能量罩 => obj.AddComponent<EnergyHoodPropObj>(),
        PropType.取款机 => obj.AddComponent<ATMPropObj>(),
        PropType.冰箱 => obj.AddComponent<IceBoxPropObj>(),
        _ => obj.AddComponent<RoomPropsObj>(),
    };
}
