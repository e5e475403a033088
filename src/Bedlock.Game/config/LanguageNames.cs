namespace Bedlock.Game.Config;

// Reads a language the player names: a column name ("c_chs"), the same without its prefix
// ("chs", "german") or a language tag ("zh-CN", "ja", "de").
public static class LanguageNames
{
    public static string List { get; } = string.Join(", ", Enum.GetNames<LanguageName>());

    public static bool TryParse(string? text, out LanguageName name)
    {
        name = LanguageName.c_english;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        string trimmed = text.Trim();
        foreach (var candidate in Enum.GetValues<LanguageName>())
        {
            string column = candidate.ToString();
            if (string.Equals(column, trimmed, StringComparison.OrdinalIgnoreCase)
                || string.Equals(column[2..], trimmed, StringComparison.OrdinalIgnoreCase))
            {
                name = candidate;
                return true;
            }
        }

        if (SystemLanguageMap.ChooseExplicit(trimmed) is { } tagged)
        {
            name = tagged;
            return true;
        }

        return false;
    }
}
