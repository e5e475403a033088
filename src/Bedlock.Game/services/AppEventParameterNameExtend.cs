namespace Bedlock.Game.Services;

/// <summary>The parameter of the game's ad events and the ad kinds it takes.</summary>
public static class AppEventParameterNameExtend
{
    public const string AdType = "ad_type";
    public const string Banner = "banner";
    public const string Video = "video";
    public const string Interstitial = "interstitial";
}
