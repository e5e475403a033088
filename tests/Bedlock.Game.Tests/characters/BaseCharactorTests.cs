/*
 * Checks what a sleeper carries through a match: its purse and running total, the income it earns
 * while walking, reset, death and its skin. Each test adds a BaseCharactor, or a
 * MainCharactorController where the user's own behaviour matters, to the scene of a shared
 * RoomFixture and then steps frames at 60 a second. Timed effects are checked by stepping long
 * enough that a routine still running would change the numbers.
 */
using Bedlock.Engine.Animation;
using Bedlock.Engine.Rendering;
using Bedlock.Game.Characters;
using Bedlock.Game.Config;
using Bedlock.Game.Framework.Res;
using Bedlock.Game.Match;
using Bedlock.Game.Rooms;
using Bedlock.Game.Tests.Rooms;

namespace Bedlock.Game.Tests.Characters;

public sealed class BaseCharactorTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so coins, rooms and routines do
    /// not carry over.
    /// </summary>
    private readonly RoomFixture m_f = new();

    private T Sleeper<T>(string name = "sleeper") where T : BaseCharactor, new() =>
        m_f.T.Context.Scene.CreateObject(name).AddComponent<T>();

    [Fact]
    public void Spending_leaves_the_total_and_earning_raises_it()
    {
        var s = Sleeper<BaseCharactor>();
        s.Coin = 150;
        s.Coin -= 100;
        Assert.Equal((50, 150), (s.Coin, s.TotalCoin));

        s.Coin += 30;
        Assert.Equal((80, 180), (s.Coin, s.TotalCoin));

        // A total that would pass the largest integer stays put instead of turning negative.
        s.Coin = int.MaxValue;
        // The gain here is int.MaxValue - 80, which on top of 180 would pass the limit by 100.
        Assert.Equal(180, s.TotalCoin);
        Assert.Equal(int.MaxValue, s.Coin);
    }

    [Fact]
    public void The_walking_income_pays_a_coin_a_second_until_the_sleeper_lies_down()
    {
        var room = m_f.PlayableRoom();
        // Counted after the room is built but before the income starts, so it is the baseline the
        // count must return to at the end.
        int roomRoutines = m_f.T.Context.Routines.ActiveCount;
        var s = Sleeper<BaseCharactor>();
        s.StartEarnCoin();

        // 210 frames are 3.5 seconds and pay 3 coins. The 180 frames after lying down would pay 3
        // more if the income went on.
        m_f.T.Step(210);
        Assert.True(s.AttachRoom(room));
        m_f.T.Step(180);

        Assert.Equal(3, s.Coin);
        Assert.Equal(3, s.TotalCoin);

        // Lying down starts the roommate's build scheduler on the room; with it stopped, anything
        // running beyond the room's own routines would be the income that should have ended.
        Assert.NotNull(room.AIBuild);
        room.AIBuild.StopBuild();
        Assert.Equal(roomRoutines, m_f.T.Context.Routines.ActiveCount);
    }

    [Fact]
    public void Reset_clears_the_match_and_the_users_counters_show_zero()
    {
        var user = Sleeper<MainCharactorController>("user");
        var shown = new List<(int, int)>();
        m_f.T.Host.Response.OnGameCoinChange += (c, p) => shown.Add((c, p));
        user.Coin = 40;
        user.Power = 7;
        user.IsInDoor = true;
        user.IsKillGhost = true;
        user.StartEarnCoin();

        user.Reset();
        // Two seconds would pay two coins if the income outlived the reset. The listener must also
        // hear just one report, so the 40 coins and 7 power set earlier never reach it.
        m_f.T.Step(120);

        Assert.Equal((0, 0, 0), (user.Coin, user.TotalCoin, user.Power));
        Assert.False(user.IsInDoor);
        Assert.False(user.IsKillGhost);
        Assert.Equal([(0, 0)], shown);
    }

    [Fact]
    public void The_users_death_switches_it_off_and_hides_its_rooms_places()
    {
        var room = m_f.PlayableRoom();
        var user = Sleeper<MainCharactorController>("user");
        user.AttachRoom(room);
        // Switched on explicitly, so that the inactive state checked below can only come from
        // SetDeath.
        user.Owner.SetActive(true);

        user.SetDeath();

        Assert.True(user.IsDeath);
        Assert.False(user.Owner.ActiveSelf);
        Assert.All(room.UpLevelObjs, p => Assert.False(p.Owner.ActiveSelf));
    }

    [Fact]
    public void Wearing_a_skin_takes_its_name_config_and_one_animation_object_however_often()
    {
        m_f.Config.config!.__CharactorDatas.Add(new CharactorConfig { uiSprite = "角色1", animator = "js1" });
        Assert.True(ConfigController.Process(m_f.Config.config, new List<ConfigError>()));
        var walk = new SpriteClip("js1", 8f, true, [RoomFixture.Sprite("js1_0"), RoomFixture.Sprite("js1_1")]);
        var idle = new SpriteClip("js1_idle", 4f, true, [RoomFixture.Sprite("js1_idle_0")]);
        RoomAtlases.Of(m_f.T.Context).Use(AtlasPaths.Characters, RoomFixture.Atlas("角色", ["js1_0", "js1_1", "js1_idle_0"], [walk, idle]));
        var s = Sleeper<BaseCharactor>();
        s.Owner.AddComponent<SpriteRenderer>();
        var info = new MatchInfo { Sp = RoomFixture.Sprite("角色1"), CharactorID = 3 };

        // The sprite's name 角色1 finds the config entry by its uiSprite, and that entry's animator,
        // js1, names both the child object and its clip. The second call must reuse that child;
        // the search below includes inactive objects so a hidden duplicate would count too.
        s.UpdateSprite(info);
        s.UpdateSprite(info);

        var players = new List<AnimationPlayer>();
        s.Owner.GetComponentsInChildren(players, includeInactive: true);
        Assert.Single(players);
        Assert.Equal("js1", players[0].Owner.Name);
        Assert.Equal("js1", players[0].CurrentStateName);
        Assert.Equal(15, players[0].Owner.GetComponent<SpriteRenderer>()!.SortingOrder);
        Assert.Equal(("角色1", 3), (s.charactorName, s.CharactorID));
        Assert.Equal("js1", s.CharactorConfig!.animator);
        // The sleeper's own renderer is off, so the still picture is not drawn along with the
        // animated child.
        Assert.False(s.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.False(s.IsDeath);
    }
}
