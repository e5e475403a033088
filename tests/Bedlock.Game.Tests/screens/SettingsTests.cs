/*
 * Works the settings window as a player does and checks that each choice takes effect at once, is
 * written to the store and survives a new run. A new run is a second HomeFixture built on the
 * first one's store. The window is opened over the home screen through Open, and once over a
 * paused match, where the clock stands still and the back key must close one window at a time.
 */
using Bedlock.Engine.Input;
using Bedlock.Engine.SceneGraph;
using Bedlock.Game.Config;
using Bedlock.Game.Framework.Sound;
using Bedlock.Game.Framework.UI;
using Bedlock.Game.Match;
using Bedlock.Game.Screens;

namespace Bedlock.Game.Tests.Screens;

public sealed class SettingsTests
{
    /// <summary>
    /// Returns the window ready for presses: the half second lets it finish opening, and the test
    /// stops here if it is still hidden or locked.
    /// </summary>
    private static Panel_Settings Open(HomeFixture f)
    {
        f.Tap(f.Home.settingsBtn!);
        f.Seconds(0.5f);
        var settings = f.UI.GetWindow<Panel_Settings>()!;
        Assert.True(settings.IsShown);
        Assert.False(settings.IsLock);
        return settings;
    }

    /// <summary>
    /// Reads the label from the button's child named "Text", so a button without that child ends
    /// the test with an exception.
    /// </summary>
    private static string Shown(Bedlock.Engine.UI.Button button) => button.Owner.FindChild("Text")!.GetComponent<Bedlock.Engine.UI.Text>()!.Value;

    [Fact]
    public void Each_choice_is_kept_at_once_and_heard_at_once_and_a_new_run_on_the_same_store_starts_with_them()
    {
        var f = new HomeFixture();
        var sound = SGMusicMgr.InstanceNotAutoCreate(f.T.Host)!;
        var s = Open(f);
        // Taken before any change, as the base that the music level multiplies: two steps of 0.1
        // down from 1 leave the playing volume at 0.8 of it.
        float bgm = sound.BGMVolume;

        f.Tap(s.music!.Minus);
        f.Tap(s.music.Minus);
        Assert.Equal(0.8f, sound.MusicLevel, 4);
        Assert.Equal(bgm * 0.8f, sound.m_BGM.Volume, 4);
        Assert.Equal("80%", s.music.Level.Value);
        // The store already holds the value while the window is still open, so keeping a choice
        // does not wait for the window to close.
        Assert.Equal("0.8", f.T.Store.Get(GameSettings.MusicVolumeKey));

        f.Tap(s.sound!.Minus);
        Assert.Equal(0.9f, sound.SoundLevel, 4);
        f.Tap(s.music.Toggle.Button);
        Assert.False(sound.IsBGMOn);
        Assert.False(sound.m_BGM.IsPlaying);
        Assert.Equal("Off", s.music.Toggle.Label.Value);
        f.Tap(s.fullScreen!.Button);
        Assert.True(f.T.Context.Display.IsFullScreen);
        Assert.True(s.fullScreen.IsOn);

        // No plus past full and no minus below nothing.
        for (int i = 0; i < 12; i++)
        {
            // The first press brings 0.9 back to 1; the other eleven must change nothing, and the
            // button ends disabled.
            f.Tap(s.sound.Plus);
        }

        Assert.Equal(1f, sound.SoundLevel);
        Assert.False(s.sound.Plus.Interactable);

        var again = new HomeFixture(f.T.Store);
        var kept = SGMusicMgr.InstanceNotAutoCreate(again.T.Host)!;
        Assert.Equal(0.8f, kept.MusicLevel, 4);
        Assert.Equal(1f, kept.SoundLevel, 4);
        Assert.False(kept.IsBGMOn);
        // Full screen is read from the store through a fresh GameSettings, which shows that it was
        // kept and not only applied to the display.
        Assert.True(new GameSettings(again.T.Store, again.T.Context.Log).FullScreen);
        var shownAgain = Open(again);
        Assert.Equal("80%", shownAgain.music!.Level.Value);
        Assert.Equal("Off", shownAgain.music.Toggle.Label.Value);
    }

    [Fact]
    public void A_language_chosen_relabels_the_settings_and_the_home_screen_under_them_and_stays_chosen()
    {
        var f = new HomeFixture();
        var s = Open(f);
        Assert.Equal("English", s.languageNameText!.Value);

        f.Tap(s.languageNextBtn!);
        Assert.Equal(LanguageName.c_chs, LocalizationMgr.Of(f.T.Host).GetCurrentLanguageType());
        Assert.Equal("简体中文", s.languageNameText.Value);
        // The language is stored under its enum name, so renaming LanguageName members would break
        // profiles already saved.
        Assert.Equal("c_chs", f.T.Store.Get(GameSettings.LanguageKey));
        Assert.Equal("开", s.music!.Toggle.Label.Value);
        // The home screen was built before the choice and stays open beneath the settings, so its
        // labels must be changed in place.
        Assert.Equal("开始游戏", Shown(f.Home.startBtn!));
        Assert.Equal("设置", Shown(f.Home.settingsBtn!));

        // The level line is put together in code, not by a label of its own.
        Assert.Equal("等级 0", f.Home.levelText!.Value);

        // Round the list backwards: English is before the first and German the last.
        f.Tap(s.languagePrevBtn!);
        f.Tap(s.languagePrevBtn!);
        Assert.Equal("Deutsch", s.languageNameText.Value);
        Assert.Equal("Stufe 0", f.Home.levelText.Value);

        var again = new HomeFixture(f.T.Store);
        Assert.Equal(LanguageName.c_german, LocalizationMgr.Of(again.T.Host).GetCurrentLanguageType());
    }

    [Fact]
    public void The_back_key_and_the_close_button_leave_the_settings_for_the_screen_under_them()
    {
        var f = new HomeFixture();
        Open(f);
        PauseTests.Back(f.T);
        f.Seconds(0.5f);
        Assert.False(f.UI.IsWindowShown<Panel_Settings>());
        Assert.True(f.UI.IsWindowShown<Panel_Main>());

        // Opened a second time, which also shows that leaving by the back key lets the window come
        // up again.
        var s = Open(f);
        f.Tap(s.closeBtn!);
        f.Seconds(0.5f);
        Assert.False(f.UI.IsWindowShown<Panel_Settings>());
    }

    [Fact]
    public void From_the_pause_the_settings_open_on_the_held_clock_and_closing_them_comes_back_to_the_pause()
    {
        var h = new HudMatch();
        h.Start();
        h.Seconds(1f);
        // The match's back button opens the pause, which holds the clock at a time scale of 0.
        h.Tap(h.Panel.backBtn!.Owner);
        var pause = h.UI.GetWindow<Panel_Pause>()!;
        h.Tap(pause.settingsBtn!.Owner);

        // The card opens although the clock stands still.
        h.M.T.Step(30);
        var settings = h.UI.GetWindow<Panel_Settings>()!;
        Assert.True(settings.IsShown);
        Assert.False(settings.IsLock);
        // Full scale means that the opening animation ran to its end, which it can only do on a
        // clock that ignores the time scale.
        Assert.Equal(Vector3One, settings.animateRoot!.Transform.LocalScale);
        Assert.Equal(0f, h.M.T.Context.Time.TimeScale);

        // A language chosen here relabels the match under the pause, the task line too.
        string task = h.Panel.mTutorialContent!.Value;
        h.Tap(settings.languageNextBtn!.Owner);
        Assert.NotEqual(task, h.Panel.mTutorialContent.Value);
        // The text shown before the change also serves as the localization key, so looking it up
        // in the new language gives the expected line.
        Assert.Equal(LocalizationMgr.Of(h.M.T.Host).GetStringOrKey(task), h.Panel.mTutorialContent.Value);

        PauseTests.Back(h.M.T);
        h.M.T.Step(30);
        Assert.False(h.UI.IsWindowShown<Panel_Settings>());
        Assert.True(h.UI.IsWindowShown<Panel_Pause>());
        // The first back press takes away the settings alone; the match must stay stopped until
        // the second one closes the pause.
        Assert.Equal(0f, h.M.T.Context.Time.TimeScale);

        PauseTests.Back(h.M.T);
        Assert.False(h.UI.IsWindowShown<Panel_Pause>());
        Assert.Equal(1f, h.M.T.Context.Time.TimeScale);
    }

    private static readonly System.Numerics.Vector3 Vector3One = System.Numerics.Vector3.One;
}
