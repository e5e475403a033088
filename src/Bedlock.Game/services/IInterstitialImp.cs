/*
 * Contract for an interstitial slot; no hide call, since full-screen ads hide themselves.
 */
namespace Bedlock.Game.Services;

public interface IInterstitialImp
{
    bool IsReady();

    void ShowInterstitial();

    void RegisterCallBack(ISDKMediatonCallBack callBack);
}
