using Bedlock.SoundTool.Synthesis;

namespace Bedlock.SoundTool.Recipes;

/// <summary>The ghost's sounds.</summary>
public static class GhostClips
{
    public static IEnumerable<ClipRecipe> All()
    {
        yield return new ClipRecipe("鬼脚步", "Sounds", true, Footsteps);
        yield return new ClipRecipe("鬼攻击声", "Sounds", false, Attack);
    }

    /// <summary>
    /// Two slow, heavy steps with a cold shimmer; loops for as long as the ghost walks, so it is
    /// rendered wrapping and has no silence or fade at its ends.
    /// </summary>
    private static SampleBuffer Footsteps()
    {
        var b = SampleBuffer.Seconds(1.0, wrap: true);
        var noise = new Noise(21);
        for (var i = 0; i < 2; i++)
        {
            var t = 0.05 + (i * 0.5);
            Synth.Tone(b, t, 0.04, 75 - (i * 6), 38, Wave.Sine, new Envelope(0.004, 0.08, 0, 0.02), 0.9);
            Synth.NoiseBurst(b, t, 0.04, noise, 700, 200, 0.6, attack: 0.004);
        }

        // A faint pad under the steps keeps the loop from sounding like two unrelated knocks.
        Synth.Tone(b, 0, 1.0, Synth.Midi(45), Synth.Midi(45), Wave.Triangle, new Envelope(0.3, 0.1, 1, 0.3), 0.05, 0.5, 0.004);
        b.Normalize(0.8);
        return b;
    }

    /// <summary>A snarl that rises into a smash.</summary>
    private static SampleBuffer Attack()
    {
        var b = SampleBuffer.Seconds(0.8);
        Synth.Tone(b, 0, 0.3, 110, 70, Wave.Saw, new Envelope(0.04, 0.2, 0.6, 0.12), 0.35, 23, 0.06);
        Synth.Tone(b, 0, 0.3, 165, 104, Wave.Saw, new Envelope(0.04, 0.2, 0.6, 0.12), 0.2, 17, 0.05);
        Synth.NoiseBurst(b, 0, 0.12, new Noise(8), 900, 2400, 0.35, attack: 0.05);
        Synth.Tone(b, 0.26, 0.05, 120, 45, Wave.Sine, new Envelope(0.002, 0.1, 0, 0.02), 0.9);
        Synth.NoiseBurst(b, 0.26, 0.06, new Noise(9), 4000, 500, 0.7);
        return UiClips.Finish(b);
    }
}
