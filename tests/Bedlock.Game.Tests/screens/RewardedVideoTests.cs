/*
 * Plays rewarded videos and interstitials through the local ad network and checks rewards, events,
 * log lines and the game clock. AdRig stands in for the viewer: it waits for an advertisement to
 * be ready, watches it to the end, closes it early or leaves the network with none. HomeFixture
 * and ResultsFixture bring their own rig as Ads, while a PanelFixture match gets one through
 * AdRig.Attach and must wait for it before the first press.
 */
using Bedlock.Game.Services;
using Bedlock.Game.Tests.Services;

namespace Bedlock.Game.Tests.Screens;

// Every place that sells something for a rewarded video, played through its real screen and the
// local network's window: sat out to the end the video pays once, closed early it pays nothing,
// except the triple award, which pays the player who pressed for it either way.
public sealed class RewardedVideoTests
{
    /// <summary>
    /// The cases come from the enum itself, each value once watched and once closed early. A value
    /// added to the enum is run at once, but it lands in the default branch of the test, which
    /// checks the triple award, until it has a case of its own.
    /// </summary>
    public static TheoryData<AdVideoSceneName, bool> Places()
    {
        var data = new TheoryData<AdVideoSceneName, bool>();
        foreach (var place in Enum.GetValues<AdVideoSceneName>())
        {
            data.Add(place, true);
            data.Add(place, false);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Places))]
    public void A_video_pays_its_reward_once_when_watched_to_the_end_and_nothing_when_closed_early(AdVideoSceneName place, bool watched)
    {
        switch (place)
        {
            case AdVideoSceneName.解锁角色:
                {
                    var f = new HomeFixture();
                    // Choosing the locked character starts the video directly. Watched, it unlocks
                    // 角色3 and selects it; closed early, the lock stays and 角色1 remains chosen.
                    f.Tap(f.Item(2).selectedBtn!);
                    Play(f.Ads, watched);
                    f.Seconds(3f);
                    Assert.Equal(!watched, f.Item(2).IsLocked);
                    Assert.Equal(watched ? "角色3" : "角色1", f.Data.CharactorChoiceName);
                    Assert.Equal(["1"], f.Ads.Types("s_user_clickvideo"));
                    break;
                }

            case AdVideoSceneName.解锁联网模式:
                {
                    var f = new HomeFixture(profile: data => data.Level = 4);
                    f.Tap(f.Home.startOnlineBtn!);
                    // The unlock window opens locked, so its button is pressed only after the lock
                    // is off.
                    Assert.True(f.Until(() => !f.Unlock.IsLock, 2f));
                    f.Tap(f.Unlock.watchAdBtn!);
                    Play(f.Ads, watched);
                    f.Seconds(3f);
                    // One watched video counts 1, closes the unlock window and starts the search;
                    // closing early leaves the count at 0 and the window up.
                    Assert.Equal(watched ? 1 : 0, f.Data.UnlockOnline2WatchAdCount);
                    Assert.Equal(!watched, f.UI.IsWindowShown<Bedlock.Game.Screens.Panel_WatchAd2UnLockOnline>());
                    Assert.Equal(watched, f.Home.IsSearching);
                    break;
                }

            case AdVideoSceneName.升级门:
                {
                    var f = new PanelFixture();
                    var ads = AdRig.Attach(f.T);
                    ads.WaitReady();
                    // The door is tapped like any other place, and the panel's separate
                    // advertisement row then raises it from level 1 to 2.
                    var door = f.Room.UpLevelObjDict[f.Room.DoorObjTilePos];
                    f.Tap(door);
                    f.Tap(f.Window.mUpLevelPanel!.mUpLevelItemUI_AD!.buyBtn!);
                    Play(ads, watched);
                    f.T.Step(180);
                    Assert.Equal(watched ? 2 : 1, door.AttachProp!.Level);
                    Assert.Equal(["3"], ads.Types("s_user_clickvideo"));
                    break;
                }

            // The triple award pays 3 × 30 = 90 for either value of watched, so the expected sum
            // does not look at it.
            default:
                {
                    var r = new ResultsFixture();
                    r.ShowAward(success: true, award: 30);
                    r.F.Tap(r.Finish._3awardBtn!);
                    Play(r.F.Ads, watched);
                    r.F.Seconds(3f);
                    Assert.Equal(90, r.F.Data.SpecialCoin);
                    Assert.Equal(1, r.PaidLines);
                    Assert.Equal(["2"], r.F.Ads.Types("s_user_clickvideo"));
                    break;
                }
        }
    }

    [Fact]
    public void A_watched_video_sends_its_events_in_order_and_reports_its_revenue_without_a_secret_in_the_log()
    {
        var f = new HomeFixture();
        // At Info level the revenue line reaches the log, and the search for secrets below covers
        // the Info messages too.
        f.T.Context.Log.MinimumLevel = Bedlock.Engine.Diagnostics.LogLevel.Info;

        f.Tap(f.Item(2).selectedBtn!);
        f.Tap(f.Ads.Window!.posterBtn!);
        f.Ads.WatchToEnd();

        // The order matters here: the question whether a video can play comes between the press
        // and the start, and the click on the poster follows the impression.
        Assert.Equal(
            ["s_user_clickvideo type=1", "s_canwatchvideo can=True", "s_watchvideo", "AdImpression ad_type=video", "AdClick ad_type=video"],
            AdEvents(f.Ads));
        var record = Assert.Single(LocalAttribution.Instance(f.T.Host).Records);
        Assert.Equal(("USD", f.Ads.Settings.RewardedUnitId, f.Ads.Settings.RevenuePerImpression), (record.Currency, record.AdRevenueUnit, record.Revenue));
        Assert.Contains(f.T.Logged, e => e.Message.StartsWith("ad revenue: ", StringComparison.Ordinal));
        var s = f.Ads.Settings;
        string[] secrets = [s.SdkKey, s.RewardedUnitId, s.InterstitialUnitId, s.BannerUnitId, s.MrecUnitId];
        // Each logged message is searched for the SDK key and the four unit ids, so a log line
        // that prints any of them breaks this test.
        Assert.DoesNotContain(f.T.Logged, e => secrets.Any(secret => e.Message.Contains(secret, StringComparison.Ordinal)));
    }

    [Fact]
    public void A_press_with_no_video_ready_sends_the_press_the_answer_and_the_failure_and_shows_the_tip()
    {
        var f = new HomeFixture();
        f.Ads.Starve();

        f.Tap(f.Item(2).selectedBtn!);

        // The refused press still sends the question with can=False before the failure, and no
        // s_watchvideo.
        Assert.Equal(["s_user_clickvideo type=1", "s_canwatchvideo can=False", "s_user_clickvideo_fail type=1"], AdEvents(f.Ads));
        Assert.False(f.Ads.IsShowing);
        Assert.Equal(f.Home.Local(AdMgr.VideoNotReadyKey), Bedlock.Game.Screens.TipController.Instance(f.T.Host).LastTip);
    }

    [Fact]
    public void An_interstitial_that_fails_to_show_calls_nothing_back_and_the_next_one_loads()
    {
        var f = new HomeFixture();
        var finished = new List<bool>();
        ADMediation_SDK.Instance(f.T.Host).RegisterInterstitialCallBack(finished.Add);

        // Nothing runs between the two calls, so the second comes while the first is still up.
        // Both are counted as s_watchinsert, but the callback hears of one ending only.
        AdMgr.ShowInterstitialAD(f.T.Host);
        AdMgr.ShowInterstitialAD(f.T.Host);
        f.Ads.WatchToEnd();

        Assert.Equal([true], finished);
        Assert.Equal(2, f.Ads.Count("s_watchinsert"));
        f.Ads.WaitReady();
    }

    [Fact]
    public void The_match_stands_still_under_a_video_and_runs_on_at_its_old_speed_once_it_closes()
    {
        var f = new PanelFixture();
        var ads = AdRig.Attach(f.T);
        ads.WaitReady();
        // A speed of 2 tells restoring the old scale from simply setting it back to 1.
        f.T.Context.Time.TimeScale = 2f;
        double before = f.T.Context.Time.Time;

        AdMgr.ShowRewardVideo(f.T.Host, null);
        f.T.Step(60);
        // Sixty steps under the video must leave the game time exactly where it was.
        Assert.Equal(before, f.T.Context.Time.Time);
        ads.CloseEarly();

        Assert.Equal(2f, f.T.Context.Time.TimeScale);
        // No step is asked for after the close, so the time has to move on within CloseEarly
        // itself.
        Assert.True(f.T.Context.Time.Time > before);
    }

    private static void Play(AdRig ads, bool watched)
    {
        if (watched)
        {
            ads.WatchToEnd();
        }
        else
        {
            ads.CloseEarly();
        }
    }

    // The ad events alone, as "name key=value": other parts of the game send events of their own.
    private static List<string> AdEvents(AdRig ads)
    {
        string[] names = ["s_user_clickvideo", "s_canwatchvideo", "s_watchvideo", "s_user_clickvideo_fail", "AdImpression", "AdClick"];
        // An event with a map becomes "s_user_clickvideo type=1"; one with an empty map is its
        // bare name, such as "s_watchvideo".
        return ads.Events
            .Where(e => names.Contains(e.Name))
            .Select(e => string.Join(" ", [e.Name, .. e.Map.Select(p => $"{p.Key}={p.Value}")]))
            .ToList();
    }
}
