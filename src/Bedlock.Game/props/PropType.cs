namespace Bedlock.Game.Props;

// The kind of a prop. The technology props (9 to 18) and the repair table are named by these
// enumerator names in templates, the shop and the saved profile, so the names are data.
public enum PropType
{
    Base = 0,
    DoorWay = 1,
    铁门 = 2,
    小床 = 3,
    UpLevelPlace = 4,
    游戏机 = 5,
    铜矿 = 6,
    扫把 = 7,
    维修台 = 8,
    瞭望台 = 9,
    粒子加速器 = 10,
    电磁圈 = 11,
    诱捕 = 12,
    倒刺 = 13,
    断头台 = 14,
    符咒弹射器 = 15,
    能量罩 = 16,
    取款机 = 17,
    冰箱 = 18,
}
