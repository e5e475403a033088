/*
 * Keeps an interstitial loaded and tells the registered callback when one has closed. OnInit
 * starts the first load; after that the SDK's events drive the cycle, with a failed load, a failed
 * display and a closed ad each leading back to LoadInterstitial. Readiness is asked of the SDK
 * itself, and isLoading only keeps two requests from overlapping.
 */
using Bedlock.Game.Framework;

namespace Bedlock.Game.Services;

/// <summary>
/// The interstitial's ad unit: loaded, retried and reloaded like the rewarded video's, with no
/// reward; a failed display only loads the next one, since nobody waits for an interstitial.
/// </summary>
public sealed class AdtInterstitial : SGSingleton<AdtInterstitial>, IInterstitialImp, IMediationAdListener
{
    public string unitID = "";
    public int retryAttempt;
    public bool isLoading;
    public ISDKMediatonCallBack? m_callback;
    /// <summary>
    /// Set by a display rather than by a reward: it tells OnAdHidden whether the ad was on screen.
    /// </summary>
    public bool m_EarnedReward;

    private IMediationSdk Sdk => MediationPlatform.Sdk(Host);

    public bool IsReady() => Sdk.IsAdReady(unitID);

    public void ShowInterstitial()
    {
        Sdk.ShowAd(unitID);
        SGLoop.DispatchMainQueue(Host, () => EventMgr.SendStandard_AdCompression(Host, "interstitial"));
    }

    public void RegisterCallBack(ISDKMediatonCallBack callBack) => m_callback = callBack;

    public void LoadInterstitial()
    {
        if (isLoading)
        {
            return;
        }

        isLoading = true;
        Sdk.LoadAd(MediationAdFormat.Interstitial, unitID);
    }

    void IMediationAdListener.OnAdLoaded(MediationAdInfo info)
    {
        isLoading = false;
        retryAttempt = 0;
    }

    void IMediationAdListener.OnAdLoadFailed(string adUnitId, MediationErrorCode error)
    {
        // Cleared before the retry is scheduled, or LoadInterstitial would return at its guard.
        // The count rises first, so the first failure waits 2 seconds and the sixth and later ones
        // 64.
        isLoading = false;
        retryAttempt++;
        AdRetry.Schedule(Host, retryAttempt, LoadInterstitial);
        EventMgr.SendAdLoadFailReason(Host, "insert", error.ToString());
    }

    void IMediationAdListener.OnAdDisplayFailed(MediationAdInfo info, MediationErrorCode error) =>
        SGLoop.DispatchMainQueue(Host, LoadInterstitial);

    void IMediationAdListener.OnAdDisplayed(MediationAdInfo info) => m_EarnedReward = true;

    void IMediationAdListener.OnAdClicked(MediationAdInfo info) =>
        SGLoop.DispatchMainQueue(Host, () => EventMgr.SendStandard_AdClick(Host, "interstitial"));

    void IMediationAdListener.OnAdHidden(MediationAdInfo info)
    {
        // Copied and reset here because the queued action may run later, when another display
        // could have set the flag again.
        bool shown = m_EarnedReward;
        m_EarnedReward = false;
        SGLoop.DispatchMainQueue(Host, () =>
        {
            m_callback?.OnInterstitialFinished(shown);
            LoadInterstitial();
        });
    }

    void IMediationAdListener.OnAdRevenuePaid(MediationAdInfo info) => AttributionHelper.TrackAdRevenue(Host, info);

    protected override void OnInit()
    {
        unitID = MediationPlatform.Settings(Host).InterstitialUnitId;
        Sdk.SetListener(unitID, this);
        LoadInterstitial();
    }
}
