using System.Globalization;
using System.Numerics;

namespace Bedlock.Engine.Rendering;

/// <summary>
/// Splits text with colour tags into coloured runs. Only <c>&lt;color=NAME&gt;</c>,
/// <c>&lt;color=#RRGGBB&gt;</c> and <c>&lt;color=#RRGGBBAA&gt;</c> with their closing
/// <c>&lt;/color&gt;</c> are understood; the game's texts use nothing else. Tags nest. Anything
/// that is not a well-formed tag is kept as literal text, so a stray '&lt;' in a nickname shows
/// as typed; an unclosed tag colours the text up to the end.
/// </summary>
public static class RichText
{
    private static readonly Dictionary<string, Vector4> s_named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = new(1f, 0f, 0f, 1f),
        ["green"] = new(0f, 0.5f, 0f, 1f),
        ["lime"] = new(0f, 1f, 0f, 1f),
        ["blue"] = new(0f, 0f, 1f, 1f),
        ["yellow"] = new(1f, 0.92f, 0.016f, 1f),
        ["orange"] = new(1f, 0.65f, 0f, 1f),
        ["white"] = new(1f, 1f, 1f, 1f),
        ["black"] = new(0f, 0f, 0f, 1f),
        ["grey"] = new(0.5f, 0.5f, 0.5f, 1f),
        ["gray"] = new(0.5f, 0.5f, 0.5f, 1f),
        ["cyan"] = new(0f, 1f, 1f, 1f),
        ["magenta"] = new(1f, 0f, 1f, 1f),
        ["purple"] = new(0.5f, 0f, 0.5f, 1f),
        ["brown"] = new(0.65f, 0.16f, 0.16f, 1f),
    };

    /// <summary>Appends the runs of <paramref name="text"/> to <paramref name="runs"/>. Tag colours
    /// replace the base colour's RGB and multiply its alpha, so a fading label fades its tags too.</summary>
    public static void Parse(string text, Vector4 baseColor, List<TextRun> runs)
    {
        var stack = new List<Vector4>(2) { baseColor };
        var current = new System.Text.StringBuilder(text.Length);
        bool lineBreak = false;
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (c == '\n')
            {
                Flush();
                lineBreak = true;
                i++;
                continue;
            }

            if (c == '<' && TryReadTag(text, i, out int end, out bool closing, out Vector4 tagColor))
            {
                if (!closing || stack.Count > 1)
                {
                    Flush();
                    if (closing)
                    {
                        stack.RemoveAt(stack.Count - 1);
                    }
                    else
                    {
                        stack.Add(new Vector4(tagColor.X, tagColor.Y, tagColor.Z, tagColor.W * baseColor.W));
                    }

                    i = end;
                    continue;
                }
            }

            current.Append(c);
            i++;
        }

        Flush();

        void Flush()
        {
            if (current.Length > 0 || lineBreak)
            {
                runs.Add(new TextRun(current.ToString(), stack[^1], lineBreak, stack.Count > 1));
                current.Clear();
                lineBreak = false;
            }
        }
    }

    /// <summary>The text with every understood tag removed.</summary>
    public static string Strip(string text)
    {
        if (text.IndexOf('<') < 0)
        {
            return text;
        }

        var runs = new List<TextRun>();
        Parse(text, Vector4.One, runs);
        var sb = new System.Text.StringBuilder(text.Length);
        foreach (var run in runs)
        {
            if (run.LineBreakBefore)
            {
                sb.Append('\n');
            }

            sb.Append(run.Text);
        }

        return sb.ToString();
    }

    /// <summary>Reads "#RRGGBB", "#RRGGBBAA" or a colour name.</summary>
    public static bool TryParseColor(ReadOnlySpan<char> value, out Vector4 color)
    {
        color = default;
        if (value.Length > 0 && value[0] == '#')
        {
            var hex = value[1..];
            if ((hex.Length != 6 && hex.Length != 8)
                || !uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v))
            {
                return false;
            }

            if (hex.Length == 6)
            {
                v = (v << 8) | 0xFF;
            }

            color = new Vector4((v >> 24) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
            return true;
        }

        var lookup = s_named.GetAlternateLookup<ReadOnlySpan<char>>();
        return lookup.TryGetValue(value, out color);
    }

    private static bool TryReadTag(string text, int start, out int end, out bool closing, out Vector4 color)
    {
        end = 0;
        closing = false;
        color = default;
        int close = text.IndexOf('>', start + 1);
        if (close < 0)
        {
            return false;
        }

        var body = text.AsSpan(start + 1, close - start - 1);
        end = close + 1;
        if (body.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            closing = true;
            return true;
        }

        if (!body.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        var value = body["color=".Length..].Trim().Trim('"');
        return TryParseColor(value, out color);
    }
}
