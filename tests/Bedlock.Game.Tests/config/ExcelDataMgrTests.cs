/*
 * These tests check how ExcelDataMgr reads the binary language table and hands its texts to
 * LocalizationMgr. Load passes the bytes through a delegate and calls OnInit, which does the
 * reading; a test then looks at the rows in mgr.Config.language, at the texts in m_localization
 * and at the log. TableBytes builds small tables, with a wrong digest or a broken body where
 * needed. The last two tests read the real table, once compared with its source sheet and once
 * through the engine's content store.
 */
using Bedlock.Game.Config;

namespace Bedlock.Game.Tests.Config;

public class ExcelDataMgrTests
{
    /// <summary>
    /// Shared by both managers, so errors of the table and of a text lookup arrive in one list in
    /// the order they happen.
    /// </summary>
    private readonly RecordingLog m_log = new();
    private readonly LocalizationMgr m_localization;

    public ExcelDataMgrTests()
    {
        m_localization = new LocalizationMgr(m_log);
    }

    private ExcelDataMgr Load(byte[]? file)
    {
        var mgr = new ExcelDataMgr(m_localization, () => file, m_log);
        mgr.OnInit();
        return mgr;
    }

    /// <summary>
    /// Field 0 is the key and fields 1 to 13 are the languages. With the prefix t, field 8 holds
    /// t8, so a text shows which column it came from.
    /// </summary>
    private static (int, string)[] FullRow(string key, string prefix) =>
        [(0, key), .. Enumerable.Range(1, 13).Select(n => (n, $"{prefix}{n}"))];

    [Fact]
    public void A_file_with_a_wrong_digest_loads_no_language()
    {
        var mgr = Load(new TableBytes { Digest = new string('a', 32) }.AddRow((0, "Start"), (1, "Start")).ToArray());

        Assert.Empty(mgr.Config.language);
        Assert.False(m_localization.IsInit());
        Assert.Null(m_localization.GetString("Start"));
        // The first error comes from reading the table, the second from the lookup just above,
        // which finds no text because nothing was loaded.
        Assert.Equal(["combine file crack!", "Start 当前语言没有配置"], m_log.Errors);
    }

    [Fact]
    public void A_good_header_with_an_empty_body_loads_nothing_and_logs_nothing()
    {
        var mgr = Load(new TableBytes().ToArray());

        Assert.Empty(mgr.Config.language);
        // An empty table is valid but still leaves the localization uninitialised, since no text
        // was added.
        Assert.False(m_localization.IsInit());
        Assert.Empty(m_log.Lines);
        Assert.Empty(m_log.Errors);
    }

    [Fact]
    public void Every_column_lands_in_the_language_of_its_name()
    {
        Load(new TableBytes().AddRow(FullRow("Start", "t")).ToArray());

        // Column n of the row holds "t{n}"; the expected numbers follow the row's field order.
        (LanguageName Language, string Text)[] expected =
        [
            (LanguageName.c_english, "t1"), (LanguageName.c_portuguese, "t2"), (LanguageName.c_russian, "t3"),
            (LanguageName.c_spanish, "t4"), (LanguageName.c_chs, "t5"), (LanguageName.c_cht, "t6"),
            (LanguageName.c_japanese, "t7"), (LanguageName.c_korean, "t8"), (LanguageName.c_thai, "t9"),
            (LanguageName.c_vietnamese, "t10"), (LanguageName.c_indonesia, "t11"), (LanguageName.c_french, "t12"),
            (LanguageName.c_german, "t13"),
        ];
        foreach (var (language, text) in expected)
        {
            // GetString answers only for the current language, so each column needs a switch
            // first.
            m_localization.ChangeLanguage(language);
            Assert.Equal(text, m_localization.GetString("Start"));
        }

        Assert.Empty(m_log.Errors);
    }

    [Fact]
    public void The_first_row_of_a_repeated_key_wins_in_every_language()
    {
        Load(new TableBytes().AddRow(FullRow("You", "first")).AddRow(FullRow("You", "second")).ToArray());

        m_localization.ChangeLanguage(LanguageName.c_korean);
        // Korean is column 8, so the first row's text there is first8.
        Assert.Equal("first8", m_localization.GetString("You"));
        var repeats = m_log.Errors.Where(l => l.StartsWith("重复添加了语言key值-->key:You,value:second", StringComparison.Ordinal));
        // The key is refused once per language column, hence 13 errors. Only the start of each is
        // compared because the values run from second1 to second13.
        Assert.Equal(13, repeats.Count());
    }

    [Fact]
    public void A_cell_left_out_reads_as_empty_text_without_an_error()
    {
        Load(new TableBytes().AddRow((0, "Coins"), (1, "Coins")).ToArray());

        // German is field 13, which this row does not have. The key still exists there with an
        // empty text, whereas an unknown key would give null and an error.
        m_localization.ChangeLanguage(LanguageName.c_german);
        Assert.Equal("", m_localization.GetString("Coins"));
        Assert.Empty(m_log.Errors);
    }

    [Fact]
    public void A_broken_body_behind_a_good_header_loads_nothing_instead_of_throwing()
    {
        var file = new TableBytes()
            .AddRow((0, "Start"), (1, "Start"))
            .AddRaw([.. TableBytes.Int32(0xA0000), .. TableBytes.Int32(999)])
            .ToArray();

        var mgr = Load(file);

        // The first row is well formed but is dropped as well: a table loads whole or not at all.
        Assert.Empty(mgr.Config.language);
        Assert.False(m_localization.IsInit());
        Assert.StartsWith("combine file crack!", Assert.Single(m_log.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_resource_is_reported_and_leaves_an_empty_table()
    {
        var mgr = Load(null);

        Assert.Empty(mgr.Config.language);
        // The error must name the resource, so that a reader of the log knows which file is
        // absent.
        Assert.Contains("\"Config\"", Assert.Single(m_log.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void The_committed_table_holds_every_row_of_the_sheet()
    {
        var mgr = Load(File.ReadAllBytes(RepoPaths.Content("Config.bytes")));

        var sheet = File.ReadAllLines(RepoPaths.Content("text/language.tsv"))
            .Skip(1)
            .Where(line => line.Length > 0)
            .Select(line => line.Split('\t'))
            .ToList();
        // Compares the keys in order, so a missing, extra or moved row fails before the texts are
        // checked.
        Assert.Equal(sheet.Select(cells => cells[0]), mgr.Config.language.Select(r => r.ID));

        var columns = File.ReadLines(RepoPaths.Content("text/language.tsv")).First().Split('\t');
        foreach (var cells in sheet)
        {
            for (var c = 1; c < columns.Length; c++)
            {
                // The sheet's heading row holds LanguageName members from the second cell on; a
                // heading that is none of them makes Parse throw and fails the test.
                m_localization.ChangeLanguage(Enum.Parse<LanguageName>(columns[c]));
                Assert.Equal(cells[c], m_localization.GetString(cells[0]));
            }
        }

        Assert.Empty(m_log.Errors);
    }

    // "Config" names both the table file and the folder of the configuration assets; the store
    // must hand out the file.
    [Fact]
    public void The_resource_Config_of_the_content_store_is_the_table_file()
    {
        using var context = new Bedlock.Engine.EngineContext(seed: 1, new Bedlock.Engine.EngineOptions { ContentRoot = RepoPaths.Content("") });
        context.Log.ConsoleSink = false;
        var mgr = new ExcelDataMgr(m_localization, () => context.Resources.LoadBytes("Config"), m_log);

        mgr.OnInit();

        Assert.Empty(m_log.Errors);
        // No language was chosen, so this is the text in the language the manager starts with.
        Assert.Equal("Start", m_localization.GetString(TextKeys.Start));
    }
}
