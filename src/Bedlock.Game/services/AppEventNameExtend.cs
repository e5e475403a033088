namespace Bedlock.Game.Services;

/// <summary>The game's own ad events for the app-events SDK.</summary>
public static class AppEventNameExtend
{
    public const string AdClick = "AdClick";
    public const string AdImpression = "AdImpression";
}
