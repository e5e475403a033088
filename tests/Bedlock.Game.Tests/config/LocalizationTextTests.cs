/*
 * Checks that a localized label shows the text of the current language and follows a switch. The
 * constructor fills a fresh text manager with three languages; each test then attaches a label to
 * a scene object, changes the language through the shared m_texts and reads what the component
 * displays.
 */
using Bedlock.Engine.Rendering;
using Bedlock.Engine.UI;
using Bedlock.Game.Config;

namespace Bedlock.Game.Tests.Config;

public sealed class LocalizationTextTests
{
    private readonly GameTestHost m_game = new();
    private readonly LocalizationMgr m_texts;

    public LocalizationTextTests()
    {
        m_texts = LocalizationMgr.Of(m_game.Host);
        // The empty Thai "Ready" is still a row, unlike a key that was never added, and the tests
        // expect different results for the two.
        foreach (var (language, start, ready) in new[] { ("c_english", "Start", "Ready"), ("c_chs", "开始", "准备"), ("c_thai", "เริ่ม", "") })
        {
            m_texts.AddLanguage(language, "Start", start);
            m_texts.AddLanguage(language, "Ready", ready);
        }

        // A row the Thai column leaves out entirely.
        m_texts.AddLanguage("c_english", "Online mode needs to reach {0} level to unlock", "Online mode unlocks at level {0}");
        m_texts.AddLanguage("c_chs", "Online mode needs to reach {0} level to unlock", "在线模式需要达到{0}级解锁");
    }

    [Fact]
    public void A_label_shows_its_key_in_the_current_language_and_refreshes_on_a_change()
    {
        var text = Label<Text>();
        // The spaces around the key must be trimmed before the lookup, or no row would match.
        var label = LocalizationText.Attach(text.Owner, "  Start ");
        Assert.Equal("Start", label.keyString);
        Assert.Equal("Start", text.Value);

        m_texts.SetLanguage(LanguageName.c_chs);

        Assert.Equal("开始", text.Value);
    }

    [Fact]
    public void A_key_missing_in_one_language_shows_as_the_key_there_and_an_empty_cell_as_empty()
    {
        var format = Label<Text>();
        LocalizationText.Attach(format.Owner, "Online mode needs to reach {0} level to unlock", "5");
        var ready = Label<TextLabel>();
        LocalizationText.Attach(ready.Owner, "Ready");
        Assert.Equal("Online mode unlocks at level 5", format.Value);

        m_texts.SetLanguage(LanguageName.c_thai);

        // With no Thai row the key itself becomes the format, so the argument 5 still fills its
        // {0}.
        Assert.Equal("Online mode needs to reach 5 level to unlock", format.Value);
        Assert.Equal(string.Empty, ready.Text);
        Assert.True(m_game.HasLog(Bedlock.Engine.Diagnostics.LogLevel.Error, "Online mode needs to reach {0} level to unlock 当前语言没有配置"));
    }

    [Fact]
    public void A_hidden_label_misses_the_notice_but_catches_up_when_shown_again()
    {
        var text = Label<Text>();
        var label = LocalizationText.Attach(text.Owner, "Start");
        text.Owner.SetActive(false);

        m_texts.SetLanguage(LanguageName.c_chs);
        // The switch happened while the object was inactive, so the old text must still be there.
        Assert.Equal("Start", text.Value);

        text.Owner.SetActive(true);
        Assert.Equal("开始", text.Value);

        text.Owner.Destroy();
        m_game.Step();
        // Switching once more after the destroy also runs a language change with the label gone.
        m_texts.SetLanguage(LanguageName.c_english);
        Assert.True(label.IsDestroyed);
    }

    private T Label<T>() where T : Bedlock.Engine.SceneGraph.Component, new() =>
        m_game.Context.Scene.CreateObject("label").AddComponent<T>();
}
