using Bedlock.Engine.UI;
using Bedlock.Game.Config;
using Bedlock.Game.Framework;
using Bedlock.Game.Screens;

namespace Bedlock.Game.Services;

/// <summary>
/// The screens' one entry to the advertisements. A screen asks whether a video can play, reports
/// the press itself, and shows the video with the call that grants its reward.
/// </summary>
public static class AdMgr
{
    public const string VideoNotReadyKey = "Video not Ready";

    public static void Init(GameHost host)
    {
    }

    /// <summary>False also tells the player so, and counts the profile's first miss.</summary>
    public static bool IsCanPlayVideo(GameHost host)
    {
        bool can = ADMediation_SDK.Instance(host).IsCanPlayVideo();
        if (!can)
        {
            UniqueEventMgr.Instance(host)?.SendFirstAdFail();
            TipController.Instance(host).ShowTip(LocalizationMgr.Of(host).GetStringOrKey(VideoNotReadyKey));
        }

        return can;
    }

    /// <summary>
    /// A watch-video button was pressed at <paramref name="place"/>: the press is reported, and
    /// when no video can play, so is the miss. True when the caller may show the video.
    /// </summary>
    public static bool IsCanPlayVideoFor(GameHost host, AdVideoSceneName place)
    {
        EventMgr.SendUserClickVideoAd(host, place);
        if (IsCanPlayVideo(host))
        {
            return true;
        }

        EventMgr.SendUserClickVideoFail(host, place);
        return false;
    }

    /// <summary>Plays a rewarded video; <paramref name="onFinish"/> replaces any earlier one and
    /// hears whether the reward was earned.</summary>
    public static void ShowRewardVideo(GameHost host, Action<bool>? onFinish = null)
    {
        var sdk = ADMediation_SDK.Instance(host);
        sdk.OnVideoFinished = onFinish;
        sdk.ShowRewardVideo();
    }

    public static bool IsCanShowInterstitialAD(GameHost host) => ADMediation_SDK.Instance(host).IsCanShowInterstitialAD();

    /// <summary>The caller goes on at once; nothing waits for the interstitial to close.</summary>
    public static void ShowInterstitialAD(GameHost host) => ADMediation_SDK.Instance(host).ShowInterstitialAD();

    public static void ShowOrHideBannerAD(GameHost host, bool show)
    {
        host.Log.Info("调用显示插屏------------" + show);
        ADMediation_SDK.Instance(host).ShowOrHideMrec(show);
    }

    public static UiRect GetMrecRect(GameHost host) => ADMediation_SDK.Instance(host).GetMrecRect();
}
