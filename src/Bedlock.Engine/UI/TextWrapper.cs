using System.Text;
using Bedlock.Engine.Rendering;

namespace Bedlock.Engine.UI;

/// <summary>
/// Breaks text into lines that fit a width. Latin words break at spaces; CJK characters (the
/// game's own language) may break between any two, as they carry no spaces. Colour tags are
/// kept whole and take no width. A word wider than the whole line stays on a line of its own
/// rather than being cut.
/// </summary>
internal static class TextWrapper
{
    public static string Wrap(string text, float maxWidth, float fontSize, ITextMeasurer measurer)
    {
        if (text.Length == 0 || !(maxWidth > 0f) || Width(text, fontSize, measurer) <= maxWidth)
        {
            return text;
        }

        var result = new StringBuilder(text.Length + 8);
        var line = new StringBuilder();
        int i = 0;
        while (i < text.Length)
        {
            int end = TokenEnd(text, i);
            if (text[i] == '\n')
            {
                result.Append(line.ToString().TrimEnd(' ')).Append('\n');
                line.Clear();
                i = end;
                continue;
            }

            bool space = text[i] == ' ';
            if (space && line.Length == 0)
            {
                // A line never starts with the space it broke at.
                i = end;
                continue;
            }

            int before = line.Length;
            line.Append(text, i, end - i);
            if (!space && before > 0 && Width(line.ToString().TrimEnd(' '), fontSize, measurer) > maxWidth)
            {
                string kept = line.ToString(0, before).TrimEnd(' ');
                line.Remove(0, before);
                result.Append(kept).Append('\n');
            }

            i = end;
        }

        result.Append(line.ToString().TrimEnd(' '));
        return result.ToString();
    }

    /// <summary>Tags are taken out here rather than trusted to the measurer: a font's own measure
    /// counts them as glyphs.</summary>
    private static float Width(string text, float fontSize, ITextMeasurer measurer) =>
        measurer.Measure(text.IndexOf('<') < 0 ? text : RichText.Strip(text), fontSize).X;

    /// <summary>End of the token starting at <paramref name="start"/>: a newline, a run of
    /// spaces, one CJK character, or a word (tags inside it included).</summary>
    private static int TokenEnd(string text, int start)
    {
        char c = text[start];
        if (c == '\n')
        {
            return start + 1;
        }

        if (IsCjk(c))
        {
            // Closing punctuation stays with the character before it, never starting a line alone.
            int end = start + 1;
            while (end < text.Length && IsClosing(text[end]))
            {
                end++;
            }

            return end;
        }

        int i = start;
        if (c == ' ')
        {
            while (i < text.Length && text[i] == ' ')
            {
                i++;
            }

            return i;
        }

        bool inTag = false;
        while (i < text.Length)
        {
            char d = text[i];
            if (d == '<')
            {
                inTag = true;
            }

            if (!inTag && (d == ' ' || d == '\n' || IsCjk(d)))
            {
                break;
            }

            if (d == '>')
            {
                inTag = false;
            }

            i++;
        }

        return i;
    }

    /// <summary>CJK ideographs, kana and full-width punctuation: each may start a new line.</summary>
    private static bool IsCjk(char c) => c >= 0x2E80;

    private static bool IsClosing(char c) => ".,!?;:)]}%".Contains(c) || "。，、！？；：）」』】〉》…".Contains(c);
}
