using Bedlock.Engine.UI;
using Bedlock.Game.Framework;

namespace Bedlock.Game.Services;

/// <summary>
/// Starts the mediation SDK and owns one slot per ad format. Only the rewarded and the
/// interstitial slots are bound; the banner and MREC slots exist for a layout that wants them.
/// </summary>
public sealed class AdTMgr : SceneSingleton<AdTMgr>, ISDKMediation
{
    public IVideoImp? m_VideoImp;
    public IInterstitialImp? m_InterstitialImp;
    public IBannerImp? m_BannerImp;
    public IMrecImp? m_MrecImp;
    public Action<bool>? onInitComplete;

    private IMediationSdk? m_sdk;

    public void Initialize(Action<bool> onComplete)
    {
        onInitComplete = onComplete;
        var sdk = MediationPlatform.Sdk(Host);
        if (m_sdk is null)
        {
            m_sdk = sdk;
            sdk.SdkInitialized += () => OnInitComplete(true);
        }

        sdk.SetSdkKey(MediationPlatform.Settings(Host).SdkKey);
        sdk.InitializeSdk();
    }

    /// <summary>Passes the player's consent to the SDK.</summary>
    public void OnGDPRChange(bool flag) => MediationPlatform.Sdk(Host).SetHasUserConsent(flag);

    public bool IsCanShowInterstitialAD(string placeId = "") => m_InterstitialImp?.IsReady() ?? false;

    public bool ShowInterstitialAD(string placeId = "")
    {
        m_InterstitialImp?.ShowInterstitial();
        return true;
    }

    public void ShowOrHideBanner(bool show)
    {
        if (show)
        {
            m_BannerImp?.Show();
        }
        else
        {
            m_BannerImp?.Hide();
        }
    }

    public bool IsCanPlayVideo(string placeId = "") => m_VideoImp?.IsReady() ?? false;

    public bool ShowVideo(string placeId = "")
    {
        m_VideoImp?.ShowVideo();
        return true;
    }

    public void ShowOrHideMrec(bool show)
    {
        if (show)
        {
            m_MrecImp?.Show();
        }
        else
        {
            m_MrecImp?.Hide();
        }
    }

    public UiRect GetMrecRect() => m_MrecImp?.GetRect() ?? default;

    public bool IsMrecReady() => m_MrecImp?.IsReady() ?? false;

    public void RegisterCallBack(ISDKMediatonCallBack callBack)
    {
        m_VideoImp?.RegisterCallBack(callBack);
        m_InterstitialImp?.RegisterCallBack(callBack);
        m_BannerImp?.RegisterCallBack(callBack);
    }

    protected override void OnInit()
    {
    }

    // The SDK may report from a thread of its own; the slots are made on the main thread.
    private void OnInitComplete(bool success)
    {
        var host = Host;
        SGLoop.DispatchMainQueue(host, () =>
        {
            if (success)
            {
                m_VideoImp = AdtVideo.Instance(host);
                m_InterstitialImp = AdtInterstitial.Instance(host);
                onInitComplete?.Invoke(true);
                host.Log.Info("MyLog AdtInitListener.onSuccess()");
            }
            else
            {
                onInitComplete?.Invoke(false);
                host.Log.Error("init fail");
            }
        });
    }
}
