namespace Bedlock.Game.Props;

// The technology props bought with special coins; value + 9 is their PropType, and the names are
// the same data names the shop and the saved profile use.
public enum Techonology
{
    瞭望台 = 0,
    粒子加速器 = 1,
    电磁圈 = 2,
    诱捕 = 3,
    倒刺 = 4,
    断头台 = 5,
    符咒弹射器 = 6,
    能量罩 = 7,
    取款机 = 8,
    冰箱 = 9,
}
