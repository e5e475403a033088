using Bedlock.Game.Config;
using Bedlock.Game.Props;

namespace Bedlock.ConfigTool;

/// <summary>
/// Every buildable prop kind with its levels. The numbers follow one economy: a bed pays coins,
/// consoles pay lightning, mines add coins, and the door and the brooms are what coins and
/// lightning are spent on (content/README.md explains the curve).
/// </summary>
public static class PropTables
{
    public const string Bed = "1默认小床";
    public const string Door = "1铁门1";
    public const string Console = "1发霉游戏机";
    public const string Mine = "1铜矿";
    public const string Broom = "1扫把";

    public static List<PropConfig> All() =>
    [
        Kind(Bed, PropType.小床, "Bed", ShopPropType.基础, BedLevels()),
        Kind(Door, PropType.铁门, "Iron door", ShopPropType.基础, DoorLevels()),
        Kind(Console, PropType.游戏机, "Game console", ShopPropType.赚钱, ConsoleLevels()),
        Kind(Mine, PropType.铜矿, "Copper mine", ShopPropType.赚钱, MineLevels()),
        Kind(Broom, PropType.扫把, "Broom", ShopPropType.基础, BroomLevels()),
        Kind("维修台", PropType.维修台, "Repair table", ShopPropType.基础,
        [
            Level(1, "Repair table", "维修台", TextKeys.RepairTableInfo, coin: 300, power: 40),
        ]),
        Tech(PropType.瞭望台, "Watch tower", "Watch tower: every broom in the room reaches further", 60),
        Tech(PropType.粒子加速器, "Particle accelerator", "Particle accelerator: every broom in the room fires twice as fast", 150),
        Tech(PropType.电磁圈, "Electromagnetic coil", "Electromagnetic coil: every broom in the room fires faster", 80),
        Tech(PropType.诱捕, "Lure trap", "Lure trap: nets the ghost for 2 s when it tries to flee", 100, bullet: "诱捕子弹"),
        Tech(PropType.倒刺, "Barbs", "Barbs: the ghost bleeds 1% of its HP every second it hits the door", 90),
        Tech(PropType.断头台, "Guillotine", "Guillotine: strikes off a tenth of the ghost's HP when it is nearly beaten", 200, bullet: "断头台子弹"),
        Tech(PropType.符咒弹射器, "Talisman launcher", "Talisman launcher: may freeze the ghost for 3 s when it uses a skill", 120, bullet: "符咒子弹"),
        Tech(PropType.能量罩, "Energy shield", "Energy shield: shields the door for 3 s when it falls to 30%", 160),
        Tech(PropType.取款机, "Cash machine", "Cash machine: every broom hit on the ghost pays coins", 110),
        Tech(PropType.冰箱, "Refrigerator", "Refrigerator: the ghost hits the door more slowly", 70),
    ];

    // Coins per second while the sleeper lies in it; the first levels are cheap so the first
    // minute is spent choosing, not waiting.
    private static List<SingleProp> BedLevels()
    {
        int[] output = [3, 6, 10, 16, 24, 34, 46, 60, 76, 95];
        int[] coin = [0, 30, 80, 180, 360, 650, 1100, 1800, 2800, 4200];
        int[] power = [0, 0, 0, 15, 40, 80, 140, 230, 360, 520];
        var levels = new List<SingleProp>();
        for (var i = 0; i < output.Length; i++)
        {
            var l = Level(i + 1, "Bed", Sprite(i + 1, "默认小床"), TextKeys.Production, coin[i], power[i]);
            l.outputCoin = output[i];
            // The upper beds need a door that can hold the ghost long enough to pay them back.
            l.condition = i + 1 >= 5 ? new LevelCondition { target = Door, level = i - 1 } : null;
            levels.Add(l);
        }

        return levels;
    }

    private static List<SingleProp> DoorLevels()
    {
        int[] blood = [500, 1000, 1700, 2600, 3800, 5400, 7500, 10000, 13500, 18000];
        int[] coin = [0, 30, 70, 150, 280, 480, 800, 1300, 2000, 3000];
        int[] power = [0, 0, 5, 15, 30, 55, 90, 140, 220, 320];
        var levels = new List<SingleProp>();
        for (var i = 0; i < blood.Length; i++)
        {
            var l = Level(i + 1, "Iron door", Sprite(i + 1, "铁门1"), TextKeys.BloodVolume, coin[i], power[i]);
            l.blood = blood[i];
            l.condition = i + 1 >= 4 ? new LevelCondition { target = Bed, level = i } : null;
            levels.Add(l);
        }

        return levels;
    }

    // Lightning every 2 s; consoles are the only lightning source, so they gate the brooms.
    private static List<SingleProp> ConsoleLevels()
    {
        int[] output = [2, 4, 7, 11, 16, 22];
        int[] coin = [50, 100, 220, 440, 800, 1300];
        int[] power = [0, 0, 15, 40, 80, 140];
        var levels = new List<SingleProp>();
        for (var i = 0; i < output.Length; i++)
        {
            var l = Level(i + 1, "Game console", Sprite(i + 1, "发霉游戏机"), TextKeys.Production, coin[i], power[i]);
            l.outputElectricity = output[i];
            l.condition = i + 1 >= 4 ? new LevelCondition { target = Bed, level = i + 1 } : null;
            levels.Add(l);
        }

        return levels;
    }

    private static List<SingleProp> MineLevels()
    {
        int[] output = [3, 6, 10, 15, 21, 28];
        int[] coin = [80, 160, 320, 600, 1000, 1600];
        int[] power = [5, 15, 30, 60, 110, 180];
        var levels = new List<SingleProp>();
        for (var i = 0; i < output.Length; i++)
        {
            var l = Level(i + 1, "Copper mine", Sprite(i + 1, "铜矿"), TextKeys.Production, coin[i], power[i]);
            l.outputCoin = output[i];
            l.condition = i + 1 == 1 ? new LevelCondition { target = Bed, level = 2 } : null;
            levels.Add(l);
        }

        return levels;
    }

    // One shot a second at the base rate, so attack is also damage per second. The ghost flees at
    // 30 % and comes back healed, so three brooms by the door must take a whole visit's blood: the
    // reach covers the places beside the door front and the damage does the rest.
    private static List<SingleProp> BroomLevels()
    {
        int[] attack = [30, 50, 80, 125, 190, 275];
        float[] range = [3.5f, 3.8f, 4.1f, 4.4f, 4.7f, 5.0f];
        int[] coin = [60, 120, 240, 450, 800, 1300];
        int[] power = [5, 10, 25, 50, 90, 150];
        var levels = new List<SingleProp>();
        for (var i = 0; i < attack.Length; i++)
        {
            var level = i + 1;
            var l = Level(level, "Broom", Sprite(level, "扫把"), TextKeys.AttackPower, coin[i], power[i]);
            l.sprite2 = Sprite(level, "扫把底座");
            l.bullet = Sprite(level, "扫把子弹");
            l.attack = attack[i];
            l.attckRange = range[i];
            l.condition = level >= 3 ? new LevelCondition { target = Console, level = level - 1 } : null;
            levels.Add(l);
        }

        return levels;
    }

    // Placing one costs a middle-of-the-match purse: the roommates place these whenever nothing is
    // left to raise, and at a tenth of it they beat the ghost now and then before it ever reached
    // a user who had built nothing.
    private static PropConfig Tech(PropType type, string name, string content, int special, string? bullet = null)
    {
        var l = Level(1, name, type.ToString(), content, coin: 1000, power: 20);
        l.priceSpecial = special;
        l.bullet = bullet;
        return Kind(type.ToString(), type, name, type is PropType.取款机 ? ShopPropType.蜜罐工坊 : special >= 150 ? ShopPropType.黑科技 : ShopPropType.高科技, [l]);
    }

    private static string Sprite(int level, string name) => $"{level}{name}";

    private static PropConfig Kind(string sprite, PropType type, string name, ShopPropType shop, List<SingleProp> levels) => new()
    {
        sprite = sprite,
        propType = type,
        propName = name,
        type = shop,
        LevelProp = levels,
    };

    private static SingleProp Level(int level, string name, string sprite, string content, int coin, int power) => new()
    {
        level = level,
        propName = name,
        sprite = sprite,
        priceCoin = coin,
        priceElectricity = power,
        content = content,
    };
}
