/*
 * Tests how the connection check's addresses and timeout are read. Parse takes a text and the
 * settings of the layer below, and returns those settings with the usable members replaced; Load
 * stacks the data folder's file on the shipped one in the same way. What is refused is logged
 * under the file's name, as an error when the file or its whole list is unusable and as a warning
 * for a single value or address.
 */
using Bedlock.Engine;
using Bedlock.Engine.Diagnostics;
using Bedlock.Game.Services;
using Bedlock.Game.Tests.Config;

namespace Bedlock.Game.Tests.Services;

public sealed class NetCheckSettingsTests
{
    /// <summary>
    /// These values appear in none of the texts below, so finding them in the result means they
    /// were kept.
    /// </summary>
    private static readonly NetCheckSettings Below = new(["http://below.test/"], 3f);

    // A file that cannot be used as a whole changes nothing, with a line the default filter shows.
    [Theory]
    [InlineData("", LogLevel.Error)]
    [InlineData("{ \"links\": [", LogLevel.Error)]
    [InlineData("[\"http://a.test/\"]", LogLevel.Error)]
    [InlineData("{ \"links\": \"http://a.test/\" }", LogLevel.Error)]
    [InlineData("{ \"links\": [] }", LogLevel.Error)]
    [InlineData("{ \"links\": [\"ftp://a.test/\", \"/relative\", \"file:///etc/hosts\", 7] }", LogLevel.Error)]
    [InlineData("{ \"timeoutSeconds\": 0 }", LogLevel.Warning)]
    [InlineData("{ \"timeoutSeconds\": \"4\" }", LogLevel.Warning)]
    [InlineData("{ \"timeoutSeconds\": 600 }", LogLevel.Warning)]
    public void An_unusable_file_or_value_is_logged_and_the_layer_below_stands(string text, LogLevel level)
    {
        var log = new Log { ConsoleSink = false };
        var logged = new List<LogEntry>();
        log.AddListener(logged.Add);

        // A list is refused only when nothing in it can be used: ftp, a relative path, a file
        // address and a number leave no link, so the layer below stands. Timeouts of 0 and 600 are
        // out of range, and "4" is text, not a number.
        var settings = NetCheckSettings.Parse(text, "netcheck.json", Below, log);

        Assert.Equal(Below.Links, settings.Links);
        Assert.Equal(Below.TimeoutSeconds, settings.TimeoutSeconds);
        Assert.Contains(logged, e => e.Level == level && e.Message.Contains("netcheck.json", StringComparison.Ordinal));
    }

    [Fact]
    public void Usable_addresses_keep_their_order_and_the_others_are_skipped_with_a_warning()
    {
        var log = new Log { ConsoleSink = false };
        var logged = new List<LogEntry>();
        log.AddListener(logged.Add);
        const string text = """
            // a comment, as the shipped file has
            { "links": ["https://b.test/", "mailto:x@y.test", " http://a.test/check "], "timeoutSeconds": 1.5 }
            """;

        var settings = NetCheckSettings.Parse(text, "netcheck.json", Below, log);

        // The mail address drops out, the other two stay in file order, and the spaces around the
        // second are trimmed.
        Assert.Equal(["https://b.test/", "http://a.test/check"], settings.Links);
        Assert.Equal(1.5f, settings.TimeoutSeconds);
        Assert.Single(logged, e => e.Level == LogLevel.Warning && e.Message.Contains("mailto:", StringComparison.Ordinal));
    }

    [Fact]
    public void The_shipped_file_holds_the_five_kinds_and_a_data_folder_file_outranks_it()
    {
        string data = Directory.CreateTempSubdirectory("bedlock-netcheck").FullName;
        try
        {
            var options = new EngineOptions { ContentRoot = RepoPaths.Content(""), DataDirectory = data };
            // The data folder is still empty, so this load shows the shipped file alone.
            var shipped = NetCheckSettings.Load(new GameTestHost(options: options).Host);
            Assert.Equal(NetCheckSettings.DefaultLinks, shipped.Links);
            Assert.Equal(5, shipped.Links.Count);

            File.WriteAllText(Path.Combine(data, NetCheckSettings.FileName), """{ "links": ["http://127.0.0.1:9/"] }""");
            var local = NetCheckSettings.Load(new GameTestHost(options: options).Host);
            Assert.Equal(["http://127.0.0.1:9/"], local.Links);
            // The local file names only links, so the timeout still comes from the shipped file.
            Assert.Equal(shipped.TimeoutSeconds, local.TimeoutSeconds);

            // Text that does not parse takes the local layer out altogether, and the links are the
            // default ones again.
            File.WriteAllText(Path.Combine(data, NetCheckSettings.FileName), "not json");
            var t = new GameTestHost(options: options);
            Assert.Equal(NetCheckSettings.DefaultLinks, NetCheckSettings.Load(t.Host).Links);
            Assert.True(t.HasLog(LogLevel.Error, NetCheckSettings.FileName));
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }
}
