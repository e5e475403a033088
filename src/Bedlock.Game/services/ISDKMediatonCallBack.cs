namespace Bedlock.Game.Services;

/// <summary>What the ad slots report back to the game's side, always on the main thread.</summary>
public interface ISDKMediatonCallBack
{
    void OnVideoFinished(bool success);

    void OnInterstitialFinished(bool success);

    void OnBannerClosed();
}
