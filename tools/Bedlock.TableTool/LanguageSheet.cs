using System.Text;
using Bedlock.Game.Config;

namespace Bedlock.TableTool;

// The authors' language sheet: tab-separated UTF-8, a header of ID and the thirteen language columns
// in row field order, then one row per key. Cells are taken literally (no quoting, no escapes).
public sealed class LanguageSheet
{
    private LanguageSheet(IReadOnlyList<string[]> rows)
    {
        Rows = rows;
    }

    // Each row holds the cells in field order: the key first, then the language columns.
    public IReadOnlyList<string[]> Rows { get; }

    public static string ExpectedHeader => string.Join('\t', TableLayout.RowFields);

    // fileName only names the sheet in messages. Every problem is collected before giving up, so the
    // authors can fix a sheet in one pass.
    public static LanguageSheet Parse(string fileName, byte[] bytes)
    {
        string text;
        try
        {
            text = new UTF8Encoding(false, true).GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            throw new SheetException([$"{fileName}: the file is not valid UTF-8"]);
        }

        if (text.Length > 0 && text[0] == '\uFEFF')
        {
            text = text[1..];
        }

        var lines = text.Split('\n');
        var problems = new List<string>();
        var rows = new List<string[]>();
        var firstRowOfKey = new Dictionary<string, int>(StringComparer.Ordinal);
        var columns = TableLayout.RowFields.Count;
        var headerSeen = false;

        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            var rowNumber = i + 1;

            // Blank lines (a final newline, spacing left by a spreadsheet) are not rows.
            if (line.Length == 0)
            {
                continue;
            }

            if (!headerSeen)
            {
                headerSeen = true;
                if (line != ExpectedHeader)
                {
                    problems.Add($"{fileName}: row {rowNumber}: wrong header \"{line.Replace('\t', ' ')}\"; expected the tab-separated columns {string.Join(' ', TableLayout.RowFields)}");
                    break;
                }

                continue;
            }

            var cells = line.Split('\t');
            if (cells.Length != columns)
            {
                problems.Add($"{fileName}: row {rowNumber}: {cells.Length} columns, expected {columns}");
                continue;
            }

            var key = cells[0];
            if (key.Length == 0)
            {
                problems.Add($"{fileName}: row {rowNumber}: empty key in column ID");
                continue;
            }

            if (firstRowOfKey.TryGetValue(key, out var firstRow))
            {
                problems.Add($"{fileName}: row {rowNumber}: duplicate key \"{key}\", first used in row {firstRow}");
                continue;
            }

            firstRowOfKey.Add(key, rowNumber);
            rows.Add(cells);
        }

        if (!headerSeen)
        {
            problems.Add($"{fileName}: row 1: missing header; expected the tab-separated columns {string.Join(' ', TableLayout.RowFields)}");
        }

        if (problems.Count > 0)
        {
            throw new SheetException(problems);
        }

        return new LanguageSheet(rows);
    }
}
