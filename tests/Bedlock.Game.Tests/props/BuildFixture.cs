/*
 * Gives the prop tests a room with a small, known price list in place of the room fixture's own
 * configuration. The constructor builds the table with Prop and L and has ConfigController process
 * it, after which tests ask for a room, put a sleeper in it and place props. The underlying
 * RoomFixture and its host are shared by everything one fixture hands out. Build places a prop
 * directly, without going through prices or conditions.
 */
using System.Numerics;
using Bedlock.Engine.Physics;
using Bedlock.Game.Characters;
using Bedlock.Game.Config;
using Bedlock.Game.Props;
using Bedlock.Game.Rooms;
using Bedlock.Game.Tests.Rooms;

namespace Bedlock.Game.Tests.Props;

/// <summary>
/// The playable room of <see cref="RoomFixture"/> with a configuration that has numbers in it:
/// a door of 1000, 800 and 1200 HP, a mine paying 3 then 7 coins (and lightning only at level 2),
/// a console paying only lightning, and prices and prerequisites to build against.
/// </summary>
internal sealed class BuildFixture
{
    public const string Bed = "1默认小床";
    public const string Door = "1铁门1";
    public const string Mine = "1铜矿";
    public const string Console = "1发霉游戏机";
    public const string Table = "维修台";
    public const string Atm = "取款机";

    public BuildFixture()
    {
        R = new RoomFixture();
        R.Config.config = new BaseConfig
        {
            __PropConfig =
            [
                Prop(Bed, PropType.小床, L(Bed)),
                Prop(Door, PropType.铁门, L(Door, blood: 1000), L("2铁门1", blood: 800), L("3铁门1", blood: 1200)),
                Prop(Mine, PropType.铜矿, L(Mine, coin: 100, power: 50, outCoin: 3), L("2铜矿", coin: 40, power: 4, outCoin: 7, outPower: 4),
                    L("3铜矿", coin: 10, cond: new LevelCondition { target = Console, level = 2 })),
                Prop(Console, PropType.游戏机, L(Console, power: 50, outPower: 5), L("2发霉游戏机"), L("3发霉游戏机")),
                Prop(Table, PropType.维修台, L(Table)),
                Prop(Atm, PropType.取款机, L(Atm)),
            ],
            __CharactorDatas = [new CharactorConfig { uiSprite = "角色1", sleepSprite = "角色1睡觉" }],
        };
        // Processing must succeed, so a mistake in the table above fails here and not later as a
        // puzzling result in some test.
        Assert.True(ConfigController.Process(R.Config.config, new List<ConfigError>()));
    }

    public RoomFixture R { get; }

    public GameTestHost T => R.T;

    /// <summary>
    /// Describes one level; whatever is not named costs, pays and requires nothing. The level
    /// number and prop name are left for Prop to fill in.
    /// </summary>
    public static SingleProp L(string sprite, int coin = 0, int power = 0, int outCoin = 0, int outPower = 0, int blood = 0, LevelCondition? cond = null) =>
        new() { sprite = sprite, priceCoin = coin, priceElectricity = power, outputCoin = outCoin, outputElectricity = outPower, blood = blood, condition = cond };

    public static PropConfig Prop(string name, PropType type, params SingleProp[] levels)
    {
        // The level comes from the position in the argument list, starting at 1, so the order of
        // the L calls matters. The objects passed in are changed and kept, so one L result must
        // not be given to two props.
        for (int i = 0; i < levels.Length; i++)
        {
            levels[i].level = i + 1;
            levels[i].propName = name;
        }

        return new PropConfig { sprite = name, propType = type, propName = name, LevelProp = levels.ToList() };
    }

    public RoomController Room() => R.PlayableRoom();

    /// <summary>
    /// The sleeper only stands in the scene; it belongs to no room until AttachRoom is called, as
    /// Occupied does.
    /// </summary>
    public TC Sleeper<TC>(string name = "sleeper") where TC : BaseCharactor, new()
    {
        var obj = T.Context.Scene.CreateObject(name);
        obj.AddComponent<CircleCollider2D>().Radius = 0.3f;
        return obj.AddComponent<TC>();
    }

    /// <summary>A room whose sleeper (the user's unless told otherwise) has lain down.</summary>
    public (RoomController Room, BaseCharactor Sleeper) Occupied(bool user = true)
    {
        var room = Room();
        BaseCharactor sleeper = user ? Sleeper<MainCharactorController>() : Sleeper<BaseCharactor>();
        // AttachRoom can refuse, and a test given an empty room as occupied would mislead, so a
        // refusal stops here.
        Assert.True(sleeper.AttachRoom(room));
        return (room, sleeper);
    }

    /// <summary>A prop kind whose template carries <typeparamref name="TP"/>, for stand-ins that listen or shoot.</summary>
    public void Template<TP>(PropType type, string spriteName) where TP : RoomPropsObj, new() =>
        T.Context.Resources.Templates.Register(Bedlock.Game.Framework.Res.TemplatePaths.Special(type), c =>
        {
            // Runs when a prop is made from the template, not at registration, so Template has to
            // be called before the prop is built.
            var obj = c.Scene.CreateObject(spriteName);
            obj.AddComponent<Bedlock.Engine.Rendering.SpriteRenderer>().Sprite = RoomFixture.Sprite(spriteName);
            obj.AddComponent<TP>();
            return obj;
        });

    public DoorPropObj DoorOf(RoomController room) => (DoorPropObj)room.DoorObj!;

    /// <summary>
    /// Takes two steps: creating the prop, then attaching it to the place at that cell so that the
    /// room's dictionary knows of it. The cell must be a key of UpLevelObjDict, or the lookup
    /// throws.
    /// </summary>
    public RoomPropsObj Build(RoomController room, PropType type, string name, Vector3 cell)
    {
        var prop = room.CreateProp(type, name, cell, false)!;
        room.UpLevelObjDict[cell].Attach(prop);
        return prop;
    }
}
