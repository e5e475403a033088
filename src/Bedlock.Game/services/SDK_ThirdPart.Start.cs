using Bedlock.Game.Framework;

namespace Bedlock.Game.Services;

// The start-up of the two SDKs: the desktop stand-ins unless a caller brought its own, the
// app-events SDK's completion and page callback, and the flush once the analytics SDK is ready.
public static partial class SDK_ThirdPart
{
    /// <summary>
    /// Puts SDKs of the caller's in place of the desktop stand-ins; only before <see cref="Init"/>,
    /// as the events already handed over stay where they went.
    /// </summary>
    public static void UseSdks(GameHost host, IAnalyticsSdk analytics, IAppEventsSdk appEvents)
    {
        ArgumentNullException.ThrowIfNull(analytics);
        ArgumentNullException.ThrowIfNull(appEvents);
        var state = host.Slot<SdkState>();
        if (state.initialised)
        {
            host.Log.Error("the analytics SDKs are already started; the ones given now are not used");
            return;
        }

        state.analytics = analytics;
        state.appEvents = appEvents;
    }

    /// <summary>Starts both SDKs; the ad start-up calls it once, after the main screen is shown.</summary>
    public static void Init(GameHost host)
    {
        var state = host.Slot<SdkState>();
        if (state.initialised)
        {
            host.Log.Warning("the analytics SDKs were started already; a second start is ignored");
            return;
        }

        state.initialised = true;
        var analytics = state.analytics;
        var appEvents = state.appEvents;
        if (analytics is null || appEvents is null)
        {
            var settings = AnalyticsSettings.Load(host.Context);
            var journal = Journal(host, settings);
            analytics ??= new LocalAnalyticsSdk(host, settings, journal);
            appEvents ??= new LocalAppEventsSdk(host, settings, journal);
            state.analytics = analytics;
            state.appEvents = appEvents;
        }

        StartAppEvents(host, state, appEvents);
        analytics.CheckDependencies(status =>
        {
            if (host.IsMainThread)
            {
                OnAnalyticsChecked(host, state, status);
            }
            else
            {
                host.Context.MainThread.Post(() => OnAnalyticsChecked(host, state, status));
            }
        });
    }

    private static void StartAppEvents(GameHost host, SdkState state, IAppEventsSdk appEvents)
    {
        if (appEvents.IsInitialized)
        {
            // Started before us (a platform that starts it with the app): it takes events as
            // well, or every app event of the run would be dropped for want of a flag.
            appEvents.ActivateApp();
            state.appEventsReady = true;
            return;
        }

        appEvents.Init(
            () =>
            {
                if (!appEvents.IsInitialized)
                {
                    host.Log.Error("the app-events SDK failed to start; its events are not sent this run");
                    return;
                }

                appEvents.ActivateApp();
                state.appEventsReady = true;

                // The completion may come on the SDK's thread; the event belongs to the frame loop.
                host.Context.MainThread.Post(() => EventMgr.SendStandard_ActivedApp(host));
                host.Log.Info("the app-events SDK started");
            },
            shown =>
            {
                // The SDK's page covers the game: the match stands still under it.
                void Apply() => host.Context.Time.TimeScale = shown ? 1f : 0f;
                if (host.IsMainThread)
                {
                    Apply();
                }
                else
                {
                    host.Context.MainThread.Post(Apply);
                }
            });
    }

    private static void OnAnalyticsChecked(GameHost host, SdkState state, DependencyStatus status)
    {
        if (status != DependencyStatus.Available)
        {
            host.Log.Error($"the analytics SDK cannot start ({status}); its events are held back for the rest of the run");
            return;
        }

        var cache = state.eventCache;
        lock (cache)
        {
            // Set under the lock, so a send from another thread either joins the cache before
            // the flush or goes straight to the SDK after it: never into a cache nobody empties.
            state.analyticsReady = true;
            foreach (var held in cache)
            {
                Dispatch(host, state, held.m_eventName, held.m_eventDict);
            }

            cache.Clear();
        }
    }

    private static EventJournal? Journal(GameHost host, AnalyticsSettings settings)
    {
        // A context without a data folder of its own (a test, a tool) writes no files.
        var folder = host.Context.Options.DataDirectory;
        return settings.JournalEnabled && folder is not null
            ? new EventJournal(folder, settings.JournalMaxBytes, host.Log, host.Context.Time)
            : null;
    }
}
