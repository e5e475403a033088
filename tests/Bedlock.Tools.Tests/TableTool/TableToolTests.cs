/*
 * Runs the table tool in process on small language sheets and checks its exit codes, its messages
 * and the files it writes or leaves alone. Two tests look at the repository itself and fail when
 * the committed table or build identifier no longer matches what the tool gives now. The others
 * work in a temporary directory: WriteSheet makes the input, Run calls the command and captures
 * both of its outputs. Exit code 0 stands for success, 1 for a faulty or missing sheet or an
 * outdated table, and 2 for wrong arguments.
 */
using System.Text;
using Bedlock.TableTool;

namespace Bedlock.Tools.Tests.TableTool;

public sealed class TableToolTests : IDisposable
{
    /// <summary>
    /// The key column and 13 languages, 14 columns in all. Their order counts too: a sheet with two
    /// of them swapped is refused.
    /// </summary>
    private const string Header = "ID\tc_english\tc_portuguese\tc_russian\tc_spanish\tc_chs\tc_cht\tc_japanese\tc_korean\tc_thai\tc_vietnamese\tc_indonesia\tc_french\tc_german";

    /// <summary>
    /// Each test gets its own directory, which Dispose deletes with everything in it.
    /// </summary>
    private readonly string m_dir = Directory.CreateTempSubdirectory("tabletool").FullName;

    public void Dispose() => Directory.Delete(m_dir, true);

    /// <summary>
    /// The same text goes into all 13 languages, so Row("You") is the key followed by 13 tabs, each
    /// with an x after it.
    /// </summary>
    private static string Row(string key, string text = "x") => key + string.Concat(Enumerable.Repeat("\t" + text, 13));

    private static string RepoRoot()
    {
        // Climbs from the directory of the test binaries until one holds the solution file. Above
        // the root Parent is null, which ends the loop and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Bedlock.sln")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("Bedlock.sln not found above " + AppContext.BaseDirectory);
    }

    private (int Code, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = TableToolCommand.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }

    private string WriteSheet(params string[] lines)
    {
        var path = Path.Combine(m_dir, "language.tsv");
        // Written without a byte order mark. With no lines at all the file still holds one line
        // break, and that is what the "empty file" case feeds to the tool.
        File.WriteAllText(path, string.Join("\n", lines) + "\n", new UTF8Encoding(false));
        return path;
    }

    [Fact]
    public void The_committed_table_is_a_fresh_export_of_the_committed_sheet()
    {
        var root = RepoRoot();
        var sheet = LanguageSheet.Parse("language.tsv", File.ReadAllBytes(Path.Combine(root, "content/text/language.tsv")));

        // The comparison is byte for byte, so the export must give the same bytes for the same
        // sheet each time.
        var exported = TableFileWriter.Write(sheet.Rows);

        // When this fails, run the table tool on content/text/language.tsv and commit content/Config.bytes.
        Assert.True(
            exported.AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(root, "content/Config.bytes"))),
            "content/Config.bytes is out of date with content/text/language.tsv");
    }

    [Fact]
    public void The_committed_build_identifier_is_the_one_the_layout_gives()
    {
        var committed = File.ReadAllText(Path.Combine(RepoRoot(), BuildIdSource.RepositoryPath));

        // When this fails the row layout changed: run the tool with --write-build-id on that file,
        // then export the language sheet again.
        Assert.Equal(BuildIdSource.Render(BuildIdSource.ComputeId()), committed);
    }

    [Fact]
    public void Write_build_id_writes_a_source_file_with_the_layout_identifier()
    {
        var path = Path.Combine(m_dir, "TableBuildId.cs");

        var (code, output, _) = Run("--write-build-id", path);

        Assert.Equal(0, code);
        var id = BuildIdSource.ComputeId();
        // The identifier is 32 lower-case hex digits, and it must appear both in the file, in
        // quotes, and in the printed output.
        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Contains($"\"{id}\"", File.ReadAllText(path), StringComparison.Ordinal);
        Assert.Contains(id, output, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each entry holds a label, the sheet's lines and the fault expected. Rows are counted from 1
    /// with the header as row 1, so in the duplicate case the second "You" is row 4 and the first
    /// is row 2.
    /// </summary>
    public static TheoryData<string, string[], string> DamagedSheets() => new()
    {
        { "wrong header", ["ID\tc_english", Row("Start")], "row 1: wrong header" },
        { "columns swapped", [Header.Replace("c_chs\tc_cht", "c_cht\tc_chs", StringComparison.Ordinal), Row("Start")], "row 1: wrong header" },
        { "short row", [Header, Row("Start"), "Ready\tReady"], "row 3: 2 columns, expected 14" },
        { "long row", [Header, Row("Start") + "\textra"], "row 2: 15 columns, expected 14" },
        { "duplicate key", [Header, Row("You"), Row("Start"), Row("You")], "row 4: duplicate key \"You\", first used in row 2" },
        { "empty key", [Header, Row("")], "row 2: empty key" },
        { "empty file", [], "row 1: missing header" },
    };

    [Theory]
    [MemberData(nameof(DamagedSheets))]
    public void A_damaged_sheet_fails_naming_file_row_and_fault(string what, string[] lines, string expected)
    {
        var sheet = WriteSheet(lines);
        var table = Path.Combine(m_dir, "Config.bytes");

        var (code, _, error) = Run(sheet, table);

        Assert.Equal(1, code);
        Assert.Contains($"{sheet}: {expected}", error, StringComparison.Ordinal);
        // A sheet with a fault must leave no table behind. The label serves only as the message
        // when this fails.
        Assert.False(File.Exists(table), what);
    }

    [Fact]
    public void Every_fault_of_a_sheet_is_reported_in_one_run()
    {
        // Row 2 has 2 columns in place of 14 and row 4 repeats the key of row 3, so reading has to
        // go on past the first fault.
        var sheet = WriteSheet(Header, "Start\tStart", Row("You"), Row("You"));

        var (_, _, error) = Run(sheet, Path.Combine(m_dir, "Config.bytes"));

        Assert.Contains("row 2:", error, StringComparison.Ordinal);
        Assert.Contains("row 4:", error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_sheet_that_is_not_utf8_is_refused()
    {
        var sheet = Path.Combine(m_dir, "language.tsv");
        // The byte 0xFF cannot occur in valid UTF-8, so the sheet fails on its encoding.
        File.WriteAllBytes(sheet, [.. Encoding.UTF8.GetBytes(Header + "\nStart"), 0xFF, 0xFE, (byte)'\n']);

        var (code, _, error) = Run(sheet, Path.Combine(m_dir, "Config.bytes"));

        Assert.Equal(1, code);
        Assert.Contains("not valid UTF-8", error, StringComparison.Ordinal);
    }

    [Fact]
    public void Line_endings_and_a_byte_order_mark_do_not_change_the_export()
    {
        var plain = LanguageSheet.Parse("a", Encoding.UTF8.GetBytes($"{Header}\n{Row("Start")}\n{Row("You")}\n"));
        // Differs from the plain sheet in its byte order mark, its CRLF line ends, a blank line
        // between the rows and the missing line break at the end.
        var windows = LanguageSheet.Parse("b", [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes($"{Header}\r\n{Row("Start")}\r\n\r\n{Row("You")}")]);

        Assert.Equal(TableFileWriter.Write(plain.Rows), TableFileWriter.Write(windows.Rows));
    }

    [Fact]
    public void Check_passes_on_a_fresh_export_and_fails_once_the_sheet_changes()
    {
        var sheet = WriteSheet(Header, Row("Start"));
        var table = Path.Combine(m_dir, "Config.bytes");
        Assert.Equal(0, Run(sheet, table).Code);
        var written = File.ReadAllBytes(table);

        Assert.Equal(0, Run("--check", sheet, table).Code);

        // WriteSheet uses one fixed file name, so this replaces the sheet that was exported above.
        WriteSheet(Header, Row("Start", "y"));
        var (code, _, error) = Run("--check", sheet, table);
        Assert.Equal(1, code);
        Assert.Contains("out of date", error, StringComparison.Ordinal);
        // With --check the tool only compares: the outdated table keeps its old bytes.
        Assert.Equal(written, File.ReadAllBytes(table));
    }

    /// <summary>
    /// No arguments, a sheet without a table, an unknown option, and an option without its path.
    /// </summary>
    [Theory]
    [InlineData]
    [InlineData("only-one.tsv")]
    [InlineData("--force", "a.tsv", "b.bytes")]
    [InlineData("--write-build-id")]
    public void Wrong_arguments_print_the_usage(params string[] args)
    {
        var (code, _, error) = Run(args);

        Assert.Equal(2, code);
        Assert.Contains("usage:", error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_sheet_is_named()
    {
        var missing = Path.Combine(m_dir, "nothing.tsv");

        var (code, _, error) = Run(missing, Path.Combine(m_dir, "Config.bytes"));

        Assert.Equal(1, code);
        // The message gives the path just as it was passed in.
        Assert.Contains($"{missing}: file not found", error, StringComparison.Ordinal);
    }
}
