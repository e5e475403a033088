/*
 * Holds the keys as compile-time constants, so another assembly that uses one keeps the old text
 * until it is rebuilt after a change.
 */
namespace Bedlock.Game.Services;

/// <summary>Parameter keys of the app-events SDK's standard events.</summary>
public static class AppEventParameterName
{
    public const string Currency = "currency";
    public const string ContentId = "content_id";
    public const string Description = "description";
    public const string Success = "success";
    public const string MaxRatingValue = "max_rating_value";
    public const string Level = "level";
    public const string Price = "price";
    public const string Rating = "rating";
}
