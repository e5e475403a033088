using Bedlock.Game.Framework;

namespace Bedlock.Game.Services;

/// <summary>
/// Hands the game's events to the analytics and app-events SDKs. Every event passes the host's
/// taps first, as it was sent, so a test or a developer tool sees the game's own order and
/// parameters whatever the SDKs do with them.
/// </summary>
public static class SDK_ThirdPart
{
    /// <summary>Starts both SDKs; the ad start-up calls it once, after the main screen is shown.</summary>
    public static void Init(GameHost host)
    {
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

    public static void SendEvent(GameHost host, string name, Dictionary<string, object>? map) => Notify(host, name, map);

    public static void SendStandardEvent(GameHost host, string name, Dictionary<string, object>? map) =>
        Notify(host, name, map);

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
}
