namespace Bedlock.Game.Config;

// Career statistics; the profile keeps one running total per value, stored under these names.
public enum StoryType
{
    蜜罐币总数 = 0,
    获胜总数 = 1,
    杀鬼总数 = 2,
    伤害总数 = 3,
    道具建造总数 = 4,
    游玩时间总数 = 5,
    游玩局数总数 = 6,
}
