using Bedlock.Engine.Diagnostics;
using Bedlock.Engine.Physics;
using Bedlock.Game.Characters;
using Bedlock.Game.Config;
using Bedlock.Game.Framework.Res;
using Bedlock.Game.Props;
using Bedlock.Game.Rooms;
using Bedlock.Game.Tests.Props;
using Bedlock.Game.Tests.Rooms;

namespace Bedlock.Game.Tests.Characters;

/// <summary>
/// A roommate's room with prices that split the two kinds of spending: every level 1 costs
/// <see cref="BuildCoins"/> coins and no lightning, every later level lightning only
/// (<see cref="RaiseCost"/>). A purse of coins only can build, a purse of lightning only can raise.
/// Nothing produces, so the purse changes only by what the scheduler spends.
/// </summary>
internal sealed class AIRoomFixture
{
    public const string Bed = BuildFixture.Bed;
    public const string Door = BuildFixture.Door;
    public const string Mine = BuildFixture.Mine;
    public const string Game97 = BuildFixture.Console;
    public const string Broom = "1扫把";
    public const string Repair = BuildFixture.Table;
    public const string Atm = BuildFixture.Atm;
    public const int BuildCoins = 10;
    public const int RaisePower = 100;
    public const string RoomName = "Room1";
    public const string BulletPicture = "扫把子弹";

    public AIRoomFixture(params AITaskConfig[] tasks)
    {
        R = new RoomFixture();
        R.Config.config = new BaseConfig
        {
            __PropConfig =
            [
                Kind(Bed, PropType.小床, 6),
                Kind(Door, PropType.铁门, 7),
                Kind(Game97, PropType.游戏机, 3),
                Kind(Mine, PropType.铜矿, 2),
                Kind(Broom, PropType.扫把, 2),
                Kind(Repair, PropType.维修台, 2),
                Kind(Atm, PropType.取款机, 2),
            ],
        };
        Assert.True(ConfigController.Process(R.Config.config, new List<ConfigError>()));
        R.Config.AllOneLevelProps.Clear();
        R.Config.AllOneLevelProps.AddRange(R.Config.config.runtime_PropConfigDict.Values);
        R.Config.config2 = new BaseConfig2 { __TaskConfigs = tasks.ToList() };

        // Every level drawn, so the only lines logged are the scheduler's and the rules' own.
        var pictures = R.Config.config.__PropConfig.SelectMany(k => k.LevelProp).Select(l => l.sprite);
        AtlasMgr.Instance(T.Host)!.propAtlas = RoomFixture.Atlas("道具", [.. pictures, BulletPicture, "选中3", "选中4"]);
    }

    public RoomFixture R { get; }

    public GameTestHost T => R.T;

    public RoomController Room { get; private set; } = null!;

    public BaseCharactor Sleeper { get; private set; } = null!;

    public AIBuildController AI => Room.AIBuild!;

    public BuildController Build => AI.RoomBuildController!;

    /// <summary>Each level dearer than the one before, so paying for the wrong level shows.</summary>
    public static int RaiseCost(int level) => RaisePower * (level - 1);

    public static AITaskConfig Job(string prop, int begin, int target, int count = 1) =>
        new() { PropName = prop, beginLevel = begin, targetLevel = target, taskCount = count };

    /// <summary>A level-1 build task.</summary>
    public static AITaskConfig Make(string prop, int count = 1) => Job(prop, 1, 1, count);

    /// <summary>
    /// A room with <paramref name="places"/> upgrade places (the bed's, the one beside it and the
    /// doorway's among them) whose roommate lies down with the purse given, which starts its
    /// scheduler there and then.
    /// </summary>
    public AIRoomFixture Occupy(int places = 6, int coin = 0, int power = 0)
    {
        Room = PlacesRoom(places);
        Assert.Equal(places, Room.UpLevelObjs.Count);
        Sleeper = Roommate(T, "roommate");
        Sleeper.Coin = coin;
        Sleeper.Power = power;
        Assert.True(Sleeper.AttachRoom(Room));
        Assert.NotNull(Room.AIBuild);
        return this;
    }

    /// <summary>A sleeper that is no user, so the room it lies down in builds on its own.</summary>
    public static BaseCharactor Roommate(GameTestHost t, string name)
    {
        var body = t.Context.Scene.CreateObject(name);
        body.AddComponent<CircleCollider2D>().Radius = 0.3f;
        return body.AddComponent<BaseCharactor>();
    }

    /// <summary>Stops the scheduler so a test can make its decisions one call at a time.</summary>
    public AIRoomFixture Manual()
    {
        AI.StopBuild();
        return this;
    }

    /// <summary>A prop stood on the next free place for nothing, raised to <paramref name="level"/>.</summary>
    public RoomPropsObj Put(string name, int level = 1)
    {
        var place = Build.FindEmptyPlace()!;
        var kind = R.Config.GetPropConfig(name)!;
        var prop = Room.CreateProp(kind.propType, name, place.TitlePos, false)!;
        place.Attach(prop);
        Build.AddFillPlaceObj(place.TitlePos, place);
        Raise(prop, level);
        return prop;
    }

    public static void Raise(RoomPropsObj prop, int level)
    {
        while (prop.Level < level)
        {
            Assert.True(prop.UpLevel(prop.Level + 1));
        }
    }

    /// <summary>Fills every free place with doors, which no quota counts and random building never adds.</summary>
    public void FillRoom()
    {
        while (Build.FindEmptyPlace() is not null)
        {
            Put(Door);
        }
    }

    public void Seconds(float seconds) => T.Step((int)MathF.Round(seconds / GameTestHost.Frame));

    public int Held(string name) => Build.FindPropNumberInRoom(name, 1);

    /// <summary>The scheduler's progress lines, in order.</summary>
    public List<string> Decisions() =>
        T.Logged.Where(e => e.Message.StartsWith("房间" + RoomName + "  AI执行了", StringComparison.Ordinal)).Select(e => e.Message).ToList();

    public int Count(LogLevel level, string message) => T.Logged.Count(e => e.Level == level && e.Message == message);

    public static string Built(string prop) => "房间" + RoomName + "  AI执行了建造任务 " + prop;

    public static string Raised(string prop) => "房间" + RoomName + "  AI执行了升级任务 " + prop;

    public const string NothingToDo = "房间" + RoomName + "  AI执行了 无建筑可升级";

    private static PropConfig Kind(string name, PropType type, int levels)
    {
        var records = Enumerable.Range(1, levels)
            .Select(l => l == 1 ? BuildFixture.L(name, coin: BuildCoins, blood: 1000) : BuildFixture.L(l + name, power: RaiseCost(l), blood: 1000))
            .ToArray();
        foreach (var record in records.Where(_ => type == PropType.扫把))
        {
            record.bullet = BulletPicture;
        }

        return BuildFixture.Prop(name, type, records);
    }

    // Bed and its side on the bottom row, the door in the right-hand corner with the doorway above
    // it and the way in beside that; upgrade places fill the rest row by row.
    private RoomController PlacesRoom(int places)
    {
        const int width = 12;
        var markers = new List<(int X, int Y, string Name)>
        {
            (0, 0, LevelLayers.Bed), (1, 0, LevelLayers.BedFront),
            (width - 2, 0, LevelLayers.Door), (width - 2, 1, LevelLayers.DoorwayUp), (width - 1, 1, LevelLayers.DoorFront),
        };
        int left = places - 3;
        for (int y = 0; left > 0; y++)
        {
            for (int x = y == 0 ? 2 : 0; x < width - 2 && left > 0; x++, left--)
            {
                markers.Add((x, y, LevelLayers.UpgradePlace));
            }
        }

        int height = markers.Max(m => m.Y) + 2;
        return R.Room(width, height, markers.ToArray());
    }
}
