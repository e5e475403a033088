/*
 * Estimates text size without a font, in one pass that sums character widths per line and skips
 * angle-bracket tags.
 */
using System.Numerics;

namespace Bedlock.Engine.Rendering;

/// <summary>Headless stand-in: Latin glyphs about half an em wide, CJK glyphs a full em.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public Vector2 Measure(string text, float fontSize)
    {
        float width = 0f;
        float widest = 0f;
        int lines = 1;
        bool inTag = false;
        foreach (char c in text)
        {
            if (c == '<')
            {
                inTag = true;
            }

            if (inTag)
            {
                // The closing '>' is skipped too, and a newline inside a tag adds no line.
                inTag = c != '>';
                continue;
            }

            if (c == '\n')
            {
                widest = Math.Max(widest, width);
                width = 0f;
                lines++;
                continue;
            }

            width += c >= 0x2E80 ? fontSize : fontSize * 0.55f;
        }

        // The last line may have no newline to record its width, so it is compared here: "AB\nC"
        // at size 10 gives 11 by 24.
        return new Vector2(Math.Max(widest, width), lines * fontSize * 1.2f);
    }
}
