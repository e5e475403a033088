/*
 * Plays quick matches until a sleeper dies or the match ends, then checks the order of events, the
 * saved profile, the screens and the marks left on the map. Each test starts the match, steps
 * until a condition holds or a time limit runs out, and reads the result. The shared order list
 * fills through hub events while the match runs, so a test can look back at who died and how it
 * ended. Figures that are cleared with the match have to be captured before or during the end.
 */
using Bedlock.Engine.Diagnostics;
using Bedlock.Engine.Rendering;
using Bedlock.Engine.SceneGraph;
using Bedlock.Game.Characters;
using Bedlock.Game.Framework.UI;
using Bedlock.Game.Screens;
using Bedlock.Game.Ghost;
using Bedlock.Game.Match;
using Bedlock.Game.Props;
using Bedlock.Game.Rooms;

namespace Bedlock.Game.Tests.Match;

// Whole matches from the quick start to their end, nothing forced: what a lost match leaves in the
// profile, how the two kinds of kill end a match, and what the dead leave on the map.
public sealed class MatchEndTests
{
    private readonly LiveMatch m = new();
    private readonly List<string> order = new();

    /// <summary>
    /// Subscribes before any test body runs, so no event of the match is missed. The handlers write
    /// into this one list, so it must not be replaced.
    /// </summary>
    public MatchEndTests() => m.RecordOutcome(order);

    private GhostCharactor Ghost => (GhostCharactor)m.Main.ghostCharactor!;

    private MainCharactorController User => m.Main.MainCharactor!;

    [Fact]
    public void A_user_who_lies_down_and_builds_nothing_loses_and_only_the_matchs_figures_change_in_the_saved_profile()
    {
        var data = m.SeedProfile(specialCoins: 77);
        // Written to the same store as the profile, to show that the end of a match leaves the
        // settings alone too.
        var settings = new GameSettings(m.T.Store, m.T.Context.Log) { MusicOn = false, SoundVolume = 0.3f };
        // The saved text after seeding and before the match, against which the whole profile is
        // compared at the end.
        string before = m.T.Store.Get(GameSaveController.SaveKey)!;
        int levelBefore = data.Level;
        // Starts above zero so that the reset by a defeat can be seen.
        m.Main.WinRecordCount = 3;

        // The user's figures at its death: a moment later the match is cleared and they are zero.
        int coins = -1;
        // The figures start at -1 to tell a handler that never ran from a true zero, which is the
        // damage expected here.
        float doorDamage = -1f;
        int damage = -1;
        m.T.Host.Response.OnCharactorDeath += (who, _) =>
        {
            // Roommates' deaths raise the same event, so all but the user's are passed over.
            if (who == User)
            {
                coins = User.TotalCoin;
                doorDamage = User.AttachRoomCtr!.TotalDoorHurtRecord;
                damage = User.AttachRoomCtr.TotalGhostHurtRecord;
            }
        };

        m.Start();
        double startedAt = m.T.Context.Time.Time;
        // The user can only take the room left over once all roommates lie down; until then
        // several rooms are free and Single would throw.
        Assert.True(m.T.StepUntil(() => m.Roommates.All(ai => ai.IsAttachRoom), 31f));
        Assert.True(User.AttachRoom(m.Main.RoomControllerList.Single(r => !r.isHasAttahCharactor)));
        Assert.True(m.T.StepUntil(() => !m.Main.IsRunningGame, 1500f), $"the match still runs after {m.T.Context.Time.Time:0} s: {string.Join(", ", order)}");
        double elapsed = m.T.Context.Time.Time - startedAt;

        // The ghost took the user at its bed; the defeat came straight after that kill.
        Assert.Equal(new[] { "death 100", "kill", "lost" }, order.Skip(order.IndexOf("death 100")));
        Assert.True(coins > 0 && doorDamage > 0f && damage == 0, $"coins {coins}, door {doorDamage}, damage {damage}");

        // A defeat halves the points of the match's figures: level 1 (650 points) has a base of 400.
        float score = (Math.Min(1f, coins / 4800f) + Math.Min(1f, doorDamage / 88888f)) / 5f;
        // The base is 200 × 1 + 200 = 400 and the two terms can score 0.4 at most. With 2400 coins
        // and 44444 door damage each term is 0.5, the score 0.2, and the gain (trunc(400 × 0.15 ×
        // 0.2) + 100) / 2 = (12 + 100) / 2 = 56. The integer division drops an odd half.
        int gain = ((int)((200 * levelBefore + 200) * 0.15f * score) + 100) / 2;
        // Read back from the store, not from data, which proves that the end of the match saved
        // the profile.
        var saved = GameDataJson.Read(m.T.Store.Get(GameSaveController.SaveKey)!);
        Assert.Equal(650 + gain, saved.TotalExperience);
        Assert.Equal(0, m.Main.WinRecordCount);
        Assert.Equal("5", saved.GetLifeStoryRecord(CareerKeys.MatchesPlayed));
        // The seeded 1234 stays because the user's room dealt no damage.
        Assert.Equal("1234", saved.GetLifeStoryRecord(CareerKeys.Damage));
        Assert.Equal(GameData.sec_to_hms(100 + (int)elapsed), saved.GetLifeStoryRecord(CareerKeys.PlayTime));
        Assert.Equal(("2", "1"), (saved.GetLifeStoryRecord(CareerKeys.Wins), saved.GetLifeStoryRecord(CareerKeys.GhostsKilled)));

        // Everything else of the profile is as it was: purse, skins, props, tutorial and settings.
        var was = GameDataJson.Read(before);
        // Puts the figures checked above back to their old values, so that comparing the whole
        // text shows any other field the match touched.
        saved.TotalExperience = was.TotalExperience;
        saved.Init();
        saved.lifeStoryRecord[CareerKeys.MatchesPlayed] = was.lifeStoryRecord[CareerKeys.MatchesPlayed];
        saved.lifeStoryRecord[CareerKeys.PlayTime] = was.lifeStoryRecord[CareerKeys.PlayTime];
        AnalyticsMarks.TakeFirstMinuteAndBed(saved, was);
        Assert.Equal(before, GameDataJson.Write(saved));
        // The volume comes from a new GameSettings over the same store, so it shows what is stored
        // and not what the first instance remembers.
        Assert.Equal((false, 0.3f), (settings.MusicOn, new GameSettings(m.T.Store, m.T.Context.Log).SoundVolume));

        var ui = UIManager.InstanceNotAutoCreate(m.T.Host)!;
        Assert.True(ui.IsWindowShown<Panel_Finish>());
        Assert.False(ui.IsWindowShown<Panel_Game>());
        Assert.Equal(Panel_Finish.LostKey, ui.GetWindow<Panel_Finish>()!.ResultKey);
        Assert.Single(m.T.Logged, e => e.Level == LogLevel.Error && e.Message.StartsWith("match over: lost after ", StringComparison.Ordinal));
        // The number of sleepers counts every death in order, the user's included. The check
        // before it makes sure there is only one such line.
        Assert.True(m.T.HasLog(LogLevel.Error, $"match over: lost after {(int)elapsed} s, {order.Count(o => o.StartsWith("death", StringComparison.Ordinal))} sleeper(s) killed"), m.T.Logged.Last(e => e.Level == LogLevel.Error).Message);
    }

    [Fact]
    public void A_sleeper_killed_at_its_bed_lies_there_greyed_and_silent_under_a_soul_until_the_match_is_cleared()
    {
        m.Start();
        Assert.True(m.T.StepUntil(() => m.Roommates.All(ai => ai.IsAttachRoom), 31f));
        Assert.True(User.AttachRoom(m.Main.RoomControllerList.Single(r => !r.isHasAttahCharactor)));
        Assert.True(m.T.StepUntil(() => m.Main.RoomControllerList.Any(r => r.IsDeath), 400f));
        // The wait stops at the first dead room, so Single also requires that no second one fell
        // in the same step.
        var room = m.Main.RoomControllerList.Single(r => r.IsDeath);
        var victim = room.AttachCharactor!;
        m.T.Step(2);

        // The bed as a prop is gone with the room's production; what is drawn stays in its place.
        Assert.Null(room.BedPropObj);
        var mark = Assert.Single(Marks(room.Owner));
        var body = mark.Find(DeadMark.BodyName)!.GetComponent<SpriteRenderer>()!;
        Assert.Equal(victim.CharactorConfig!.sleepSprite, body.Sprite!.Name);
        Assert.Equal(DeadMark.DeadTint, body.Color);
        var bed = mark.Find("Bed")!.GetComponent<SpriteRenderer>()!;
        Assert.EndsWith("默认小床", bed.Sprite!.Name);
        Assert.Equal(DeadMark.WispSprite, mark.Find(DeadMark.WispName)!.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        // The search includes hidden labels, so a "Zz" may still exist as long as it is not shown.
        Assert.DoesNotContain(All<TextLabel>(room.Owner), l => l.Text == "Zz" && l.Owner.ActiveInHierarchy);

        // Still the body, lively the soul.
        var bodyAt = body.Transform.WorldPosition;
        // Starting from the extremes lets the first sample set both bounds; the wisp must then
        // cover more than 0.05 units within 120 steps.
        float wispLow = float.MaxValue, wispHigh = float.MinValue;
        for (int i = 0; i < 120; i++)
        {
            m.T.Step();
            float y = mark.Find(DeadMark.WispName)!.Transform.WorldPosition.Y;
            (wispLow, wispHigh) = (Math.Min(wispLow, y), Math.Max(wispHigh, y));
        }

        Assert.Equal(bodyAt, body.Transform.WorldPosition);
        Assert.True(wispHigh - wispLow > 0.05f);

        m.T.Host.Response.RaiseOnGameExitFast();
        m.T.Step();
        Assert.True(mark.IsDestroyed);
    }

    [Fact]
    public void A_user_who_stays_in_the_corridor_is_caught_by_the_ghost_and_the_classic_match_is_lost_at_once()
    {
        m.Start();
        // Nothing steers the user, so the place it stands at now is where the ghost has to come.
        var standsAt = User.Transform.WorldPosition;
        Assert.True(m.T.StepUntil(() => !m.Main.IsRunningGame, 600f), $"the match still runs: {string.Join(", ", order)}");

        // Skips the roommates killed earlier and demands that exactly these three entries close
        // the list. Without the user's death IndexOf gives -1, nothing is skipped and the
        // comparison fails.
        Assert.Equal(new[] { "death 100", "kill", "lost" }, order.Skip(order.IndexOf("death 100")));
        Assert.True(User.IsDeath);
        Assert.False(User.IsAttachRoom);
        // Measured in the map plane only, as depth says nothing about reach.
        Assert.True(System.Numerics.Vector2.Distance(new(standsAt.X, standsAt.Y), new(Ghost.Transform.WorldPosition.X, Ghost.Transform.WorldPosition.Y)) < 1.5f,
            $"caught at {Ghost.Transform.WorldPosition}, the user stood at {standsAt}");
        Assert.True(m.T.HasLog(LogLevel.Error, "match over: lost"));

        // The corridor's mark went with the level; the next match starts on a clean floor.
        Assert.True(User.FallenMark is null);
    }

    [Fact]
    public void Online_a_caught_user_watches_the_ghost_through_the_roommates_match_which_ends_with_the_last_sleeper()
    {
        m.Start(GameType.FakeOnLine);
        Assert.True(m.T.StepUntil(() => User.IsDeath, 600f), "the ghost never caught the user");
        // Read as soon as the user dies; the mark must lie at this spot, at depth 0.
        var fellAt = User.Transform.WorldPosition with { Z = 0f };

        // The user is switched off and the match goes on, seen through the ghost.
        m.T.Step(30);
        Assert.True(m.Main.IsRunningGame);
        Assert.False(User.Owner.ActiveSelf);
        var view = m.Main.mCameraController!;
        Assert.Same(Ghost.Owner, view.LockedObject);
        Assert.False(view.OpenMapMove);
        var mark = User.FallenMark!;
        Assert.Equal(fellAt, mark.Transform.WorldPosition);
        // Hanging under the level object is what makes the mark go when the level is taken away.
        Assert.Same(m.Main.levelMapObj, mark.Transform.Parent!.Owner);
        Assert.True(mark.ActiveInHierarchy);

        Assert.True(m.T.StepUntil(() => !m.Main.IsRunningGame, 3000f), $"the match still runs after {m.T.Context.Time.Time:0} s: {string.Join(", ", order)}");
        Assert.Equal("lost", order[^1]);
        // One death each for the user and the five roommates; a sleeper reported twice would raise
        // the count.
        Assert.Equal(6, order.Count(o => o.StartsWith("death", StringComparison.Ordinal)));
        Assert.All(m.Roommates, ai => Assert.True(ai.IsDeath));
        Assert.Equal(1, m.Main.FailRecordCount_Online);
        Assert.Equal(1, m.Main.DeathRank);
    }

    /// <summary>
    /// Looks at direct children only and drops destroyed marks that may still be listed.
    /// </summary>
    private static IEnumerable<SceneObject> Marks(SceneObject root) =>
        root.Transform.Children.Select(t => t.Owner).Where(o => o.Name == DeadMark.ObjectName && !o.IsDestroyed);

    /// <summary>
    /// Switched-off components are returned as well, so callers must filter by activity where it
    /// matters.
    /// </summary>
    private static List<T> All<T>(SceneObject root) where T : Component
    {
        var found = new List<T>();
        root.GetComponentsInChildren(found, includeInactive: true);
        return found;
    }
}
