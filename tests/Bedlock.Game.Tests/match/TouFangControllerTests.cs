/*
 * Drives a live match by setting fields on the switch controller and stepping the clock, then
 * reads the user, ghost, view, interface or profile to see what the change did. The constructor
 * takes the controller from the match's own host, so both share one scene and one clock. A field
 * only records a wish; the controller acts on it during a later step, and AppliedLog lists the
 * changes it has carried out. Most tests start the match first, while others set a switch
 * beforehand to check that it is kept until it can act.
 */
using Bedlock.Engine.UI;
using Bedlock.Game.Characters;
using Bedlock.Game.Framework.UI;
using Bedlock.Game.Ghost;
using Bedlock.Game.Match;
using Bedlock.Game.Screens;

namespace Bedlock.Game.Tests.Match;

// The test switches over a real match: each change reaches the game on the next frame, once.
public sealed class TouFangControllerTests
{
    private readonly LiveMatch m = new();
    private readonly TouFangController m_switches;

    public TouFangControllerTests()
    {
        m_switches = TouFangController.Instance(m.T.Host)!;

        // A new object joins the frame at the next commit point.
        m.T.Step();
    }

    /// <summary>
    /// Looked up at each use, because the tests read it only after m.Start(). The null-forgiving
    /// mark checks nothing: with no ghost yet, the failure would be a null reference at the member
    /// access.
    /// </summary>
    private GhostCharactor Ghost => (GhostCharactor)m.Main.ghostCharactor!;

    private BaseCharactor User => (BaseCharactor)m.Main.mainCharactor!;

    private GameData Profile => GameSaveController.InstanceNotAutoCreate(m.T.Host)!.GData;

    [Fact]
    public void TheUnlimitedPurseGivesAndTakesBackExactlyWhatItGave()
    {
        m.SeedProfile(50);
        m.Start();
        // Read before the gift, so that the comparison at the end would catch a gift or its return
        // being counted as earnings.
        string career = Profile.GetLifeStoryRecord(CareerKeys.SpecialCoins);

        m_switches.IsNoLimitCoin = true;
        m.T.Step();
        // Special coins are added to what the profile held, 50 + 999999 = 1000049, so the seeded
        // 50 can be told apart from the gift later.
        Assert.Equal((999999, 999999, 50 + 999999), (User.Coin, User.Power, Profile.SpecialCoin));

        // Spending, then setting the switch to the value it has: nothing is given twice.
        User.Coin = 7;
        m_switches.IsNoLimitCoin = true;
        // Several frames, so that a gift repeated on a later frame would also show.
        m.T.Step(3);
        Assert.Equal(7, User.Coin);

        m_switches.IsNoLimitCoin = false;
        m.T.Step();
        // Only 7 coins were left, so taking back 999999 has to stop at 0. The special coins were
        // not spent and return to exactly 50.
        Assert.Equal((0, 0, 50), (User.Coin, User.Power, Profile.SpecialCoin));

        // A gift is no earning: the career total of special coins never saw it.
        Assert.Equal(career, Profile.GetLifeStoryRecord(CareerKeys.SpecialCoins));
        Assert.Equal(["IsNoLimitCoin=True", "IsNoLimitCoin=False"], m_switches.AppliedLog);
    }

    [Fact]
    public void SpecialCoinsSpentFromTheGiftNeverLeaveThePurseBelowNothing()
    {
        m.SeedProfile(10);
        m.Start();
        m_switches.IsNoLimitCoin = true;
        m.T.Step();
        // 10 + 999999 - 999000 leaves 1009, less than the 999999 about to be taken back; plain
        // subtraction would end at -998990.
        Profile.SpecialCoin -= 999000;
        m_switches.IsNoLimitCoin = false;
        m.T.Step();
        Assert.Equal(0, Profile.SpecialCoin);
    }

    [Fact]
    public void UnchangedSwitchesDoNothing()
    {
        m.Start();
        // Written straight to the ghost while the switch stays at 1. A controller that copied its
        // fields on each frame, not only on a change, would put this back to 1.
        Ghost.attackFactor = 4;
        m_switches.GhostAttackFactor = 1;
        m_switches.GhostSuper = false;
        m_switches.CloseUI = false;
        m.T.Step(5);
        Assert.Equal(4, Ghost.attackFactor);
        Assert.Empty(m_switches.AppliedLog);
        // The root carries a CanvasGroup only once CloseUI has been applied, so its absence shows
        // that assigning false touched nothing.
        Assert.Null(UIManager.InstanceNotAutoCreate(m.T.Host)!.Root!.Owner.GetComponent<CanvasGroup>());
    }

    [Fact]
    public void TheGhostSwitchesAndTheSpecialPropLimitAreCopiedOnChange()
    {
        m.Start();
        m_switches.GhostSuper = true;
        m_switches.GhostAttackFactor = 3;
        m_switches.ReleaseSpecilPropLimit = true;
        m.T.Step();
        Assert.Equal((true, 3, true), (Ghost.isSuper, Ghost.attackFactor, m.Main.IsReleaseBuildSpecilPropLimit));

        // Going back is a change too: the ordinary values must be copied over, or the ghost would
        // stay super after the switch is off.
        m_switches.GhostSuper = false;
        m_switches.GhostAttackFactor = 1;
        m_switches.ReleaseSpecilPropLimit = false;
        m.T.Step();
        Assert.Equal((false, 1, false), (Ghost.isSuper, Ghost.attackFactor, m.Main.IsReleaseBuildSpecilPropLimit));
    }

    [Fact]
    public void ClosingTheUiHidesEveryWindowWithoutStoppingTheCountdown()
    {
        m.Start();
        var root = UIManager.InstanceNotAutoCreate(m.T.Host)!.Root!;
        m_switches.CloseUI = true;
        m.T.Step();
        var group = root.Owner.GetComponent<CanvasGroup>()!;
        Assert.Equal((0f, false), (group.Alpha, group.BlocksRaycasts));

        // The windows only fade: the in-game screen's countdown still lets the ghost out.
        Assert.True(m.T.StepUntil(() => Ghost.IsHunting, 40f));

        m_switches.CloseUI = false;
        m.T.Step();
        // The group found earlier is read again, so reopening must restore that same component and
        // not merely add another.
        Assert.Equal((1f, true), (group.Alpha, group.BlocksRaycasts));
    }

    [Fact]
    public void TheViewFollowsTheGhostWithoutDraggingAndComesBackToTheUser()
    {
        m.Start();
        var view = m.Main.mCameraController!;
        m_switches.FollowGhostView = true;
        m.T.Step();
        // Dragging is off while the view is locked on the ghost, and must come back together with
        // the lock on the user.
        Assert.Equal((Ghost.Owner, true, false), (view.LockedObject, view.IsGhostView, view.OpenMapMove));

        m_switches.FollowGhostView = false;
        m.T.Step();
        Assert.Equal((User.Owner, false, true), (view.LockedObject, view.IsGhostView, view.OpenMapMove));
    }

    [Fact]
    public void KeepingOneSleeperSwitchesTheRoommatesOff()
    {
        m.Start();
        var roommates = m.Roommates;
        Assert.Equal(5, roommates.Count);
        m_switches.KeepOneCharactor = true;
        m.T.Step();
        Assert.Empty(m.Main.m_AICharactorList);
        Assert.All(roommates, ai => Assert.False(ai.Owner.ActiveSelf));

        // The switch works one way: turning it off leaves the roommates inactive.
        m_switches.KeepOneCharactor = false;
        m.T.Step();
        Assert.All(roommates, ai => Assert.False(ai.Owner.ActiveSelf));
    }

    [Fact]
    public void TheCountdownIsSetOnlyToAPositiveValue()
    {
        var game = UIManager.InstanceNotAutoCreate(m.T.Host)!.GetWindow<Panel_Game>()!;
        m_switches.GhostGenerateCountDown = 5;
        m.T.Step();
        Assert.Equal(5, game.CountDown);

        // A value that is not positive is ignored, so the 5 from before stays.
        m_switches.GhostGenerateCountDown = -2;
        m.T.Step();
        Assert.Equal(5, game.CountDown);

        // Set before the match, it is the match's countdown: the ghost is out within seconds.
        m.Start();
        // The limit of 8 seconds leaves some slack over 5, yet is far below the usual countdown of
        // about 31, so a lost setting would fail here.
        Assert.True(m.T.StepUntil(() => Ghost.IsHunting, 8f));
    }

    [Fact]
    public void StoppingTheGhostWaitsForItsHuntAndThenEndsIt()
    {
        m.Start();
        // The ghost is not hunting yet, so the change stays pending and nothing is logged until
        // the hunt begins.
        m_switches.GhostStopMove = true;
        m.T.Step();
        Assert.Empty(m_switches.AppliedLog);

        Assert.True(m.T.StepUntil(() => Ghost.IsHunting, 40f));
        m.T.Step();
        Assert.Equal(["GhostStopMove=True"], m_switches.AppliedLog);
        // The condition is never true, so this only lets 3 seconds pass before the resting place
        // is read. The next call does the same for the 20 seconds in which the ghost must not
        // move.
        m.T.StepUntil(() => false, 3f);
        var at = Ghost.Transform.WorldPosition;
        m.T.StepUntil(() => false, 20f);
        Assert.Equal((false, null), (Ghost.IsWalking, Ghost.TargetRoom));
        Assert.True(System.Numerics.Vector3.Distance(at, Ghost.Transform.WorldPosition) < 0.01f);
        // Only the ghost is halted; the match itself must go on running.
        Assert.True(m.Main.IsRunningGame);
    }

    [Fact]
    public void ASwitchSetBeforeTheMatchWaitsForIt()
    {
        m_switches.IsNoLimitCoin = true;
        m_switches.GhostSuper = true;
        m.T.Step(5);
        Assert.Empty(m_switches.AppliedLog);

        m.Start();
        // No step follows Start here, so the pending switches must have been applied by the time
        // it returns.
        Assert.Equal(999999, User.Coin);
        Assert.True(Ghost.isSuper);
    }

    [Fact]
    public void TheOverlaysSwitchesPageSetsTheControllersFields()
    {
        var overlay = DeveloperTools.ShowOverlay(m.T.Host, DetailWindowType.Switches)!;
        Assert.Equal(TouFangSwitch.All.Select(s => s.Name), overlay.Switches.Select(s => s.Name));
        // Set takes a number for both kinds of switch: 1 turns a flag on, while 6 is stored as the
        // factor itself. The controller's fields are compared without a step in between, so the
        // page must write them at once.
        overlay.Switches.Single(s => s.Name == nameof(TouFangController.GhostSuper)).Set(1);
        overlay.Switches.Single(s => s.Name == nameof(TouFangController.GhostAttackFactor)).Set(6);
        Assert.Equal((true, 6), (m_switches.GhostSuper, m_switches.GhostAttackFactor));
        Assert.Equal(DetailWindowType.Switches, overlay.Page);
    }
}
