namespace Bedlock.Game.Services;

/// <summary>
/// The app-events SDK's own standard events. The desktop stand-in is the SDK here, so these are
/// its published names; a platform with a real SDK maps them onto that SDK's names.
/// </summary>
public static class AppEventName
{
    public const string ActivatedApp = "activated_app";
    public const string Purchased = "purchased";
    public const string UnlockedAchievement = "unlocked_achievement";
    public const string CompletedTutorial = "completed_tutorial";
    public const string Rated = "rated";
    public const string AchievedLevel = "achieved_level";
}
