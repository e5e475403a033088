namespace Bedlock.Game.Framework.UI.Windows;

/// <summary>The windows preloaded at start-up, so their first show costs no build.</summary>
public static class WindowCatalog
{
    public static readonly IReadOnlyList<Type> Preloaded = new[]
    {
        typeof(Panel_Main), typeof(Panel_Match), typeof(Panel_Game), typeof(Panel_LifeStory),
        typeof(Panel_Finish), typeof(Panel_Pause), typeof(Panel_Shop), typeof(Panel_WatchAd2UnLockOnline),
        typeof(Panel_Tip), typeof(Panel_OnlineKilledGame), typeof(Panel_NetError), typeof(Panel_OnlineExitGame),
    };
}
