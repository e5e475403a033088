using Bedlock.Engine.Diagnostics;
using Bedlock.Engine.Rendering;
using FontStashSharp;

namespace Bedlock.Engine.MonoGame;

/// <summary>
/// The TTF faces text is drawn with, by font key. Every face is backed by the Thai face, the CJK
/// fallback and the Hangul face, so a character the Latin face lacks is taken from those instead of showing as
/// a box, and a label shows any of the game's languages whatever its font key. Fonts are
/// cached per whole pixel size; the fractional rest is applied as a draw scale, so a label that
/// zooms smoothly does not rasterise a new font every frame.
/// </summary>
public sealed class FontLibrary : ITextMeasurer, IDisposable
{
    public const string DefaultKey = "bold";

    private static readonly (string Key, string File)[] s_faces =
    {
        (DefaultKey, "NotoSans-Bold.ttf"),
        ("regular", "NotoSans-Regular.ttf"),
        (ThaiKey, "NotoSansThai-Bold.ttf"),
    };

    private const string FallbackFile = "DroidSansFallbackFull.ttf";
    private const string HangulFile = "NanumSquareRoundB.ttf";
    private const string ThaiKey = "thai";

    private readonly Dictionary<string, FontSystem> m_systems = new(StringComparer.Ordinal);
    private readonly Dictionary<long, DynamicSpriteFont> m_fonts = new();
    private readonly Dictionary<string, int> m_keyIds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> m_stripped = new(StringComparer.Ordinal);
    private readonly Log m_log;

    public FontLibrary(string fontFolder, Log log)
    {
        m_log = log;
        byte[]? fallback = ReadFont(fontFolder, FallbackFile);
        byte[]? hangul = ReadFont(fontFolder, HangulFile);
        var faces = new Dictionary<string, byte[]?>(StringComparer.Ordinal);
        foreach (var (key, file) in s_faces)
        {
            faces[key] = ReadFont(fontFolder, file);
        }

        foreach (var (key, _) in s_faces)
        {
            byte[]? face = faces[key];
            byte[]? thai = key == ThaiKey ? null : faces[ThaiKey];
            if (face is null && thai is null && fallback is null && hangul is null)
            {
                continue;
            }

            var system = new FontSystem(new FontSystemSettings { PremultiplyAlpha = true });
            foreach (var bytes in new[] { face, thai, fallback, hangul })
            {
                if (bytes is not null)
                {
                    system.AddFont(bytes);
                }
            }

            m_keyIds[key] = m_systems.Count;
            m_systems[key] = system;
        }

        if (m_systems.Count == 0)
        {
            m_log.Error($"no fonts found in {fontFolder}; text is not drawn");
        }
    }

    public bool HasFonts => m_systems.Count > 0;

    /// <summary>The font for <paramref name="key"/> (null or unknown: the default) at the whole
    /// pixel size nearest <paramref name="pixelSize"/>, and the scale that makes up the rest.</summary>
    public DynamicSpriteFont? Get(string? key, float pixelSize, out float scale)
    {
        scale = 1f;
        if (m_systems.Count == 0 || pixelSize <= 0f || float.IsNaN(pixelSize))
        {
            return null;
        }

        if (key is null || !m_keyIds.TryGetValue(key, out int id))
        {
            key = m_systems.ContainsKey(DefaultKey) ? DefaultKey : FirstKey();
            id = m_keyIds[key];
        }

        int whole = Math.Clamp((int)MathF.Round(pixelSize), 1, 512);
        scale = pixelSize / whole;
        long cacheKey = ((long)id << 32) | (uint)whole;
        if (!m_fonts.TryGetValue(cacheKey, out var font))
        {
            font = m_systems[key].GetFont(whole);
            m_fonts[cacheKey] = font;
        }

        return font;
    }

    public System.Numerics.Vector2 Measure(string text, float fontSize)
    {
        var font = Get(null, fontSize, out float scale);
        if (font is null || string.IsNullOrEmpty(text))
        {
            return new System.Numerics.Vector2(0f, font is null ? fontSize : font.LineHeight * scale);
        }

        // Colour tags take no room on screen.
        var size = font.MeasureString(text.IndexOf('<') >= 0 ? Stripped(text) : text);
        return new System.Numerics.Vector2(size.X * scale, Math.Max(size.Y, font.LineHeight) * scale);
    }

    public void Dispose()
    {
        foreach (var system in m_systems.Values)
        {
            system.Dispose();
        }

        m_systems.Clear();
        m_fonts.Clear();
    }

    /// <summary>The text without its tags, kept so that a tagged label measured every frame does
    /// not make a new string every frame.</summary>
    private string Stripped(string text)
    {
        if (!m_stripped.TryGetValue(text, out var plain))
        {
            if (m_stripped.Count >= 512)
            {
                m_stripped.Clear();
            }

            plain = RichText.Strip(text);
            m_stripped[text] = plain;
        }

        return plain;
    }

    private string FirstKey()
    {
        foreach (var key in m_systems.Keys)
        {
            return key;
        }

        throw new InvalidOperationException("no fonts");
    }

    private byte[]? ReadFont(string folder, string file)
    {
        string path = Path.Combine(folder, file);
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            m_log.Warning($"font {path} cannot be read ({ex.Message}); falling back to the other faces");
            return null;
        }
    }
}
