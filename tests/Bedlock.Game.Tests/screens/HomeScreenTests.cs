/*
 * Drives the home screen with simulated taps and checks the windows, profile values, advert events
 * and sounds that follow. Each test builds a HomeFixture, some with a prepared profile, and moves
 * time with Until or Seconds when a result needs frames to arrive. The paths start at the home
 * screen and lead into a classic match, through a sleeper's unlock, or through the online button
 * to a tip, a popup or a room search. One test builds two fixtures over the same store to play a
 * restart.
 */
using Bedlock.Game.Screens;
using Bedlock.Game.Match;

namespace Bedlock.Game.Tests.Screens;

public sealed class HomeScreenTests
{
    [Fact]
    public void A_player_goes_from_the_home_screen_through_the_match_screen_into_a_match_and_home_again_for_a_second_one()
    {
        var f = new HomeFixture();
        Assert.True(f.Main.AnimatorCamera is { ActiveSelf: true });
        Assert.Equal(["Sounds/开场声音"], f.Audio.Played);

        // The second round shows that leaving the first match left nothing behind that blocks a
        // new one.
        for (int round = 1; round <= 2; round++)
        {
            f.Tap(f.Home.startBtn!);
            Assert.False(f.UI.IsWindowShown<Panel_Main>());
            Assert.True(f.UI.IsWindowShown<Panel_Match>());
            Assert.Equal(GameType.Classic, f.Main.mGameType);

            // Every place filled, the start pressed: the match loads behind the match screen.
            Assert.True(f.Until(() => f.FilledRoommates == GameMain.RoommateCount && f.Match.ghostMatchItem!.HasPlayer, 12f));
            f.Tap(f.Match.readyBtn!);
            Assert.True(f.Until(() => f.UI.IsWindowShown<Panel_Game>(), 12f), $"round {round}: the match did not start");
            Assert.True(f.Main.IsRunningGame);
            Assert.False(f.UI.IsWindowShown<Panel_Match>());
            Assert.NotNull(f.Main.levelMapObj);

            // The back button pauses; the pause's quit leaves for the home screen.
            f.Tap(f.UI.GetWindow<Panel_Game>()!.backBtn!);
            var pause = f.UI.GetWindow<Panel_Pause>()!;
            Assert.True(pause.IsShown);
            f.Seconds(0.5f);
            f.Tap(pause.backBtn!.Owner);
            // Quitting has to end the match, drop the level map and close both the game and pause
            // windows; the next round starts from this state.
            Assert.False(f.Main.IsRunningGame);
            Assert.Null(f.Main.levelMapObj);
            Assert.True(f.UI.IsWindowShown<Panel_Main>());
            Assert.False(f.UI.IsWindowShown<Panel_Game>());
            Assert.False(f.UI.IsWindowShown<Panel_Pause>());
        }

        // One opening sound at startup and one for each of two returns home make 3; two rounds
        // make 2 match tracks.
        Assert.Equal(3, f.Audio.Played.Count(p => p.EndsWith("开场声音", StringComparison.Ordinal)));
        Assert.Equal(2, f.Audio.Played.Count(p => p.EndsWith("游戏bgm", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_results_window_leads_back_to_the_home_screen()
    {
        var f = new HomeFixture();
        f.Tap(f.Home.startBtn!);
        Assert.True(f.Until(() => f.FilledRoommates == GameMain.RoommateCount, 12f));
        f.Tap(f.Match.readyBtn!);
        // The start is loaded over several frames, so the test waits for both the running flag and
        // the user's character before it ends the match.
        Assert.True(f.Until(() => f.Main.IsRunningGame && f.Main.mainCharactor is not null, 12f));
        // Raising the event on the hub ends the match without playing it out; false leads to the
        // result whose fail_1awardBtn is pressed below.
        f.T.Host.Response.RaiseOnGameOver(false);
        var finish = f.UI.GetWindow<Panel_Finish>()!;
        Assert.True(finish.IsShown);
        f.Seconds(0.5f);
        f.Tap(finish.fail_1awardBtn!);
        Assert.True(f.UI.IsWindowShown<Panel_Main>());
        Assert.False(f.UI.IsWindowShown<Panel_Finish>());
    }

    [Fact]
    public void A_sleeper_unlocked_with_a_video_stays_unlocked_and_chosen_after_a_restart_and_a_failed_video_changes_nothing()
    {
        // The store outlives the first fixture and is given to the second, so whatever the second
        // one knows of the first has passed through it.
        var store = new MemoryProfileStore();
        var first = new HomeFixture(store);

        // A fresh profile: the first sleeper is chosen and free, the rest wait behind a video.
        Assert.Equal("角色1", first.Data.CharactorChoiceName);
        Assert.True(first.Item(0).IsUsing);
        Assert.False(first.Item(0).IsLocked);
        Assert.All(first.Home.totalCharactorChoiceItems.Skip(1), i => Assert.True(i.IsLocked));
        Assert.Equal("js1", first.Home.ShownAnimator);

        // No video to show: only the failure is reported.
        first.Ads.Starve();
        first.Tap(first.Item(2).selectedBtn!);
        Assert.True(first.Item(2).IsLocked);
        // The press counts as a click even though nothing can be shown. Both events carry type 1
        // for a sleeper, where the online unlock reports type 4.
        Assert.Equal(["1"], first.Ads.Types("s_user_clickvideo"));
        Assert.Equal(["1"], first.Ads.Types("s_user_clickvideo_fail"));

        // A video closed before its end: still locked.
        first.Ads.Refill();
        first.Tap(first.Item(2).selectedBtn!);
        first.Ads.CloseEarly();
        Assert.True(first.Item(2).IsLocked);
        Assert.Equal("角色1", first.Data.CharactorChoiceName);

        // Another video has to be ready after the one closed early, or this tap would take the
        // failure path again.
        first.Ads.WaitReady();
        first.Tap(first.Item(2).selectedBtn!);
        first.Ads.WatchToEnd();
        // Watching to the end does three things at once: it unlocks the sleeper, chooses it in
        // place of the first one, and changes the animator on show.
        Assert.False(first.Item(2).IsLocked);
        Assert.True(first.Item(2).IsUsing);
        Assert.False(first.Item(0).IsUsing);
        Assert.Equal("js3", first.Home.ShownAnimator);
        // The video closed early and the one watched to its end both count, 1 + 1 = 2; the press
        // with no video to show adds nothing.
        Assert.Equal(2, first.Ads.Count("s_watchvideo"));
        // The first run is shut down before the second opens the same store, in the order a real
        // restart would have.
        first.T.Context.RequestQuit();
        first.T.Context.Dispose();

        var second = new HomeFixture(store);
        Assert.Equal("角色3", second.Data.CharactorChoiceName);
        Assert.False(second.Item(2).IsLocked);
        Assert.True(second.Item(2).IsUsing);
        Assert.Equal("js3", second.Home.ShownAnimator);

        // An unlocked sleeper is chosen with no video; the match screen dresses the user in it.
        second.Tap(second.Item(0).selectedBtn!);
        // The zero is counted by the second fixture's own advert record, so the two videos of the
        // first run are not in it.
        Assert.Equal(("角色1", "js1", 0), (second.Data.CharactorChoiceName, second.Home.ShownAnimator, second.Ads.Count("s_watchvideo")));
        second.Tap(second.Home.startBtn!);
        Assert.Equal("角色1", second.Main.mainMatchInfo.Sp?.Name);
        Assert.Equal("You", second.Main.mainMatchInfo.NickName);
    }

    [Fact]
    public void With_an_empty_saved_choice_the_first_sleeper_is_chosen_and_unlocked()
    {
        // The callback prepares the profile that the home screen is then built from, so the
        // assertions need no tap or frame first.
        var f = new HomeFixture(profile: data =>
        {
            data.CharactorChoiceName = "";
            data.SetUnLockCharactor("角色4");
        });

        Assert.Equal("角色1", f.Data.CharactorChoiceName);
        Assert.True(f.Data.IsCharactorUnLock("角色1"));
        Assert.Equal([true, false, false, false, false, false], f.Home.totalCharactorChoiceItems.Select(i => i.IsUsing));
        // Index 0 is open because the fallback choice also unlocks it, and index 3 because the
        // profile unlocked 角色4; the other four stay locked.
        Assert.Equal([false, true, true, false, true, true], f.Home.totalCharactorChoiceItems.Select(i => i.IsLocked));
    }

    /// <summary>
    /// The level is tested before the videos: level 3 gets the tip even with 3 videos watched. From
    /// level 4 on, 0 or 2 videos bring the popup, and 3 or more go straight to the search.
    /// </summary>
    [Theory]
    [InlineData(3, 0, "tip")]
    [InlineData(3, 3, "tip")]
    [InlineData(4, 0, "popup")]
    [InlineData(4, 2, "popup")]
    [InlineData(4, 3, "search")]
    [InlineData(9, 5, "search")]
    public void The_online_button_asks_for_level_4_then_a_video_per_start_until_three(int level, int videos, string expected)
    {
        var f = new HomeFixture(profile: data =>
        {
            data.Level = level;
            data.UnlockOnline2WatchAdCount = videos;
        });

        // The counter beside the button depends on the videos alone, so it is also hidden at level
        // 3 once three are watched.
        Assert.Equal(videos < 3, f.Home.unlockOnlineText!.Owner.ActiveSelf);
        f.Tap(f.Home.startOnlineBtn!);
        var tip = TipController.InstanceNotAutoCreate(f.T.Host);
        // The controller may not exist if no tip was shown; a null count compared with 1 gives
        // false, which is right for the popup and search rows. Together the three checks require
        // the expected outcome and rule out the other two.
        Assert.Equal(expected == "tip", tip?.ShownCount == 1);
        Assert.Equal(expected == "popup", f.UI.IsWindowShown<Panel_WatchAd2UnLockOnline>());
        Assert.Equal(expected == "search", f.Home.IsSearching);
        if (expected == "tip")
        {
            Assert.Equal("Online mode unlocks at level 4", tip!.LastTip);
        }

        if (expected == "popup")
        {
            Assert.Equal($"Challenge <color=red>{videos}/3</color> times to", f.Unlock.challengeDetailText!.Value);
            // The popup takes the animated stage off the screen just as the search does, so the
            // camera is off in both cases.
            Assert.False(f.Main.AnimatorCamera!.ActiveSelf);
        }

        if (expected == "search")
        {
            Assert.Equal(GameType.FakeOnLine, f.Main.mGameType);
            Assert.False(f.Main.AnimatorCamera!.ActiveSelf);
        }
    }

    [Fact]
    public void Three_watched_videos_each_start_a_search_and_then_the_online_mode_stays_open()
    {
        var f = new HomeFixture(profile: data => data.Level = 4);
        for (int video = 1; video <= 3; video++)
        {
            // The text counts finished videos, so it reads 0/3 before the first one and 2/3 before
            // the third.
            Assert.Equal($"({video - 1}/3       )", f.Home.unlockOnlineText!.Value);
            f.Tap(f.Home.startOnlineBtn!);
            // A tap needs a button that is active and a popup that is no longer locked, so both
            // are awaited before pressing.
            Assert.True(f.Until(() => f.Unlock.watchAdBtn!.Owner.ActiveInHierarchy && !f.Unlock.IsLock, 2f));
            f.Ads.WaitReady();
            f.Tap(f.Unlock.watchAdBtn!);
            f.Ads.WatchToEnd();
            // The end of the video closes the popup and starts the search by itself, with no
            // second press of the online button.
            Assert.True(f.Until(() => !f.UI.IsWindowShown<Panel_WatchAd2UnLockOnline>() && f.Home.IsSearching, 2f));
            Assert.Equal(video, f.Data.UnlockOnline2WatchAdCount);

            // The popup's close gave the stage back, and the search took it away again.
            Assert.False(f.Main.AnimatorCamera!.ActiveSelf);
            // Cancelling brings the home screen back for the next turn of the loop, and the
            // watched video stays counted.
            f.Tap(f.Home.cancelSearchBtn!);
            Assert.False(f.Home.IsSearching);
            Assert.True(f.Main.AnimatorCamera!.ActiveSelf);
        }

        Assert.False(f.Home.unlockOnlineText!.Owner.ActiveSelf);
        Assert.Equal(["4", "4", "4"], f.Ads.Types("s_user_clickvideo"));
        f.Tap(f.Home.startOnlineBtn!);
        Assert.True(f.Home.IsSearching);
        Assert.False(f.UI.IsWindowShown<Panel_WatchAd2UnLockOnline>());
        // The fourth start searched without an advert, so the count is still the three from the
        // loop.
        Assert.Equal(3, f.Ads.Count("s_watchvideo"));
    }

    [Fact]
    public void Without_a_video_the_unlock_popup_stays_and_its_close_button_closes_it()
    {
        var f = new HomeFixture(profile: data => data.Level = 4);
        f.Ads.Starve();
        f.Tap(f.Home.startOnlineBtn!);
        Assert.True(f.Until(() => !f.Unlock.IsLock, 2f));
        f.Tap(f.Unlock.watchAdBtn!);
        Assert.True(f.UI.IsWindowShown<Panel_WatchAd2UnLockOnline>());
        Assert.Equal(["4"], f.Ads.Types("s_user_clickvideo"));
        Assert.Equal(["4"], f.Ads.Types("s_user_clickvideo_fail"));
        // A press with no video is reported but earns nothing: the count stays at 0 and the popup
        // stays open for another try.
        Assert.Equal(0, f.Data.UnlockOnline2WatchAdCount);
        f.Tap(f.Unlock.closeBtn!);
        // The popup does not have to vanish on the tap itself; the stage camera coming back marks
        // the end of its closing.
        Assert.True(f.Until(() => f.Main.AnimatorCamera!.ActiveSelf, 2f));
        Assert.False(f.UI.IsWindowShown<Panel_WatchAd2UnLockOnline>());
        Assert.False(f.Home.IsSearching);
    }

    [Fact]
    public void The_room_search_cycles_its_dots_every_half_second_then_hands_over_to_the_match_screen()
    {
        var f = new HomeFixture(profile: data =>
        {
            data.Level = 5;
            data.UnlockOnline2WatchAdCount = 3;
        });
        f.Tap(f.Home.startOnlineBtn!);
        string looking = "Looking for a room";
        var seen = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            // The text is read before time moves, so the samples fall at 0, 0.5, 1, 1.5 and 2
            // seconds. The cycle has four states, which makes the fifth sample equal to the first.
            seen.Add(f.Home.searchingRoomText!.Value);
            f.Seconds(0.5f);
        }

        Assert.Equal([looking, looking + ". ", looking + ". . ", looking + ". . . ", looking], seen);

        // The places fill unseen behind the search; when it ends the match screen shows them.
        Assert.True(f.Match.Owner.ActiveSelf);
        Assert.False(f.Match.matchRoot!.ActiveSelf);
        Assert.True(f.Until(() => f.UI.IsWindowShown<Panel_Match>(), 6f));
        Assert.False(f.UI.IsWindowShown<Panel_Main>());
        Assert.True(f.Match.matchRoot.ActiveSelf);
        Assert.True(f.Match.battleTitleObj!.ActiveSelf);
        Assert.False(f.Match.normalTitleObj!.ActiveSelf);
    }

    [Fact]
    public void The_purse_follows_the_special_coins()
    {
        var f = new HomeFixture(profile: data => data.AddSpecilCoin(120));
        Assert.Equal("120", f.Home.specialCoinText!.Value);
        // The event carries the new total, not a change: after 120 the purse reads 75, not 195.
        f.T.Host.Response.RaiseOnUserCoinChange(75, 0);
        Assert.Equal("75", f.Home.specialCoinText.Value);
    }
}
