namespace Bedlock.Game.Config;

// One row of the language table: a key and its text in every language. Every column starts empty,
// so a cell that the file leaves out reads as empty text.
public sealed class languageDefine
{
    public string ID = "";
    public string c_english = "";
    public string c_portuguese = "";
    public string c_russian = "";
    public string c_spanish = "";
    public string c_chs = "";
    public string c_cht = "";
    public string c_japanese = "";
    public string c_korean = "";
    public string c_thai = "";
    public string c_vietnamese = "";
    public string c_indonesia = "";
    public string c_french = "";
    public string c_german = "";

    // Reads the row's tagged fields up to end, in any order; fields that are not there stay empty.
    public void Read(TableReader reader, int end)
    {
        while (true)
        {
            var tagAt = reader.Position;
            var tag = reader.ReadTag(end);
            if (tag == TableLayout.EndMark)
            {
                return;
            }

            var kind = tag >>> 16;
            var field = tag & 0xFFFF;
            if (kind != TableLayout.KindText || field >= TableLayout.RowFields.Count)
            {
                throw new TableFormatException($"unexpected tag 0x{tag:X} in a language row at byte {tagAt}");
            }

            SetField(field, reader.ReadText(end));
        }
    }

    // Finds a language column by name. False when the row has no column of that name; the text can
    // still be null when code outside the reader has stored null in a column.
    public bool TryGetColumn(string name, out string? text)
    {
        switch (name)
        {
            case nameof(c_english): text = c_english; return true;
            case nameof(c_portuguese): text = c_portuguese; return true;
            case nameof(c_russian): text = c_russian; return true;
            case nameof(c_spanish): text = c_spanish; return true;
            case nameof(c_chs): text = c_chs; return true;
            case nameof(c_cht): text = c_cht; return true;
            case nameof(c_japanese): text = c_japanese; return true;
            case nameof(c_korean): text = c_korean; return true;
            case nameof(c_thai): text = c_thai; return true;
            case nameof(c_vietnamese): text = c_vietnamese; return true;
            case nameof(c_indonesia): text = c_indonesia; return true;
            case nameof(c_french): text = c_french; return true;
            case nameof(c_german): text = c_german; return true;
            default: text = null; return false;
        }
    }

    private void SetField(int field, string text)
    {
        switch (field)
        {
            case 0: ID = text; break;
            case 1: c_english = text; break;
            case 2: c_portuguese = text; break;
            case 3: c_russian = text; break;
            case 4: c_spanish = text; break;
            case 5: c_chs = text; break;
            case 6: c_cht = text; break;
            case 7: c_japanese = text; break;
            case 8: c_korean = text; break;
            case 9: c_thai = text; break;
            case 10: c_vietnamese = text; break;
            case 11: c_indonesia = text; break;
            case 12: c_french = text; break;
            case 13: c_german = text; break;
        }
    }
}
