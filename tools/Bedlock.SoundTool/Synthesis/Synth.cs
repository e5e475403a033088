namespace Bedlock.SoundTool.Synthesis;

/// <summary>Voices that recipes combine: a gliding tone under an envelope and a filtered noise burst.</summary>
public static class Synth
{
    public static double Midi(double note) => 440 * Math.Pow(2, (note - 69) / 12);

    /// <summary>
    /// A tone starting at <paramref name="start"/> seconds whose pitch glides exponentially from
    /// <paramref name="f0"/> to <paramref name="f1"/> over the note.
    /// </summary>
    public static void Tone(SampleBuffer buf, double start, double length, double f0, double f1,
        Func<double, double> wave, Envelope env, double gain, double vibratoHz = 0, double vibratoDepth = 0)
    {
        var span = env.Span(length);
        var n = buf.ToSample(span);
        var s0 = buf.ToSample(start);
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)buf.SampleRate;
            var glide = Math.Min(1, t / Math.Max(length, 1e-6));
            var f = f0 * Math.Pow(f1 / f0, glide);
            if (vibratoDepth > 0)
            {
                f *= 1 + (vibratoDepth * Math.Sin(2 * Math.PI * vibratoHz * t));
            }

            phase += f / buf.SampleRate;
            buf.Add(s0 + i, wave(phase) * env.At(t, length) * gain);
        }
    }

    /// <summary>
    /// A burst of noise with an exponential decay, low-passed with a cutoff sweeping from
    /// <paramref name="cutoff0"/> to <paramref name="cutoff1"/>; with <paramref name="highPass"/> the
    /// low end is removed instead (hiss, ticks).
    /// </summary>
    public static void NoiseBurst(SampleBuffer buf, double start, double decay, Noise noise,
        double cutoff0, double cutoff1, double gain, bool highPass = false, double attack = 0.001)
    {
        var length = attack + (decay * 5);
        var n = buf.ToSample(length);
        var s0 = buf.ToSample(start);
        var filter = new OnePole(cutoff0, buf.SampleRate);
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)buf.SampleRate;
            filter.SetCutoff(cutoff0 * Math.Pow(cutoff1 / cutoff0, t / length));
            var x = noise.Next();
            var y = highPass ? filter.HighPass(x) : filter.LowPass(x);
            var env = (t < attack ? t / attack : Math.Exp(-(t - attack) / decay)) * Math.Min(1, (length - t) / 0.005);
            buf.Add(s0 + i, y * env * gain);
        }
    }
}
