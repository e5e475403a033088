using System.Globalization;
using System.Text.Json;
using Bedlock.Engine;
using Bedlock.Engine.Diagnostics;

namespace Bedlock.Game.Services;

/// <summary>
/// How the desktop's analytics and app-events stand-ins behave: how long each takes to start and
/// whether it starts, and where the event journal stops growing. The content carries the shipped
/// values; a file of the same name in the data folder overrides the members it names, so a
/// developer can make an SDK slow or failing without touching the content.
/// </summary>
public sealed class AnalyticsSettings
{
    public const string ContentPath = "Services/analytics";
    public const string FileName = "analytics.json";

    /// <summary>Real seconds until the analytics SDK's start-up check reports.</summary>
    public float AnalyticsStartSeconds { get; set; } = 1f;

    /// <summary>What that check reports.</summary>
    public DependencyStatus AnalyticsStatus { get; set; } = DependencyStatus.Available;

    /// <summary>Real seconds until the app-events SDK reports its start-up.</summary>
    public float AppEventsStartSeconds { get; set; } = 0.5f;

    /// <summary>Whether the app-events SDK is initialised when it reports.</summary>
    public bool AppEventsInitialises { get; set; } = true;

    /// <summary>Whether the stand-ins write what they receive to the journal in the data folder.</summary>
    public bool JournalEnabled { get; set; } = true;

    /// <summary>Size past which the journal is moved aside and a new one begun.</summary>
    public long JournalMaxBytes { get; set; } = 1024 * 1024;

    /// <summary>The content's values, then the data folder's; a file that cannot be read is
    /// reported and leaves the values before it standing.</summary>
    public static AnalyticsSettings Load(EngineContext context)
    {
        var settings = new AnalyticsSettings();
        foreach (var (text, source) in ServiceSettingsFiles.Read(context, ContentPath, FileName, "analytics"))
        {
            settings.Apply(text, source, context.Log);
        }

        return settings;
    }

    /// <summary>Takes the members <paramref name="json"/> names. A file that is not a JSON object
    /// changes nothing; a member with a wrong value is reported and skipped, the others apply.</summary>
    public void Apply(string json, string source, Log log)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException ex)
        {
            log.Error($"analytics settings {source} ignored: {ex.Message}");
            return;
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Error($"analytics settings {source} ignored: not a JSON object");
                return;
            }

            foreach (var member in document.RootElement.EnumerateObject())
            {
                string? problem = ApplyMember(member);
                if (problem is not null)
                {
                    log.Error($"analytics settings {source}: {member.Name} {problem}; kept {Describe(member.Name)}");
                }
            }
        }
    }

    private string? ApplyMember(JsonProperty member)
    {
        var value = member.Value;
        switch (member.Name)
        {
            case "analyticsStartSeconds":
                return Seconds(value, s => AnalyticsStartSeconds = s);
            case "analyticsStatus":
                // By name only: a number would pass for a status nobody can read in the file.
                string? named = value.ValueKind == JsonValueKind.String
                    ? Array.Find(Enum.GetNames<DependencyStatus>(), n => string.Equals(n, value.GetString(), StringComparison.OrdinalIgnoreCase))
                    : null;
                if (named is not null)
                {
                    AnalyticsStatus = Enum.Parse<DependencyStatus>(named);
                    return null;
                }

                return $"takes one of {string.Join(", ", Enum.GetNames<DependencyStatus>())}";
            case "appEventsStartSeconds":
                return Seconds(value, s => AppEventsStartSeconds = s);
            case "appEventsInitialises":
                return Flag(value, f => AppEventsInitialises = f);
            case "journal":
                return Flag(value, f => JournalEnabled = f);
            case "journalMaxBytes":
                if (value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out long bytes) && bytes >= 1024)
                {
                    JournalMaxBytes = bytes;
                    return null;
                }

                return "takes a whole number of bytes, 1024 or more";
            default:
                // Notes for the reader of the file ("_about") are welcome; anything else is a typo.
                return member.Name.StartsWith('_') ? null : "is not a setting";
        }
    }

    private string Describe(string name) => name switch
    {
        "analyticsStartSeconds" => AnalyticsStartSeconds.ToString(CultureInfo.InvariantCulture),
        "analyticsStatus" => AnalyticsStatus.ToString(),
        "appEventsStartSeconds" => AppEventsStartSeconds.ToString(CultureInfo.InvariantCulture),
        "appEventsInitialises" => AppEventsInitialises ? "true" : "false",
        "journal" => JournalEnabled ? "true" : "false",
        "journalMaxBytes" => JournalMaxBytes.ToString(CultureInfo.InvariantCulture),
        _ => "the other settings",
    };

    private static string? Seconds(JsonElement value, Action<float> set)
    {
        if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out double seconds) && seconds >= 0 && seconds <= 3600)
        {
            set((float)seconds);
            return null;
        }

        return "takes seconds from 0 to 3600";
    }

    private static string? Flag(JsonElement value, Action<bool> set)
    {
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            set(value.GetBoolean());
            return null;
        }

        return "takes true or false";
    }
}
