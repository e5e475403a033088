using System.Globalization;

namespace Bedlock.Game.Config;

// Which table language the device's system language selects.
internal static class SystemLanguageMap
{
    private static readonly string[] TraditionalChinese = ["zh-Hant", "zh-CHT", "zh-TW", "zh-HK", "zh-MO"];

    // Null means "keep the current language" (Hebrew). German has a column but is never chosen here.
    public static LanguageName? Choose(CultureInfo culture)
    {
        switch (culture.TwoLetterISOLanguageName)
        {
            case "zh": return IsTraditional(culture) ? LanguageName.c_cht : LanguageName.c_chs;
            case "fr": return LanguageName.c_french;
            case "id": return LanguageName.c_indonesia;
            case "ja": return LanguageName.c_japanese;
            case "ko": return LanguageName.c_korean;
            case "pt": return LanguageName.c_portuguese;
            case "ru": return LanguageName.c_russian;
            case "es": return LanguageName.c_spanish;
            case "th": return LanguageName.c_thai;
            case "vi": return LanguageName.c_vietnamese;
            case "he":
            case "iw":
                return null;
            default: return LanguageName.c_english;
        }
    }

    private static bool IsTraditional(CultureInfo culture)
    {
        for (var c = culture; !string.IsNullOrEmpty(c.Name); c = c.Parent)
        {
            foreach (var name in TraditionalChinese)
            {
                if (c.Name.StartsWith(name, StringComparison.OrdinalIgnoreCase))
                {
                    return true;
                }
            }
        }

        return false;
    }
}
