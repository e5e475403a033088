using System.Globalization;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;
using Bedlock.Game.Config;
using Bedlock.Game.Framework.UI;
using Bedlock.Game.Services;

namespace Bedlock.Game.Screens;

/// <summary>
/// The local ad network's full-screen ad: a sleeper on a poster, a countdown and a close button.
/// A rewarded video pays only once the countdown has run out; closing it earlier forfeits the
/// reward. The countdown runs on real time, because the game clock stands still under an ad.
/// </summary>
[UIResPath(PanelSponsoredAdTemplate.Path)]
public sealed class Panel_SponsoredAd : SG_AWindow
{
    public const string PlaybackKey = "playback";
    public const string WatchKey = "Watch to the end to earn your reward";
    public const string EarnedKey = "Reward earned!";
    public const string SponsoredKey = "Sponsored";

    // A watched video lingers on its "earned" line this long before it closes itself.
    public const float LingerSeconds = 1.5f;

    public Button? closeBtn;
    public Button? posterBtn;
    public Image? poster;
    public SceneObject? playMark;
    public SceneObject? countdownRoot;
    public Text? countdownText;
    public Text? messageText;
    public Image? progressFill;

    private float m_left;
    private float m_linger;
    private int m_shows;

    /// <summary>The ad on screen, or null once it was closed.</summary>
    public LocalAdPlayback? Playback { get; private set; }

    /// <summary>Whole seconds left on the countdown, as shown.</summary>
    public int SecondsLeft => (int)MathF.Ceiling(Math.Max(0f, m_left));

    protected internal override void OnInitProperty(ref UIWindowProperty property)
    {
        property.windowType = UIWindowType.Top3;
        property.bgMaskMode = UIWindowBgMaskMode.Normal;
    }

    protected internal override void OnInit()
    {
        closeBtn?.OnClick.AddListener(() => Playback?.Close());
        posterBtn?.OnClick.AddListener(() => Playback?.Click());
    }

    protected internal override void OnBeforeShow(SG_WindowParam? showData)
    {
        Playback = showData?[PlaybackKey] as LocalAdPlayback ?? showData?.data as LocalAdPlayback;
        m_left = Playback?.Seconds ?? 0f;
        m_linger = LingerSeconds;
        // A video sells the sleepers; an interstitial, shown after a match, the ghost.
        bool rewarded = Playback is { IsRewarded: true };
        if (poster is not null)
        {
            poster.Sprite = SkinPictures.Get(Context, rewarded ? PickSleeper() : PickGhost() ?? PickSleeper());
        }

        playMark?.SetActive(rewarded);

        Refresh();
    }

    protected internal override void OnAfterHide(SG_WindowParam? hideData)
    {
        // Hidden by something else than its own close (a scene change): the ad still ends.
        var playback = Playback;
        Playback = null;
        playback?.Close();
    }

    // Every button is wired in OnInit.
    protected internal override void OnClickButton(SceneObject button)
    {
    }

    // A phone's back key closes an ad like its close button.
    protected internal override void OnAndroidBackDown() => Playback?.Close();

    protected override void OnUpdate()
    {
        if (Playback is not { IsClosed: false } playback)
        {
            return;
        }

        float dt = Context.Time.UnscaledDeltaTime;
        if (!playback.IsCompleted)
        {
            m_left -= dt;
            if (m_left <= 0f)
            {
                playback.Complete();

                // Only a reward is worth a moment's pause; an interstitial simply ends.
                if (!playback.IsRewarded)
                {
                    playback.Close();
                    return;
                }
            }
        }
        else
        {
            m_linger -= dt;
            if (m_linger <= 0f)
            {
                playback.Close();
                return;
            }
        }

        Refresh();
    }

    private void Refresh()
    {
        var playback = Playback;
        bool done = playback is { IsCompleted: true };
        countdownRoot?.SetActive(!done);
        if (countdownText is not null)
        {
            countdownText.Value = SecondsLeft.ToString(CultureInfo.InvariantCulture);
        }

        if (messageText is not null)
        {
            bool rewarded = playback is { IsRewarded: true };
            messageText.Owner.SetActive(rewarded);
            messageText.Value = LocalizationMgr.Of(Host).GetStringOrKey(done ? EarnedKey : WatchKey);
            messageText.Color = done ? HomeKit.ReadyGreen : HudLook.Gold;
        }

        if (progressFill is not null && playback is { Seconds: > 0f })
        {
            progressFill.FillAmount = Math.Clamp(1f - (m_left / playback.Seconds), 0f, 1f);
        }
    }

    // The sleepers take turns on the poster, in the order of the configuration.
    private string? PickSleeper()
    {
        var all = ConfigController.InstanceNotAutoCreate(Host)?.GetAllCharactors();
        if (all is null || all.Count == 0)
        {
            return null;
        }

        m_shows++;
        return all[m_shows % all.Count].uiSprite;
    }

    private string? PickGhost()
    {
        var all = ConfigController.InstanceNotAutoCreate(Host)?.GetAllGhostCharactors();
        return all is { Count: > 0 } ? all[m_shows % all.Count].uiSprite : null;
    }
}
