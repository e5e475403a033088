/*
 * These tests follow the choice of the game's language from its sources to the texts on screen.
 * SystemLanguage.Detect turns locale variables or the runtime culture into a tag, LocalizationMgr
 * maps that tag to a table language, and LanguageNames.TryParse reads a language named by the
 * player or the run's options. The later tests start a whole game through StartGame to check which
 * source wins and that open windows follow a change.
 */
using System.Globalization;
using Bedlock.Engine;
using Bedlock.Engine.Diagnostics;
using Bedlock.Engine.UI;
using Bedlock.Game.Config;
using Bedlock.Game.Framework.UI;
using Bedlock.Game.Screens;
using Bedlock.Game.Match;

namespace Bedlock.Game.Tests.Config;

public sealed class LanguageChoiceTests
{
    // One locale per table language as Linux sets it; German is never chosen from the system.
    [Theory]
    [InlineData("en_US.UTF-8", "c_english")]
    [InlineData("zh_CN.UTF-8", "c_chs")]
    [InlineData("zh_TW.UTF-8", "c_cht")]
    [InlineData("ja_JP.UTF-8", "c_japanese")]
    [InlineData("ko_KR.UTF-8", "c_korean")]
    [InlineData("th_TH.UTF-8", "c_thai")]
    [InlineData("vi_VN", "c_vietnamese")]
    [InlineData("id_ID.UTF-8", "c_indonesia")]
    [InlineData("es_MX.UTF-8", "c_spanish")]
    [InlineData("pt_BR.UTF-8", "c_portuguese")]
    [InlineData("fr_CA.ISO-8859-1", "c_french")]
    [InlineData("ru_RU.UTF-8@yo", "c_russian")]
    [InlineData("de_DE.UTF-8", "c_english")]
    [InlineData("sw_KE.UTF-8", "c_english")]
    [InlineData("C.UTF-8", "c_english")]
    [InlineData("POSIX", "c_english")]
    public void The_locale_picks_the_table_language(string locale, string expected)
    {
        var log = new RecordingLog();
        var mgr = new LocalizationMgr(log);
        // Starting from Thai shows that an expected c_english was really chosen, not just left
        // over as the initial language.
        mgr.ChangeLanguage(LanguageName.c_thai);

        // The variables come from Env and the culture is fixed, so the result does not depend on
        // the machine that runs the test.
        mgr.CheckSystemLanguage(true, SystemLanguage.Detect(Env(lang: locale), isLinux: true, CultureInfo.InvariantCulture));

        Assert.Equal(expected, mgr.GetCurrentLanguageName());
        Assert.StartsWith("检测到当前的系统语言是", Assert.Single(log.Lines), StringComparison.Ordinal);
    }

    /// <summary>
    /// Rows run from the strongest variable to none. An empty variable counts as unset, so the
    /// third row falls through to LANG, and with all three unset the runtime culture decides.
    /// </summary>
    [Theory]
    [InlineData("ja_JP.UTF-8", "ko_KR.UTF-8", "fr_FR.UTF-8", "ja")]
    [InlineData(null, "ko_KR.UTF-8", "fr_FR.UTF-8", "ko-KR")]
    [InlineData("", "", "zh_TW.Big5", "zh-TW")]
    [InlineData(null, null, null, "pt-BR")]
    public void LC_ALL_outranks_LC_MESSAGES_which_outranks_LANG(string? all, string? messages, string? lang, string expected)
    {
        string tag = SystemLanguage.Detect(Env(all, messages, lang), isLinux: true, CultureInfo.GetCultureInfo("pt-BR"));

        Assert.StartsWith(expected, tag, StringComparison.Ordinal);
    }

    [Fact]
    public void Elsewhere_the_runtime_culture_decides_and_Hebrew_keeps_the_language()
    {
        // LANG says French but is ignored when not on Linux.
        Assert.Equal("ko-KR", SystemLanguage.Detect(Env(lang: "fr_FR"), isLinux: false, CultureInfo.GetCultureInfo("ko-KR")));
        // Null means that no language is chosen, and the caller then keeps the current one.
        Assert.Null(SystemLanguageMap.Choose("he_IL"));
    }

    /// <summary>
    /// Accepts the member name, the name without its c_ prefix in any case, and a culture tag with
    /// a hyphen or an underscore, with spaces around it ignored. Here de gives German, although a
    /// German system gets English.
    /// </summary>
    [Theory]
    [InlineData("c_chs", LanguageName.c_chs)]
    [InlineData("CHS", LanguageName.c_chs)]
    [InlineData("german", LanguageName.c_german)]
    [InlineData("de", LanguageName.c_german)]
    [InlineData("zh-TW", LanguageName.c_cht)]
    [InlineData("ja_JP", LanguageName.c_japanese)]
    [InlineData(" th ", LanguageName.c_thai)]
    [InlineData("vi", LanguageName.c_vietnamese)]
    public void A_named_language_can_be_any_column(string text, LanguageName expected)
    {
        Assert.True(LanguageNames.TryParse(text, out var name));
        Assert.Equal(expected, name);
    }

    /// <summary>
    /// The text 3 matters because Enum.TryParse alone would accept a number as a language.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("klingon")]
    [InlineData("he")]
    [InlineData("3")]
    public void A_name_that_is_no_language_is_refused(string text) => Assert.False(LanguageNames.TryParse(text, out _));

    // The start-up's choice: the run's option over the player's setting over the system.
    [Theory]
    [InlineData("zh-CN", null, null, "c_chs")]
    [InlineData("de-DE", null, null, "c_english")]
    [InlineData("zh-CN", "c_japanese", null, "c_japanese")]
    [InlineData("zh-CN", "c_japanese", LanguageName.c_german, "c_german")]
    [InlineData("th-TH", "klingon", null, "c_thai")]
    public void The_start_up_takes_the_option_then_the_setting_then_the_system(string system, string? setting, LanguageName? option, string expected)
    {
        var store = new MemoryProfileStore();
        if (setting is not null)
        {
            // Must be stored before the game starts, because the start-up reads it.
            store.Set(GameSettings.LanguageKey, setting);
        }

        var game = StartGame(store, system, option);

        Assert.Equal(expected, LocalizationMgr.Of(game.Host).GetCurrentLanguageName());
        // The error is expected exactly when the setting cannot be parsed; the choice then passes
        // on to the system, so th-TH gives Thai.
        Assert.Equal(setting == "klingon", game.HasLog(LogLevel.Error, "Settings.Language = \"klingon\" is not a language"));
    }

    [Fact]
    public void The_windows_show_the_current_language_and_follow_a_change_at_once()
    {
        var game = StartGame(new MemoryProfileStore(), "zh-CN", null);
        var ui = UIManager.InstanceNotAutoCreate(game.Host)!;
        var shop = ui.ShowWindow<Panel_Shop>(animate: false)!;
        game.Step();
        // Finds the named object at any depth below the window and takes a Text from it or its
        // children.
        Text Label(string name) => shop.Owner.FindDeep(name)!.GetComponentInChildren<Text>()!;

        Assert.Equal("商店", Label("Title").Value);
        Assert.Equal("防御", Label(PanelShopTemplate.DefenceTab).Value);

        LocalizationMgr.Of(game.Host).SetLanguage(LanguageName.c_german);

        // No frame is stepped after SetLanguage, so the labels must change within that call and
        // not at the next update.
        Assert.Equal("Laden", Label("Title").Value);
        Assert.Equal("Abwehr", Label(PanelShopTemplate.DefenceTab).Value);
        Assert.StartsWith("Jedes Stück", Label("Hint").Value, StringComparison.Ordinal);
    }

    private static GameTestHost StartGame(MemoryProfileStore store, string system, LanguageName? option)
    {
        var game = new GameTestHost(store, new EngineOptions { ContentRoot = RepoPaths.Content("") });
        var main = GameMain.Instance(game.Host)!;
        // Both values have to be set before the first step, since the choice is made during the
        // start-up frames.
        main.SystemLanguageTag = system;
        main.LanguageOverride = option;
        game.Step(10);
        // Fails here if ten frames are not enough, so that the tests do not judge a game that is
        // still loading.
        Assert.True(main.IsStartupFinished);
        return game;
    }

    /// <summary>
    /// Stands in for the process environment; any variable other than these three reads as unset.
    /// </summary>
    private static Func<string, string?> Env(string? all = null, string? messages = null, string? lang = null) => name => name switch
    {
        "LC_ALL" => all,
        "LC_MESSAGES" => messages,
        "LANG" => lang,
        _ => null,
    };
}
