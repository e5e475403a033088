using System.Text;
using System.Text.RegularExpressions;
using Bedlock.Game.Config;

namespace Bedlock.Game.Tests.Content;

// Checks the language sheet's header and the exported table file the game loads: a good header,
// a readable body, and every row with a unique key and a text in every language that keeps the
// format slots and colour tags of the English wording.
internal sealed class TextLint
{
    public const string SheetFile = "text/language.tsv";
    public const string TableFile = "Config.bytes";

    private readonly LintReport m_report;

    public TextLint(LintReport report)
    {
        m_report = report;
    }

    // Gives the keys of the table file, empty when it cannot be read.
    public IReadOnlySet<string> Run(string root)
    {
        CheckSheetHeader(Path.Combine(root, SheetFile));
        return CheckTable(Path.Combine(root, TableFile));
    }

    private void CheckSheetHeader(string path)
    {
        if (!File.Exists(path))
        {
            m_report.Add(SheetFile, "$", "file is missing");
            return;
        }

        var header = File.ReadLines(path, Encoding.UTF8).FirstOrDefault() ?? "";
        var columns = header.TrimStart('\uFEFF').TrimEnd('\r').Split('\t');
        var expected = TableLayout.RowFields;
        foreach (var missing in expected.Except(columns))
        {
            m_report.Add(SheetFile, "header", $"column \"{missing}\" is missing");
        }

        foreach (var unknown in columns.Except(expected))
        {
            m_report.Add(SheetFile, "header", $"column \"{unknown}\" is not a column of the table");
        }

        if (columns.Length == expected.Count && !columns.SequenceEqual(expected))
        {
            m_report.Add(SheetFile, "header", $"columns must be in the order {string.Join(", ", expected)}");
        }
    }

    private HashSet<string> CheckTable(string path)
    {
        var keys = new HashSet<string>(StringComparer.Ordinal);
        if (!File.Exists(path))
        {
            m_report.Add(TableFile, "$", "file is missing; export the language sheet with the table tool");
            return keys;
        }

        var reader = new TableReader(File.ReadAllBytes(path));
        var header = reader.CheckHeader(Table.GetBuildID());
        if (header != TableHeaderResult.Good)
        {
            m_report.Add(TableFile, "header", $"check gives {(int)header} ({header}); export the language sheet again");
            return keys;
        }

        var table = new Table();
        try
        {
            table.ReadBody(reader);
        }
        catch (TableFormatException e)
        {
            m_report.Add(TableFile, "body", e.Message);
            return keys;
        }

        for (var i = 0; i < table.language.Count; i++)
        {
            CheckRow(table.language[i], $"row {i + 1}", keys);
        }

        return keys;
    }

    private void CheckRow(languageDefine row, string where, HashSet<string> keys)
    {
        if (row.ID.Length == 0)
        {
            m_report.Add(TableFile, where, "has no key");
            return;
        }

        where += $" \"{row.ID}\"";
        if (!keys.Add(row.ID))
        {
            // The game keeps the first row of a key, so a second one is dead text.
            m_report.Add(TableFile, where, "repeats the key of an earlier row");
        }

        row.TryGetColumn(nameof(languageDefine.c_english), out var english);
        var expected = Slots(english);
        foreach (var column in TableLayout.RowFields.Skip(1))
        {
            if (!row.TryGetColumn(column, out var text))
            {
                continue;
            }

            if (string.IsNullOrEmpty(text))
            {
                m_report.Add(TableFile, where, $"no {column} text");
                continue;
            }

            // A translation that loses {0} hides the caller's number, one that gains {1} throws
            // when the caller formats it, and a lost colour tag paints the rest of the line.
            var slots = Slots(text);
            if (!slots.SequenceEqual(expected))
            {
                m_report.Add(TableFile, where, $"{column} has {Show(slots)} where c_english has {Show(expected)}");
            }
        }
    }

    private static List<string> Slots(string? text) =>
        text is null ? [] : [.. SlotPattern.Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal)];

    private static string Show(List<string> slots) => slots.Count == 0 ? "no format slots or tags" : string.Join(" ", slots);

    private static readonly Regex SlotPattern = new(@"\{\d+(?:[,:][^}]*)?\}|</?color(?:=[^>]*)?>", RegexOptions.CultureInvariant);
}
