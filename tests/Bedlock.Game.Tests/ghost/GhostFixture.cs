using System.Numerics;
using Bedlock.Engine;
using Bedlock.Engine.Navigation;
using Bedlock.Engine.Physics;
using Bedlock.Engine.Rendering;
using Bedlock.Engine.SceneGraph;
using Bedlock.Game.Characters;
using Bedlock.Game.Config;
using Bedlock.Game.Ghost;
using Bedlock.Game.Match;
using Bedlock.Game.Props;
using Bedlock.Game.Rooms;
using Bedlock.Game.Tests.Config;
using Bedlock.Game.Tests.Rooms;

namespace Bedlock.Game.Tests.Ghost;

/// <summary>
/// A started game (the real configuration, atlases and ghost skin) with a small level table of
/// its own and an open floor, where the rooms are the playable room of <see cref="RoomFixture"/>
/// plus a place at (2, 1) on its attack path: doorway (3, 1), then (2, 1), then the bed's side
/// (1, 2). The ghost is born at <see cref="Start"/>, east of the door front (4, 1).
/// </summary>
internal sealed class GhostFixture
{
    public static readonly Vector3 Start = new(10.5f, 1.5f, 0f);
    public static readonly Vector3 PathPlace = new(2f, 1f, 0f);

    public GhostFixture()
    {
        T = new GameTestHost(options: new EngineOptions { ContentRoot = RepoPaths.Content("") });
        T.Context.Audio.Backend = Audio;
        Main = GameMain.Instance(T.Host)!;
        T.Step(10);
        Assert.True(Main.IsStartupFinished, Main.StartupError);

        // The main screen's music of the start-up is none of the ghost's sounds.
        Audio.Played.Clear();

        // The game lets only errors through; the ghost's decisions are information lines.
        T.Context.Log.MinimumLevel = Bedlock.Engine.Diagnostics.LogLevel.Info;
        Config = ConfigController.InstanceNotAutoCreate(T.Host)!;
        UseTable(Row(1, 100, 8), Row(2, 200, 16, hits: 3, seconds: 60), Row(3, 300, 24, hits: 3, seconds: 60));
        NavigationSystem.Of(T.Context).Grid = new NavGrid(16, 8, Enumerable.Repeat(true, 16 * 8).ToArray());
        RoomTemplates.Register(T.Context.Resources.Templates);
        Ghost = GhostCharactor.CreateObject(T.Context);
        Ghost.UpdateSprite(new MatchInfo { Sp = new Sprite("猛鬼1", "page", default, default, 100f), CharactorID = GameMain.GhostCharactorID });
        Hub.OnGameEvent += e => Events.Add(e);
        Hub.OnCharactorDeath += (c, id) => Deaths.Add((c, id));
    }

    public GameTestHost T { get; }

    public Bedlock.Game.Tests.Framework.Sound.RecordingAudio Audio { get; } = new();

    public GameMain Main { get; }

    public ConfigController Config { get; }

    public GhostCharactor Ghost { get; }

    public GameResponse Hub => T.Host.Response;

    public List<GameEvent> Events { get; } = [];

    public List<(Component Victim, int Id)> Deaths { get; } = [];

    public static GhostConfig Row(int level, float blood, float attack, float speed = 1f, int hits = 0, int seconds = 0) =>
        new() { level = level, blood = blood, attack = attack, attackSpeed = speed, attck2Uplevel = hits, time2Uplevel = seconds };

    /// <summary>The same rows for all three difficulties.</summary>
    public void UseTable(params GhostConfig[] rows)
    {
        var table = new GhostBattleConfig { __GhostConfig = [.. rows] };
        Assert.True(ConfigController.Process(table, new List<ConfigError>()));
        Config.ghostBattleConfig1 = Config.ghostBattleConfig2 = Config.ghostBattleConfig3 = table;
    }

    public RoomController Room(string name = "Room1")
    {
        var room = T.Context.Scene.CreateObject(name);
        var markers = RoomFixture.PlayableMarkers().Append(((int)PathPlace.X, (int)PathPlace.Y, LevelLayers.UpgradePlace));
        RoomFixture.Grid(room, LevelLayers.MarkerGrid, 6, 4, markers);
        RoomFixture.Grid(room, "path0", 6, 4, [((int)PathPlace.X, (int)PathPlace.Y, "1")]);
        return room.AddComponent<RoomController>();
    }

    /// <summary>A room with a roommate (or the user) lying in it. The roommate builds nothing:
    /// these rooms are set up by hand, and its own spending would raise the doors they weaken.</summary>
    public (RoomController Room, BaseCharactor Sleeper) Occupied(string name = "Room1", bool user = false)
    {
        var room = Room(name);
        var sleeper = user ? User() : Sleeper<BaseCharactor>("ai-" + name);
        Assert.True(sleeper.AttachRoom(room));
        room.AIBuild?.StopBuild();
        return (room, sleeper);
    }

    public TC Sleeper<TC>(string name) where TC : BaseCharactor, new()
    {
        var obj = T.Context.Scene.CreateObject(name);
        obj.AddComponent<CircleCollider2D>().Radius = 0.3f;
        return obj.AddComponent<TC>();
    }

    public MainCharactorController User()
    {
        if (Main.MainCharactor is { } user)
        {
            return user;
        }

        var made = Sleeper<MainCharactorController>("user");
        Main.mainCharactor = made;
        return made;
    }

    /// <summary>A mine on the path place, with hit points of its own; a mine, so nothing shoots.</summary>
    public RoomPropsObj PropOnPath(RoomController room, float blood)
    {
        var prop = room.CreateProp(PropType.铜矿, "1铜矿", PathPlace, false)!;
        room.UpLevelObjDict[PathPlace].Attach(prop);
        prop.Blood = blood;
        return prop;
    }

    public void Born(params RoomController[] rooms) => BornWith(rooms, []);

    /// <summary>Born with retreat points at <paramref name="recoverPoints"/>.</summary>
    public void BornWith(RoomController[] rooms, Vector3[] recoverPoints)
    {
        var points = recoverPoints.Select(p =>
        {
            var point = T.Context.Scene.CreateObject("recover");
            point.Transform.WorldPosition = p;
            return point;
        }).ToList();
        Ghost.Transform.WorldPosition = Start;
        Ghost.Register(rooms, Start, points);
    }

    /// <summary>A prop in the room's corner that records every room event it hears.</summary>
    public TestListener Listener(RoomController room)
    {
        T.Context.Resources.Templates.Register(Bedlock.Game.Framework.Res.TemplatePaths.Special(PropType.冰箱), c =>
        {
            var obj = c.Scene.CreateObject("冰箱");
            obj.AddComponent<SpriteRenderer>().Sprite = RoomFixture.Sprite("冰箱");
            obj.AddComponent<TestListener>();
            return obj;
        });
        return (TestListener)room.CreateProp(PropType.冰箱, "冰箱", RoomFixture.Cell(5, 3), false)!;
    }

    public int Heard(TestListener listener, RoomEventType type) => listener.Heard.Count(h => h.Type == type);

    /// <summary>The last part of the name of every clip played since <paramref name="from"/>.</summary>
    public List<string> Played(int from = 0) => Audio.Played.Skip(from).Select(p => p[(p.LastIndexOf('/') + 1)..]).ToList();

    public int LogCount(string text) => T.Logged.Count(e => e.Message.Contains(text, StringComparison.Ordinal));

    public void ComeOut() => Hub.RaiseOnGhostMoveOut();

    public void Seconds(float seconds) => T.Step((int)MathF.Round(seconds / GameTestHost.Frame));

    /// <summary>Steps until <paramref name="done"/> holds; false when it never did in time.</summary>
    public bool Until(Func<bool> done, float maxSeconds = 120f) => T.StepUntil(done, maxSeconds);

    /// <summary>The damage of the next <paramref name="count"/> hits on the room's door.</summary>
    public List<float> DoorHits(RoomController room, int count, Action<int>? afterHit = null)
    {
        var hits = new List<float>();
        float seen = room.TotalDoorHurtRecord;
        Assert.True(Until(() =>
        {
            if (room.TotalDoorHurtRecord != seen)
            {
                hits.Add(room.TotalDoorHurtRecord - seen);
                seen = room.TotalDoorHurtRecord;
                afterHit?.Invoke(hits.Count);
            }

            return hits.Count >= count;
        }), $"only {hits.Count} of {count} hits landed");
        return hits;
    }

    public bool HasLog(string text) => T.Logged.Exists(e => e.Message.Contains(text, StringComparison.Ordinal));
}
