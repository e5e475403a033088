namespace Bedlock.Engine.Mathematics;

/// <summary>
/// A curve through authored keys, cubic Hermite between neighbours. Popups and animations use
/// authored curves that overshoot or dip, which a fixed easing cannot express. Outside the keys
/// the curve holds the first or last value.
/// </summary>
public sealed class KeyframeCurve
{
    private readonly CurveKey[] m_keys;

    /// <summary>Keys in any order; they are sorted by time. Tangents are used as given.</summary>
    public KeyframeCurve(params CurveKey[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        m_keys = Sorted(keys);
    }

    public IReadOnlyList<CurveKey> Keys => m_keys;

    public int KeyCount => m_keys.Length;

    /// <summary>Straight segments between the points: each key's tangents are the slopes of its
    /// segments, which makes the Hermite pieces exactly linear.</summary>
    public static KeyframeCurve Linear(params CurveKey[] points)
    {
        var keys = Sorted(points);
        for (int i = 0; i < keys.Length; i++)
        {
            float inSlope = i > 0 ? Slope(keys[i - 1], keys[i]) : 0f;
            float outSlope = i < keys.Length - 1 ? Slope(keys[i], keys[i + 1]) : 0f;
            keys[i] = keys[i] with { InTangent = inSlope, OutTangent = outSlope };
        }

        return new KeyframeCurve(keys);
    }

    /// <summary>A smooth curve through the points with tangents from the neighbouring points
    /// (flat at both ends), for curves written in code rather than authored.</summary>
    public static KeyframeCurve Smooth(params CurveKey[] points)
    {
        var keys = Sorted(points);
        for (int i = 0; i < keys.Length; i++)
        {
            float tangent = i > 0 && i < keys.Length - 1 ? Slope(keys[i - 1], keys[i + 1]) : 0f;
            keys[i] = keys[i] with { InTangent = tangent, OutTangent = tangent };
        }

        return new KeyframeCurve(keys);
    }

    public float Evaluate(float time)
    {
        int n = m_keys.Length;
        if (n == 0)
        {
            return 0f;
        }

        // Written so that a time that is not a number reads as the start, not as NaN downstream.
        if (n == 1 || !(time > m_keys[0].Time))
        {
            return m_keys[0].Value;
        }

        if (time >= m_keys[n - 1].Time)
        {
            return m_keys[n - 1].Value;
        }

        // Authored curves have a handful of keys; a linear scan beats a binary search here.
        int i = 1;
        while (m_keys[i].Time < time)
        {
            i++;
        }

        CurveKey a = m_keys[i - 1];
        CurveKey b = m_keys[i];
        float span = b.Time - a.Time;
        if (span <= 0f)
        {
            return b.Value;
        }

        float s = (time - a.Time) / span;
        float s2 = s * s;
        float s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * a.Value + h10 * span * a.OutTangent + h01 * b.Value + h11 * span * b.InTangent;
    }

    /// <summary>A stable sort: two keys at one time make a step, and which side of the step each
    /// value is on must stay as authored.</summary>
    private static CurveKey[] Sorted(CurveKey[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        return points.OrderBy(static k => k.Time).ToArray();
    }

    private static float Slope(CurveKey a, CurveKey b)
    {
        float span = b.Time - a.Time;
        return span > 0f ? (b.Value - a.Value) / span : 0f;
    }
}
