namespace Bedlock.Engine.MonoGame.Tests;

/// <summary>
/// Finds a clip in a recorded mix: the best normalised correlation of the clip with the mix at
/// any start within a window. A clip that was played scores near 1 even under other sounds; one
/// that was not stays near 0, whatever else plays.
/// </summary>
internal static class MixSearch
{
    public static (double Score, double At) Find(float[] mix, float[] clip, int sampleRate, double around, double halfWindow)
    {
        int n = clip.Length;
        double clipNorm = Math.Sqrt(Dot(clip, 0, clip, 0, n));
        int first = Math.Max(0, (int)((around - halfWindow) * sampleRate));
        int last = Math.Min(mix.Length - n, (int)((around + halfWindow) * sampleRate));
        double best = 0;
        int bestAt = -1;
        if (clipNorm == 0 || last < first)
        {
            return (0, -1);
        }

        for (int start = first; start <= last; start++)
        {
            double energy = Dot(mix, start, mix, start, n);
            if (energy <= 1e-9)
            {
                continue;
            }

            double score = Dot(mix, start, clip, 0, n) / (Math.Sqrt(energy) * clipNorm);
            if (score > best)
            {
                best = score;
                bestAt = start;
            }
        }

        return (best, bestAt / (double)sampleRate);
    }

    private static double Dot(float[] a, int aOffset, float[] b, int bOffset, int n)
    {
        var left = new ReadOnlySpan<float>(a, aOffset, n);
        var right = new ReadOnlySpan<float>(b, bOffset, n);
        int width = System.Numerics.Vector<float>.Count;
        var acc = System.Numerics.Vector<float>.Zero;
        int i = 0;
        for (; i + width <= n; i += width)
        {
            acc += new System.Numerics.Vector<float>(left.Slice(i, width)) * new System.Numerics.Vector<float>(right.Slice(i, width));
        }

        double sum = System.Numerics.Vector.Sum(acc);
        for (; i < n; i++)
        {
            sum += left[i] * right[i];
        }

        return sum;
    }
}
