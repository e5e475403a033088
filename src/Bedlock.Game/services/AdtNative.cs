/*
 * Loads a medium rectangle, retries it after failures and works out the screen area it covers.
 * OnInit registers the listener and starts the first load; LoadAd and the two load events then
 * keep isReady, loading and retryAttempt in step. Show and Hide pass straight to the SDK without
 * looking at those flags.
 */
using System.Globalization;
using Bedlock.Engine.UI;

namespace Bedlock.Game.Services;

/// <summary>The medium rectangle's ad unit, centred on screen; the game never binds it.</summary>
public sealed class AdtNative : Framework.SGSingleton<AdtNative>, IMrecImp, IMediationAdListener
{
    /// <summary>
    /// Size in density-independent units, where one unit is one pixel at 160 dots per inch.
    /// </summary>
    public const float WidthDp = 300f;
    public const float HeightDp = 250f;

    public string unitID = "";
    public bool isReady;
    public bool loading;
    public int retryAttempt;

    /// <summary>Screen dots per inch; the desktop counts as the baseline density.</summary>
    public float Dpi { get; set; } = 160f;

    private IMediationSdk Sdk => MediationPlatform.Sdk(Host);

    public bool IsReady()
    {
        Host.Log.Info(string.Format(CultureInfo.InvariantCulture, "mrec IsReady {0}", isReady));
        return isReady;
    }

    public void Show()
    {
        Host.Log.Info("mrec Show");
        Sdk.ShowAd(unitID);
    }

    public void Hide()
    {
        Host.Log.Info("mrec Hide");
        Sdk.HideAd(unitID);
    }

    /// <summary>
    /// The callback is dropped, as none of this class's events report to one.
    /// </summary>
    public void RegisterCallBack(ISDKMediatonCallBack callBack)
    {
    }

    public UiRect GetRect()
    {
        var layout = Sdk.GetAdViewLayout(unitID);
        // The SDK's layout gives only the position; the size is scaled from the density. At a Dpi
        // of 320 the factor is 2, giving 600 by 500.
        float width = Dpi / 160f * WidthDp;
        float height = Dpi / 160f * HeightDp;
        Host.Log.Info(string.Format(CultureInfo.InvariantCulture, "mrec rect width={0} rect height = {1}", width, height));
        return new UiRect(layout.X, layout.Y, width, height);
    }

    public void LoadAd()
    {
        if (loading)
        {
            return;
        }

        // Readiness is withdrawn as soon as a new load starts, so IsReady answers false until
        // OnAdLoaded.
        isReady = false;
        loading = true;
        Host.Log.Info("mrec LoadAd");
        Sdk.LoadAd(MediationAdFormat.Mrec, unitID);
    }

    void IMediationAdListener.OnAdLoaded(MediationAdInfo info)
    {
        retryAttempt = 0;
        isReady = true;
        loading = false;
        Host.Log.Info("mrec OnAdLoadedEvent");
    }

    void IMediationAdListener.OnAdLoadFailed(string adUnitId, MediationErrorCode error)
    {
        // Must be cleared before the retry runs, since LoadAd returns while it is set; a success
        // puts the count back to 0.
        loading = false;
        retryAttempt++;
        AdRetry.Schedule(Host, retryAttempt, LoadAd);

        // The unit id stays out of the line: it is a secret of the deployment.
        Host.Log.Warning(string.Format(CultureInfo.InvariantCulture, "mrec OnAdLoadFailedEvent message:{0} error:{1} code:{2}", "load failed", error, (int)error));
    }

    void IMediationAdListener.OnAdRevenuePaid(MediationAdInfo info) => AttributionHelper.TrackAdRevenue(Host, info);

    protected override void OnInit()
    {
        unitID = MediationPlatform.Settings(Host).MrecUnitId;
        Sdk.SetListener(unitID, this);
        LoadAd();
    }
}
