namespace Bedlock.SoundTool.Synthesis;

/// <summary>White noise from a fixed-seed xorshift generator, so every run makes the same file.</summary>
public sealed class Noise
{
    private uint m_state;

    public Noise(uint seed)
    {
        m_state = seed == 0 ? 0x9E3779B9u : seed;
    }

    public double Next()
    {
        m_state ^= m_state << 13;
        m_state ^= m_state >> 17;
        m_state ^= m_state << 5;
        return (m_state / (double)uint.MaxValue * 2) - 1;
    }
}
