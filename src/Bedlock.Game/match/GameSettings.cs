using System.Globalization;
using Bedlock.Engine.Diagnostics;
using Bedlock.Game.Config;

namespace Bedlock.Game.Match;

/// <summary>
/// The player's settings, kept in the profile store beside the profile under keys of their own:
/// music and sound switches and levels, a chosen language, full screen and the window's size. A value that cannot be read is
/// logged and the default used, so a hand-edited file never stops the game.
/// </summary>
public sealed class GameSettings
{
    public const string MusicOnKey = "Settings.MusicOn";
    public const string SoundOnKey = "Settings.SoundOn";
    public const string MusicVolumeKey = "Settings.MusicVolume";
    public const string SoundVolumeKey = "Settings.SoundVolume";
    public const string LanguageKey = "Settings.Language";
    public const string FullScreenKey = "Settings.FullScreen";
    public const string WindowSizeKey = "Settings.WindowSize";

    private readonly IProfileStore m_store;
    private readonly Log m_log;

    public GameSettings(IProfileStore store, Log log)
    {
        m_store = store;
        m_log = log;
    }

    public bool MusicOn
    {
        get => ReadBool(MusicOnKey);
        set => Write(MusicOnKey, value ? "1" : "0");
    }

    public bool SoundOn
    {
        get => ReadBool(SoundOnKey);
        set => Write(SoundOnKey, value ? "1" : "0");
    }

    /// <summary>0..1, multiplying the music's own volume.</summary>
    public float MusicVolume
    {
        get => ReadLevel(MusicVolumeKey);
        set => Write(MusicVolumeKey, Level(value), flush: false);
    }

    /// <summary>0..1, multiplying every sound's own volume.</summary>
    public float SoundVolume
    {
        get => ReadLevel(SoundVolumeKey);
        set => Write(SoundVolumeKey, Level(value), flush: false);
    }

    /// <summary>The language the player chose, or null to follow the system.</summary>
    public LanguageName? Language
    {
        get
        {
            string? text = m_store.Get(LanguageKey);
            if (string.IsNullOrEmpty(text))
            {
                return null;
            }

            if (LanguageNames.TryParse(text, out var name))
            {
                return name;
            }

            m_log.Error($"setting {LanguageKey} = \"{text}\" is not a language ({LanguageNames.List}); the system language is used");
            return null;
        }

        set => Write(LanguageKey, value?.ToString() ?? string.Empty);
    }

    /// <summary>Full screen rather than a window; off until the player asks.</summary>
    public bool FullScreen
    {
        get => ReadBool(FullScreenKey, fallback: false);
        set => Write(FullScreenKey, value ? "1" : "0");
    }

    /// <summary>The window's client size the player last gave it ("540x960"), or null for the default.</summary>
    public (int Width, int Height)? WindowSize
    {
        get
        {
            string? text = m_store.Get(WindowSizeKey);
            if (string.IsNullOrEmpty(text))
            {
                return null;
            }

            if (TryParseSize(text, out int width, out int height))
            {
                return (width, height);
            }

            m_log.Error($"setting {WindowSizeKey} = \"{text}\" is not a size like 540x960; the default window is used");
            return null;
        }

        // Dragging the window's edge sets many sizes a second; the last reaches the file with the
        // next save, as the levels do.
        set => Write(WindowSizeKey, value is { } size ? FormattableString.Invariant($"{size.Width}x{size.Height}") : string.Empty, flush: false);
    }

    /// <summary>"WxH" with both sides from 1 to 16384.</summary>
    public static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        string[] parts = text.Trim().Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 1 and <= 16384 && height is >= 1 and <= 16384;
    }

    private bool ReadBool(string key, bool fallback = true)
    {
        string? text = m_store.Get(key);
        switch (text)
        {
            case null or "":
                return fallback;
            case "1" or "true" or "True":
                return true;
            case "0" or "false" or "False":
                return false;
            default:
                m_log.Error($"setting {key} = \"{text}\" is neither 1 nor 0; it is taken as {(fallback ? "on" : "off")}");
                return fallback;
        }
    }

    private float ReadLevel(string key)
    {
        string? text = m_store.Get(key);
        if (string.IsNullOrEmpty(text))
        {
            return 1f;
        }

        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float level) && float.IsFinite(level))
        {
            return Math.Clamp(level, 0f, 1f);
        }

        m_log.Error($"setting {key} = \"{text}\" is not a number from 0 to 1; full volume is used");
        return 1f;
    }

    private static string Level(float value) =>
        (float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f).ToString("0.###", CultureInfo.InvariantCulture);

    // A slider writes many levels a second; those reach the file with the next save of the
    // profile (at the latest when the game quits or loses focus), the switches at once.
    private void Write(string key, string value, bool flush = true)
    {
        m_store.Set(key, value);
        if (flush)
        {
            m_store.Flush();
        }
    }
}
