/*
 * Checks how the resource store turns a path into a file, what it refuses, how it decodes content
 * and how it reports failure. Each test writes small files below a temporary content root, loads
 * them through the store and compares the result with the collected log entries. The expected
 * pattern is that bad paths, missing files and failing decoders give null and a log entry instead
 * of an exception. The last test leaves the store aside and checks how the content root itself is
 * found.
 */
using System.Text;
using Bedlock.Engine.Diagnostics;
using Bedlock.Engine.Resources;

namespace Bedlock.Engine.Tests.Resources;

public sealed class ResourceStoreTests : IDisposable
{
    private readonly TempDirectory m_temp = new();
    private readonly List<LogEntry> m_log = new();
    private readonly EngineContext m_context;

    public ResourceStoreTests()
    {
        // A file beside the content root, to prove escaping paths are refused before any read.
        m_temp.Write("secret.txt", "outside");
        m_context = TestContext.Create(m_log, new EngineOptions { ContentRoot = Path.Combine(m_temp.Path, "content") });
    }

    /// <summary>
    /// Taken from the context, so its log entries end up in the list the tests inspect.
    /// </summary>
    private ResourceStore Store => m_context.Resources;

    public void Dispose()
    {
        m_context.Dispose();
        m_temp.Dispose();
    }

    /// <summary>
    /// Writes below the content root, while m_temp.Write used directly starts one level higher.
    /// </summary>
    private void Content(string relative, string text) => m_temp.Write(Path.Combine("content", relative), text);

    /// <summary>
    /// Each row gives the requested path, the files on disk and the file that should win. With
    /// Bed.png, Bed.json and Bed.txt present, "Props/Bed" gives the json file although the png is
    /// listed first. Backslashes, "./" and doubled slashes are expected to lead to the same file as
    /// the plain path.
    /// </summary>
    [Theory]
    [InlineData("Config/baseConfig", new[] { "Config/baseConfig.json" }, "Config/baseConfig.json")]
    [InlineData("LevelRes/Level2", new[] { "LevelRes/Level2.tmx" }, "LevelRes/Level2.tmx")]
    [InlineData("Config\\baseConfig", new[] { "Config/baseConfig.json" }, "Config/baseConfig.json")]
    [InlineData("./Config//baseConfig", new[] { "Config/baseConfig.json" }, "Config/baseConfig.json")]
    // Known extensions in their order of preference beat the alphabet.
    [InlineData("Props/Bed", new[] { "Props/Bed.png", "Props/Bed.json", "Props/Bed.txt" }, "Props/Bed.json")]
    [InlineData("Props/Bed", new[] { "Props/Bed.png", "Props/Bed.bytes" }, "Props/Bed.bytes")]
    // Unknown extensions come after known ones, in ordinal order; the bare name comes last.
    [InlineData("Props/Bed", new[] { "Props/Bed.zz", "Props/Bed.aa", "Props/Bed" }, "Props/Bed.aa")]
    [InlineData("Props/Bed", new[] { "Props/Bed.zz", "Props/Bed.ogg" }, "Props/Bed.ogg")]
    [InlineData("Props/Bed", new[] { "Props/Bed" }, "Props/Bed")]
    // A backup copy's double extension is not the resource, nor is a longer name.
    [InlineData("LevelRes/Level2", new[] { "LevelRes/Level2.tmx.bak", "LevelRes/Level2b.tmx" }, null)]
    // "Config" names the file, not the folder of the same name.
    [InlineData("Config", new[] { "Config.bytes", "Config/baseConfig.json" }, "Config.bytes")]
    public void Paths_resolve_to_the_first_file_in_the_documented_order(string path, string[] files, string? expected)
    {
        foreach (string file in files)
        {
            // Each file contains its own path, so the loaded text tells which one was chosen.
            Content(file, file);
        }

        string? text = Store.LoadText(path);

        Assert.Equal(expected, text);
        // Finding nothing costs exactly one warning, and a successful load none, even when several
        // files competed.
        Assert.Equal(expected is null ? 1 : 0, m_log.Count(e => e.Level == LogLevel.Warning));
    }

    /// <summary>
    /// Covers climbing out directly or through an existing folder, empty and blank paths, and
    /// rooted, drive and network forms.
    /// </summary>
    [Theory]
    [InlineData("../secret")]
    [InlineData("Config/../../secret")]
    [InlineData("..")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("/etc/hostname")]
    [InlineData("C:/Windows/win")]
    [InlineData("\\\\server\\share\\x")]
    public void Paths_that_could_leave_the_content_root_are_refused_with_a_log_line(string path)
    {
        // Makes the content root and its Config folder exist, so a refusal cannot be put down to a
        // missing folder.
        Content("Config/baseConfig.json", "{}");

        Assert.Null(Store.LoadBytes(path));
        Assert.Null(Store.Locate(path));
        Assert.False(Store.Exists(path));
        var warnings = m_log.Where(e => e.Level >= LogLevel.Warning).ToList();
        // Three calls are made but two warnings expected, so a refusal is not logged once per
        // call.
        Assert.Equal(2, warnings.Count);
        Assert.All(warnings, w => Assert.Contains("rejected", w.Message));
    }

    [Theory]
    [InlineData("bytes")]
    [InlineData("text")]
    [InlineData("typed")]
    public void A_missing_resource_gives_null_and_exactly_one_warning_naming_it(string how)
    {
        // With a decoder in place, the typed load can fail only because the file is missing. The
        // decoder would return an object, so null also shows that its result was not used.
        Store.RegisterDecoder<Uri>((_, _) => new Uri("http://127.0.0.1/"));
        object? result = how switch
        {
            "bytes" => Store.LoadBytes("Config/nothingHere"),
            "text" => Store.LoadText("Config/nothingHere"),
            _ => Store.Load<Uri>("Config/nothingHere"),
        };

        Assert.Null(result);
        // The text and typed loads must not add a second warning on top of the one for the missing
        // file.
        var entry = Assert.Single(m_log);
        Assert.Equal(LogLevel.Warning, entry.Level);
        Assert.Contains("Config/nothingHere", entry.Message);
    }

    [Fact]
    public void Text_is_utf8_with_the_byte_order_mark_dropped()
    {
        // The preamble is the three bytes EF BB BF. Loading as text strips it, while loading as
        // bytes returns the file untouched, hence the 0xEF check.
        m_temp.Write("content/Config/lang.txt", Encoding.UTF8.GetPreamble().Concat(Encoding.UTF8.GetBytes("铁门 = door")).ToArray());

        Assert.Equal("铁门 = door", Store.LoadText("Config/lang"));
        Assert.Equal(0xEF, Store.LoadBytes("Config/lang")![0]);
    }

    [Fact]
    public void Typed_loads_use_the_registered_decoder_and_fail_softly()
    {
        Content("Config/baseConfig.json", "42");
        Content("Config/broken.json", "x");
        // The decoder is given the path as requested, without the .json extension, so it can
        // compare against "Config/broken".
        Store.RegisterDecoder<int[]>((bytes, path) => path == "Config/broken" ? throw new FormatException("bad") : new[] { int.Parse(Encoding.UTF8.GetString(bytes)) });

        Assert.Equal(new[] { 42 }, Store.Load<int[]>("Config/baseConfig"));

        // The exception stays inside the store: the caller gets null, and the log gets an error
        // with the path and the exception type.
        Assert.Null(Store.Load<int[]>("Config/broken"));
        Assert.Contains(m_log, e => e.Level == LogLevel.Error && e.Message.Contains("Config/broken") && e.Message.Contains("FormatException"));

        m_log.Clear();
        // The file exists but no decoder is registered for Version, which is logged as an error
        // naming the type.
        Assert.Null(Store.Load<Version>("Config/baseConfig"));
        Assert.Contains(m_log, e => e.Level == LogLevel.Error && e.Message.Contains("Version"));

        // Registering again replaces the decoder; a decoder may answer null for data it rejects.
        Store.RegisterDecoder<int[]>((_, _) => null);
        m_log.Clear();
        Assert.Null(Store.Load<int[]>("Config/baseConfig"));
        // A null from the decoder counts as a warning, unlike the error logged when it throws.
        Assert.Contains(m_log, e => e.Level == LogLevel.Warning && e.Message.Contains("decoded"));
    }

    [Fact]
    public void The_nearest_content_folder_up_the_tree_is_the_root_and_the_default_finds_the_repository()
    {
        // From bin/Debug the search passes over the content folder there, which has no Config, and
        // climbs to game/content. From publish it stops at once, because the starting folder is
        // examined before its parents.
        m_temp.Write("game/content/Config/a.json", "{}");
        m_temp.Write("game/bin/Debug/app.dll", "");
        m_temp.Write("game/publish/content/Config/x.json", "{}");
        m_temp.Write("game/bin/Debug/content/ContentChecks.cs", "");

        // A folder named content without configuration (test sources, say) is not the content.
        Assert.Equal(Path.Combine(m_temp.Path, "game", "content"), ContentLocator.Find(Path.Combine(m_temp.Path, "game", "bin", "Debug")));
        // A copy beside the executable wins over the repository's folder further up.
        Assert.Equal(Path.Combine(m_temp.Path, "game", "publish", "content"), ContentLocator.Find(Path.Combine(m_temp.Path, "game", "publish")));

        // Tests are not given a copy, so the default is the repository's own content folder.
        using var context = new EngineContext();
        // The root is passed as the failure message, so a failed run shows which folder was
        // picked.
        Assert.True(File.Exists(Path.Combine(context.Resources.ContentRoot, "README.md")), context.Resources.ContentRoot);
    }
}
