namespace Bedlock.Game.Config;

// Each language in its own name, as a player who reads only that language looks for it in a list.
public static class LanguageSelfNames
{
    public static string Of(LanguageName name) => name switch
    {
        LanguageName.c_english => "English",
        LanguageName.c_chs => "简体中文",
        LanguageName.c_cht => "繁體中文",
        LanguageName.c_japanese => "日本語",
        LanguageName.c_korean => "한국어",
        LanguageName.c_thai => "ไทย",
        LanguageName.c_vietnamese => "Tiếng Việt",
        LanguageName.c_indonesia => "Bahasa Indonesia",
        LanguageName.c_spanish => "Español",
        LanguageName.c_portuguese => "Português",
        LanguageName.c_french => "Français",
        LanguageName.c_russian => "Русский",
        LanguageName.c_german => "Deutsch",
        _ => name.ToString(),
    };
}
