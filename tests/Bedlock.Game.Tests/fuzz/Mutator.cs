using System.Text;

namespace Bedlock.Game.Tests.Fuzz;

// Damages a good file the ways real files get damaged, and the ways a hostile one would be: bit
// flips, cuts, inserted and repeated bytes, numbers swapped for huge or non-numbers, values of
// the wrong kind, deep nesting, bytes that are not UTF-8 and lone surrogate escapes. One seed gives
// one sequence of cases, so a failure names its seed and case and replays exactly.
public sealed class Mutator
{
    private static readonly string[] Numbers =
    [
        "NaN", "-1", "0", "1e39", "-1e39", "99999999999", "2147483648", "-2147483649", "1.5", "1e400",
        "Infinity", "0x10", "00", "-0", "1e-50", "340282366920938463463374607431768211456", "46341", "65536",
    ];

    private static readonly string[] Values = ["null", "true", "\"\"", "\"x\"", "{}", "[]", "[1]", "{\"a\":1}", "\"120\"", "-5"];

    private static readonly string[] Escapes = ["\\ud800", "\\uDC00", "\\uD800\\u0041", "\\u0000", "\\", "\\x", "\\u12"];

    private readonly Random m_random;
    private readonly string[] m_opening;
    private readonly string[] m_closing;

    // opening and closing are the format's nesting pair, for example "[" and "]" or "<group>".
    public Mutator(int seed, string opening, string closing)
    {
        m_random = new Random(seed);
        m_opening = [opening];
        m_closing = [closing];
    }

    public const int Kinds = 13;

    // The kind of the last mutation, for a report by kind.
    public int LastKind { get; private set; }

    public byte[] Next(byte[] good)
    {
        LastKind = m_random.Next(Kinds);
        return LastKind switch
        {
            0 => FlipBits(good, 1),
            1 => FlipBits(good, 1 + m_random.Next(16)),
            2 => good[..m_random.Next(good.Length)],
            3 => Insert(good, RandomBytes(1 + m_random.Next(8))),
            4 => Insert(good, Utf8(Pick(Numbers))),
            5 => ReplaceNumber(good),
            6 => ReplaceValue(good),
            7 => Insert(good, Repeat(good)),
            8 => Nest(good, m_random.Next(4) == 0 ? 100_000 : 10 + m_random.Next(300)),
            9 => Insert(good, [(byte)(0x80 + m_random.Next(0x80))]),
            10 => Insert(good, Utf8(Pick(Escapes))),
            11 => m_random.Next(3) == 0 ? [] : good[m_random.Next(good.Length)..],
            _ => Insert(good, Utf8(Pick(Values))),
        };
    }

    private byte[] FlipBits(byte[] good, int flips)
    {
        var bytes = (byte[])good.Clone();
        for (int i = 0; i < flips && bytes.Length > 0; i++)
        {
            bytes[m_random.Next(bytes.Length)] ^= (byte)(1 << m_random.Next(8));
        }

        return bytes;
    }

    private byte[] Insert(byte[] good, byte[] part)
    {
        int at = m_random.Next(good.Length + 1);
        return [.. good.AsSpan(0, at), .. part, .. good.AsSpan(at)];
    }

    private byte[] Repeat(byte[] good)
    {
        int start = m_random.Next(good.Length);
        int length = Math.Min(good.Length - start, 1 + m_random.Next(200));
        return good.AsSpan(start, length).ToArray();
    }

    // Swaps one run of digits for a number its field cannot hold.
    private byte[] ReplaceNumber(byte[] good)
    {
        var runs = new List<(int Start, int Length)>();
        for (int i = 0; i < good.Length; i++)
        {
            if (good[i] is >= (byte)'0' and <= (byte)'9')
            {
                int start = i;
                while (i < good.Length && good[i] is >= (byte)'0' and <= (byte)'9')
                {
                    i++;
                }

                runs.Add((start, i - start));
            }
        }

        if (runs.Count == 0)
        {
            return Insert(good, Utf8(Pick(Numbers)));
        }

        var (at, length) = runs[m_random.Next(runs.Count)];
        return [.. good.AsSpan(0, at), .. Utf8(Pick(Numbers)), .. good.AsSpan(at + length)];
    }

    // Swaps the text after one ':' or '=' (a JSON value or an XML attribute) for a value of another kind.
    private byte[] ReplaceValue(byte[] good)
    {
        var marks = new List<int>();
        for (int i = 0; i < good.Length; i++)
        {
            if (good[i] is (byte)':' or (byte)'=')
            {
                marks.Add(i + 1);
            }
        }

        if (marks.Count == 0)
        {
            return Insert(good, Utf8(Pick(Values)));
        }

        int at = marks[m_random.Next(marks.Count)];
        int end = at;
        while (end < good.Length && good[end] is not ((byte)',' or (byte)'}' or (byte)']' or (byte)' ' or (byte)'\n' or (byte)'/' or (byte)'>'))
        {
            end++;
        }

        string value = good[at] == (byte)'"' ? "\"" + Pick(Numbers) + "\"" : Pick(Values);
        return [.. good.AsSpan(0, at), .. Utf8(value), .. good.AsSpan(end)];
    }

    // Puts a run of nested openings and their closings at one place.
    private byte[] Nest(byte[] good, int depth)
    {
        var text = new StringBuilder();
        for (int i = 0; i < depth; i++)
        {
            text.Append(m_opening[0]);
        }

        for (int i = 0; i < depth; i++)
        {
            text.Append(m_closing[0]);
        }

        return Insert(good, Utf8(text.ToString()));
    }

    private byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        m_random.NextBytes(bytes);
        return bytes;
    }

    private string Pick(string[] from) => from[m_random.Next(from.Length)];

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);
}
