using Bedlock.Engine.UI;

namespace Bedlock.Game.Services;

/// <summary>
/// What the game uses of an ad mediation SDK. The desktop build has no network of advertisers,
/// so <see cref="LocalMediationSdk"/> plays the part; the slots above never know the difference.
/// </summary>
public interface IMediationSdk
{
    /// <summary>Raised once the SDK is ready to load ads.</summary>
    event Action? SdkInitialized;

    bool IsInitialized { get; }

    void SetSdkKey(string sdkKey);

    void InitializeSdk();

    void SetHasUserConsent(bool consent);

    /// <summary>Where the notifications of <paramref name="adUnitId"/> go; one listener per unit.</summary>
    void SetListener(string adUnitId, IMediationAdListener listener);

    void LoadAd(MediationAdFormat format, string adUnitId);

    bool IsAdReady(string adUnitId);

    void ShowAd(string adUnitId, string placement = "");

    /// <summary>Banners and MRECs stay on screen until hidden; full-screen ads hide themselves.</summary>
    void HideAd(string adUnitId);

    /// <summary>The on-screen rectangle of a banner or MREC, in pixels.</summary>
    UiRect GetAdViewLayout(string adUnitId);
}
