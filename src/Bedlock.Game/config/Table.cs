namespace Bedlock.Game.Config;

// The root of the language table file: its rows in file order.
public sealed class Table
{
    public List<languageDefine> language = [];

    public static string GetBuildID() => TableBuildId.Value;

    // Reads the root's tagged fields from the reader's position to the end of the file. The header
    // must have been checked first; a row is only added once it has been read completely.
    public void ReadBody(TableReader reader)
    {
        var end = reader.Length;
        var rowTag = TableLayout.Tag(TableLayout.KindRecord, TableLayout.LanguageField);
        while (true)
        {
            var tagAt = reader.Position;
            var tag = reader.ReadTag(end);
            if (tag == TableLayout.EndMark)
            {
                return;
            }

            if (tag != rowTag)
            {
                throw new TableFormatException($"unexpected tag 0x{tag:X} in the table at byte {tagAt}");
            }

            var rowEnd = reader.ReadRecordEnd(end);
            var row = new languageDefine();
            row.Read(reader, rowEnd);

            // A row may end in one to three bytes too few to hold a tag; the next row starts after them.
            reader.MoveTo(rowEnd);
            language.Add(row);
        }
    }
}
