namespace Bedlock.Game.Services;

/// <summary>Where a banner sits: Android gravity values, each horizontally centred.</summary>
public enum BannerAlign
{
    Top = 49,
    Bottom = 81,
}
