/*
 * Exercises the event journal on real files: rotation at a size cap, and a folder that cannot be
 * created. Each test gets its own temporary folder and a log whose entries are collected, so an
 * empty list means the journal had nothing to complain about. The rotation test numbers its events
 * from 0, which lets it prove afterwards that the lines kept are the newest ones, without gaps.
 */
using System.Text.Json;
using Bedlock.Engine.Diagnostics;
using Bedlock.Game.Services;

namespace Bedlock.Game.Tests.Services;

public sealed class EventJournalTests : IDisposable
{
    private readonly string m_folder = Directory.CreateTempSubdirectory("bedlock-journal-").FullName;
    private readonly Log m_log = new() { ConsoleSink = false };
    private readonly List<LogEntry> m_logged = [];

    public EventJournalTests() => m_log.AddListener(m_logged.Add);

    public void Dispose() => Directory.Delete(m_folder, recursive: true);

    [Fact]
    public void Past_its_cap_the_journal_moves_aside_as_the_one_old_file_and_every_line_of_both_parses()
    {
        var journal = new EventJournal(m_folder, 1024, m_log);
        int written = 0;
        // Runs until the journal has rotated once and the new file holds at least 700 of its 1024
        // bytes. The length is read only once the old file exists.
        while (!File.Exists(journal.RotatedPath) || new FileInfo(journal.FilePath).Length < 700)
        {
            // Text that needs escaping, and text that must stay readable.
            journal.WriteEvent("analytics", "s_adloadfail", [AnalyticsParameter.Of("reason", $"no fill \"{written}\"\n"), AnalyticsParameter.Of("n", written)]);
            written++;
            Assert.True(written < 200, "the journal never rotated");
        }

        // Past a second cap: still only the one old file, and neither over the cap.
        var firstOld = File.ReadAllText(journal.RotatedPath);
        // The old file's text changes only when a second rotation replaces it, which ends the
        // loop.
        while (File.ReadAllText(journal.RotatedPath) == firstOld)
        {
            journal.WriteEvent("app-events", "AdClick", new Dictionary<string, object> { ["ad_type"] = "视频", ["n"] = written++ });
        }

        // Ordinal order puts the rotated name first. A third file would fail here.
        Assert.Equal([EventJournal.RotatedFileName, EventJournal.FileName], Directory.GetFiles(m_folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        var lines = File.ReadAllLines(journal.RotatedPath).Concat(File.ReadAllLines(journal.FilePath)).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.All(new[] { journal.RotatedPath, journal.FilePath }, p => Assert.InRange(new FileInfo(p).Length, 1, 1024));

        // The lines run on without a gap across the two files, the newest last.
        var numbers = lines.Select(l => l.GetProperty("params") is var p && p.ValueKind == JsonValueKind.Array
            ? p[1].GetProperty("value").GetInt32() : p.GetProperty("n").GetInt32()).ToList();
        // The last number is one below the count written: with 30 events written and 12 lines
        // left, the numbers must run from 18 to 29. Parameters given as a list are journaled as an
        // array and those from a dictionary as an object, hence the two ways of reading n.
        Assert.Equal(Enumerable.Range(written - numbers.Count, numbers.Count), numbers);
        Assert.Contains("\"ad_type\":\"视频\"", File.ReadAllText(journal.FilePath), StringComparison.Ordinal);
        Assert.Empty(m_logged);
    }

    [Fact]
    public void An_unwritable_folder_is_reported_once_and_the_game_goes_on()
    {
        // A plain file stands where a parent folder is needed, so creating the folder fails
        // without any change to permissions.
        string blocker = Path.Combine(m_folder, "a-file");
        File.WriteAllText(blocker, "");
        var journal = new EventJournal(Path.Combine(blocker, "data"), 1024, m_log);

        // Two writes, but a single error expected: after the first failure the journal counts as
        // broken and the second write stays quiet.
        journal.WriteCall("analytics", "start", "status", "Available");
        journal.WriteEvent("analytics", "s_watchvideo", []);

        Assert.True(journal.IsBroken);
        var error = Assert.Single(m_logged);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("events are not journaled for the rest of the run", error.Message, StringComparison.Ordinal);
    }
}
