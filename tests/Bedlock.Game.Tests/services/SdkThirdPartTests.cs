/*
 * Checks how events get from EventMgr and SDK_ThirdPart to an analytics SDK and an app-events SDK
 * that start at different times or fail to start. Most tests give AnalyticsFixture its start times
 * as JSON, call Init, step time with Seconds and read back what the journal holds for each SDK.
 * Game events are held back until the analytics SDK is ready, but an app-events SDK that is
 * already up gets its copy at once. The standard ad events go to the app-events SDK alone and are
 * lost if it is not up. Where a test brings its own SDKs, UseSdks has to come before Init.
 */
using Bedlock.Engine.Diagnostics;
using Bedlock.Game.Match;
using Bedlock.Game.Services;

namespace Bedlock.Game.Tests.Services;

public sealed class SdkThirdPartTests
{
    /// <summary>
    /// Each SDK's entries are filed under its own journal name, so a test can read one SDK without
    /// the other.
    /// </summary>
    private const string Analytics = LocalAnalyticsSdk.JournalName;
    private const string AppEvents = LocalAppEventsSdk.JournalName;

    // The app-events SDK is up at 0.5 s, the analytics SDK at 1 s.
    private const string Staggered = """{ "appEventsStartSeconds": 0.5, "analyticsStartSeconds": 1.0 }""";

    [Fact]
    public void Events_sent_before_the_start_up_reach_both_sdks_after_it_in_order_with_the_parameters_they_had()
    {
        using var f = new AnalyticsFixture(Staggered);
        SDK_ThirdPart.Init(f.Host);

        // Three senders fill the one reused map in turn; each event keeps what it was sent with.
        EventMgr.SendCanWatchVideo(f.Host, true);
        // This scene goes out as the text "2", while the level start below sends the number 0, so
        // the expected lists cover both a string and an integer kind.
        EventMgr.SendUserClickVideoAd(f.Host, AdVideoSceneName.结算三倍领取);
        EventMgr.SendLevelStart(f.Host);
        f.Seconds(0.6f);

        // The app-events SDK is up, the analytics one is not: what is sent now waits too.
        EventMgr.SendCanWatchInsert(f.Host, false);
        // Three events from before the start-up and this one make four. Handing it to the
        // app-events SDK did not take it off the list.
        Assert.Equal(4, SDK_ThirdPart.HeldBackCount(f.Host));
        // Only the activation and the newest event are here: the first three were sent before this
        // SDK was up, and they wait for the analytics SDK, not for this one.
        Assert.Equal([AppEventName.ActivatedApp, "s_canwatchinsert"], f.Names(AppEvents));
        Assert.Empty(f.Events(Analytics));

        // This brings the time to 1.1 s, past the analytics start at 1 s, which flushes the list.
        f.Seconds(0.5f);
        Assert.True(SDK_ThirdPart.IsAnalyticsReady(f.Host));
        Assert.Equal(0, SDK_ThirdPart.HeldBackCount(f.Host));
        Assert.Equal(
            [
                ("s_canwatchvideo", """[{"name":"can","kind":"string","value":"true"}]"""),
                ("s_user_clickvideo", """[{"name":"type","kind":"string","value":"2"}]"""),
                ("s_level_start", """[{"name":"type","kind":"integer","value":0}]"""),
                ("s_canwatchinsert", """[{"name":"can","kind":"string","value":"false"}]"""),
            ],
            f.Events(Analytics));

        // The flush hands each to the app-events SDK as well, the one it had already a second time.
        Assert.Equal(
            [
                ("s_canwatchinsert", """{"can":"false"}"""),
                ("s_canwatchvideo", """{"can":"true"}"""),
                ("s_user_clickvideo", """{"type":"2"}"""),
                ("s_level_start", """{"type":0}"""),
                ("s_canwatchinsert", """{"can":"false"}"""),
            ],
            f.Events(AppEvents).Where(e => e.Name.StartsWith("s_", StringComparison.Ordinal)));

        // Once ready, an event goes straight through.
        EventMgr.SendWatchVideo(f.Host);
        // The empty list also shows that no parameter of an earlier event was left behind in the
        // reused map.
        Assert.Equal(("s_watchvideo", "[]"), f.Events(Analytics)[^1]);
    }

    [Fact]
    public void Each_parameter_type_reaches_the_analytics_sdk_as_its_kind_and_anything_else_as_error()
    {
        using var f = new AnalyticsFixture("""{ "appEventsStartSeconds": 0, "analyticsStartSeconds": 0 }""");
        SDK_ThirdPart.Init(f.Host);
        f.Seconds(0.1f);
        // One value for each supported type, with 1L << 40 = 1099511627776 too large for 32 bits,
        // and a short as the type that is not supported.
        var map = new Dictionary<string, object>
        {
            ["i"] = 7, ["l"] = 1L << 40, ["f"] = 0.5f, ["d"] = 2.25, ["s"] = "x", ["yes"] = true, ["no"] = false, ["odd"] = (short)3,
        };
        SDK_ThirdPart.SendEvent(f.Host, "s_types", map);

        // Int and long share the integer kind, float and double share double, and booleans become
        // lower-case text. The short is replaced by the text "error" and does not stop the rest of
        // the event.
        Assert.Equal(
            """[{"name":"i","kind":"integer","value":7},{"name":"l","kind":"integer","value":1099511627776},""" +
            """{"name":"f","kind":"double","value":0.5},{"name":"d","kind":"double","value":2.25},{"name":"s","kind":"string","value":"x"},""" +
            """{"name":"yes","kind":"string","value":"true"},{"name":"no","kind":"string","value":"false"},{"name":"odd","kind":"string","value":"error"}]""",
            f.Events(Analytics).Single().Params);

        // The app-events copy turns only the booleans into text; the odd value goes as it is.
        Assert.Equal("""{"i":7,"l":1099511627776,"f":0.5,"d":2.25,"s":"x","yes":"true","no":"false","odd":"3"}""", f.Events(AppEvents).Single(e => e.Name == "s_types").Params);
        // The message joins the key, a fixed text and the value, here odd and 3.
        Assert.True(f.T.HasLog(LogLevel.Error, "odd不支持的参数类型3"));

        // A nameless event goes nowhere.
        SDK_ThirdPart.SendEvent(f.Host, "", map);
        Assert.True(f.T.HasLog(LogLevel.Error, "SendEvent error"));
        // Still only s_types from the first call, so the nameless event added nothing.
        Assert.Single(f.Events(Analytics));
    }

    [Fact]
    public void App_events_only_events_before_that_sdk_is_up_are_dropped_and_its_start_reports_the_app_activated()
    {
        using var f = new AnalyticsFixture(Staggered);
        // Sent before Init, and the next one after Init but before 0.5 s; neither is kept for
        // later.
        EventMgr.SendStandard_AdClick(f.Host, "video");
        SDK_ThirdPart.Init(f.Host);
        EventMgr.SendStandard_AdCompression(f.Host, "banner");
        f.Seconds(0.6f);
        EventMgr.SendStandard_AdCompression(f.Host, "interstitial");

        // The interstitial event is the only one sent after the SDK came up. It follows the
        // activation and arrives under the AdImpression name.
        Assert.Equal(
            [(AppEventName.ActivatedApp, "{}"), (AppEventNameExtend.AdImpression, """{"ad_type":"interstitial"}""")],
            f.Events(AppEvents));
        Assert.Single(f.Lines(), l => l.TryGetProperty("call", out var call) && call.GetString() == "activate");

        // Nothing of them waits for the analytics SDK either.
        f.Seconds(0.5f);
        Assert.Empty(f.Events(Analytics));
    }

    [Fact]
    public void Every_send_reaches_the_taps_once_when_it_is_sent_whether_held_back_or_not()
    {
        using var f = new AnalyticsFixture(Staggered);
        var seen = new List<string>();
        // The text is built inside the tap, while the map still holds this event's values, because
        // the senders reuse one map.
        SDK_ThirdPart.Tap(f.Host, (name, map) => seen.Add(name + string.Concat(map.Select(p => $" {p.Key}={p.Value}"))));
        SDK_ThirdPart.Init(f.Host);
        EventMgr.SendCanWatchVideo(f.Host, true);
        EventMgr.SendStandard_AdClick(f.Host, "video");
        // The tap sees the boolean itself, printed as True, where the SDKs get the text "true". It
        // also sees the ad click, which no SDK is up to take.
        Assert.Equal(["s_canwatchvideo can=True", "AdClick ad_type=video"], seen);

        f.Seconds(1.2f);
        // By 1.2 s the held-back event has been flushed without reaching the tap again; the
        // activation is the only new entry.
        Assert.Equal(["s_canwatchvideo can=True", "AdClick ad_type=video", AppEventName.ActivatedApp], seen);
    }

    [Fact]
    public void A_failed_analytics_start_up_holds_every_game_event_for_the_run_while_the_app_events_sdk_takes_them()
    {
        using var f = new AnalyticsFixture("""{ "analyticsStatus": "Missing", "appEventsStartSeconds": 0, "analyticsStartSeconds": 0.2 }""");
        SDK_ThirdPart.Init(f.Host);
        EventMgr.SendWatchInsert(f.Host);
        // The event above went out before any time was stepped, so it missed the app-events SDK
        // even though that has a start time of 0 s. The one below is sent when that SDK is up.
        f.Seconds(5f);
        EventMgr.SendWatchVideo(f.Host);

        Assert.True(f.T.HasLog(LogLevel.Error, "the analytics SDK cannot start (Missing)"));
        Assert.False(SDK_ThirdPart.IsAnalyticsReady(f.Host));
        // Both events stay in the list after five seconds, as the flush that would empty it comes
        // only with a ready analytics SDK.
        Assert.Equal(2, SDK_ThirdPart.HeldBackCount(f.Host));
        Assert.Empty(f.Events(Analytics));
        Assert.Equal(["s_watchvideo"], f.Names(AppEvents).Where(n => n.StartsWith("s_", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_failed_app_events_start_up_is_logged_and_leaves_the_analytics_sdk_alone()
    {
        using var f = new AnalyticsFixture("""{ "appEventsInitialises": false, "appEventsStartSeconds": 0, "analyticsStartSeconds": 0 }""");
        SDK_ThirdPart.Init(f.Host);
        f.Seconds(0.2f);
        EventMgr.SendStandard_AdClick(f.Host, "video");
        EventMgr.SendWatchVideo(f.Host);

        Assert.True(f.T.HasLog(LogLevel.Error, "the app-events SDK failed to start"));
        // Neither the activation, the ad click nor the copy of the game event arrives.
        Assert.Empty(f.Events(AppEvents));
        Assert.Equal(["s_watchvideo"], f.Names(Analytics));
    }

    [Fact]
    public void A_second_start_is_ignored_and_the_sdks_page_over_the_game_stands_the_match_still()
    {
        using var f = new AnalyticsFixture("""{ "appEventsStartSeconds": 0, "analyticsStartSeconds": 0 }""");
        // Kept in a variable because the test itself plays the SDK's page opening and closing
        // through CoverGame.
        var appEvents = new LocalAppEventsSdk(f.Host, new AnalyticsSettings { AppEventsStartSeconds = 0 }, null);
        SDK_ThirdPart.UseSdks(f.Host, new LocalAnalyticsSdk(f.Host, new AnalyticsSettings { AnalyticsStartSeconds = 0 }, null), appEvents);
        SDK_ThirdPart.Init(f.Host);
        SDK_ThirdPart.Init(f.Host);
        f.Seconds(0.1f);
        Assert.True(f.T.HasLog(LogLevel.Warning, "a second start is ignored"));
        Assert.True(SDK_ThirdPart.IsAppEventsReady(f.Host) && SDK_ThirdPart.IsAnalyticsReady(f.Host));

        // The SDKs given in place of the stand-ins wrote nothing to the journal.
        Assert.Empty(f.Lines());

        appEvents.CoverGame(true);
        // Covering the game sets the time scale to 0, and uncovering it brings back 1.
        Assert.Equal(0f, f.T.Context.Time.TimeScale);
        appEvents.CoverGame(false);
        Assert.Equal(1f, f.T.Context.Time.TimeScale);
    }

    [Fact]
    public void An_app_events_sdk_started_before_the_game_is_activated_and_takes_events_from_the_first()
    {
        using var f = new AnalyticsFixture();
        var early = new StartedAppEvents();
        SDK_ThirdPart.UseSdks(f.Host, new LocalAnalyticsSdk(f.Host, new AnalyticsSettings(), null), early);
        SDK_ThirdPart.Init(f.Host);
        EventMgr.SendStandard_AdClick(f.Host, "video");
        EventMgr.SendWatchVideo(f.Host);

        // There is no "init" entry, since an SDK that reports itself initialised is only
        // activated. No time was stepped, so both events went through at once, the game event even
        // with the analytics SDK not yet ready.
        Assert.Equal(["activate", "AdClick", "s_watchvideo"], early.Calls);
    }

    /// <summary>
    /// Reports itself as initialised from the beginning and records each call in order. Init never
    /// calls completed, so a start that waited for it would not get as far as the activation.
    /// </summary>
    private sealed class StartedAppEvents : IAppEventsSdk
    {
        public List<string> Calls { get; } = [];

        public bool IsInitialized => true;

        public void Init(Action completed, Action<bool> hideGame) => Calls.Add("init");

        public void ActivateApp() => Calls.Add("activate");

        public void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object>? parameters) => Calls.Add(name);
    }
}
