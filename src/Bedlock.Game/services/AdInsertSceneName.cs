namespace Bedlock.Game.Services;

/// <summary>Where an interstitial was asked for; the number travels with the ad events.</summary>
public enum AdInsertSceneName
{
    游戏结算插屏 = 0,
}
