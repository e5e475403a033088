namespace Bedlock.Engine.Mathematics;

/// <summary>
/// The one random source of a game run. A fixed algorithm (xoshiro128**) rather than
/// <see cref="System.Random"/> so that a seed replays the same match on every runtime version.
/// </summary>
public sealed class GameRandom
{
    private uint m_s0, m_s1, m_s2, m_s3;

    public GameRandom(int seed)
    {
        Reseed(seed);
    }

    /// <summary>The seed last given, so a run can print how to replay it.</summary>
    public int Seed { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        // SplitMix32 spreads a small seed over the whole state; an all-zero state would stick.
        uint x = unchecked((uint)seed);
        m_s0 = SplitMix(ref x);
        m_s1 = SplitMix(ref x);
        m_s2 = SplitMix(ref x);
        m_s3 = SplitMix(ref x);
    }

    /// <summary>Next raw 32-bit value.</summary>
    public uint NextUInt()
    {
        uint result = RotateLeft(m_s1 * 5, 7) * 9;
        uint t = m_s1 << 9;
        m_s2 ^= m_s0;
        m_s3 ^= m_s1;
        m_s1 ^= m_s2;
        m_s0 ^= m_s3;
        m_s2 ^= t;
        m_s3 = RotateLeft(m_s3, 11);
        return result;
    }

    /// <summary>A uniform integer in [min, max); returns min when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }

        ulong span = (ulong)((long)max - min);
        // Multiply-shift maps 32 random bits onto the span without the modulo's bias towards low values.
        ulong scaled = ((ulong)NextUInt() * span) >> 32;
        return (int)(min + (long)scaled);
    }

    /// <summary>A uniform float in [0, 1], both ends included.</summary>
    public float Value()
    {
        return (NextUInt() >> 8) / (float)((1 << 24) - 1);
    }

    /// <summary>A uniform float in [min, max].</summary>
    public float Range(float min, float max)
    {
        return min + (max - min) * Value();
    }

    private static uint SplitMix(ref uint x)
    {
        x = unchecked(x + 0x9E3779B9u);
        uint z = x;
        z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
        z = (z ^ (z >> 13)) * 0xC2B2AE35u;
        return z ^ (z >> 16);
    }

    private static uint RotateLeft(uint v, int k) => (v << k) | (v >> (32 - k));
}
