using System.Globalization;
using Bedlock.Engine.UI;
using Bedlock.Game.Framework.UI;
using Bedlock.Game.Screens;
using Bedlock.Game.Services;

namespace Bedlock.Game.Tests.Services;

/// <summary>
/// The local ad network of a test host with settings the test chooses (quick by default), every
/// analytics event recorded as it is sent, and the player's two ways through a stand-in ad:
/// sitting it out or pressing its close button with the pointer.
/// </summary>
internal sealed class AdRig
{
    /// <summary>Installs the local network with <paramref name="settings"/>; before the game starts its ads.</summary>
    public AdRig(GameTestHost t, AdSettings? settings = null)
        : this(t, settings ?? Quick(), null)
    {
    }

    private AdRig(GameTestHost t, AdSettings settings, LocalMediationSdk? running)
    {
        T = t;
        Settings = settings;
        Sdk = running ?? new LocalMediationSdk(t.Host, Settings);
        if (running is null)
        {
            MediationPlatform.Use(t.Host, Sdk, Settings);
        }

        SDK_ThirdPart.Tap(t.Host, (name, map) => Events.Add((name, map)));
    }

    /// <summary>The network a started game made from the shipped settings; events count from now.</summary>
    public static AdRig Attach(GameTestHost t) =>
        new(t, MediationPlatform.Settings(t.Host), Assert.IsType<LocalMediationSdk>(MediationPlatform.Sdk(t.Host)));

    public GameTestHost T { get; }

    public AdSettings Settings { get; }

    public LocalMediationSdk Sdk { get; }

    public List<(string Name, IReadOnlyDictionary<string, object> Map)> Events { get; } = [];

    public Panel_SponsoredAd? Window => UIManager.InstanceNotAutoCreate(T.Host)?.IsWindowShown<Panel_SponsoredAd>() == true
        ? UIManager.InstanceNotAutoCreate(T.Host)!.GetWindow<Panel_SponsoredAd>()
        : null;

    public bool IsShowing => Window is not null;

    public bool VideoReady => AdtVideo.InstanceNotAutoCreate(T.Host)?.IsReady() == true;

    public bool InterstitialReady => AdtInterstitial.InstanceNotAutoCreate(T.Host)?.IsReady() == true;

    public static AdSettings Quick(double fill = 1.0) => new()
    {
        SdkKey = "test-key",
        RewardedUnitId = "test-rewarded",
        InterstitialUnitId = "test-interstitial",
        BannerUnitId = "test-banner",
        MrecUnitId = "test-mrec",
        FillRate = fill,
        LoadDelaySeconds = 0f,
        InitDelaySeconds = 0f,
        VideoSeconds = 2f,
        InterstitialSeconds = 1f,
    };

    /// <summary>The "type" of every event of <paramref name="name"/>, in order.</summary>
    public List<string> Types(string name) => Events.Where(e => e.Name == name).Select(e => Convert.ToString(e.Map["type"], CultureInfo.InvariantCulture)!).ToList();

    public int Count(string name) => Events.Count(e => e.Name == name);

    /// <summary>Steps with the game clock held still until both slots hold an ad, so waiting for
    /// the network moves nothing of a match.</summary>
    public void WaitReady()
    {
        var time = T.Context.Time;
        float scale = time.TimeScale;
        time.TimeScale = 0f;
        bool ready = T.StepUntil(() => VideoReady && InterstitialReady, 10f);
        time.TimeScale = scale;
        Assert.True(ready, "the ads never loaded");
    }

    /// <summary>No ad loads any more and those loaded are gone.</summary>
    public void Starve()
    {
        Sdk.FillRate = 0;
        Sdk.ExpireAds();
    }

    /// <summary>Every load fills again; the slots are asked to load now rather than at their next retry.</summary>
    public void Refill()
    {
        Sdk.FillRate = 1;
        AdtVideo.Instance(T.Host).LoadRewardedAd();
        AdtInterstitial.Instance(T.Host).LoadInterstitial();
        WaitReady();
    }

    /// <summary>Sits the ad out until it closes itself, then lets its report reach the game.</summary>
    public void WatchToEnd()
    {
        Assert.True(IsShowing, "no ad is on screen");
        Assert.True(T.StepUntil(() => !IsShowing, Settings.VideoSeconds + Panel_SponsoredAd.LingerSeconds + 2f), "the ad never closed itself");
        T.Step(3);
    }

    /// <summary>Presses the ad's close button with the pointer, mid-countdown.</summary>
    public void CloseEarly()
    {
        var window = Window;
        Assert.NotNull(window);
        Assert.False(window.Playback!.IsCompleted, "the ad had already run out");
        var at = window.closeBtn!.Owner.GetComponent<RectTransform>()!.GetScreenRect().Center;
        T.Context.Input.InjectPointer(at, true);
        T.Step();
        T.Context.Input.InjectPointer(at, false);
        T.Step(3);
        Assert.False(IsShowing);
    }
}
