namespace Bedlock.Game.Config;

// The byte layout of the language table, shared as source with the table tool so that the writer and
// the reader cannot disagree about a tag or a field number.
internal static class TableLayout
{
    public const string Mark = "TT";
    public const int Version = 4;

    public const int KindText = 6;
    public const int KindRecord = 10;

    // Field number of the root's row list.
    public const int LanguageField = 0;

    // What reading a tag gives when fewer than four bytes are left at the current level.
    public const int EndMark = -1;

    public const int DigestLength = 32;

    // Field names of a language row by field number; 0 is the key, 1 to 13 are the language columns.
    public static readonly IReadOnlyList<string> RowFields =
    [
        "ID",
        "c_english",
        "c_portuguese",
        "c_russian",
        "c_spanish",
        "c_chs",
        "c_cht",
        "c_japanese",
        "c_korean",
        "c_thai",
        "c_vietnamese",
        "c_indonesia",
        "c_french",
        "c_german",
    ];

    public static int Tag(int kind, int field) => (kind << 16) | field;

    // Everything a reader must agree on with the writer. The build identifier is derived from it, so
    // a changed layout gives a new identifier and tables exported for the old one are refused.
    public static string Signature =>
        $"{Mark};{Version};{KindText};{KindRecord};{LanguageField};{string.Join(',', RowFields)}";
}
