using System.Globalization;
using Bedlock.Game.Framework;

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
        SendStandard(host, "AdImpression", adType);

    public static void SendStandard_AdClick(GameHost host, string adType) => SendStandard(host, "AdClick", adType);

    /// <summary>Sends any game event through the analytics path; a null map means no parameters.</summary>
    public static void SendCommonEvent(GameHost host, string name, Dictionary<string, object>? map) =>
        SDK_ThirdPart.SendEvent(host, name, map);

    private static void SendStandard(GameHost host, string name, string adType)
    {
        var map = Map(host);
        map["ad_type"] = adType;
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

    private static string Number(AdVideoSceneName type) => ((int)type).ToString(CultureInfo.InvariantCulture);
}
