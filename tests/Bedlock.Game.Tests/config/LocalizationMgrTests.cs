/*
 * These tests check LocalizationMgr alone, with texts added by hand instead of from a table. They
 * cover how a system culture picks the current language, what a missing key gives, and how a key
 * built at run time is added to all languages. Lookups and additions depend on the manager's
 * state, so each test creates its own.
 */
using System.Globalization;
using Bedlock.Game.Config;

namespace Bedlock.Game.Tests.Config;

public class LocalizationMgrTests
{
    private readonly RecordingLog m_log = new();

    [Theory]
    [InlineData("de-DE", "c_english")]
    [InlineData("en-US", "c_english")]
    [InlineData("it-IT", "c_english")]
    [InlineData("zh", "c_chs")]
    [InlineData("zh-CN", "c_chs")]
    [InlineData("zh-Hans", "c_chs")]
    [InlineData("zh-TW", "c_cht")]
    [InlineData("zh-HK", "c_cht")]
    [InlineData("zh-Hant", "c_cht")]
    [InlineData("fr-CA", "c_french")]
    [InlineData("id-ID", "c_indonesia")]
    [InlineData("ja-JP", "c_japanese")]
    [InlineData("ko-KR", "c_korean")]
    [InlineData("pt-BR", "c_portuguese")]
    [InlineData("ru-RU", "c_russian")]
    [InlineData("es-MX", "c_spanish")]
    [InlineData("th-TH", "c_thai")]
    [InlineData("vi-VN", "c_vietnamese")]
    [InlineData("he-IL", "c_english")]
    public void The_system_language_picks_the_current_language(string culture, string expected)
    {
        // The manager starts in English, so the he-IL row passes because the language is kept, not
        // because Hebrew maps to English.
        var mgr = new LocalizationMgr(m_log);

        mgr.CheckSystemLanguage(true, CultureInfo.GetCultureInfo(culture));

        Assert.Equal(expected, mgr.GetCurrentLanguageName());
        Assert.StartsWith("检测到当前的系统语言是", Assert.Single(m_log.Lines), StringComparison.Ordinal);
    }

    [Fact]
    public void Hebrew_keeps_whatever_language_was_current()
    {
        var mgr = new LocalizationMgr(m_log);
        // A language other than the initial one is needed to tell keeping it apart from falling
        // back to English.
        mgr.ChangeLanguage(LanguageName.c_thai);

        mgr.CheckSystemLanguage(true, CultureInfo.GetCultureInfo("he"));

        Assert.Equal(LanguageName.c_thai, mgr.GetCurrentLanguageType());
    }

    [Fact]
    public void A_missing_key_gives_null_and_is_not_looked_up_in_another_language()
    {
        var mgr = new LocalizationMgr(m_log);
        mgr.AddLanguage("c_english", "Start", "Start");
        mgr.ChangeLanguage(LanguageName.c_french);

        // The English text exists, but no fallback happens: the caller gets null and the error
        // names the key.
        Assert.Null(mgr.GetString("Start"));
        Assert.Equal(["Start 当前语言没有配置"], m_log.Errors);
    }

    [Fact]
    public void A_key_added_to_every_language_fills_in_each_languages_format_text()
    {
        var mgr = new LocalizationMgr(m_log);
        foreach (var language in Enum.GetValues<LanguageName>())
        {
            // The doubled braces leave a real placeholder, so German holds "c_german: {0} <b>",
            // and filling in 3 gives "c_german: 3 <b>".
            mgr.AddLanguage(language.ToString(), "Need a", $"{language}: {{0}} <b>");
        }

        // Added beforehand so that English already has the new key; its text must survive, with a
        // plain log line instead of an error.
        mgr.AddLanguage("c_english", "Need a 3", "kept");
        mgr.DynamicAddKeyToAllLauguage("Need a", "Need a 3", "3");

        Assert.Equal("kept", mgr.GetString("Need a 3"));
        mgr.ChangeLanguage(LanguageName.c_german);
        Assert.Equal("c_german: 3 <b>", mgr.GetString("Need a 3"));
        Assert.Contains("动态添加多语言:重复添加了语言key值-->key:Need a 3", m_log.Lines);
    }

    [Fact]
    public void Adding_a_key_from_a_format_text_skips_languages_that_lack_it()
    {
        var mgr = new LocalizationMgr(m_log);
        mgr.AddLanguage("c_english", "Need a", "Need a {0}");

        mgr.DynamicAddKeyToAllLauguage("Need a", "Need a bed", "bed");

        Assert.Equal("Need a bed", mgr.GetString("Need a bed"));
        // English has the format text and the other twelve of the thirteen languages do not, which
        // makes twelve errors.
        Assert.Equal(12, m_log.Errors.Count);
    }
}
