namespace Bedlock.SoundTool.Synthesis;

/// <summary>
/// A mono clip being built. A looping clip is rendered with <see cref="Wrap"/> on: whatever rings
/// past the end is added back at the start, so the last sample leads into the first without a seam.
/// </summary>
public sealed class SampleBuffer
{
    public const int DefaultRate = 22050;

    public SampleBuffer(int length, bool wrap, int sampleRate = DefaultRate)
    {
        Samples = new double[length];
        Wrap = wrap;
        SampleRate = sampleRate;
    }

    public double[] Samples { get; }

    public bool Wrap { get; }

    public int SampleRate { get; }

    public int Length => Samples.Length;

    public static SampleBuffer Seconds(double seconds, bool wrap = false)
        => new((int)Math.Round(seconds * DefaultRate), wrap);

    public int ToSample(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>Adds a value at a sample index; out of range is dropped, or folded back when wrapping.</summary>
    public void Add(long index, double value)
    {
        if (Wrap)
        {
            var i = (int)(((index % Length) + Length) % Length);
            Samples[i] += value;
        }
        else if (index >= 0 && index < Length)
        {
            Samples[index] += value;
        }
    }

    /// <summary>Scales the clip so its loudest sample reaches <paramref name="peak"/>, keeping all clips equally loud.</summary>
    public void Normalize(double peak = 0.89)
    {
        var max = 0.0;
        foreach (var s in Samples)
        {
            max = Math.Max(max, Math.Abs(s));
        }

        if (max <= 0)
        {
            return;
        }

        var k = peak / max;
        for (var i = 0; i < Samples.Length; i++)
        {
            Samples[i] *= k;
        }
    }

    /// <summary>Short fades at both ends of a one-shot clip, so it never starts or stops with a click.</summary>
    public void FadeEdges(double seconds = 0.004)
    {
        var n = Math.Min(ToSample(seconds), Length / 2);
        for (var i = 0; i < n; i++)
        {
            var g = i / (double)n;
            Samples[i] *= g;
            Samples[Length - 1 - i] *= g;
        }
    }
}
