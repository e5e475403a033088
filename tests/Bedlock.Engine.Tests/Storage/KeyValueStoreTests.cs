/*
 * Tests the key-value store through real files: what a save writes, what a reopen reads back, and
 * how damaged files and failed saves are handled. Each test works in its own temporary directory,
 * and a listener collects log entries so that errors can be counted. A typical test opens a store,
 * changes it, saves, disposes it and opens another on the same folder. Disposing first matters,
 * because a store still open marks the folder as in use.
 */
using System.Text;
using Bedlock.Engine.Diagnostics;
using Bedlock.Engine.Storage;

namespace Bedlock.Engine.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    private readonly TempDirectory m_temp = new();
    private readonly List<LogEntry> m_entries = new();
    private readonly Log m_log = new() { ConsoleSink = false };

    public KeyValueStoreTests()
    {
        m_log.AddListener(m_entries.Add);
    }

    public void Dispose() => m_temp.Dispose();

    /// <summary>
    /// A subfolder that does not exist at the start, so the store has to cope with a missing
    /// folder, or a test can put something else in its place.
    /// </summary>
    private string Folder => Path.Combine(m_temp.Path, "data");

    private string PrefsFile => Path.Combine(Folder, "prefs.json");

    private KeyValueStore Open() => new(Folder, m_log);

    [Fact]
    public void Saved_texts_survive_a_reopen_exactly()
    {
        // Mixes quotes, a backslash, line breaks, non-ASCII text and a control character, which
        // JSON must escape or encode to give back unchanged.
        string profile = "{\"level\":3,\"name\":\"睡神\"}\n\t\\ \"quoted\" \u0001";
        var store = Open();
        // Opening a store does not write the file; only a save does.
        Assert.False(File.Exists(PrefsFile));
        store.SetString("GameData", profile);
        store.SetString("empty", "");
        store.SetString("gone", "x");
        Assert.True(store.DeleteKey("gone"));
        Assert.False(store.DeleteKey("never"));

        Assert.True(store.Save());
        store.Dispose();
        using var reopened = Open();

        Assert.Equal(profile, reopened.GetString("GameData"));
        Assert.Equal("", reopened.GetString("empty"));
        Assert.False(reopened.HasKey("gone"));
        Assert.Null(reopened.GetString("gone"));
        Assert.Equal("fallback", reopened.GetString("gone", "fallback"));
        Assert.Empty(m_entries);
        // A finished save leaves no temporary file behind.
        Assert.Empty(Directory.GetFiles(Folder, "*.tmp"));
    }

    [Fact]
    public void Only_real_changes_make_the_store_dirty_and_a_save_clears_it()
    {
        var store = Open();
        store.SetString("a", "1");
        Assert.True(store.IsDirty);
        store.Save();
        Assert.False(store.IsDirty);

        // Storing the value already held, or deleting a key that is absent, changes nothing and so
        // must not ask for another save.
        store.SetString("a", "1");
        store.DeleteKey("missing");
        Assert.False(store.IsDirty);

        store.DeleteKey("a");
        Assert.True(store.IsDirty);
    }

    /// <summary>
    /// Covers cut-off text, an empty file, a root that is not an object, a value that is not a
    /// string, text after the end, and NUL characters. The last three rows but one are complete or
    /// nearly complete JSON and are refused all the same.
    /// </summary>
    [Theory]
    [InlineData("{\"GameData\": \"half")]
    [InlineData("")]
    [InlineData("[\"GameData\"]")]
    [InlineData("{\"GameData\": 12}")]
    [InlineData("{\"GameData\": \"x\"} trailing")]
    [InlineData("\u0000\u0000\u0000\u0000")]
    public void A_damaged_file_is_kept_aside_logged_and_replaced_by_an_empty_store(string damaged)
    {
        Directory.CreateDirectory(Folder);
        // Written without a byte order mark, so the file holds just the damaged text.
        File.WriteAllText(PrefsFile, damaged, new UTF8Encoding(false));

        var store = Open();

        Assert.Empty(store.Keys);
        var error = Assert.Single(m_entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("prefs.json.damaged", error.Message);
        Assert.Equal(damaged, File.ReadAllText(PrefsFile + ".damaged"));
        // The damaged file was moved and not copied, which leaves the name free for the next save.
        Assert.False(File.Exists(PrefsFile));

        store.SetString("GameData", "fresh");
        Assert.True(store.Save());
        store.Dispose();
        Assert.Equal("fresh", Open().GetString("GameData"));
    }

    [Fact]
    public void A_second_damaged_file_does_not_replace_the_first_one_kept()
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(PrefsFile, "first {");
        Open().Dispose();
        File.WriteAllText(PrefsFile, "second {");
        Open().Dispose();

        Assert.Equal("first {", File.ReadAllText(PrefsFile + ".damaged"));
        // The first kept copy holds the plain name, so the later one gets a number.
        Assert.Equal("second {", File.ReadAllText(PrefsFile + ".damaged.1"));
    }

    [Fact]
    public void A_temporary_file_left_by_a_killed_save_is_ignored_and_overwritten()
    {
        var store = Open();
        store.SetString("counter", "1");
        store.Save();
        store.Dispose();
        // Two leftover names are planted, one plain and one with a number in it. Neither may be
        // read as data, and both must be gone after the next save.
        File.WriteAllText(PrefsFile + ".tmp", "{\"counter\": \"2");
        File.WriteAllText(PrefsFile + ".4242.tmp", "{\"counter\": \"2");

        var reopened = Open();
        Assert.Equal("1", reopened.GetString("counter"));
        reopened.SetString("counter", "3");
        Assert.True(reopened.Save());
        reopened.Dispose();

        Assert.Equal("3", Open().GetString("counter"));
        Assert.Empty(Directory.GetFiles(Folder, "*.tmp"));
        Assert.Empty(m_entries);
    }

    [Fact]
    public void A_failed_save_is_logged_keeps_the_changes_and_can_be_retried()
    {
        // A file where the data folder should be: the folder cannot be created.
        File.WriteAllText(Folder, "in the way");
        var store = Open();
        store.SetString("GameData", "progress");

        Assert.False(store.Save());
        // Staying dirty is what lets the same store write its changes once the obstacle is
        // removed.
        Assert.True(store.IsDirty);
        Assert.Contains(m_entries, e => e.Level == LogLevel.Error && e.Message.Contains("prefs.json"));

        File.Delete(Folder);
        Assert.True(store.Save());
        store.Dispose();
        Assert.Equal("progress", Open().GetString("GameData"));
    }

    [Fact]
    public void Quitting_writes_what_the_quit_handlers_stored()
    {
        using var context = TestContext.Create(options: new EngineOptions { DataDirectory = Folder });
        context.Quitting += () => context.Prefs.SetString("GameData", "saved on the way out");

        context.RequestQuit();

        // The context is not disposed until the method ends, so this value must have been written
        // during RequestQuit, after the handler ran.
        Assert.Equal("saved on the way out", Open().GetString("GameData"));
    }
}
