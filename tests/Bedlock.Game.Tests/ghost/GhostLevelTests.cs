/*
 * Checks how the ghost's level sets its strength and what raises it. Most tests use the fixture's
 * three rows, where levels 2 and 3 each ask for three hits or sixty seconds, whichever comes
 * first. Levels are changed through real door hits, through simulated time or by calling
 * OnLevelUp, and the results are read from the ghost, its blood bar, the log and the events.
 */
using Bedlock.Game.Config;
using Bedlock.Game.Match;
using static Bedlock.Game.Tests.Ghost.GhostFixture;

namespace Bedlock.Game.Tests.Ghost;

public sealed class GhostLevelTests
{
    private readonly GhostFixture f = new();

    [Fact]
    public void Stats_of_a_level_take_a_quarter_more_attack_and_eight_tenths_of_the_next_levels_blood_with_the_heal_bonus()
    {
        f.Born(f.Room());
        // From rows 1 and 2: attack 8 × 1.25 = 10, blood 100 + 0.8 × 200 = 260.
        Assert.Equal((1, 10f, 260f, 260f), (f.Ghost.Level, f.Ghost.AttackValue, f.Ghost.TotalBlood, f.Ghost.Blood));

        // Two heals this match at a tenth each: 1.2 times the level's hit points.
        f.Ghost.runawayBloodAddCount = 2;
        f.Ghost.runtime_runawayBloodAddPercent = 0.1f;
        // The bonus enters when the level is set, so both fields must be filled before. Level 2
        // has 200 + 0.8 × 300 = 440 without it and 528 with it.
        f.Ghost.OnLevelUp(2);
        Assert.Equal(440f * 1.2f, f.Ghost.TotalBlood, 3);

        // The last level has no next row; it borrows its own and still stands above the one before.
        f.Ghost.runawayBloodAddCount = 0;
        f.Ghost.OnLevelUp(3);
        // Attack is 24 × 1.25 = 30 and blood 300 + 0.8 × 300 = 540.
        Assert.Equal((30f, 540f, 540f), (f.Ghost.AttackValue, f.Ghost.TotalBlood, f.Ghost.Blood));
        Assert.Null(f.Ghost.NextLevelGhostConfig);
        Assert.Equal("Lv.3", f.Ghost.BloodBar!.Text);
    }

    [Theory]
    [InlineData(GameType.Classic, GhostAILevel.LevelHigh, 1000f)]
    [InlineData(GameType.FakeOnLine, GhostAILevel.LevelHigh, 3000f)]
    [InlineData(GameType.FakeOnLine, GhostAILevel.LevelLow, 10f)]
    public void Classic_matches_are_fought_on_the_middle_table_and_online_ones_on_the_table_chosen_before(
        GameType type, GhostAILevel chosen, float attack)
    {
        // The scales make each table known by its level-1 attack: 8 × 1.25 = 10 for the low one,
        // 1000 for the middle and 3000 for the high.
        foreach (var (level, scale) in new[] { (GhostAILevel.LevelLow, 1f), (GhostAILevel.LevelMedium, 100f), (GhostAILevel.LevelHigh, 300f) })
        {
            var table = new GhostBattleConfig { __GhostConfig = [Row(1, 100f * scale, 8f * scale), Row(2, 200f * scale, 16f * scale)] };
            ConfigController.Process(table, new List<ConfigError>());
            switch (level)
            {
                case GhostAILevel.LevelLow: f.Config.ghostBattleConfig1 = table; break;
                case GhostAILevel.LevelMedium: f.Config.ghostBattleConfig2 = table; break;
                default: f.Config.ghostBattleConfig3 = table; break;
            }
        }

        // Game type and choice are set before Born, which registers the ghost and gives it the
        // stats of the table picked.
        f.Main.mGameType = type;
        f.Ghost.mGhostAILevel = chosen;
        f.Born(f.Room());
        Assert.Equal(attack, f.Ghost.AttackValue, 3);
    }

    [Fact]
    public void The_third_hit_raises_the_level_and_deals_the_new_levels_damage_and_a_level_change_between_hits_restarts_the_count()
    {
        var (room, _) = f.Occupied();
        f.Born(room);
        f.ComeOut();

        // The level rises before the third hit deals its damage, so that hit already takes 16 ×
        // 1.25 = 20.
        Assert.Equal([10f, 10f, 20f], f.DoorHits(room, 3));
        Assert.Equal(2, f.Ghost.Level);
        Assert.True(f.HasLog("鬼升到2级"));

        // A change by time after one hit at level 2 starts the count for level 3 afresh.
        var hits = f.DoorHits(room, 4, afterHit: n =>
        {
            if (n == 1)
            {
                // Runs between two hits: the one just counted dealt 20, and those after it deal
                // level 3's 30.
                f.Ghost.OnLevelUp(3);
            }
        });
        Assert.Equal([20f, 30f, 30f, 30f], hits);
        Assert.Equal(3, f.Ghost.Level);
        Assert.False(f.HasLog("鬼升到4级"));
    }

    [Fact]
    public void Sixty_seconds_at_a_level_raise_it_also_while_the_countdown_runs()
    {
        // The ghost is born but not sent out, so time alone can raise it.
        f.Born(f.Room());
        Assert.True(f.HasLog("鬼开始时间条件升级 升级到2,需要60秒"));

        f.Seconds(59.5f);
        Assert.Equal(1, f.Ghost.Level);
        f.Seconds(1f);
        Assert.Equal(2, f.Ghost.Level);
        Assert.True(f.HasLog("鬼开始时间条件升级 升级到3,需要60秒"));

        // Level 3 is the last: nothing counts toward a level 4.
        f.Seconds(61f);
        Assert.Equal(3, f.Ghost.Level);
        f.Seconds(61f);
        Assert.Equal(3, f.Ghost.Level);
        Assert.False(f.HasLog("升级到4"));
    }

    [Fact]
    public void Every_level_change_restores_full_hit_points_and_only_those_above_level_1_are_announced()
    {
        var room = f.Room();
        f.Born(room);
        Assert.DoesNotContain(GameEvent.GhostUpLevel, f.Events);
        Assert.Equal(1f, f.Ghost.BloodBar!.Percent);
        Assert.Equal("Lv.1", f.Ghost.BloodBar.Text);

        f.Ghost.OnHurt(room, 200f);
        Assert.Equal(60f / 260f, f.Ghost.BloodBar.Percent, 4);
        f.Ghost.OnLevelUp(2);
        Assert.Equal((440f, 440f, 1f), (f.Ghost.Blood, f.Ghost.TotalBlood, f.Ghost.BloodBar.Percent));
        Assert.Single(f.Events, GameEvent.GhostUpLevel);

        // The next match starts again from level 1, unannounced, with a full bar.
        f.Ghost.OnHurt(room, 439f);
        // The blow before left 1 of 440 hit points, so the full bar after the next birth cannot be
        // a leftover.
        f.Ghost.ResetAfterMatch();
        Assert.Equal(1, f.Ghost.Level);
        f.Born(room);
        Assert.Equal((260f, 1f, "Lv.1"), (f.Ghost.Blood, f.Ghost.BloodBar.Percent, f.Ghost.BloodBar.Text));
        // Still the one event from level 2: the return to level 1 added none.
        Assert.Single(f.Events, GameEvent.GhostUpLevel);
    }
}
