/*
 * Covers how analytics settings are layered and how mistakes in them are handled. Load is tested
 * through an engine context with the repository's content and a temporary data folder; Apply is
 * tested alone, changing a fresh settings object in place. Values are taken member by member, so
 * one bad member costs only itself.
 */
using Bedlock.Engine;
using Bedlock.Engine.Diagnostics;
using Bedlock.Game.Services;
using Bedlock.Game.Tests.Config;

namespace Bedlock.Game.Tests.Services;

public sealed class AnalyticsSettingsTests
{
    [Fact]
    public void The_shipped_settings_start_both_sdks_and_a_data_folder_file_overrides_the_members_it_names()
    {
        var data = Directory.CreateTempSubdirectory("bedlock-settings-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(data, AnalyticsSettings.FileName), """{ "analyticsStatus": "disabled", "appEventsStartSeconds": 3 }""");
            // The context belongs to the try block and is disposed on leaving it, before the
            // finally block deletes its data folder.
            using var context = new EngineContext(1, new EngineOptions { ContentRoot = RepoPaths.Content(""), DataDirectory = data });
            context.Log.ConsoleSink = false;
            var logged = new List<LogEntry>();
            context.Log.AddListener(logged.Add);

            var settings = AnalyticsSettings.Load(context);

            Assert.Empty(logged);
            // The status is written in lower case in the file and is still recognised.
            Assert.Equal((DependencyStatus.Disabled, 3f), (settings.AnalyticsStatus, settings.AppEventsStartSeconds));
            // The file names none of these three, so they keep the values from the layer below.
            Assert.Equal((1f, true, true), (settings.AnalyticsStartSeconds, settings.AppEventsInitialises, settings.JournalEnabled));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Except for the first two texts, each row pairs one bad member with a good "journal": false,
    /// which shows whether the rest of the file was still read.
    /// </summary>
    [Theory]
    [InlineData("not json", "ignored")]
    [InlineData("[1, 2]", "not a JSON object")]
    [InlineData("""{ "analyticsStatus": 1, "journal": false }""", "analyticsStatus takes one of Available")]
    [InlineData("""{ "analyticsStartSeconds": -1, "journal": false }""", "analyticsStartSeconds takes seconds from 0 to 3600; kept 1")]
    [InlineData("""{ "appEventsInitialises": "yes", "journal": false }""", "appEventsInitialises takes true or false")]
    [InlineData("""{ "journalMaxBytes": 10, "journal": false }""", "journalMaxBytes takes a whole number of bytes")]
    [InlineData("""{ "jurnal": false, "journal": false }""", "jurnal is not a setting")]
    public void A_bad_file_or_member_is_reported_as_an_error_and_the_values_before_it_stand(string json, string message)
    {
        // With the minimum at Error, a complaint logged as a mere warning would not be found
        // below.
        var log = new Log { ConsoleSink = false, MinimumLevel = LogLevel.Error };
        var logged = new List<LogEntry>();
        log.AddListener(logged.Add);
        var settings = new AnalyticsSettings();

        settings.Apply(json, "analytics.json", log);

        Assert.Contains(logged, e => e.Message.Contains(message, StringComparison.Ordinal));
        // Each row spoils at most one of these, and the default must survive: a journalMaxBytes of
        // 10 is refused and 1 MiB stays.
        Assert.Equal((DependencyStatus.Available, 1f, true, 1024 * 1024L), (settings.AnalyticsStatus, settings.AnalyticsStartSeconds, settings.AppEventsInitialises, settings.JournalMaxBytes));

        // The good members of a file with a bad one still apply.
        Assert.Equal(!json.Contains("\"journal\": false", StringComparison.Ordinal), settings.JournalEnabled);
    }
}
