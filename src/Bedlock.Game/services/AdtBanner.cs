/*
 * Keeps one banner loaded and shows or hides it on request. OnInit takes the unit id, registers as
 * its listener, hides the ad and starts the load. From then on isShow holds what the caller wants
 * and isLoaded what the SDK has delivered, and Show and OnAdLoaded bring the two together.
 */
using Bedlock.Game.Framework;

namespace Bedlock.Game.Services;

/// <summary>The banner's ad unit at the bottom centre; the game never binds it. A failed load is not retried.</summary>
public sealed class AdtBanner : SGSingleton<AdtBanner>, IBannerImp, IMediationAdListener
{
    public string unitID = "";
    public bool isLoading;
    public bool isLoaded;
    public bool isShow;
    public ISDKMediatonCallBack? m_callback;

    public BannerAlign Align { get; } = BannerAlign.Bottom;

    private IMediationSdk Sdk => MediationPlatform.Sdk(Host);

    public void Show()
    {
        isShow = true;
        // Before the load has finished only the wish is recorded; OnAdLoaded reads it and then
        // skips its hide.
        if (isLoaded)
        {
            Sdk.ShowAd(unitID);
        }

        EventMgr.SendStandard_AdCompression(Host, "banner");
    }

    public void Hide()
    {
        isShow = false;
        Sdk.HideAd(unitID);
    }

    public void RegisterCallBack(ISDKMediatonCallBack callBack) => m_callback = callBack;

    public void LoadBanner()
    {
        // A loaded banner blocks further loads, while a failed one clears both flags, so a later
        // call gets through.
        if (isLoading || isLoaded)
        {
            return;
        }

        isLoading = true;
        Sdk.LoadAd(MediationAdFormat.Banner, unitID);
    }

    void IMediationAdListener.OnAdLoaded(MediationAdInfo info)
    {
        isLoading = false;
        isLoaded = true;
        if (!isShow)
        {
            Sdk.HideAd(unitID);
        }
    }

    void IMediationAdListener.OnAdLoadFailed(string adUnitId, MediationErrorCode error)
    {
        isLoading = false;
        isLoaded = false;
    }

    void IMediationAdListener.OnAdClicked(MediationAdInfo info) =>
        SGLoop.DispatchMainQueue(Host, () => EventMgr.SendStandard_AdClick(Host, "banner"));

    void IMediationAdListener.OnAdRevenuePaid(MediationAdInfo info) => AttributionHelper.TrackAdRevenue(Host, info);

    protected override void OnInit()
    {
        unitID = MediationPlatform.Settings(Host).BannerUnitId;
        // The listener is set before the load so that its answer has somewhere to go.
        Sdk.SetListener(unitID, this);
        Sdk.HideAd(unitID);
        LoadBanner();
    }
}
