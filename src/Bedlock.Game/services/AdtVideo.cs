using Bedlock.Game.Framework;

namespace Bedlock.Game.Services;

/// <summary>
/// The rewarded video's ad unit: loaded as soon as it exists, reloaded after every show, retried
/// with a growing wait after a failed load. The reward counts only when the SDK says it was
/// earned before the player closed the video.
/// </summary>
public sealed class AdtVideo : SGSingleton<AdtVideo>, IVideoImp, IMediationAdListener
{
    public string unitID = "";
    public int retryAttempt;
    public bool isLoading;
    public bool videoAvailable;
    public ISDKMediatonCallBack? m_callback;
    public bool m_EarnedReward;

    private IMediationSdk Sdk => MediationPlatform.Sdk(Host);

    public bool IsReady() => Sdk.IsAdReady(unitID);

    public void ShowVideo()
    {
        videoAvailable = false;
        Sdk.ShowAd(unitID);
        SGLoop.DispatchMainQueue(Host, () => EventMgr.SendStandard_AdCompression(Host, "video"));
    }

    public void RegisterCallBack(ISDKMediatonCallBack callBack) => m_callback = callBack;

    public void LoadRewardedAd()
    {
        if (isLoading)
        {
            return;
        }

        isLoading = true;
        Sdk.LoadAd(MediationAdFormat.Rewarded, unitID);
    }

    void IMediationAdListener.OnAdLoaded(MediationAdInfo info)
    {
        retryAttempt = 0;
        isLoading = false;
        videoAvailable = true;
    }

    void IMediationAdListener.OnAdLoadFailed(string adUnitId, MediationErrorCode error)
    {
        retryAttempt++;
        isLoading = false;
        videoAvailable = false;
        AdRetry.Schedule(Host, retryAttempt, LoadRewardedAd);
        EventMgr.SendAdLoadFailReason(Host, "video", error.ToString());
    }

    void IMediationAdListener.OnAdDisplayFailed(MediationAdInfo info, MediationErrorCode error)
    {
        m_EarnedReward = false;
        SGLoop.DispatchMainQueue(Host, () =>
        {
            m_callback?.OnVideoFinished(false);
            LoadRewardedAd();
        });
    }

    void IMediationAdListener.OnAdClicked(MediationAdInfo info) =>
        SGLoop.DispatchMainQueue(Host, () => EventMgr.SendStandard_AdClick(Host, "video"));

    // The reward is read as the ad closes, not when the main thread gets to it: a failed show
    // arriving in between clears the flag and must not take away a reward already earned.
    void IMediationAdListener.OnAdHidden(MediationAdInfo info)
    {
        bool earned = m_EarnedReward;
        m_EarnedReward = false;
        SGLoop.DispatchMainQueue(Host, () =>
        {
            m_callback?.OnVideoFinished(earned);
            LoadRewardedAd();
        });
    }

    void IMediationAdListener.OnAdReceivedReward(MediationAdInfo info) => m_EarnedReward = true;

    void IMediationAdListener.OnAdRevenuePaid(MediationAdInfo info) => AttributionHelper.TrackAdRevenue(Host, info);

    protected override void OnInit()
    {
        unitID = MediationPlatform.Settings(Host).RewardedUnitId;
        Sdk.SetListener(unitID, this);
        LoadRewardedAd();
    }
}
