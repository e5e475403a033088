namespace Bedlock.Game.Screens;

/// <summary>
/// What the results window needs of the full-screen advertisement shown after a plain award:
/// whether one is loaded now, and showing it with a call when the player has closed it.
/// </summary>
public interface IInterstitialAd
{
    bool IsCanShowInterstitialAD();

    void ShowInterstitialAD(Action? onFinish);
}
