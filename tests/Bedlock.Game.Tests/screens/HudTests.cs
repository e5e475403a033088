/*
 * Checks the in-game screen against a live match: purse, tips, heads, repair button, back button
 * and tutorial box. A test starts the match through HudMatch, then either raises an event on the
 * hub, changes the match itself or taps a widget through the engine's input, and reads the outcome
 * from the panel, the camera or the window manager. Start has to come before the panel or the
 * ghost is used. Waits run in frames of an eighth of a second, so cooldowns and animations take
 * exact frame counts.
 */
using System.Numerics;
using Bedlock.Game.Characters;
using Bedlock.Game.Config;
using Bedlock.Game.Screens;
using Bedlock.Game.Ghost;
using Bedlock.Game.Match;

namespace Bedlock.Game.Tests.Screens;

public sealed class HudTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case has its own
    /// match and can choose the mode in Start.
    /// </summary>
    private readonly HudMatch h = new();

    private Panel_Game Panel => h.Panel;

    /// <summary>
    /// Read from the match on each use; the cast and the null override hold only once Start has put
    /// the ghost in.
    /// </summary>
    private GhostCharactor Ghost => (GhostCharactor)h.Main.ghostCharactor!;

    [Fact]
    public void The_purse_shows_what_the_hub_says_and_catches_up_with_spending_within_half_a_second()
    {
        h.Start();
        h.M.T.Host.Response.RaiseOnGameCoinChange(1234, 56);
        // No frame runs between the event and this check, so the panel has to write both texts
        // while handling the event.
        Assert.Equal(("1234", "56"), (Panel.coinText!.Value, Panel.powerText!.Value));

        // A purchase takes the coins without a word from the hub.
        var user = h.Main.MainCharactor!;
        user.Coin = 1000;
        user.Power = 50;
        // Half a second is four frames. No event announces the change, so the panel has to look at
        // the user's purse itself within that time.
        h.Seconds(0.5f);
        Assert.Equal(("1000", "50"), (Panel.coinText.Value, Panel.powerText.Value));
    }

    /// <summary>
    /// Each row pairs an event with the full text expected. The level in the GhostUpLevel row is 1
    /// because the event is raised right after the start, before the ghost has gained a level.
    /// </summary>
    public static TheoryData<GameEvent, string> Tips() => new()
    {
        { GameEvent.GhostComing, "The Rurav Uvevov entered the dormitory" },
        { GameEvent.GhostUpLevel, "Rurav Uvevov levels up:Lv1" },
        { GameEvent.GhostCrazy, "The Rurav Uvevov goes berserk" },
        { GameEvent.GhostFrezze, "The Rurav Uvevov unleashes a shock" },
        { GameEvent.GhostRunAway, "The Rurav Uvevov escaped" },
        { GameEvent.GhostDefeated, "The Rurav Uvevov is defeated" },
    };

    [Theory]
    [MemberData(nameof(Tips))]
    public void Each_ghost_event_shows_its_tip_in_the_players_language(GameEvent gameEvent, string tip)
    {
        h.Start();
        h.M.T.Host.Response.RaiseOnGameEvent(gameEvent);
        Assert.Equal((true, tip), (Panel.IsTipShown, Panel.TipContent));
    }

    [Fact]
    public void The_ghosts_bar_and_its_level_up_tip_read_the_same_level()
    {
        h.Start();
        // The bar writes the level with a dot and the tip without one: level 1 gives "Lv.1" here
        // and ":Lv1" at the end of the tip.
        Assert.Equal("Lv." + Ghost.Level, Ghost.BloodBar!.Text);
        h.M.T.Host.Response.RaiseOnGameEvent(GameEvent.GhostUpLevel);
        Assert.EndsWith(":Lv" + Ghost.Level, Panel.TipContent, StringComparison.Ordinal);
    }

    // A roommate killed in its bed: the kill tip names it, its head alone wears the skull.
    [Fact]
    public void A_sleeper_killed_gets_the_skull_on_its_head_and_the_tip_names_it()
    {
        h.Start();
        // The kill works on the room a victim lies in, so the roommates must have reached their
        // beds or AttachRoomCtr has no room to give.
        h.RoommatesInBed();
        var victim = h.M.Roommates[2];
        Ghost.KillAtBed(victim.AttachRoomCtr!);
        h.M.T.Step();

        var dead = Panel.smallHeadItemList.Where(x => x.IsDeadShown).ToList();
        // Assert.Single returns the only element and fails on none or several, so this also proves
        // that no other roommate's head wears the skull.
        Assert.Equal(victim.CharactorID, Assert.Single(dead).matchInfo!.CharactorID);
        Assert.False(Panel.main_smallHeadItem!.IsDeadShown);
        Assert.Equal(SmallHeadItem.DeadTint, dead[0].head!.Color);
        Assert.Equal("Player：" + victim.CurrentMatchInfo!.NickName + " has been eliminated!", Panel.TipContent);

        // In the classic mode a dead roommate changes nothing else of the screen.
        Assert.False(Panel.ghost_smallHeadItem!.Owner.ActiveSelf);
    }

    [Fact]
    public void The_heads_hold_the_user_and_every_roommate_with_the_name_only_under_the_users()
    {
        h.Start();
        var main = Panel.main_smallHeadItem!;
        Assert.Same(h.Main.mainMatchInfo, main.matchInfo);
        Assert.True(main.nameText!.Enabled);
        // The sequences are compared in order, so head number n must hold the record of roommate
        // number n.
        Assert.Equal(h.Main.otherManMatchInfo, Panel.smallHeadItemList.Select(x => x.matchInfo!));
        Assert.All(Panel.smallHeadItemList, x => Assert.False(x.nameText!.Enabled));
        Assert.All(Panel.smallHeadItemList.Append(main), x => Assert.False(x.head!.Sprite is null or { IsPlaceholder: true }));

        // After the exit and the hiding, the heads must have let go of their records, so that a
        // later match does not meet old ones.
        h.M.T.Host.Response.RaiseOnGameExit();
        h.UI.HideWindow<Panel_Game>();
        Assert.All(Panel.smallHeadItemList.Append(main), x => Assert.Null(x.matchInfo));
    }

    [Theory]
    [InlineData(GameType.FakeOnLine, true)]
    [InlineData(GameType.Classic, false)]
    public void The_user_killed_online_stays_to_watch_with_the_ghosts_head(GameType mode, bool watches)
    {
        h.Start(mode);
        // Lying down gives the kill its room and also brings up the repair button, whose
        // disappearance is checked after an online death.
        var room = h.LieDown();
        Assert.True(Panel.IsRepairShown);
        Ghost.KillAtBed(room);
        h.M.T.Step(2);

        if (watches)
        {
            Assert.True(Panel.ghost_smallHeadItem!.Owner.ActiveSelf);
            Assert.False(Panel.ghost_smallHeadItem.head!.Sprite is null or { IsPlaceholder: true });
            Assert.False(Panel.IsRepairShown || Panel.coinRoot!.ActiveSelf || Panel.powerRoot!.ActiveSelf);
            Assert.False(JoyController.InstanceNotAutoCreate(h.M.T.Host)!.IsPadShown);
            Assert.True(h.UI.IsWindowShown<Panel_OnlineKilledGame>());
        }
        else
        {
            Assert.False(h.UI.IsWindowShown<Panel_OnlineKilledGame>());
            Assert.False(Panel.ghost_smallHeadItem!.Owner.ActiveSelf);
        }
    }

    [Fact]
    public void Tapping_the_ghosts_head_after_dying_online_follows_the_ghost()
    {
        h.Start(GameType.FakeOnLine);
        Ghost.KillAtBed(h.LieDown());
        h.M.T.Step(2);
        // Taps land on a screen position, so the window opened by the death is closed first to let
        // this one reach the head.
        h.UI.HideWindow<Panel_OnlineKilledGame>();
        h.M.T.Step(2);

        h.Tap(Panel.ghost_smallHeadItem!.Owner);
        var camera = h.Main.mCameraController!;
        // Following means that the camera is locked to the ghost's object and that moving the map
        // by hand is off.
        Assert.Same(Ghost.Owner, camera.LockedObject);
        Assert.False(camera.OpenMapMove);
    }

    [Fact]
    public void Tapping_a_roommates_head_from_bed_looks_at_its_bed_and_not_before_lying_down()
    {
        h.Start();
        h.RoommatesInBed();
        var head = Panel.smallHeadItemList[0];
        var camera = h.Main.mCameraController!;
        h.Tap(head.Owner);
        // The user is not in bed yet, so the tap leaves the camera locked to its object instead of
        // freeing it to look at a room.
        Assert.NotNull(camera.LockedObject);

        h.LieDown();
        h.Tap(head.Owner);
        Assert.Null(camera.LockedObject);
        var bed = head.roomCtr!.BedPropObj!.Transform.WorldPosition;
        var at = camera.Transform.WorldPosition;
        // The camera may not leave its bounds, so a bed near the edge cannot be centred; the
        // expected point is the bed's position after the same clamping.
        Assert.Equal(camera.Clamp(new Vector2(bed.X, bed.Y)), new Vector2(at.X, at.Y));
    }

    [Fact]
    public void The_repair_button_asks_for_a_repair_then_rests_twenty_seconds_under_its_sweep()
    {
        int asked = 0;
        h.M.T.Host.Response.OnUseRepair += () => asked++;
        h.Start();
        Assert.False(Panel.IsRepairShown);
        h.LieDown();
        var button = Panel.mRepairBtn!;

        h.Tap(button.Owner);
        Assert.Equal(1, asked);
        Assert.False(button.Interactable);
        h.Seconds(10f);
        Assert.True(Panel.mRepairCDImg!.Owner.ActiveSelf);
        // Ten of the twenty seconds have passed, so half of the sweep is left: 10 / 20 = 0.5,
        // compared to one decimal.
        Assert.Equal(0.5f, Panel.mRepairCDImg.FillAmount, 1);
        // A tap during the rest must neither ask again nor restart the rest, which still ends
        // after the ten seconds below.
        h.Tap(button.Owner);
        Assert.Equal(1, asked);

        h.Seconds(10f);
        Assert.True(button.Interactable);
        Assert.False(Panel.mRepairCDImg.Owner.ActiveSelf);
        h.Tap(button.Owner);
        Assert.Equal(2, asked);
    }

    /// <summary>
    /// The same button opens a different window in each mode, so the expected window type is part
    /// of the row.
    /// </summary>
    [Theory]
    [InlineData(GameType.Classic, typeof(Panel_Pause))]
    [InlineData(GameType.FakeOnLine, typeof(Panel_OnlineExitGame))]
    public void The_back_button_pauses_or_offers_to_leave_online(GameType mode, Type window)
    {
        h.Start(mode);
        h.Tap(Panel.backBtn!.Owner);
        Assert.True(h.UI.IsWindowShown(window));
    }

    [Fact]
    public void The_tutorial_box_runs_a_task_then_offers_its_reward_and_floats_the_award()
    {
        int claimed = 0;
        var hub = h.M.T.Host.Response;
        hub.OnUserClickGotTutorialAward += () => claimed++;
        h.Start();

        // A new profile: the match opens on the first task.
        Assert.True(Panel.IsTutorialShown);

        hub.RaiseOnCurrentTutorialShow(new TutorialTaskConfig { description = "Build a broom" });
        Assert.True(Panel.IsTutorialShown);
        Assert.Equal("Build a broom", Panel.mTutorialContent!.Value);
        Assert.Equal((true, false, false), (Panel.mTutorialUnFinishedText!.ActiveSelf, Panel.mTutorialFinishedText!.ActiveSelf, Panel.mTutorialAwardBtn!.Interactable));
        // The award button is visible to the tap but not interactable while the task runs, so no
        // claim may be raised.
        h.Tap(Panel.mTutorialAwardBtn.Owner);
        Assert.Equal(0, claimed);

        hub.RaiseOnUserTutorialFinished();
        Assert.Equal((false, true, true), (Panel.mTutorialUnFinishedText.ActiveSelf, Panel.mTutorialFinishedText.ActiveSelf, Panel.mTutorialAwardBtn.Interactable));
        h.Tap(Panel.mTutorialAwardBtn.Owner);
        Assert.Equal(1, claimed);

        var fly = Panel.mAwardFlyObj!;
        var rect = fly.GetComponent<Bedlock.Engine.UI.RectTransform>()!;
        // The resting place is read before the first award moves the object; both the height of
        // the rise and the later reset are measured against it.
        var from = rect.AnchoredPosition;
        hub.RaiseOnUserGotTutorialAwardSucceed(30);
        Assert.Equal((true, "+30"), (fly.ActiveSelf, Panel.mAwardText!.Value));
        // Ten frames are enough for the whole flight: the object is hidden again and has stopped
        // AwardRise above its start.
        h.Seconds(1.25f);
        Assert.False(fly.ActiveSelf);
        Assert.Equal(from.Y + Panel_Game.AwardRise, rect.AnchoredPosition.Y, 1);

        // A second award starts from the same place, not from where the first ended.
        hub.RaiseOnUserGotTutorialAwardSucceed(10);
        Assert.Equal(from, rect.AnchoredPosition);

        hub.RaiseOnUserAllTutorialFinished();
        Assert.Equal("All tasks completed. Enjoy the game!", Panel.TipContent);
        hub.RaiseOnTutorialTaskNeedShow(false);
        Assert.False(Panel.IsTutorialShown);
    }
}
