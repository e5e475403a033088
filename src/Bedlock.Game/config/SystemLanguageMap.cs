using System.Globalization;

namespace Bedlock.Game.Config;

// Which table language a language tag ("zh-TW", "pt_BR", "de") selects: for the system language,
// where German and Hebrew are special, or for a language the player names.
public static class SystemLanguageMap
{
    private static readonly string[] TraditionalChinese = ["zh-Hant", "zh-CHT", "zh-TW", "zh-HK", "zh-MO"];

    // Null means "keep the current language" (Hebrew). German has a column but is never chosen here.
    public static LanguageName? Choose(CultureInfo culture) => Choose(culture.Name);

    public static LanguageName? Choose(string? tag)
    {
        var (language, traditional) = Split(tag);
        switch (language)
        {
            case "he":
            case "iw":
                return null;
            case "de":
                return LanguageName.c_english;
            default:
                return Named(language, traditional) ?? LanguageName.c_english;
        }
    }

    // A language the player asked for by tag: every column can be chosen, German included.
    public static LanguageName? ChooseExplicit(string? tag)
    {
        var (language, traditional) = Split(tag);
        return language == "de" ? LanguageName.c_german : Named(language, traditional);
    }

    private static LanguageName? Named(string language, bool traditional) => language switch
    {
        "en" => LanguageName.c_english,
        "zh" => traditional ? LanguageName.c_cht : LanguageName.c_chs,
        "fr" => LanguageName.c_french,
        "id" or "in" => LanguageName.c_indonesia,
        "ja" => LanguageName.c_japanese,
        "ko" => LanguageName.c_korean,
        "pt" => LanguageName.c_portuguese,
        "ru" => LanguageName.c_russian,
        "es" => LanguageName.c_spanish,
        "th" => LanguageName.c_thai,
        "vi" => LanguageName.c_vietnamese,
        _ => null,
    };

    // The lower-case language part and whether the tag names a traditional-script Chinese.
    private static (string Language, bool Traditional) Split(string? tag)
    {
        if (string.IsNullOrWhiteSpace(tag))
        {
            return (string.Empty, false);
        }

        string normal = tag.Trim().Replace('_', '-');
        int dash = normal.IndexOf('-');
        string language = (dash < 0 ? normal : normal[..dash]).ToLowerInvariant();
        bool traditional = false;
        foreach (var name in TraditionalChinese)
        {
            if (normal.StartsWith(name, StringComparison.OrdinalIgnoreCase))
            {
                traditional = true;
            }
        }

        return (language, traditional);
    }
}
