using System.Globalization;

namespace Bedlock.Game.Config;

// The language the machine is set to, as a tag ("zh-CN"). On Linux the locale variables decide,
// in the order the C library gives them for messages; elsewhere the runtime's UI culture does.
public static class SystemLanguage
{
    public static readonly IReadOnlyList<string> LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    public static string Detect() =>
        Detect(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux(), CultureInfo.CurrentUICulture);

    public static string Detect(Func<string, string?> environment, bool isLinux, CultureInfo uiCulture)
    {
        if (isLinux)
        {
            foreach (var variable in LocaleVariables)
            {
                if (environment(variable) is { Length: > 0 } value)
                {
                    return FromLocale(value);
                }
            }
        }

        return uiCulture.Name;
    }

    // "zh_TW.UTF-8@radical" → "zh-TW"; the C locale is English.
    public static string FromLocale(string locale)
    {
        string value = locale;
        int cut = value.IndexOfAny(['.', '@']);
        if (cut >= 0)
        {
            value = value[..cut];
        }

        value = value.Trim();
        if (value.Length == 0 || value is "C" or "POSIX")
        {
            return "en";
        }

        return value.Replace('_', '-');
    }

    // A readable name for the log: the culture's English name when the runtime knows the tag.
    public static string Describe(string tag)
    {
        try
        {
            var culture = CultureInfo.GetCultureInfo(tag);
            return string.IsNullOrEmpty(culture.EnglishName) || culture.EnglishName.StartsWith("Unknown", StringComparison.Ordinal)
                ? tag
                : culture.EnglishName;
        }
        catch (CultureNotFoundException)
        {
            return tag;
        }
    }
}
