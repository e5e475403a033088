/*
 * Draws single-line labels that may mix two typefaces. Split cuts the text into runs that share a
 * face and gives each run its own SKFont; the two draw methods then place the runs side by side,
 * advancing by each measured width. Those methods own the run fonts and dispose them as they go,
 * while the typefaces belong to the LabelFonts object and last until it is disposed.
 */
using SkiaSharp;

namespace Bedlock.ArtTool.Sheet;

/// <summary>
/// Draws labels with the game's shipped fonts: the Latin face first and the CJK fallback for any
/// character the Latin face lacks. Loaded from files, never from the system, so the sheet looks the
/// same on every machine that has the repository.
/// </summary>
public sealed class LabelFonts : IDisposable
{
    public const string LatinFile = "NotoSans-Bold.ttf";
    public const string FallbackFile = "DroidSansFallbackFull.ttf";

    private readonly SKTypeface m_latin;
    private readonly SKTypeface m_fallback;

    public LabelFonts(string fontsFolder)
    {
        m_latin = Load(Path.Combine(fontsFolder, LatinFile));
        m_fallback = Load(Path.Combine(fontsFolder, FallbackFile));
    }

    /// <summary>Draws <paramref name="text"/> centred on <paramref name="cx"/> with its baseline at <paramref name="baseline"/>.</summary>
    public void DrawCentred(SKCanvas canvas, string text, float cx, float baseline, float size, SKColor color)
    {
        // Centring needs the whole width before the first run is drawn, so the runs are measured
        // once here and again while drawing. Each font must therefore stay alive until its run has
        // been drawn and the position advanced.
        var runs = Split(text, size);
        var total = runs.Sum(r => r.Font.MeasureText(r.Text));
        var x = cx - (total / 2f);
        using var paint = new SKPaint { IsAntialias = true, Color = color };
        foreach (var run in runs)
        {
            canvas.DrawText(run.Text, x, baseline, SKTextAlign.Left, run.Font, paint);
            x += run.Font.MeasureText(run.Text);
            run.Font.Dispose();
        }
    }

    public void DrawLeft(SKCanvas canvas, string text, float x, float baseline, float size, SKColor color)
    {
        var runs = Split(text, size);
        using var paint = new SKPaint { IsAntialias = true, Color = color };
        foreach (var run in runs)
        {
            canvas.DrawText(run.Text, x, baseline, SKTextAlign.Left, run.Font, paint);
            x += run.Font.MeasureText(run.Text);
            run.Font.Dispose();
        }
    }

    /// <summary>
    /// Call this only after the last label is drawn, since Split and MakeFont use both typefaces
    /// for every new text.
    /// </summary>
    public void Dispose()
    {
        m_latin.Dispose();
        m_fallback.Dispose();
    }

    /// <summary>
    /// If the Latin face lacks 床, "A床b" becomes three runs: Latin, fallback, Latin. A character
    /// missing from both faces still goes to the fallback.
    /// </summary>
    private List<(string Text, SKFont Font)> Split(string text, float size)
    {
        var runs = new List<(string Text, SKFont Font)>();
        var start = 0;
        bool? latin = null;
        var i = 0;
        while (i < text.Length)
        {
            // Reads a whole code point, so a surrogate pair is looked up as one character and
            // stepped over as two chars; an unpaired surrogate throws.
            var cp = char.ConvertToUtf32(text, i);
            var len = char.IsSurrogatePair(text, i) ? 2 : 1;
            var isLatin = m_latin.ContainsGlyph(cp);
            if (latin.HasValue && latin.Value != isLatin)
            {
                runs.Add((text[start..i], MakeFont(latin.Value, size)));
                start = i;
            }

            latin = isLatin;
            i += len;
        }

        // Adds the last run, which no change of face has closed. Empty text leaves this null and
        // yields no runs, so nothing is drawn.
        if (latin.HasValue)
        {
            runs.Add((text[start..], MakeFont(latin.Value, size)));
        }

        return runs;
    }

    private SKFont MakeFont(bool latin, float size)
        => new(latin ? m_latin : m_fallback, size) { Edging = SKFontEdging.Antialias, Subpixel = false, Hinting = SKFontHinting.None };

    /// <summary>
    /// Separates a missing file from one that exists but cannot be read as a font, for which
    /// FromFile returns null.
    /// </summary>
    private static SKTypeface Load(string path)
        => File.Exists(path)
            ? SKTypeface.FromFile(path) ?? throw new InvalidDataException($"Cannot read the font {path}.")
            : throw new FileNotFoundException($"The label font is missing; it ships in content/fonts.", path);
}
