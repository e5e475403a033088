/*
 * Checks how GameSettings turns stored text into switches, volumes and a language, and when
 * changes are flushed to the store. Missing or unreadable values fall back to defaults, and
 * setters differ in whether they flush at once.
 */
using Bedlock.Engine.Diagnostics;
using Bedlock.Game.Config;
using Bedlock.Game.Match;

namespace Bedlock.Game.Tests.Match;

public sealed class GameSettingsTests
{
    private readonly GameTestHost m_game = new();

    /// <summary>
    /// Missing values mean sound on at volume 1. A number outside 0 to 1 is clamped without
    /// complaint, 7 to 1 and -3 to 0. Only text that cannot be used logs an error, and NaN belongs
    /// there even though it parses as a float.
    /// </summary>
    [Theory]
    [InlineData(null, null, true, 1f, false)]
    [InlineData("0", "0.25", false, 0.25f, false)]
    [InlineData("true", "7", true, 1f, false)]
    [InlineData("maybe", "loud", true, 1f, true)]
    [InlineData("1", "NaN", true, 1f, true)]
    [InlineData("False", "-3", false, 0f, false)]
    public void Stored_switches_and_levels_are_read_and_a_damaged_one_falls_back_with_an_error(
        string? on, string? level, bool expectedOn, float expectedLevel, bool complains)
    {
        if (on is not null)
        {
            m_game.Store.Set(GameSettings.SoundOnKey, on);
        }

        if (level is not null)
        {
            m_game.Store.Set(GameSettings.SoundVolumeKey, level);
        }

        var settings = new GameSettings(m_game.Store, m_game.Context.Log);

        Assert.Equal(expectedOn, settings.SoundOn);
        Assert.Equal(expectedLevel, settings.SoundVolume);
        Assert.Equal(complains, m_game.Logged.Exists(e => e.Level == LogLevel.Error && e.Message.StartsWith("setting Settings.Sound", StringComparison.Ordinal)));
    }

    [Fact]
    public void Switches_and_the_language_reach_the_file_at_once_and_levels_with_the_next_save()
    {
        var settings = new GameSettings(m_game.Store, m_game.Context.Log);

        settings.MusicVolume = 0.4f;
        Assert.Equal(0, m_game.Store.FlushCount);
        settings.MusicOn = false;
        settings.Language = LanguageName.c_korean;

        // The two flushes come from the switch and the language, one each; the volume set first
        // caused none and went along with them.
        Assert.Equal(2, m_game.Store.FlushCount);
        Assert.Equal(("0.4", "0", "c_korean"), (m_game.Store.Get(GameSettings.MusicVolumeKey), m_game.Store.Get(GameSettings.MusicOnKey), m_game.Store.Get(GameSettings.LanguageKey)));
        Assert.Equal(LanguageName.c_korean, settings.Language);

        settings.Language = null;
        Assert.Null(settings.Language);
    }
}
