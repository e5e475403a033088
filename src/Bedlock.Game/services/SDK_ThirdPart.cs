using System.Globalization;
using Bedlock.Game.Framework;

namespace Bedlock.Game.Services;

/// <summary>
/// Hands the game's events to the analytics and app-events SDKs. Every event passes the host's
/// taps first, as it was sent, so a test or a developer tool sees the game's own order and
/// parameters whatever the SDKs do with them. Game events wait here until the analytics SDK is
/// ready, however long that takes; app-events-only events are dropped until the app-events SDK is.
/// </summary>
public static partial class SDK_ThirdPart
{
    /// <summary>The analytics SDK has passed its start-up check; game events now go straight to it.</summary>
    public static bool IsAnalyticsReady(GameHost host) => host.Slot<SdkState>().analyticsReady;

    /// <summary>The app-events SDK has started.</summary>
    public static bool IsAppEventsReady(GameHost host) => host.Slot<SdkState>().appEventsReady;

    /// <summary>How many game events wait for the analytics SDK.</summary>
    public static int HeldBackCount(GameHost host)
    {
        var cache = host.Slot<SdkState>().eventCache;
        lock (cache)
        {
            return cache.Count;
        }
    }

    /// <summary>Sees every game event and every app-events-only event at the moment it is sent,
    /// with a copy of its parameters. Returns the call that removes the tap.</summary>
    public static Action Tap(GameHost host, Action<string, IReadOnlyDictionary<string, object>> tap)
    {
        ArgumentNullException.ThrowIfNull(tap);
        var state = host.Slot<TapState>();
        lock (state)
        {
            state.taps.Add(tap);
        }

        return () =>
        {
            lock (state)
            {
                state.taps.Remove(tap);
            }
        };
    }

    /// <summary>A game event for both SDKs. The map is the caller's to reuse once this returns.</summary>
    public static void SendEvent(GameHost host, string name, Dictionary<string, object>? map)
    {
        Notify(host, name, map);
        Dispatch(host, host.Slot<SdkState>(), name, map);
    }

    /// <summary>An event for the app-events SDK only; dropped while that SDK is not ready.</summary>
    public static void SendStandardEvent(GameHost host, string name, Dictionary<string, object>? map)
    {
        Notify(host, name, map);
        var state = host.Slot<SdkState>();
        if (!state.appEventsReady || state.appEvents is not { } appEvents)
        {
            return;
        }

        appEvents.LogAppEvent(name, null, map is { Count: > 0 } ? new Dictionary<string, object>(map) : null);
    }

    // The SDKs' half of a send, without the taps: a held-back event reaches them later, but the
    // taps saw it when the game sent it.
    private static void Dispatch(GameHost host, SdkState state, string name, Dictionary<string, object>? map)
    {
        if (string.IsNullOrEmpty(name))
        {
            host.Log.Error("SendEvent error");
            return;
        }

        int count = map?.Count ?? 0;
        var parameters = new List<AnalyticsParameter>(count);
        var copy = new Dictionary<string, object>(count);
        if (map is not null)
        {
            foreach (var (key, value) in map)
            {
                parameters.Add(Convert(host, key, value, out var copied));
                copy[key] = copied!;
            }
        }

        if (!HoldBack(state, name, map) && state.analytics is { } analytics)
        {
            if (parameters.Count == 0)
            {
                analytics.LogEvent(name);
            }
            else
            {
                analytics.LogEvent(name, parameters);
            }
        }

        if (state.appEventsReady && state.appEvents is { } appEvents)
        {
            appEvents.LogAppEvent(name, null, copy.Count > 0 ? copy : null);
        }
    }

    // Keeps the event with its own copy of the map while the analytics SDK is not ready: the
    // caller fills the same map with the next event's parameters.
    private static bool HoldBack(SdkState state, string name, Dictionary<string, object>? map)
    {
        if (state.analyticsReady)
        {
            return false;
        }

        var cache = state.eventCache;
        lock (cache)
        {
            if (state.analyticsReady)
            {
                return false;
            }

            cache.Add(new StatsEvent(name, map is null ? [] : new Dictionary<string, object>(map)));
            return true;
        }
    }

    private static AnalyticsParameter Convert(GameHost host, string key, object? value, out object? copied)
    {
        copied = value;
        switch (value)
        {
            case int i: return AnalyticsParameter.Of(key, i);
            case long l: return AnalyticsParameter.Of(key, l);
            case string s: return AnalyticsParameter.Of(key, s);
            case float f: return AnalyticsParameter.Of(key, f);
            case double d: return AnalyticsParameter.Of(key, d);
            case bool b:
                string text = b ? "true" : "false";
                copied = text;
                return AnalyticsParameter.Of(key, text);
            default:
                host.Log.Error(string.Format(CultureInfo.InvariantCulture, "{0}不支持的参数类型{1}", key, value));
                return AnalyticsParameter.Of(key, "error");
        }
    }

    private static void Notify(GameHost host, string name, Dictionary<string, object>? map)
    {
        var state = host.Slot<TapState>();
        Action<string, IReadOnlyDictionary<string, object>>[] taps;
        lock (state)
        {
            if (state.taps.Count == 0)
            {
                return;
            }

            taps = [.. state.taps];
        }

        var copy = map is null ? new Dictionary<string, object>() : new Dictionary<string, object>(map);
        foreach (var tap in taps)
        {
            tap(name, copy);
        }
    }

    private sealed class TapState
    {
        public readonly List<Action<string, IReadOnlyDictionary<string, object>>> taps = [];
    }

    private sealed class SdkState
    {
        public volatile bool appEventsReady;
        public volatile bool analyticsReady;
        public readonly List<StatsEvent> eventCache = [];
        public bool initialised;
        public IAnalyticsSdk? analytics;
        public IAppEventsSdk? appEvents;
    }
}
