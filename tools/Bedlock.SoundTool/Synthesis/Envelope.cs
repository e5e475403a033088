namespace Bedlock.SoundTool.Synthesis;

/// <summary>
/// Attack, decay to a sustain level, hold for the note, then release. Times in seconds.
/// A sustain of 0 gives a plucked or struck sound that dies away on its own.
/// </summary>
public sealed record Envelope(double Attack, double Decay, double Sustain, double Release)
{
    public static readonly Envelope Pluck = new(0.004, 0.25, 0, 0.05);
    public static readonly Envelope Bell = new(0.002, 0.9, 0, 0.2);
    public static readonly Envelope Pad = new(0.25, 0.4, 0.7, 0.6);
    public static readonly Envelope Beep = new(0.005, 0.05, 0.8, 0.03);

    /// <summary>Total time a note of the given length sounds, release included.</summary>
    public double Span(double noteLength) => Sustain > 0 ? noteLength + Release : Math.Max(noteLength, Attack + (Decay * 5));

    public double At(double t, double noteLength)
    {
        if (t < 0)
        {
            return 0;
        }

        double level;
        if (t < Attack)
        {
            level = t / Attack;
        }
        else if (Sustain > 0)
        {
            var d = (t - Attack) / Math.Max(Decay, 1e-6);
            level = d < 1 ? 1 - ((1 - Sustain) * d) : Sustain;
        }
        else
        {
            // Struck sounds decay exponentially; five decay times is practically silent.
            return Math.Exp(-(t - Attack) / Math.Max(Decay, 1e-6)) * Tail(t);
        }

        if (t > noteLength)
        {
            level *= Math.Max(0, 1 - ((t - noteLength) / Release));
        }

        return level;
    }

    private double Tail(double t)
    {
        var end = Attack + (Decay * 5);
        return t < end - 0.01 ? 1 : Math.Max(0, (end - t) / 0.01);
    }
}
