/*
 * Plays the tutorial through the game screen and checks which tasks are shown, when an award can
 * be taken, what is paid and what the profile remembers. A task is met by the state of the room,
 * then its award waits until the player taps it, and that tap pays and moves on to the next task.
 * Some tests use the shipped task list, others put their own list into the config and call Init
 * again. Restarts are played by giving a second PanelFixture the same MemoryProfileStore.
 */
using Bedlock.Engine.Diagnostics;
using Bedlock.Game.Config;
using Bedlock.Game.Match;
using Bedlock.Game.Screens;

namespace Bedlock.Game.Tests.Screens;

public sealed class TutorialTests
{
    /// <summary>
    /// Both names are lookup keys for task configs and build rows, so they must match the game's
    /// data character for character.
    /// </summary>
    private const string Bed = "1默认小床";
    private const string Console = "1发霉游戏机";
    /// <summary>
    /// Start of the Info log line written for each payment. Counting these lines tells a task that
    /// paid from one that was merely walked through.
    /// </summary>
    private const string PaidLine = "tutorial task ";

    private static GameData Profile(PanelFixture f) => GameSaveController.InstanceNotAutoCreate(f.T.Host)!.GData;

    private static TutorialTaskController Tutorial(PanelFixture f) => f.M.Main.mTutorialTaskController!;

    /// <summary>
    /// A task asks for "number" props called "prop" that have reached "level", and pays "award"
    /// special coins. The description is the same for all, as the tests tell tasks apart by id.
    /// </summary>
    private static TutorialTaskConfig Task(int id, string prop, int level, int number, int award) => new()
    {
        taskID = id,
        description = "Lie down in a bed",
        singleTutorial = new SingleTutorialTaskConfig { PropName = prop, targetLevel = level, number = number, specialCoin = award },
    };

    // What the tutorial tells the screen, in order, so a test can compare whole conversations.
    private static List<string> Record(PanelFixture f)
    {
        // The returned list stays subscribed and keeps growing, so one call serves several
        // asserts. Nothing raised before the call is in it.
        var said = new List<string>();
        var hub = f.T.Host.Response;
        hub.OnCurrentTutorialShow += t => said.Add("show " + t.taskID);
        hub.OnUserTutorialFinished += () => said.Add("done");
        hub.OnUserGotTutorialAwardSucceed += n => said.Add("award " + n);
        hub.OnUserCoinChange += (special, _) => said.Add("coins " + special);
        hub.OnTutorialTaskNeedShow += show => said.Add(show ? "box on" : "box off");
        hub.OnUserAllTutorialFinished += () => said.Add("all done");
        return said;
    }

    private static void Upgrade(PanelFixture f, int bedLevel)
    {
        // The first tap opens the upgrade panel on the bed and the second buys. The user must have
        // the money already; a refused purchase fails on the level here rather than later in the
        // test.
        f.Tap(f.Room.UpLevelObjDict[f.Room.BedObjTilePos]);
        f.Tap(f.Window.mUpLevelPanel!.mUpLevelItemUI!.buyBtn!);
        Assert.Equal(bedLevel, f.Room.BedPropObj!.Level);
    }

    private static void BuildConsole(PanelFixture f)
    {
        // The free places are read anew on each call, so a second console goes to another place
        // than the first.
        f.Tap(f.VisibleFreePlaces().First());
        f.Tap(f.Row<BuildItemUI>(PanelGameTemplate.BasicTab, Console).buyBtn!);
    }

    // The first three tasks of the shipped list, played as a player would: in bed already, the
    // bed raised from its upgrade panel, two consoles from the build panel, each award tapped.
    private static void PlayFirstThree(PanelFixture f, int expectedGain)
    {
        var panel = f.Window;
        var award = panel.mTutorialAwardBtn!;
        // Taken before anything is paid, so the method also works on a profile that already holds
        // coins from an earlier run.
        int before = Profile(f).SpecialCoin;
        // Enough for all purchases below, so that no step fails for its price.
        f.User.Coin = 10_000;
        f.User.Power = 10_000;

        Assert.True(panel.IsTutorialShown);
        Assert.Equal(1, Tutorial(f).CurrentTask!.taskID);
        Assert.True(award.Interactable && panel.mTutorialFinishedText!.ActiveSelf && !panel.mTutorialUnFinishedText!.ActiveSelf);
        f.Tap(award);

        // The second task runs: its text shows, and its award cannot be taken yet.
        Assert.Equal(2, Tutorial(f).CurrentTask!.taskID);
        Assert.Equal(panel.Local("Upgrade the bed to level 2"), panel.mTutorialContent!.Value);
        Assert.False(award.Interactable);
        // A tap on the locked button must change nothing: the task is still the second one
        // afterwards.
        f.Tap(award);
        Assert.Equal(2, Tutorial(f).CurrentTask!.taskID);

        Upgrade(f, 2);
        Assert.True(award.Interactable);
        f.Tap(award);

        BuildConsole(f);
        // One console of the two asked for is not enough.
        Assert.False(Tutorial(f).IsAwardWaiting);
        BuildConsole(f);
        Assert.True(Tutorial(f).IsAwardWaiting);
        f.Tap(award);

        Assert.Equal(4, Tutorial(f).CurrentTask!.taskID);
        Assert.Equal(before + expectedGain, Profile(f).SpecialCoin);
        // Holds on the second walk too: an id already recorded is not added again.
        Assert.Equal([1, 2, 3], Profile(f).tutorialAwardRecord);
    }

    [Fact]
    public void The_first_three_tasks_are_played_through_the_screen_and_paid_once_also_after_a_restart()
    {
        var store = new MemoryProfileStore();
        var first = new PanelFixture(store: store);
        // The awards of the three tasks, 35 together, which is also the balance the restarted game
        // must load.
        PlayFirstThree(first, 10 + 10 + 15);
        Assert.Equal(3, first.T.Logged.Count(e => e.Level == LogLevel.Info && e.Message.StartsWith(PaidLine, StringComparison.Ordinal)));

        // The same data on a new start: every task is walked again, none pays again.
        var again = new PanelFixture(store: store);
        Assert.Equal(35, Profile(again).SpecialCoin);
        PlayFirstThree(again, 0);
        Assert.False(again.T.HasLog(LogLevel.Info, PaidLine));
    }

    [Fact]
    public void The_award_floats_its_amount_up_and_away()
    {
        var f = new PanelFixture();
        var fly = f.Window.mAwardFlyObj!;
        var rect = fly.GetComponent<Engine.UI.RectTransform>()!;
        float start = rect.AnchoredPosition.Y;
        f.Tap(f.Window.mTutorialAwardBtn!);

        Assert.True(fly.ActiveSelf);
        Assert.Equal("+10", f.Window.mAwardText!.Value);
        // Caught in mid-flight: the label has risen but is still shown. After 60 more steps it is
        // hidden.
        f.T.Step(25);
        Assert.True(rect.AnchoredPosition.Y > start);
        f.T.Step(60);
        Assert.False(fly.ActiveSelf);
        // The hidden label stays at the top of its path, so the next award has to put it back at
        // the start itself.
        Assert.Equal(start + Panel_Game.AwardRise, rect.AnchoredPosition.Y, 3);

        // A second award starts from the same place, not from where the first one ended.
        f.T.Host.Response.RaiseOnUserGotTutorialAwardSucceed(15);
        Assert.Equal((start, "+15"), (rect.AnchoredPosition.Y, f.Window.mAwardText.Value));
    }

    // Task 1 is lying down (done, as the user lies in bed), task 2 asks for the bed at a level;
    // the user taps the award of task 1.
    public static TheoryData<string, int, int, int[], string[], int, bool> AwardTaps => new()
    {
        { "paid, the next task runs", 10, 2, [], ["done", "award 10", "coins 10", "show 2"], 10, false },
        { "a next task already met is done at once", 10, 1, [], ["done", "award 10", "coins 10", "show 2", "done"], 10, false },
        { "paid before: walked through, nothing paid", 10, 2, [1], ["done", "show 2"], 0, false },
        { "an award of nothing raises nothing", 0, 2, [], ["done", "show 2"], 0, false },
        { "the last task ends the tutorial", 10, 0, [], ["done", "award 10", "coins 10", "box off", "all done", "box off"], 10, true },
    };

    /// <summary>
    /// A nextBedLevel of 0 means there is no second task. With 1 the next task is already met, as
    /// the bed starts at level 1, so "done" follows "show 2" without another tap. With 2 it stays
    /// open. The strings in "said" must come in exactly this order, repeats included.
    /// </summary>
    [Theory]
    [MemberData(nameof(AwardTaps))]
    public void The_award_tap(string why, int award, int nextBedLevel, int[] paidBefore, string[] said, int gain, bool finished)
    {
        var f = new PanelFixture();
        var data = Profile(f);
        // Marks the task as paid before the tap, as an earlier game would have left it.
        foreach (int id in paidBefore)
        {
            data.SetTutorialAwardRecord(id);
        }

        var tasks = new List<TutorialTaskConfig> { Task(1, Bed, 1, 1, award) };
        if (nextBedLevel > 0)
        {
            tasks.Add(Task(2, Bed, nextBedLevel, 1, 10));
        }

        // The fixture has already started with the shipped list, so Init must run again for the
        // controller to take up this one.
        ConfigController.InstanceNotAutoCreate(f.T.Host)!.config!.__TutorialConfigs = tasks;
        Tutorial(f).Init();
        // Recording starts after Init, which keeps the first task's own messages out. The check
        // that follows then gives the leading "done" of each row.
        var heard = Record(f);
        Tutorial(f).CheckCurrentFinished();
        f.Tap(f.Window.mTutorialAwardBtn!);

        // Compared by hand so that the failure message can name the row and show what was really
        // heard.
        Assert.True(said.SequenceEqual(heard), $"{why}: heard {string.Join(", ", heard)}");
        Assert.Equal(gain, data.SpecialCoin);
        Assert.Contains(1, data.tutorialAwardRecord);
        Assert.Equal(finished, data.isFinishedTutorial);
        Assert.Equal(finished, Tutorial(f).IsFinished);
        Assert.Equal(!finished, f.Window.IsTutorialShown);
        if (finished)
        {
            Assert.True(f.Window.IsTipShown);
            Assert.Equal(f.Window.Local("You have completed all the tasks, please start to enjoy the game"), f.Window.TipContent);
        }
    }

    [Fact]
    public void Two_props_at_level_three_need_both_there_and_a_done_task_waits_whatever_is_built_next()
    {
        var f = new PanelFixture();
        ConfigController.InstanceNotAutoCreate(f.T.Host)!.config!.__TutorialConfigs = [Task(5, Console, 3, 2, 10)];
        Tutorial(f).Init();
        var heard = Record(f);
        var hub = f.T.Host.Response;
        var places = f.VisibleFreePlaces();
        f.Build.BuildPropInRoom(places[0], Console);
        f.Build.BuildPropInRoom(places[1], Console);
        var (a, b) = (places[0].AttachProp!, places[1].AttachProp!);
        // Levels are climbed one at a time. Now a is at 3 and b at 2, so only one of the two
        // required props counts.
        Assert.True(a.UpLevel(2) && a.UpLevel(3) && b.UpLevel(2));
        // The controller tests its task on this event, so the test raises it after changing the
        // props directly.
        hub.RaiseOnBuildOrUpgradeFinished();
        Assert.Empty(heard);
        Assert.False(f.Window.mTutorialAwardBtn!.Interactable);

        Assert.True(b.UpLevel(3));
        hub.RaiseOnBuildOrUpgradeFinished();
        Assert.Equal(["done"], heard);

        // Taking one down again does not take the award back, nor is the task tested again.
        f.Build.DestroyPropInRoom(places[1]);
        hub.RaiseOnBuildOrUpgradeFinished();
        Assert.Equal(["done"], heard);
        Assert.True(Tutorial(f).IsAwardWaiting && f.Window.mTutorialAwardBtn.Interactable);
    }

    [Fact]
    public void Once_finished_later_games_hide_the_box_from_the_start_and_builds_test_nothing()
    {
        var store = new MemoryProfileStore();
        var f = new PanelFixture(store: store);
        // A single task, so that one award tap finishes the whole tutorial and stores the flag.
        ConfigController.InstanceNotAutoCreate(f.T.Host)!.config!.__TutorialConfigs = [Task(1, Bed, 1, 1, 10)];
        Tutorial(f).Init();
        Tutorial(f).CheckCurrentFinished();
        f.Tap(f.Window.mTutorialAwardBtn!);
        Assert.True(Profile(f).isFinishedTutorial);

        var again = new PanelFixture(store: store);
        var heard = Record(again);
        Assert.False(again.Window.IsTutorialShown);
        Assert.Null(Tutorial(again).CurrentTask);
        // Neither a finished build nor an award tap may wake a finished tutorial: nothing is heard
        // and the balance stays at the 10 from the first game.
        again.T.Host.Response.RaiseOnBuildOrUpgradeFinished();
        again.T.Host.Response.RaiseOnUserClickGotTutorialAward();
        Assert.Empty(heard);
        Assert.Equal(10, Profile(again).SpecialCoin);
    }
}
