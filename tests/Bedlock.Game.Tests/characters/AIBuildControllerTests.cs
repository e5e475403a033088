/*
 * Runs a roommate's build plan over game time and reads the result from the log, the room's props
 * and the roommate's coin and power. A first pass runs as the roommate occupies the room and
 * further ones follow every ten seconds, so waits such as 10.2 seconds end just after a pass.
 * Occupying without money lets the first pass go by unspent, and money given afterwards is first
 * used at ten seconds. Tests that call Manual invoke the controller's methods themselves, and the
 * last test runs the whole plan on the real level and configuration.
 */
using Bedlock.Engine.Diagnostics;
using Bedlock.Engine.Mathematics;
using Bedlock.Game.Config;
using Bedlock.Game.Match;
using Bedlock.Game.Rooms;
using Bedlock.Game.Tests.Match;
using static Bedlock.Game.Tests.Characters.AIRoomFixture;

namespace Bedlock.Game.Tests.Characters;

// The authored plan a roommate works through before it builds at random, and stopping it.
public sealed class AIBuildControllerTests
{
    [Fact]
    public void The_plan_takes_a_task_as_the_roommate_lies_down_and_then_one_every_ten_seconds()
    {
        var f = new AIRoomFixture(Make(Broom, 5)).Occupy(coin: 1000);
        Assert.Equal([Built(Broom)], f.Decisions());
        Assert.Equal(1, f.Held(Broom));

        // The waits add up to 9.8, 10.2 and 20.2 seconds: one just before the second pass, the
        // others just after the second and third.
        f.Seconds(9.8f);
        Assert.Equal(1, f.Held(Broom));
        f.Seconds(0.4f);
        Assert.Equal(2, f.Held(Broom));
        f.Seconds(10f);
        Assert.Equal(3, f.Held(Broom));
        Assert.Equal(1000 - 3 * BuildCoins, f.Sleeper.Coin);
        Assert.False(f.AI.IsRandomPhase);
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(1, 1)]
    [InlineData(0, 1)]
    [InlineData(-2, 1)]
    public void A_task_is_chosen_as_often_as_its_count_says_and_at_least_once_then_it_is_gone(int taskCount, int uses)
    {
        var task = Make(Broom, taskCount);
        var f = new AIRoomFixture(task).Occupy(places: 10);
        // The coins come after the first pass, so the uses fall at 10, 20 and 30 seconds. With a
        // count of 3 the task is still listed at 29 seconds with two uses made, and gone at 31.
        // Counts of 0 and -2 behave like 1.
        f.Sleeper.Coin = 1000;

        f.Seconds(10f * uses - 1f);
        Assert.Contains(task, f.AI.UnfinishedTasks);
        f.Seconds(2f);
        Assert.DoesNotContain(task, f.AI.UnfinishedTasks);

        // Four more passes with coins left over must not bring the task back.
        f.Seconds(40f);
        Assert.Equal(uses, f.Held(Broom));
        Assert.Equal(Enumerable.Repeat(Built(Broom), uses), f.Decisions());
    }

    /// <summary>
    /// A valid upgrade goes from level 1 or higher to the next one, as 2 to 3 does. These rows skip
    /// a level, stand still, go down or begin below 1, and (0, 1) shows that a step of one is not
    /// enough by itself.
    /// </summary>
    [Theory]
    [InlineData(1, 3)]
    [InlineData(0, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 2)]
    [InlineData(0, 0)]
    [InlineData(-1, 0)]
    public void A_task_of_neither_form_is_reported_every_pass_and_never_carried_out(int begin, int target)
    {
        var bad = Job(Mine, begin, target);
        // Coin and power are ample, so a lack of money cannot be why the bad task is left alone.
        // The good task behind it is still built in the same pass.
        var f = new AIRoomFixture(bad, Make(Game97)).Occupy(coin: 1000, power: 1000);
        string error = $"1铜矿任务不满足配置条件 开始等级{begin} 目标等级{target}";
        Assert.Equal(1, f.Count(LogLevel.Error, error));
        Assert.Equal([Built(Game97)], f.Decisions());

        f.Seconds(10.2f);
        // The bad task is never used up, so it stays in the list and the second pass reports it
        // again.
        Assert.Equal(2, f.Count(LogLevel.Error, error));
        Assert.Equal(0, f.Held(Mine));
        Assert.Equal((1000 - BuildCoins, 1000), (f.Sleeper.Coin, f.Sleeper.Power));
        Assert.Equal([bad], f.AI.UnfinishedTasks);
    }

    [Fact]
    public void Tasks_are_examined_in_their_order_and_the_choice_among_those_affordable_follows_the_seeded_source()
    {
        // The valid build tasks in plan order, with the two malformed ones left out; the drawn
        // index counts within this list, not within the whole plan.
        string[] affordable = [Mine, Game97, Broom];
        var chosen = new HashSet<int>();
        for (int seed = 1; seed <= 12; seed++)
        {
            var f = new AIRoomFixture(Make(Mine), Job(Broom, 1, 3), Make(Game97), Job(Repair, 0, 2), Make(Broom)).Occupy().Manual();
            // Drops what was logged while occupying, so the errors below come from the one pass
            // the test makes.
            f.T.Logged.Clear();
            f.Sleeper.Coin = 1000;
            // Reseeding comes last, right before the pass, so that its choice is the first draw
            // from the seed. A draw added earlier in the pass would break the match with the fresh
            // GameRandom below.
            f.T.Context.Random.Reseed(seed);

            Assert.True(f.AI.DoEnableAITask());

            int index = new GameRandom(seed).Range(0, affordable.Length);
            chosen.Add(index);
            // All three are affordable, yet one pass carries out a single task.
            Assert.Equal([Built(affordable[index])], f.Decisions());
            Assert.Equal(1, f.Held(affordable[index]));
            var errors = f.T.Logged.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);
            // The errors come in plan order, the broom's before the repair bench's.
            Assert.Equal(["1扫把任务不满足配置条件 开始等级1 目标等级3", "维修台任务不满足配置条件 开始等级0 目标等级2"], errors);
        }

        // Seeds that all drew the first task would not show the order at all.
        Assert.Equal(3, chosen.Count);
    }

    [Fact]
    public void An_upgrade_task_waits_for_its_prop_at_exactly_the_begin_level_and_pays_the_target_levels_price()
    {
        var f = new AIRoomFixture(Job(Game97, 2, 3)).Occupy(power: 1000);
        var console = f.Put(Game97);
        f.Put(Game97, 3);
        // One console is below level 2 and the other already at 3, so two passes go by with enough
        // power and nothing is raised.
        f.Seconds(10.2f);
        Assert.Empty(f.Decisions());

        Raise(console, 2);
        f.Seconds(10f);
        Assert.Equal([Raised(Game97)], f.Decisions());
        Assert.Equal(3, console.Level);
        // The price is that of level 3, the target, and is paid in power.
        Assert.Equal(1000 - RaiseCost(3), f.Sleeper.Power);
        Assert.Empty(f.AI.UnfinishedTasks);
    }

    [Fact]
    public void An_upgrade_that_finds_no_prop_or_cannot_rise_is_logged_and_costs_nothing()
    {
        var f = new AIRoomFixture().Occupy(power: 1000).Manual();

        // Without a mine in the room there is only a warning and no decision line.
        f.AI.DoUpgradeTask(f.Build, Job(Mine, 1, 2));
        Assert.Equal(1, f.Count(LogLevel.Warning, "没有找到1铜矿的升级位"));

        var mine = f.Put(Mine, 2);
        f.AI.DoUpgradeTask(f.Build, Job(Mine, 2, 3));
        // The decision line is logged although the raise then fails, so a line in Decisions does
        // not prove that a prop rose.
        Assert.Equal([Raised(Mine)], f.Decisions());
        Assert.Equal(1, f.Count(LogLevel.Error, "房间Room1的道具名为1铜矿升级错误或者满级了"));
        Assert.Equal(2, mine.Level);
        Assert.Equal(1000, f.Sleeper.Power);
    }

    [Fact]
    public void A_build_task_without_a_free_place_spends_its_use_and_the_plan_goes_on()
    {
        var mine = Make(Mine);
        var f = new AIRoomFixture(mine, Job(Bed, 1, 2)).Occupy(places: 4);
        f.FillRoom();
        f.Sleeper.Coin = 1000;
        f.Seconds(10.2f);
        // Without power the bed task cannot be afforded, so the mine is the one candidate. Finding
        // no free place, it loses its only use, but no coin is spent and no decision is logged.
        Assert.DoesNotContain(mine, f.AI.UnfinishedTasks);
        Assert.Equal(1000, f.Sleeper.Coin);
        Assert.Empty(f.Decisions());

        f.Sleeper.Power = 1000;
        f.Seconds(10f);
        Assert.Equal([Raised(Bed)], f.Decisions());
        Assert.Equal(2, f.Room.BedPropObj!.Level);
        Assert.Equal(0, f.Held(Mine));
    }

    /// <summary>
    /// The rows sit at the edges: a bed at 5 or a door at 6 is enough alone, 4 and 5 together are
    /// not, a missing mine is not made up for by bed and door, and one console at level 3 does not
    /// count as two.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 1, 1 }, 5, 1, true)]
    [InlineData(1, new[] { 2, 1 }, 1, 6, true)]
    [InlineData(1, new[] { 1, 1 }, 4, 5, false)]
    [InlineData(0, new[] { 1, 1 }, 5, 6, false)]
    [InlineData(1, new[] { 3 }, 5, 6, false)]
    public void The_plan_ends_with_a_mine_two_consoles_and_a_bed_at_5_or_a_door_at_6(int mines, int[] consoles, int bed, int door, bool ends)
    {
        // The plan has no tasks at all, yet that alone does not end it; the state of the room
        // decides.
        var f = new AIRoomFixture().Occupy(places: 10);
        for (int i = 0; i < mines; i++)
        {
            f.Put(Mine);
        }

        foreach (int level in consoles)
        {
            f.Put(Game97, level);
        }

        Raise(f.Room.BedPropObj!, bed);
        Raise(f.Room.DoorObj!, door);
        f.Seconds(10.2f);

        Assert.Equal(ends, f.AI.IsRandomPhase);
        // The roommate has no money, so the first pass of the random phase can only log that there
        // is nothing to do.
        Assert.Equal(ends ? [NothingToDo] : [], f.Decisions());
    }

    [Fact]
    public void The_random_phase_begins_in_the_pass_whose_task_completed_the_plan()
    {
        var f = new AIRoomFixture(Make(Mine), Make(Game97, 2)).Occupy();
        Raise(f.Room.BedPropObj!, 5);
        // Enough for exactly the three planned builds, at 10, 20 and 30 seconds, so the random
        // phase starts with nothing left to spend.
        f.Sleeper.Coin = 3 * BuildCoins;

        f.Seconds(20.2f);
        Assert.False(f.AI.IsRandomPhase);
        f.Seconds(10f);
        Assert.True(f.AI.IsRandomPhase);

        // Takes the log entries themselves rather than Decisions, because their frame numbers are
        // compared below.
        var lines = f.T.Logged.Where(e => e.Message.Contains("  AI执行了", StringComparison.Ordinal)).ToList();
        Assert.Equal(4, lines.Count);
        Assert.Equal(NothingToDo, lines[3].Message);
        // The last build and the first random decision share a frame: the phase changes within the
        // pass, not ten seconds later.
        Assert.Equal(lines[2].Frame, lines[3].Frame);

        // From here on the random decisions keep the same pace.
        f.Seconds(9.6f);
        Assert.Equal(4, f.Decisions().Count);
        f.Seconds(0.6f);
        Assert.Equal([.. lines.Select(e => e.Message), NothingToDo], f.Decisions());
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Stopping_or_clearing_the_room_ends_either_phase(bool randomPhase, bool clearRoom)
    {
        var f = new AIRoomFixture(Make(Broom, 10)).Occupy(places: 12);
        if (randomPhase)
        {
            // A mine, two consoles and a bed at 5 meet the ending condition, so the next pass goes
            // random although the broom task still has uses left.
            f.Put(Mine);
            f.Put(Game97);
            f.Put(Game97);
            Raise(f.Room.BedPropObj!, 5);
            f.Seconds(10.2f);
            Assert.True(f.AI.IsRandomPhase);
        }

        f.Sleeper.Coin = 1000;
        f.Seconds(10.2f);
        int decisions = f.Decisions().Count;
        // Proves that the controller was deciding before the stop; otherwise the unchanged count
        // below would mean nothing.
        Assert.True(decisions > 0);

        if (clearRoom)
        {
            f.Room.Clear();
        }
        else
        {
            f.AI.StopBuild();
        }

        f.Seconds(40f);
        Assert.Equal(decisions, f.Decisions().Count);
        // Stopping also takes the controller out of the random phase rather than freezing it
        // there.
        Assert.False(f.AI.IsRandomPhase);
    }

    [Fact]
    public void On_the_real_content_every_room_of_a_rich_roommate_builds_and_raises_through_the_plan_into_the_random_phase()
    {
        var m = new LiveMatch();
        RoomTemplates.Register(m.T.Context.Resources.Templates);
        var level = new LevelLoader(m.T.Context).Instantiate()!.AddComponent<LevelInfo>();
        var rooms = level.RoomControllerList;
        Assert.NotEmpty(rooms);
        foreach (var room in rooms)
        {
            var sleeper = Roommate(m.T, "roommate " + room.Owner.Name);
            sleeper.Coin = 1_000_000;
            sleeper.Power = 1_000_000;
            Assert.True(sleeper.AttachRoom(room));
        }

        var tasks = ConfigController.InstanceNotAutoCreate(m.T.Host)!.GetAllAIBuildTask();
        // Counts a task of zero or less as one use, as the plan does. At one use every ten
        // seconds, plus a second of slack, this bounds the time a roommate who can pay for
        // everything needs.
        int uses = tasks.Sum(t => Math.Max(1, t.taskCount));
        Assert.True(m.T.StepUntil(() => rooms.All(r => r.AIBuild!.IsRandomPhase), 10f * uses + 1f), "a plan never ended");

        foreach (var room in rooms)
        {
            string prefix = "房间" + room.Owner.Name + "  AI执行了";
            var lines = m.T.Logged.Where(e => e.Message.StartsWith(prefix, StringComparison.Ordinal)).Select(e => e.Message).ToList();
            Assert.Contains(lines, l => l.StartsWith(prefix + "建造任务 ", StringComparison.Ordinal));
            Assert.Contains(lines, l => l.StartsWith(prefix + "升级任务 ", StringComparison.Ordinal));
            // What it earned meanwhile is in the total as well, so the difference is what it spent.
            var sleeper = room.AttachCharactor!;
            Assert.True(sleeper.TotalCoin - sleeper.Coin > 0, room.Owner.Name + " paid nothing");
        }

        // No task in the real configuration may be malformed.
        Assert.DoesNotContain(m.T.Logged, e => e.Message.Contains("任务不满足配置条件", StringComparison.Ordinal));
    }
}
