using System.Globalization;
using System.Text.Json;
using Bedlock.Engine.Diagnostics;
using Bedlock.Game.Framework;

namespace Bedlock.Game.Services;

/// <summary>
/// Where the connection check knocks and how long it waits for each answer. A deployment ships
/// "Services/netcheck.json" in its content; a file of the same name in the data folder outranks
/// it, so a tester can point the check at a server of their own. A file that cannot be used is
/// logged and the layer below it stands, down to the addresses built in.
/// </summary>
public sealed class NetCheckSettings
{
    public const string FileName = "netcheck.json";
    public const string ContentPath = "Services/" + FileName;
    public const float DefaultTimeoutSeconds = 4f;

    // Long enough for a slow mobile link, short enough that a dead one shows within a pass or two.
    public const float MaxTimeoutSeconds = 15f;

    // One of each kind, so that a single blocked service never reads as a lost connection.
    public static readonly IReadOnlyList<string> DefaultLinks =
    [
        "https://www.baidu.com",
        "https://www.google.com",
        "https://www.google.com/generate_204",
        "http://www.msftconnecttest.com/connecttest.txt",
        "https://captive.apple.com/hotspot-detect.html",
    ];

    private static readonly JsonDocumentOptions s_json = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public NetCheckSettings(IReadOnlyList<string> links, float timeoutSeconds)
    {
        Links = links;
        TimeoutSeconds = timeoutSeconds;
    }

    public static NetCheckSettings Defaults { get; } = new(DefaultLinks, DefaultTimeoutSeconds);

    /// <summary>The probe addresses in probing order; never empty.</summary>
    public IReadOnlyList<string> Links { get; }

    /// <summary>How long one probe may take, connecting and reading included.</summary>
    public float TimeoutSeconds { get; }

    /// <summary>The content's file over the built-in values, then the data folder's over both.</summary>
    public static NetCheckSettings Load(GameHost host)
    {
        var settings = Defaults;
        foreach (var (text, source) in ServiceSettingsFiles.Read(host.Context, ContentPath, FileName, "connection check"))
        {
            settings = Parse(text, source, settings, host.Log);
        }

        return settings;
    }

    /// <summary>
    /// Reads one file over <paramref name="fallback"/>. Addresses that are not absolute http or
    /// https URLs are logged and skipped; a file left with none, or that is not JSON, changes nothing.
    /// </summary>
    public static NetCheckSettings Parse(string text, string source, NetCheckSettings fallback, Log log)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, s_json);
        }
        catch (JsonException ex)
        {
            log.Error($"connection check settings {source} ignored: not JSON ({ex.Message})");
            return fallback;
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Error($"connection check settings {source} ignored: not a JSON object");
                return fallback;
            }

            var root = document.RootElement;
            var links = ReadLinks(root, source, log) ?? fallback.Links;
            float timeout = ReadTimeout(root, source, log) ?? fallback.TimeoutSeconds;
            return new NetCheckSettings(links, timeout);
        }
    }

    private static List<string>? ReadLinks(JsonElement root, string source, Log log)
    {
        if (!root.TryGetProperty("links", out var array))
        {
            return null;
        }

        if (array.ValueKind != JsonValueKind.Array)
        {
            log.Error($"connection check settings {source}: 'links' is not a list; the addresses stay as they were");
            return null;
        }

        var links = new List<string>();
        foreach (var item in array.EnumerateArray())
        {
            string? link = item.ValueKind == JsonValueKind.String ? item.GetString()?.Trim() : null;
            if (IsProbeAddress(link))
            {
                links.Add(link!);
            }
            else
            {
                log.Warning($"connection check settings {source}: '{item}' skipped, not an absolute http or https URL");
            }
        }

        if (links.Count == 0)
        {
            // With nothing to probe every pass would fail, and the online mode would close at once.
            log.Error($"connection check settings {source}: no usable address; the addresses stay as they were");
            return null;
        }

        return links;
    }

    private static float? ReadTimeout(JsonElement root, string source, Log log)
    {
        if (!root.TryGetProperty("timeoutSeconds", out var value))
        {
            return null;
        }

        if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float seconds) && float.IsFinite(seconds) && seconds > 0f && seconds <= MaxTimeoutSeconds)
        {
            return seconds;
        }

        log.Warning($"connection check settings {source}: 'timeoutSeconds' {value} is not a number of seconds above 0 and up to {MaxTimeoutSeconds.ToString(CultureInfo.InvariantCulture)}; kept as it was");
        return null;
    }

    private static bool IsProbeAddress(string? link) =>
        Uri.TryCreate(link, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && !string.IsNullOrEmpty(uri.Host);
}
