using System.Globalization;
using System.Text.Json;
using Bedlock.Game.Framework;

namespace Bedlock.Game.Services;

/// <summary>
/// The deployment's ad settings: the SDK key and the four unit ids (secrets of a deployment, so
/// they come from a file and are never logged), and how the local stand-in SDK behaves. The
/// content's "Services/ads" holds the shipped values; a file "ads.json" in the data folder
/// replaces them, so a tester can starve the ads of fill without rebuilding.
/// </summary>
public sealed class AdSettings
{
    public const string ResourcePath = "Services/ads";
    public const string OverrideFileName = "ads.json";

    public string SdkKey { get; init; } = "";

    public string RewardedUnitId { get; init; } = "";

    public string InterstitialUnitId { get; init; } = "";

    public string BannerUnitId { get; init; } = "";

    public string MrecUnitId { get; init; } = "";

    /// <summary>Share of loads the stand-in fills, 0 to 1; spread as an even pattern, not drawn at random.</summary>
    public double FillRate { get; init; } = 1.0;

    /// <summary>Real seconds the stand-in takes to answer a load.</summary>
    public float LoadDelaySeconds { get; init; } = 1f;

    /// <summary>Real seconds the stand-in takes to start.</summary>
    public float InitDelaySeconds { get; init; } = 0.5f;

    /// <summary>Length of a stand-in rewarded video; the reward comes at its end.</summary>
    public float VideoSeconds { get; init; } = 5f;

    /// <summary>Length of a stand-in interstitial; it closes itself at its end.</summary>
    public float InterstitialSeconds { get; init; } = 3f;

    /// <summary>Made-up earnings per impression, so the revenue path carries a figure.</summary>
    public double RevenuePerImpression { get; init; } = 0.002;

    /// <summary>The shipped settings, replaced by the data folder's file when it is there and sound.</summary>
    public static AdSettings Load(GameHost host)
    {
        if (!host.Context.Resources.Exists(ResourcePath))
        {
            // The content is meant to carry them; without it there are no unit ids to load.
            Parse(host, null, "content " + ResourcePath);
        }

        var settings = new AdSettings();
        foreach (var (text, source) in ServiceSettingsFiles.Read(host.Context, ResourcePath, OverrideFileName, "ad"))
        {
            settings = Parse(host, text, source) ?? settings;
        }

        return settings;
    }

    /// <summary>The settings in <paramref name="json"/>, or null (logged) when they are missing or unsound.</summary>
    public static AdSettings? Parse(GameHost host, string? json, string source)
    {
        if (json is null)
        {
            host.Log.Error("ads: no settings in " + source + "; ads stay unfilled");
            return null;
        }

        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("not a JSON object");
            }

            var d = new AdSettings();
            var s = new AdSettings
            {
                SdkKey = Text(root, "sdkKey"),
                RewardedUnitId = Text(root, "rewardedUnitId"),
                InterstitialUnitId = Text(root, "interstitialUnitId"),
                BannerUnitId = Text(root, "bannerUnitId"),
                MrecUnitId = Text(root, "mrecUnitId"),
                FillRate = Number(root, "fillRate", d.FillRate, 0, 1),
                LoadDelaySeconds = (float)Number(root, "loadDelaySeconds", d.LoadDelaySeconds, 0, 600),
                InitDelaySeconds = (float)Number(root, "initDelaySeconds", d.InitDelaySeconds, 0, 600),
                VideoSeconds = (float)Number(root, "videoSeconds", d.VideoSeconds, 0.5, 120),
                InterstitialSeconds = (float)Number(root, "interstitialSeconds", d.InterstitialSeconds, 0.5, 120),
                RevenuePerImpression = Number(root, "revenuePerImpression", d.RevenuePerImpression, 0, 100),
            };
            return s;
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException)
        {
            // The message names the field, never its value: the ids and the key are secrets.
            host.Log.Error("ads: bad settings in " + source + " (" + ex.Message + "); using the defaults");
            return null;
        }
    }

    private static string Text(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var value))
        {
            return "";
        }

        if (value.ValueKind != JsonValueKind.String)
        {
            throw new FormatException(name + " is not a string");
        }

        return value.GetString() ?? "";
    }

    private static double Number(JsonElement root, string name, double fallback, double min, double max)
    {
        if (!root.TryGetProperty(name, out var value))
        {
            return fallback;
        }

        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out double n) || n < min || n > max)
        {
            throw new FormatException(string.Format(CultureInfo.InvariantCulture, "{0} must be a number from {1} to {2}", name, min, max));
        }

        return n;
    }
}
