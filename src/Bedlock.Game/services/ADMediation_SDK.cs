using Bedlock.Engine.UI;
using Bedlock.Game.Framework;

namespace Bedlock.Game.Services;

/// <summary>
/// The game's side of the ads: whether the mediation has started, the ad analytics of every ask
/// and show, and the stored call of the rewarded video the screens wait on.
/// </summary>
public sealed class ADMediation_SDK : SGSingleton<ADMediation_SDK>, ISDKMediatonCallBack
{
    public bool isInit;
    public ISDKMediation? m_adMediation;
    public Action<bool>? OnVideoFinished;
    public Action<bool>? OnInterstitialFinished;
    public Action? OnBanerClosed;
    public Action? OnBanerShowed;
    public Action? OnBannerClicked;
    public Action? OnInterstitialShowed;
    public Action? OnInterstitialClicked;
    public Action? OnVideoShowed;
    public Action? OnVideoClicked;

    /// <summary>Starts the mediation; until it reports back every ad reads as not ready.</summary>
    public void InitSDKManager(Action? onComplete = null)
    {
        SGLoop.instance(Host);
        m_adMediation = AdTMgr.Instance(Host);
        m_adMediation?.Initialize(_ =>
        {
            isInit = true;
            onComplete?.Invoke();
            m_adMediation.RegisterCallBack(this);
        });
        Host.Log.Info("Init SDK_ThirdPart");
        SDK_ThirdPart.Init(Host);
        Host.Log.Info("Init SDK_ThirdPart end");
    }

    public bool IsCanPlayVideo()
    {
        if (!isInit || m_adMediation is null)
        {
            return false;
        }

        bool can = m_adMediation.IsCanPlayVideo();
        EventMgr.SendCanWatchVideo(Host, can);
        return can;
    }

    public bool ShowRewardVideo()
    {
        if (!isInit || m_adMediation is null)
        {
            return false;
        }

        EventMgr.SendWatchVideo(Host);
        return m_adMediation.ShowVideo();
    }

    public bool IsCanShowInterstitialAD()
    {
        if (!isInit || m_adMediation is null)
        {
            return false;
        }

        bool can = m_adMediation.IsCanShowInterstitialAD();
        EventMgr.SendCanWatchInsert(Host, can);
        return can;
    }

    public bool ShowInterstitialAD()
    {
        if (!isInit || m_adMediation is null)
        {
            return false;
        }

        EventMgr.SendWatchInsert(Host);
        return m_adMediation.ShowInterstitialAD();
    }

    public void ShowOrHideBannerAD(bool flag)
    {
        if (isInit)
        {
            m_adMediation?.ShowOrHideBanner(flag);
        }
    }

    public void ShowOrHideMrec(bool show)
    {
        if (isInit)
        {
            m_adMediation?.ShowOrHideMrec(show);
        }
    }

    public UiRect GetMrecRect() => isInit && m_adMediation is not null ? m_adMediation.GetMrecRect() : default;

    public bool IsMrecReady() => isInit && m_adMediation is not null && m_adMediation.IsMrecReady();

    // The call stays stored: the next show replaces it rather than a finished one clearing it.
    void ISDKMediatonCallBack.OnVideoFinished(bool success) => OnVideoFinished?.Invoke(success);

    void ISDKMediatonCallBack.OnInterstitialFinished(bool success) => OnInterstitialFinished?.Invoke(success);

    void ISDKMediatonCallBack.OnBannerClosed() => OnBanerClosed?.Invoke();

    public void RegisterVideoCallBack(Action<bool>? callBack) => OnVideoFinished = callBack;

    public void RegisterInterstitialCallBack(Action<bool>? callBack) => OnInterstitialFinished = callBack;
}
