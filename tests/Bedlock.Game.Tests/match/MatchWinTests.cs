using Bedlock.Engine.Diagnostics;
using Bedlock.Engine.Rendering;
using Bedlock.Game.Framework.UI;
using Bedlock.Game.Screens;
using Bedlock.Game.Ghost;
using Bedlock.Game.Match;
using Bedlock.Game.Props;
using Bedlock.Game.Rooms;

namespace Bedlock.Game.Tests.Match;

// Whole classic matches won from the quick start: the user's room bought strong, the ghost left to
// choose its rooms, heal and come back on its own, and the match running until the ghost falls.
public sealed class MatchWinTests
{
    // Under this seed the ghost heals at least once and later flees from the user's door into the
    // net; three turrets are few enough that it lives to flee from there.
    private const int Seed = 5;
    private const int Turrets = 3;

    private readonly LiveMatch m = new();
    private readonly List<string> order = new();

    public MatchWinTests() => m.RecordOutcome(order);

    private GhostCharactor Ghost => (GhostCharactor)m.Main.ghostCharactor!;

    [Fact]
    public void A_room_bought_strong_defeats_the_ghost_and_the_win_reaches_the_profile_with_nothing_else_changed()
    {
        var data = m.SeedProfile(specialCoins: 500);
        string before = m.T.Store.Get(GameSaveController.SaveKey)!;
        int levelBefore = data.Level;

        m.T.Context.Random.Reseed(Seed);
        m.Start();
        double startedAt = m.T.Context.Time.Time;
        Assert.True(m.T.StepUntil(() => m.Roommates.All(ai => ai.IsAttachRoom), 31f));
        var user = m.Main.MainCharactor!;
        var room = m.Main.RoomControllerList.Single(r => !r.isHasAttahCharactor);
        Assert.True(user.AttachRoom(room));
        m.T.Step(2);

        // Built before the ghost is out; the two technology props cost 100 and 200 saved coins.
        var strong = new StrongRoom(m, room);
        strong.Fortify(Turrets, PropType.诱捕, PropType.断头台);
        Assert.Equal(1, strong.VideoLevels);
        Assert.Equal(500 - 300, data.SpecialCoin);
        var trap = Prop<TrapPropObj>(room);
        var blade = Prop<DuanTouProObj>(room);

        // The figures the award is made of, read as the match ends and before it is cleared.
        GameResult? result = null;
        int coins = 0, damage = 0, aiDamage = 0, ghostLevel = 0, builds = 0;
        float doorDamage = 0f;
        bool killedGhost = false, ghostDead = false;
        m.T.Host.Response.OnCalculateAward += r =>
        {
            result = r;
            (coins, damage, doorDamage, builds) = (user.TotalCoin, room.TotalGhostHurtRecord, room.TotalDoorHurtRecord, m.Main.TotalBuild);
            aiDamage = m.Roommates.Sum(ai => ai.AttachRoomCtr?.TotalGhostHurtRecord ?? 0);
            killedGhost = user.IsKillGhost;
            ghostLevel = Ghost.Level;
            ghostDead = Ghost.IsDeath;
        };

        // On the way: a heal, a flight from the user's door into the net, the blade at the end.
        int heals = 0;
        bool healing = false, fledHere = false, netted = false, bladeFell = false;
        m.T.Host.Response.OnGameEvent += e => fledHere |= e == GameEvent.GhostRunAway && Ghost.TargetRoom == room;
        Assert.True(m.T.StepUntil(() =>
        {
            heals += Ghost.IsRecovering && !healing ? 1 : 0;
            healing = Ghost.IsRecovering;
            netted |= fledHere && trap.IsCd && Ghost.isFreezy;
            bladeFell |= blade.IsCd;
            return !m.Main.IsRunningGame;
        }, 900f), $"the match still runs after {m.T.Context.Time.Time - startedAt:0} s: {string.Join(", ", order)}; the ghost at level {Ghost.Level}");
        double elapsed = m.T.Context.Time.Time - startedAt;

        Assert.True(heals >= 1 && fledHere && netted && bladeFell, $"heals {heals}, fled the user's door {fledHere}, netted {netted}, blade {bladeFell}");
        Assert.Equal(new[] { "defeated", "won" }, order.Where(o => o is "defeated" or "won" or "lost"));
        Assert.True(ghostDead, "the match was won with the ghost alive");
        Assert.True(Ghost.ShowsDefeat);
        Assert.True(killedGhost, "the killing blow came from another room");
        Assert.Equal(1, m.Main.WinRecordCount);

        // A win in the user's own room: the full score's share plus the kill's, not halved. Only
        // the two technology props went through the build panel, so only they count as builds.
        Assert.Equal(2, builds);
        float score = (Math.Min(1f, coins / 4800f) + Math.Min(1f, builds * 0.0625f) + Math.Min(1f, damage / 88888f) + Math.Min(1f, doorDamage / 88888f)) / 5f;
        int basePoints = 200 * levelBefore + 200;
        int gain = (int)(basePoints * 0.15f * score) + 100 + (int)(basePoints * 0.35);
        var saved = GameDataJson.Read(m.T.Store.Get(GameSaveController.SaveKey)!);
        Assert.Equal(650 + gain, saved.TotalExperience);
        Assert.Equal(
            ("3", "2", "5", (1234L + damage).ToString(System.Globalization.CultureInfo.InvariantCulture)),
            (saved.GetLifeStoryRecord(CareerKeys.Wins), saved.GetLifeStoryRecord(CareerKeys.GhostsKilled),
                saved.GetLifeStoryRecord(CareerKeys.MatchesPlayed), saved.GetLifeStoryRecord(CareerKeys.Damage)));
        Assert.Equal(GameData.sec_to_hms(100 + (int)elapsed), saved.GetLifeStoryRecord(CareerKeys.PlayTime));

        // The special coins are offered, 10 to 40 by the user's share of the damage; the results
        // window pays them when the player collects, so the purse holds only what the shop left.
        int award = aiDamage == 0 ? 40 : (int)(Math.Clamp((float)damage / aiDamage, 0f, 1f) * 30f) + 10;
        Assert.Equal((coins, damage, (int)doorDamage, award, damage >= aiDamage),
            (result!.Value.coin, result.Value.outputDamage, result.Value.takeDamage, result.Value.earnSpecial, result.Value.isMvp));
        Assert.Equal(200, saved.SpecialCoin);
        Assert.Equal("2", saved.GetLifeStoryRecord(CareerKeys.PropsBuilt));
        saved.lifeStoryRecord.Remove(CareerKeys.PropsBuilt);

        // Everything else of the profile is as it was: skins, owned pieces, tutorial, career.
        var was = GameDataJson.Read(before);
        saved.TotalExperience = was.TotalExperience;
        saved.SpecialCoin = was.SpecialCoin;
        saved.Init();

        // The pieces bought for the match were used up in it: none is left over, none lost.
        Assert.Equal((0, 0, 1), (saved.GetTochonologyNumber("诱捕"), saved.GetTochonologyNumber("断头台"), saved.GetTochonologyNumber("冰箱")));
        saved.ownTechonology.Remove("诱捕");
        saved.ownTechonology.Remove("断头台");
        foreach (var key in new[] { CareerKeys.Wins, CareerKeys.GhostsKilled, CareerKeys.MatchesPlayed, CareerKeys.Damage, CareerKeys.PlayTime })
        {
            saved.lifeStoryRecord[key] = was.lifeStoryRecord[key];
        }

        AnalyticsMarks.TakeFirstMinuteAndBed(saved, was);
        Assert.Equal(before, GameDataJson.Write(saved));

        var ui = UIManager.InstanceNotAutoCreate(m.T.Host)!;
        Assert.True(ui.IsWindowShown<Panel_Finish>());
        Assert.Equal(Panel_Finish.WonKey, ui.GetWindow<Panel_Finish>()!.ResultKey);
        int kills = order.Count(o => o.StartsWith("death", StringComparison.Ordinal));
        Assert.Single(m.T.Logged, e => e.Level == LogLevel.Error && e.Message.StartsWith("match over: ", StringComparison.Ordinal));
        Assert.True(m.T.HasLog(LogLevel.Error, $"match over: won after {(int)elapsed} s, {kills} sleeper(s) killed, {damage} damage from the user's room"),
            m.T.Logged.Last(e => e.Level == LogLevel.Error).Message);
        Assert.True(ghostLevel > 1, $"the ghost fell at level {ghostLevel}");
    }

    private static T Prop<T>(RoomController room) where T : RoomPropsObj =>
        room.UpLevelObjDict.Values.Select(p => p.AttachProp).OfType<T>().Single();
}
