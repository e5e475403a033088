/*
 * Exercises the store against undecodable or unreadable files, a folder in the file's place, and a
 * second store on the same folder. Each test sets up the obstacle on disk, opens a store and
 * checks three things: the log, the result of Save and what is left on disk. Unusable files are
 * moved to a .damaged name, which frees the real name for a save. When the name is taken by a
 * folder, or another store holds the data, nothing is moved and Save returns false.
 */
using System.Text;
using Bedlock.Engine.Diagnostics;
using Bedlock.Engine.Storage;

namespace Bedlock.Engine.Tests.Storage;

// Files the store meets on real machines that it did not write itself, and a second game on the
// same folder: none may stop the game or cost the player the saved file.
public sealed class StoreHardeningTests : IDisposable
{
    private readonly TempDirectory m_temp = new();
    private readonly List<LogEntry> m_entries = new();
    private readonly Log m_log = new() { ConsoleSink = false };

    public StoreHardeningTests()
    {
        m_log.AddListener(m_entries.Add);
    }

    public void Dispose() => m_temp.Dispose();

    private string Folder => Path.Combine(m_temp.Path, "data");

    private string PrefsFile => Path.Combine(Folder, "prefs.json");

    /// <summary>
    /// Bad bytes are spliced in raw, because encoding them from a string would turn them into valid
    /// UTF-8. The two surrogate rows are plain ASCII and well-formed JSON, so they fail only when
    /// the escape is decoded to text.
    /// </summary>
    public static TheoryData<string, byte[]> UndecodableFiles => new()
    {
        { "invalid UTF-8 in a value", Concat("{\"GameData\":\"a", [0xFF], "b\"}") },
        { "invalid UTF-8 in a key", Concat("{\"Game", [0xC3, 0x28], "Data\":\"x\"}") },
        { "cut multi-byte character", Concat("{\"GameData\":\"", [0xE6, 0x88], "\"}") },
        { "lone high surrogate escape in a value", Encoding.ASCII.GetBytes("{\"GameData\":\"\\ud800\"}") },
        { "lone low surrogate escape in a key", Encoding.ASCII.GetBytes("{\"\\uDC00\":\"x\"}") },
    };

    [Theory]
    [MemberData(nameof(UndecodableFiles))]
    public void A_file_that_cannot_be_decoded_is_kept_aside_and_the_game_starts_empty(string what, byte[] bytes)
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllBytes(PrefsFile, bytes);

        using var store = new KeyValueStore(Folder, m_log);

        Assert.Empty(store.Keys);
        var error = Assert.Single(m_entries);
        // Assert.True is used for its message: a failure then names the kind of file.
        Assert.True(error.Level == LogLevel.Error, what);
        Assert.Contains("prefs.json.damaged", error.Message);
        // Compared as bytes, since reading the file as text would replace the invalid sequences
        // and hide a change.
        Assert.Equal(bytes, File.ReadAllBytes(PrefsFile + ".damaged"));
        store.SetString("GameData", "fresh");
        Assert.True(store.Save());
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_set_aside_before_anything_is_saved()
    {
        // Reading the start of a process's own memory map fails with an I/O error, for root too.
        if (!File.Exists("/proc/self/mem"))
        {
            // Without this proc entry the read error cannot be produced, so the test ends early
            // and passes.
            return;
        }

        Directory.CreateDirectory(Folder);
        File.CreateSymbolicLink(PrefsFile, "/proc/self/mem");

        using var store = new KeyValueStore(Folder, m_log);
        store.SetString("GameData", "fresh");
        Assert.True(store.Save());

        var error = Assert.Single(m_entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("could not be read", error.Message);
        // The link itself was renamed and still points to the same target, so the save wrote a new
        // file and did not go through the link.
        Assert.Equal("/proc/self/mem", new FileInfo(PrefsFile + ".damaged").LinkTarget);
    }

    [Fact]
    public void A_folder_in_place_of_the_file_is_reported_once_and_no_save_is_attempted()
    {
        Directory.CreateDirectory(PrefsFile);
        // A file inside the folder shows whether the store removed or moved anything.
        File.WriteAllText(Path.Combine(PrefsFile, "mine.txt"), "the player's own file");

        using var store = new KeyValueStore(Folder, m_log);
        store.SetString("GameData", "progress");
        Assert.False(store.Save());
        // A repeated save must fail again without adding a second log entry, so the count of one
        // covers the opening and both saves.
        Assert.False(store.Save());

        Assert.True(store.IsReadOnly);
        var error = Assert.Single(m_entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("is a folder", error.Message);
        Assert.Equal("the player's own file", File.ReadAllText(Path.Combine(PrefsFile, "mine.txt")));
    }

    [Fact]
    public void A_second_store_on_the_folder_is_told_it_is_in_use_and_leaves_the_files_alone()
    {
        using var first = new KeyValueStore(Folder, m_log);
        first.SetString("GameData", "first game");
        Assert.True(first.Save());
        Assert.Empty(m_entries);

        using var second = new KeyValueStore(Folder, m_log);
        Assert.True(second.InUseElsewhere);
        // A store refused the folder can still read the saved values; what it loses is the right
        // to write.
        Assert.Equal("first game", second.GetString("GameData"));
        var error = Assert.Single(m_entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("in use", error.Message);

        second.SetString("GameData", "second game");
        Assert.False(second.Save());
        // The first store must still be able to save after the second one's refused attempt.
        first.SetString("GameData", "first game, later");
        Assert.True(first.Save());

        // Both stores have to let go before the folder counts as free for the next one.
        first.Dispose();
        second.Dispose();
        using var next = new KeyValueStore(Folder, m_log);
        Assert.False(next.InUseElsewhere);
        Assert.Equal("first game, later", next.GetString("GameData"));
    }

    [Fact]
    public void A_store_in_use_does_not_set_aside_a_file_it_cannot_parse()
    {
        // The other game may be half way through its own handling of the file.
        using var first = new KeyValueStore(Folder, m_log);
        // Opening the first store has already created the folder, which this write relies on.
        File.WriteAllText(PrefsFile, "{ not yet");

        using var second = new KeyValueStore(Folder, m_log);

        Assert.Equal("{ not yet", File.ReadAllText(PrefsFile));
        Assert.False(File.Exists(PrefsFile + ".damaged"));
        // Leaves the number of entries open and requires only that each one is an error.
        Assert.All(m_entries, e => Assert.Equal(LogLevel.Error, e.Level));
    }

    private static byte[] Concat(string before, byte[] middle, string after) =>
        [.. Encoding.UTF8.GetBytes(before), .. middle, .. Encoding.UTF8.GetBytes(after)];
}
