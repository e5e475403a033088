namespace Bedlock.SoundTool.Synthesis;

/// <summary>The simplest low-pass filter; the high-pass output is the input minus the low-pass.</summary>
public sealed class OnePole
{
    private readonly int m_rate;
    private double m_a;
    private double m_z;

    public OnePole(double cutoffHz, int rate = SampleBuffer.DefaultRate)
    {
        m_rate = rate;
        SetCutoff(cutoffHz);
    }

    public void SetCutoff(double cutoffHz)
        => m_a = 1 - Math.Exp(-2 * Math.PI * Math.Clamp(cutoffHz, 1, m_rate / 2.0) / m_rate);

    public double LowPass(double x)
    {
        m_z += m_a * (x - m_z);
        return m_z;
    }

    public double HighPass(double x) => x - LowPass(x);
}
