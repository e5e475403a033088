using System.Globalization;
using Bedlock.Engine.UI;
using Bedlock.Game.Framework;
using Bedlock.Game.Framework.UI;
using Bedlock.Game.Screens;

namespace Bedlock.Game.Services;

/// <summary>
/// The desktop's ad network: it "loads" an ad after the configured delay, fills the configured
/// share of loads in an even pattern (so a run replays, and the match's random stream is never
/// touched), and plays a full-screen ad as a window of the game. While an ad covers the screen the
/// game clock stands still, as a phone's app is paused under a real one.
/// </summary>
public sealed class LocalMediationSdk : IMediationSdk
{
    public const string NetworkName = "Bedlock Local";

    private readonly GameHost m_host;
    private readonly AdSettings m_settings;
    private readonly Dictionary<string, Unit> m_units = new(StringComparer.Ordinal);
    private readonly Dictionary<MediationAdFormat, long> m_loads = new();
    private LocalAdPlayback? m_showing;
    private float m_pausedScale = 1f;
    private bool m_initStarted;

    public LocalMediationSdk(GameHost host, AdSettings settings)
    {
        m_host = host;
        m_settings = settings;
        FillRate = settings.FillRate;
    }

    public event Action? SdkInitialized;

    public bool IsInitialized { get; private set; }

    public bool HasSdkKey { get; private set; }

    public bool? HasUserConsent { get; private set; }

    /// <summary>Share of loads that fill; starts at the setting, a tester may change it mid-run.</summary>
    public double FillRate { get; set; }

    /// <summary>The full-screen ad on screen, or null.</summary>
    public LocalAdPlayback? Showing => m_showing is { IsClosed: false } ? m_showing : null;

    public void SetSdkKey(string sdkKey) => HasSdkKey = !string.IsNullOrEmpty(sdkKey);

    public void InitializeSdk()
    {
        if (m_initStarted)
        {
            return;
        }

        m_initStarted = true;
        if (!HasSdkKey)
        {
            m_host.Log.Warning("ads: the local ad SDK starts without a key; a real one would refuse");
        }

        After(m_settings.InitDelaySeconds, () =>
        {
            IsInitialized = true;
            SdkInitialized?.Invoke();
        });
    }

    public void SetHasUserConsent(bool consent) => HasUserConsent = consent;

    public void SetListener(string adUnitId, IMediationAdListener listener) => UnitOf(adUnitId).listener = listener;

    public void LoadAd(MediationAdFormat format, string adUnitId)
    {
        var unit = UnitOf(adUnitId);
        unit.format = format;
        if (unit.loading)
        {
            return;
        }

        unit.loading = true;
        bool fills = NextLoadFills(format);
        After(m_settings.LoadDelaySeconds, () =>
        {
            unit.loading = false;
            if (!IsInitialized || string.IsNullOrEmpty(adUnitId))
            {
                unit.listener?.OnAdLoadFailed(adUnitId, MediationErrorCode.AdLoadFailed);
            }
            else if (fills)
            {
                unit.ready = true;
                unit.listener?.OnAdLoaded(Info(adUnitId, format, ""));
            }
            else
            {
                unit.listener?.OnAdLoadFailed(adUnitId, MediationErrorCode.NoFill);
            }
        });
    }

    public bool IsAdReady(string adUnitId) => m_units.TryGetValue(adUnitId, out var unit) && unit.ready;

    public void ShowAd(string adUnitId, string placement = "")
    {
        var unit = UnitOf(adUnitId);
        var info = Info(adUnitId, unit.format, placement);
        if (unit.format is MediationAdFormat.Banner or MediationAdFormat.Mrec)
        {
            // Never connected in this game; an ad view only remembers that it is up.
            unit.visible = true;
            return;
        }

        if (!unit.ready || Showing is not null)
        {
            var error = unit.ready ? MediationErrorCode.FullscreenAdAlreadyShowing : MediationErrorCode.FullscreenAdNotReady;
            After(0f, () => unit.listener?.OnAdDisplayFailed(info, error));
            return;
        }

        unit.ready = false;
        float seconds = unit.format == MediationAdFormat.Rewarded ? m_settings.VideoSeconds : m_settings.InterstitialSeconds;
        var playback = new LocalAdPlayback(
            info,
            seconds,
            p => { if (p.IsRewarded) { unit.listener?.OnAdReceivedReward(p.Info); } },
            p => unit.listener?.OnAdClicked(p.Info),
            p => OnClosed(unit, p));
        var window = UIManager.InstanceNotAutoCreate(m_host)?.ShowWindow<Panel_SponsoredAd>(false, new SG_WindowParam(Panel_SponsoredAd.PlaybackKey, playback));
        if (window is null)
        {
            m_host.Log.Warning("ads: no window to play the ad in");
            After(0f, () => unit.listener?.OnAdDisplayFailed(info, MediationErrorCode.Unspecified));
            return;
        }

        m_showing = playback;
        m_host.Log.Info(string.Format(CultureInfo.InvariantCulture, "ads: the local network plays its {0} ad of {1} s (frame {2})", Kind(unit.format), seconds, m_host.Context.Time.FrameCount));
        m_pausedScale = m_host.Context.Time.TimeScale;
        m_host.Context.Time.TimeScale = 0f;
        unit.listener?.OnAdDisplayed(info);
        unit.listener?.OnAdRevenuePaid(info with { Revenue = m_settings.RevenuePerImpression });
    }

    /// <summary>Drops every loaded ad, as a real network's ads expire; the slots find out when they ask.</summary>
    public void ExpireAds()
    {
        foreach (var unit in m_units.Values)
        {
            unit.ready = false;
        }
    }

    public void HideAd(string adUnitId)
    {
        if (m_units.TryGetValue(adUnitId, out var unit))
        {
            unit.visible = false;
        }
    }

    // Density-independent 300 x 250 at the desktop's 160 dots per inch, centred in the screen.
    public UiRect GetAdViewLayout(string adUnitId)
    {
        var screen = m_host.Context.Input.ScreenSize;
        return new UiRect((screen.X - 300f) / 2f, (screen.Y - 250f) / 2f, 300f, 250f);
    }

    private void OnClosed(Unit unit, LocalAdPlayback playback)
    {
        if (ReferenceEquals(m_showing, playback))
        {
            m_showing = null;

            // A pause the player opened meanwhile keeps its own scale.
            if (m_host.Context.Time.TimeScale == 0f)
            {
                m_host.Context.Time.TimeScale = m_pausedScale;
            }
        }

        UIManager.InstanceNotAutoCreate(m_host)?.HideWindow<Panel_SponsoredAd>(false);
        m_host.Log.Info(string.Format(
            CultureInfo.InvariantCulture,
            "ads: the {0} ad closed {1} (frame {2})",
            Kind(unit.format),
            playback.IsCompleted ? "after its end" : "before its end",
            m_host.Context.Time.FrameCount));
        unit.listener?.OnAdHidden(playback.Info);
    }

    // An even spread: with a rate of r the n-th load fills when floor((n + 1) r) passes floor(n r).
    private bool NextLoadFills(MediationAdFormat format)
    {
        m_loads.TryGetValue(format, out long n);
        m_loads[format] = n + 1;
        double rate = Math.Clamp(FillRate, 0.0, 1.0);
        return Math.Floor((n + 1) * rate) > Math.Floor(n * rate);
    }

    private static string Kind(MediationAdFormat format) => format == MediationAdFormat.Rewarded ? "rewarded" : "interstitial";

    private MediationAdInfo Info(string adUnitId, MediationAdFormat format, string placement) =>
        new(adUnitId, format, NetworkName, placement, 0.0);

    private Unit UnitOf(string adUnitId)
    {
        if (!m_units.TryGetValue(adUnitId, out var unit))
        {
            unit = new Unit();
            m_units.Add(adUnitId, unit);
        }

        return unit;
    }

    // On real time: a real SDK's network does not wait for the game clock.
    private void After(float seconds, Action action) => CoroutineCtr.DelayDoAction(m_host, seconds, true, action);

    private sealed class Unit
    {
        public IMediationAdListener? listener;
        public MediationAdFormat format;
        public bool loading;
        public bool ready;
        public bool visible;
    }
}
