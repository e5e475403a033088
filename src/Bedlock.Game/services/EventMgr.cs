using System.Globalization;
using Bedlock.Game.Framework;
using Bedlock.Game.Match;

namespace Bedlock.Game.Services;

/// <summary>
/// One sender per analytics event of the game. The senders are static so a screen calls them
/// without holding a manager; what they remember (the reused parameter map, the level's start
/// time) belongs to the host, like every other manager's state.
/// </summary>
public sealed class EventMgr : SGSingleton<EventMgr>
{
    // Reused by every send: cleared first, filled with that event's parameters. The dispatch
    // layer copies what it keeps, so reuse never changes an event already sent.
    private readonly Dictionary<string, object> eventDict = new();

    // Game time of the last level start; the level finish leaves its own elapsed time here.
    private float recordLevelStartTime;

    /// <summary>A match starts: remembers the game time its length is measured from.</summary>
    public static void SendLevelStart(GameHost host)
    {
        Instance(host).recordLevelStartTime = (float)host.Context.Time.Time;
        Send(host, "s_level_start", "type", (int)GameTypeOf(host));
    }

    /// <summary>Game over: the outcome and the whole seconds of game time since the level start.</summary>
    public static void SendLevelFinish(GameHost host, bool success)
    {
        var mgr = Instance(host);
        float elapsed = (float)host.Context.Time.Time - mgr.recordLevelStartTime;
        if (!(elapsed > 0f))
        {
            elapsed = 0f;
        }

        mgr.recordLevelStartTime = elapsed;
        var map = Map(host);
        map["success"] = success;
        map["time"] = (int)Math.Min(elapsed, int.MaxValue);
        map["type"] = (int)GameTypeOf(host);
        SendCommonEvent(host, "s_level_finish", map);
    }

    public static void SendUserClickVideoAd(GameHost host, AdVideoSceneName type) =>
        Send(host, "s_user_clickvideo", "type", Number(type));

    public static void SendUserClickVideoFail(GameHost host, AdVideoSceneName type) =>
        Send(host, "s_user_clickvideo_fail", "type", Number(type));

    public static void SendUserTriggerInsertAd(GameHost host, AdInsertSceneName type) =>
        Send(host, "s_user_trigger_insert", "type", ((int)type).ToString(CultureInfo.InvariantCulture));

    public static void SendUserTriggerInsertFail(GameHost host, AdInsertSceneName type) =>
        Send(host, "s_user_trigger_insert_fail", "type", ((int)type).ToString(CultureInfo.InvariantCulture));

    public static void SendCanWatchVideo(GameHost host, bool can) => Send(host, "s_canwatchvideo", "can", can);

    public static void SendWatchVideo(GameHost host) => SendCommonEvent(host, "s_watchvideo", null);

    public static void SendCanWatchInsert(GameHost host, bool can) => Send(host, "s_canwatchinsert", "can", can);

    public static void SendWatchInsert(GameHost host) => SendCommonEvent(host, "s_watchinsert", null);

    /// <summary><paramref name="adType"/> is "video" or "insert"; <paramref name="reason"/> the
    /// name of the mediation's error code.</summary>
    public static void SendAdLoadFailReason(GameHost host, string adType, string reason)
    {
        var map = Map(host);
        map["adType"] = adType;
        map["reason"] = reason;
        SendCommonEvent(host, "s_adloadfail", map);
    }

    /// <summary>An ad slot's show call; <paramref name="adType"/> is "video", "interstitial" or "banner".</summary>
    public static void SendStandard_AdCompression(GameHost host, string adType) =>
        SendStandard(host, AppEventNameExtend.AdImpression, adType);

    public static void SendStandard_AdClick(GameHost host, string adType) => SendStandard(host, AppEventNameExtend.AdClick, adType);

    /// <summary>The app-events SDK has started.</summary>
    public static void SendStandard_ActivedApp(GameHost host) =>
        SDK_ThirdPart.SendStandardEvent(host, AppEventName.ActivatedApp, null);

    /// <summary>A purchase of <paramref name="price"/> in <paramref name="currency"/> (an ISO 4217 code).</summary>
    public static void SendStandard_Purchased(GameHost host, double price, string currency, string? contentId = null)
    {
        var map = Map(host);
        map[AppEventParameterName.Currency] = currency;
        map[AppEventParameterName.Price] = price;
        if (contentId is not null)
        {
            map[AppEventParameterName.ContentId] = contentId;
        }

        SDK_ThirdPart.SendStandardEvent(host, AppEventName.Purchased, map);
    }

    public static void SendStandard_UnlockedAchievement(GameHost host, string description)
    {
        var map = Map(host);
        map[AppEventParameterName.Description] = description;
        SDK_ThirdPart.SendStandardEvent(host, AppEventName.UnlockedAchievement, map);
    }

    public static void SendStandard_CompletedTutorial(GameHost host)
    {
        var map = Map(host);
        map[AppEventParameterName.Success] = 1;
        SDK_ThirdPart.SendStandardEvent(host, AppEventName.CompletedTutorial, map);
    }

    /// <summary>The player rated the game <paramref name="rating"/> out of <paramref name="maxRating"/>.</summary>
    public static void SendStandard_Rated(GameHost host, int rating, int maxRating)
    {
        var map = Map(host);
        map[AppEventParameterName.Rating] = rating;
        map[AppEventParameterName.MaxRatingValue] = maxRating;
        SDK_ThirdPart.SendStandardEvent(host, AppEventName.Rated, map);
    }

    /// <summary>Sends any game event through the analytics path; a null map means no parameters.</summary>
    public static void SendCommonEvent(GameHost host, string name, Dictionary<string, object>? map) =>
        SDK_ThirdPart.SendEvent(host, name, map);

    private static void SendStandard(GameHost host, string name, string adType)
    {
        var map = Map(host);
        map[AppEventParameterNameExtend.AdType] = adType;
        SDK_ThirdPart.SendStandardEvent(host, name, map);
    }

    private static void Send(GameHost host, string name, string key, object value)
    {
        var map = Map(host);
        map[key] = value;
        SendCommonEvent(host, name, map);
    }

    private static Dictionary<string, object> Map(GameHost host)
    {
        var map = Instance(host).eventDict;
        map.Clear();
        return map;
    }

    // The kind of the current match; a host without a match controller (a service test) plays classic.
    private static GameType GameTypeOf(GameHost host) => GameMain.InstanceNotAutoCreate(host)?.mGameType ?? GameType.Classic;

    private static string Number(AdVideoSceneName type) => ((int)type).ToString(CultureInfo.InvariantCulture);
}
