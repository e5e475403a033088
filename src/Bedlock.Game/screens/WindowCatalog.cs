namespace Bedlock.Game.Screens;

/// <summary>The windows preloaded at start-up, in the order the start-up builds them, so their
/// first show costs no build.</summary>
public static class WindowCatalog
{
    public static readonly IReadOnlyList<Type> Preloaded = new[]
    {
        typeof(Panel_Main), typeof(Panel_Game), typeof(Panel_Match), typeof(Panel_Finish),
        typeof(Panel_Shop), typeof(Panel_Tip), typeof(Panel_NetError), typeof(Panel_Pause),
        typeof(Panel_OnlineExitGame), typeof(Panel_OnlineKilledGame), typeof(Panel_LifeStory),
        typeof(Panel_WatchAd2UnLockOnline), typeof(Panel_Settings),
    };
}
