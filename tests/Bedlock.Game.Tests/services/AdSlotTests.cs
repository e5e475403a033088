/*
 * Steps a test host frame by frame and watches the video and interstitial slots through the events
 * they send and the callbacks they answer. Each test puts its network in place first, then calls
 * InitSDKManager, after which the slots load by themselves as frames pass. The retry tests use the
 * local network with a chosen fill rate, and the reward tests a scripted SDK that decides whether
 * a video earns its reward. Seconds turns a length of time into quarter-second frames, and
 * AssertGaps checks the waits between failures.
 */
using Bedlock.Game.Screens;
using Bedlock.Game.Services;

namespace Bedlock.Game.Tests.Services;

// The ad layers over the local network on a bare host: when the slots load, how long they wait
// after a failed load, and what a video or an interstitial reports back to its caller.
public sealed class AdSlotTests
{
    // Exact in binary and under the engine's longest frame, so long waits step quickly.
    private const float Quarter = 0.25f;

    [Theory]
    [InlineData("video")]
    [InlineData("insert")]
    public void Failed_loads_retry_after_2_4_8_16_32_then_64_game_seconds_and_a_filled_load_starts_the_waits_over(string adType)
    {
        var t = new GameTestHost();
        var ads = new AdRig(t, AdRig.Quick(fill: 0));
        var failedAt = new List<double>();
        // Both slots send the same failure event, so the ad type picks out the one under test.
        SDK_ThirdPart.Tap(t.Host, (name, map) =>
        {
            if (name == "s_adloadfail" && (string)map["adType"] == adType)
            {
                Assert.Equal("NoFill", map["reason"]);
                failedAt.Add(t.Context.Time.Time);
            }
        });
        ADMediation_SDK.Instance(t.Host).InitSDKManager();

        // The waits add up to 190 s. The 5 s on top cover the answers' frames, at most 0.6 s for
        // each of seven gaps, and are too short for another 64 s wait to end.
        Seconds(t, 2 + 4 + 8 + 16 + 32 + 64 + 64 + 5);
        AssertGaps(failedAt, 2, 4, 8, 16, 32, 64, 64);

        ads.Sdk.FillRate = 1;
        // A retry is already waiting, for 64 s at most, so 65 s is enough for it to run and be
        // filled.
        Seconds(t, 65);
        Assert.True(adType == "video" ? ads.VideoReady : ads.InterstitialReady);
        Assert.Equal(0, adType == "video" ? AdtVideo.Instance(t.Host).retryAttempt : AdtInterstitial.Instance(t.Host).retryAttempt);

        ads.Starve();
        // The earlier times must go, or the gap between the two series would be counted as a wait.
        failedAt.Clear();
        if (adType == "video")
        {
            AdtVideo.Instance(t.Host).LoadRewardedAd();
        }
        else
        {
            AdtInterstitial.Instance(t.Host).LoadInterstitial();
        }

        // Gaps of 2 and 4 s, not 64, show that the filled load reset the count. The third wait
        // would be 8 s, so no further failure falls within these 7 s.
        Seconds(t, 2 + 4 + 1);
        AssertGaps(failedAt, 2, 4);
    }

    [Fact]
    public void A_game_clock_at_zero_holds_the_retry_which_goes_on_when_the_clock_runs_again()
    {
        var t = new GameTestHost();
        var ads = new AdRig(t, AdRig.Quick(fill: 0));
        ADMediation_SDK.Instance(t.Host).InitSDKManager();
        Seconds(t, 1);
        // The video and the interstitial each report a failed load, so two events make one round.
        Assert.Equal(1, ads.Count("s_adloadfail") / 2);

        t.Context.Time.TimeScale = 0f;
        Seconds(t, 30);
        Assert.Equal(1, ads.Count("s_adloadfail") / 2);

        t.Context.Time.TimeScale = 1f;
        // With the second before the stop, 2.5 s of game time have now run: the 2 s wait counts
        // from the first failure, not from the start, and the retry's answer is still to come. One
        // more second brings it.
        Seconds(t, 1.5f);
        Assert.Equal(1, ads.Count("s_adloadfail") / 2);
        Seconds(t, 1);
        Assert.Equal(2, ads.Count("s_adloadfail") / 2);
    }

    [Fact]
    public void Before_the_network_has_started_no_video_is_ready_and_the_player_is_told_so_without_a_readiness_event()
    {
        var t = new GameTestHost();
        var ads = new AdRig(t);
        var tips = TipController.Instance(t.Host);

        Assert.False(AdMgr.IsCanPlayVideo(t.Host));
        Assert.False(AdMgr.IsCanShowInterstitialAD(t.Host));
        Assert.Equal(0, ads.Count("s_canwatchvideo") + ads.Count("s_canwatchinsert"));
        // Both questions were asked but only one tip was shown, and its key is the video's: an
        // interstitial that is not ready stays silent.
        Assert.Equal((1, AdMgr.VideoNotReadyKey), (tips.ShownCount, tips.LastTip));

        ADMediation_SDK.Instance(t.Host).InitSDKManager();
        ads.WaitReady();
        Assert.True(AdMgr.IsCanPlayVideo(t.Host));
        Assert.Equal(true, Assert.Single(ads.Events, e => e.Name == "s_canwatchvideo").Map["can"]);
        Assert.Equal(1, tips.ShownCount);

        var lines = t.Logged.Select(e => e.Message).Where(m => m is "Init SDK_ThirdPart" or "Init SDK_ThirdPart end" or "MyLog AdtInitListener.onSuccess()");
        Assert.Equal(["Init SDK_ThirdPart", "Init SDK_ThirdPart end", "MyLog AdtInitListener.onSuccess()"], lines);
    }

    [Fact]
    public void A_second_show_replaces_the_first_ones_call_which_then_hears_nothing()
    {
        var t = new GameTestHost();
        var sdk = new ScriptedMediationSdk();
        MediationPlatform.Use(t.Host, sdk, ScriptedMediationSdk.Settings);
        ADMediation_SDK.Instance(t.Host).InitSDKManager();
        t.Step(2);
        var first = new List<bool>();
        var second = new List<bool>();

        // The second show finds the unit spent (its reload answers only later) and fails to display.
        AdMgr.ShowRewardVideo(t.Host, first.Add);
        AdMgr.ShowRewardVideo(t.Host, second.Add);
        t.Step(3);

        // The only video shown was started by the first call, but its reward goes to the callback
        // in place when it comes. The second callback therefore hears true for that video and then
        // false for its own failed display.
        Assert.Empty(first);
        Assert.Equal([true, false], second);
        Assert.Equal(1, sdk.Shown);
    }

    [Fact]
    public void A_video_closed_without_its_reward_reports_false_and_one_with_it_true_once()
    {
        var t = new GameTestHost();
        var sdk = new ScriptedMediationSdk { Rewarded = false };
        MediationPlatform.Use(t.Host, sdk, ScriptedMediationSdk.Settings);
        ADMediation_SDK.Instance(t.Host).InitSDKManager();
        t.Step(2);
        var heard = new List<bool>();

        AdMgr.ShowRewardVideo(t.Host, heard.Add);
        t.Step(3);
        // The frames before this let the first video close and report; changing the flag sooner
        // could alter its outcome.
        sdk.Rewarded = true;
        AdMgr.ShowRewardVideo(t.Host, heard.Add);
        t.Step(3);

        Assert.Equal([false, true], heard);
        // The mark is down again once the reward has been reported, so it does not carry over to
        // the next video.
        Assert.False(AdtVideo.Instance(t.Host).m_EarnedReward);
    }

    private static void Seconds(GameTestHost t, float seconds) => t.Step((int)MathF.Round(seconds / Quarter), Quarter);

    // Each wait is the back-off plus the frame or two the load's answer takes.
    private static void AssertGaps(List<double> at, params int[] waits)
    {
        // Pairs each failure with the next, so eight failures give seven gaps.
        var gaps = at.Zip(at.Skip(1), (a, b) => b - a).ToList();
        Assert.Equal(waits.Length, gaps.Count);
        for (int i = 0; i < waits.Length; i++)
        {
            // Two quarter-second frames make 0.5 s, and 0.6 leaves a little room above that. No
            // wait may end early.
            Assert.InRange(gaps[i], waits[i], waits[i] + 0.6);
        }
    }
}
