/*
 * Drives the results window through ResultsFixture and checks what it shows and what it pays. Some
 * tests play a real match to its end; others raise the award and game over events by hand, which
 * gives exact figures without a match. A press on an award button goes through the local ad
 * network, and the payment is then checked in the profile in memory, in the saved profile, or by
 * the number of "results: … , saved" log lines. Advertisements have to be ended by the test
 * itself, because nothing else closes them.
 */
using Bedlock.Game.Framework.Res;
using Bedlock.Game.Framework.Sound;
using Bedlock.Game.Match;
using Bedlock.Game.Rooms;
using Bedlock.Game.Screens;
using Bedlock.Game.Services;

namespace Bedlock.Game.Tests.Screens;

// The results window as a player meets it after a match: the outcome, the figures, the badge and
// the level bar, and the award that must reach the purse and the disk exactly once.
public sealed class ResultsTests
{
    [Fact]
    public void A_lost_match_shows_the_defeat_and_its_plain_award_is_paid_once_saved_and_counted_at_home()
    {
        // Starting from 5 coins tells adding from overwriting: the lost match awards 10, so the
        // purse must end at 15.
        var r = new ResultsFixture(profile: d => d.AddSpecilCoin(5));
        r.StartMatch();
        r.Lose();

        Assert.False(r.F.UI.IsWindowShown<Bedlock.Game.Screens.Panel_Game>());
        Assert.True(r.Finish.failRoot!.ActiveSelf);
        Assert.False(r.Finish.winRoot!.ActiveSelf);
        Assert.Equal(MatchAward.SpecialCoins(false, 0, 0), r.Finish.current_specialCoin);
        Assert.Equal("10", r.Finish.mLifeItemEarnCoin!.number!.Value);
        Assert.EndsWith(SoundNames.VictoryOrDefeat, r.F.Audio.Played[^1], StringComparison.Ordinal);
        // The battle music has to be gone by now, leaving no current clip under the defeat sound.
        Assert.Null(SGMusicMgr.InstanceNotAutoCreate(r.F.T.Host)!.CurrentBGMClip);

        // The plain button opens an interstitial. The home screen is already up beneath it, but
        // the results window is only checked as gone once the advertisement has ended.
        r.F.Tap(r.Finish.fail_1awardBtn!);
        Assert.True(r.F.UI.IsWindowShown<Panel_Main>());
        r.F.Ads.WatchToEnd();
        r.F.Seconds(0.5f);
        Assert.False(r.F.UI.IsWindowShown<Panel_Finish>());
        Assert.Equal(15, r.F.Data.SpecialCoin);
        Assert.Equal("15", r.F.Home.specialCoinText!.Value);
        Assert.Equal(["0"], r.F.Ads.Types("s_user_trigger_insert"));
        Assert.Equal(1, r.F.Ads.Count("s_watchinsert"));
        // Reading the stored JSON back shows that the award reached the store and not just the
        // profile in memory.
        Assert.Equal(15, GameDataJson.Read(r.SavedProfile).SpecialCoin);
        Assert.Equal(1, r.PaidLines);

        // Nothing pays a second time: the window collected again, a stray end of the match, a
        // press on where the button stood.
        r.Finish.ProcessResult();
        r.F.T.Host.Response.RaiseOnGameOver(false);
        // The window is hidden by now, so the press is injected at the button's old screen
        // position, held for one step and released in the next.
        r.F.T.Context.Input.InjectPointer(r.Finish.fail_1awardBtn!.Owner.GetComponent<Bedlock.Engine.UI.RectTransform>()!.GetScreenRect().Center, true);
        r.F.T.Step();
        r.F.T.Context.Input.InjectPointer(default, false);
        r.F.T.Step();
        Assert.Equal(15, r.F.Data.SpecialCoin);
        Assert.Equal(1, r.PaidLines);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_won_match_shows_the_victory_and_the_mvp_and_the_video_triples_the_award_whatever_it_reports(bool rewarded)
    {
        var r = new ResultsFixture();
        r.StartMatch();
        r.Win();

        Assert.True(r.Finish.winRoot!.ActiveSelf);
        Assert.False(r.Finish.failRoot!.ActiveSelf);
        Assert.True(r.Finish.mvpImg!.ActiveSelf);
        // The award for this win is 40, so the triple button must bring 3 × 40 = 120 into a purse
        // that starts empty.
        Assert.Equal(40, r.Finish.current_specialCoin);

        r.F.Tap(r.Finish._3awardBtn!);
        if (rewarded)
        {
            r.F.Ads.WatchToEnd();
        }
        else
        {
            r.F.Ads.CloseEarly();
        }

        // Both ways of ending the video lead to the same 120: the triple award does not depend on
        // the reward flag, unlike the other rewarded videos.
        Assert.Equal(120, r.F.Data.SpecialCoin);
        Assert.Equal(120, GameDataJson.Read(r.SavedProfile).SpecialCoin);
        Assert.Equal(["2"], r.F.Ads.Types("s_user_clickvideo"));
        Assert.Equal(1, r.F.Ads.Count("s_watchvideo"));
        Assert.True(r.F.UI.IsWindowShown<Panel_Main>());
        Assert.Equal(0, r.F.Ads.Count("s_watchinsert"));
    }

    /// <summary>
    /// Worked on an award of 30: triple with a video pays 90, triple without one pays nothing and
    /// keeps the window up for another choice, and plain pays 30 whether or not an interstitial is
    /// ready.
    /// </summary>
    public static TheoryData<string, bool, int, bool> Presses => new()
    {
        // button, video or interstitial ready, paid, window still up
        { "triple", true, 90, false },
        { "triple", false, 0, true },
        { "plain", true, 30, false },
        { "plain", false, 30, false },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void An_award_of_30_pays_by_its_button_and_what_the_advertisements_have_ready(string button, bool ready, int paid, bool stays)
    {
        var r = new ResultsFixture();
        if (!ready)
        {
            // The network has to be emptied before the press, since the button's path is chosen by
            // what is ready at that moment.
            r.F.Ads.Starve();
        }

        r.ShowAward(success: false, award: 30);

        r.F.Tap(button == "triple" ? r.Finish.fail_3awardBtn! : r.Finish.fail_1awardBtn!);
        Assert.Equal(ready, r.F.Ads.IsShowing);
        if (ready)
        {
            r.F.Ads.WatchToEnd();
        }

        r.F.Seconds(0.5f);

        Assert.Equal(paid, r.F.Data.SpecialCoin);
        Assert.Equal(stays, r.F.UI.IsWindowShown<Panel_Finish>());
        var ads = r.F.Ads;
        if (button == "triple")
        {
            Assert.Equal(["2"], ads.Types("s_user_clickvideo"));
            // The press event is sent in both cases; the failure event follows only when nothing
            // could be shown.
            Assert.Equal(ready ? [] : ["2"], ads.Types("s_user_clickvideo_fail"));
        }
        else
        {
            Assert.Equal(["0"], ads.Types("s_user_trigger_insert"));
            Assert.Equal(ready ? [] : ["0"], ads.Types("s_user_trigger_insert_fail"));
            Assert.Equal(ready ? 1 : 0, ads.Count("s_watchinsert"));
        }
    }

    [Fact]
    public void The_back_key_takes_the_award_plain_once_and_goes_home()
    {
        var r = new ResultsFixture();
        r.StartMatch();
        r.Lose();
        r.F.Seconds(0.5f);

        // The second press comes straight after the first, with no wait between them, and must
        // find nothing left to collect.
        PauseTests.Back(r.F.T);
        PauseTests.Back(r.F.T);
        r.F.Seconds(0.5f);
        Assert.False(r.F.UI.IsWindowShown<Panel_Finish>());
        Assert.True(r.F.UI.IsWindowShown<Panel_Main>());
        Assert.Equal(MatchAward.SpecialCoins(false, 0, 0), r.F.Data.SpecialCoin);
        Assert.Equal(1, r.PaidLines);
    }

    [Fact]
    public void Presses_while_the_video_plays_are_ignored_and_its_end_pays_once()
    {
        var r = new ResultsFixture();
        r.ShowAward(success: true, award: 30);

        r.F.Tap(r.Finish._3awardBtn!);
        Assert.True(r.F.Ads.IsShowing);

        // The ad's mask takes the pointer; presses that reach the results some other way are refused.
        r.Finish._3awardBtn!.OnClick.Invoke(r.F.T.Context.Log);
        r.Finish._1awardBtn!.OnClick.Invoke(r.F.T.Context.Log);
        // Exactly one video was started, nothing is paid before it ends, and the plain button did
        // not even send its interstitial event.
        Assert.Equal((1, 0, 0), (r.F.Ads.Count("s_watchvideo"), r.F.Data.SpecialCoin, r.F.Ads.Count("s_user_trigger_insert")));

        r.F.Ads.CloseEarly();
        Assert.Equal(90, r.F.Data.SpecialCoin);

        // The finished call stays stored, so a network reporting the end twice must not pay twice.
        ((ISDKMediatonCallBack)ADMediation_SDK.Instance(r.F.T.Host)).OnVideoFinished(true);
        Assert.Equal(90, r.F.Data.SpecialCoin);
        Assert.Equal(1, r.PaidLines);
    }

    /// <summary>
    /// The fills give the level sizes: 150 points fill 0.75 of level 0, so it spans 200, and 650
    /// points lie 50 into level 2, which starts at 600 and spans 600.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "LV.0", "LV.1", 0f)]
    [InlineData(150, 0, "LV.0", "LV.1", 0.75f)]
    [InlineData(650, 2, "LV.2", "LV.3", 50f / 600f)]
    public void The_level_bar_fills_by_the_points_made_within_the_level(int experience, int level, string current, string next, float fill)
    {
        var r = new ResultsFixture(profile: d => d.AddExp(experience));
        Assert.Equal(level, r.F.Data.Level);
        r.ShowAward(success: true, award: 10);

        Assert.Equal((current, next), (r.Finish.currentLvText!.Value, r.Finish.nextLvText!.Value));
        Assert.Equal(fill, r.Finish.ExpImg!.FillAmount, 4);
    }

    [Fact]
    public void The_figures_of_the_match_fill_the_rows_and_the_badge_follows_the_mvp()
    {
        var r = new ResultsFixture(profile: d => d.CharactorChoiceName = "角色2");
        r.ShowAward(success: true, award: 25, mvp: false);

        // The rows are listed in the order of the figures ShowAward puts in the GameResult: 120,
        // 45, 30, then the award.
        var rows = new[] { r.Finish.mLifeItemCoin!, r.Finish.mLifeItemOutputDamage!, r.Finish.mLifeItemTakeDamage!, r.Finish.mLifeItemEarnCoin! };
        Assert.Equal(new[] { "120", "45", "30", "25" }, rows.Select(i => i.number!.Value));
        Assert.False(r.Finish.mvpImg!.ActiveSelf);
        Assert.Equal("角色2", r.Finish.playerImg!.Sprite?.Name);

        // The same window then shows a second result, so the badge must turn on and the award must
        // change from 25 to 10 with nothing left over from the first.
        r.F.Tap(r.Finish._1awardBtn!);
        r.ShowAward(success: false, award: 10, mvp: true);
        Assert.True(r.Finish.mvpImg!.ActiveSelf);
        Assert.Equal("10", r.Finish.mLifeItemEarnCoin!.number!.Value);
    }
}
