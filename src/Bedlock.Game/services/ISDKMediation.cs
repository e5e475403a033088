using Bedlock.Engine.UI;

namespace Bedlock.Game.Services;

/// <summary>The mediation layer under the game's ad facade; the place ids are kept for callers
/// that may one day tell placements apart, and are not read.</summary>
public interface ISDKMediation
{
    void Initialize(Action<bool> onComplete);

    bool IsCanShowInterstitialAD(string placeId = "");

    bool ShowInterstitialAD(string placeId = "");

    void ShowOrHideBanner(bool show);

    bool IsCanPlayVideo(string placeId = "");

    bool ShowVideo(string placeId = "");

    void ShowOrHideMrec(bool show);

    UiRect GetMrecRect();

    bool IsMrecReady();

    void RegisterCallBack(ISDKMediatonCallBack callBack);
}
