namespace Bedlock.Game.Config;

// The value names double as the column names of a language row and the keys of the loaded language
// maps; the order is the order in which rows are copied into the maps, not the column order.
public enum LanguageName
{
    c_english = 0,
    c_chs = 1,
    c_cht = 2,
    c_japanese = 3,
    c_korean = 4,
    c_thai = 5,
    c_vietnamese = 6,
    c_indonesia = 7,
    c_spanish = 8,
    c_portuguese = 9,
    c_french = 10,
    c_russian = 11,
    c_german = 12,
}
