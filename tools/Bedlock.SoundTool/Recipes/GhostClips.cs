using Bedlock.SoundTool.Synthesis;

namespace Bedlock.SoundTool.Recipes;

/// <summary>The ghost's sounds.</summary>
public static class GhostClips
{
    public static IEnumerable<ClipRecipe> All()
    {
        yield return new ClipRecipe("鬼脚步", "Sounds", true, Footsteps);
        yield return new ClipRecipe("鬼攻击声", "Sounds", false, Attack);
        yield return new ClipRecipe("猛鬼升级", "Sounds", false, LevelUp);
        yield return new ClipRecipe("zor杀人", "Sounds", false, Kill);
        yield return new ClipRecipe("zor狂暴", "Sounds", false, Berserk);
    }

    /// <summary>A growl that climbs a fifth: the ghost got stronger.</summary>
    private static SampleBuffer LevelUp()
    {
        var b = SampleBuffer.Seconds(1.0);
        Synth.Tone(b, 0, 0.6, 82, 123, Wave.Saw, new Envelope(0.05, 0.3, 0.6, 0.2), 0.35, 19, 0.05);
        Synth.Tone(b, 0.3, 0.4, Synth.Midi(71), Synth.Midi(78), Wave.Sine, new Envelope(0.1, 0.2, 0.5, 0.2), 0.15, 6, 0.01);
        Synth.NoiseBurst(b, 0, 0.2, new Noise(81), 400, 3000, 0.2, attack: 0.3);
        return UiClips.Finish(b, 0.7);
    }

    /// <summary>A shriek falling into a heavy blow.</summary>
    private static SampleBuffer Kill()
    {
        var b = SampleBuffer.Seconds(1.3);
        Synth.Tone(b, 0, 0.5, 1300, 600, Wave.Saw, new Envelope(0.02, 0.3, 0.5, 0.15), 0.25, 11, 0.04);
        Synth.NoiseBurst(b, 0, 0.15, new Noise(91), 4000, 1200, 0.3, attack: 0.05);
        Synth.Tone(b, 0.5, 0.06, 100, 35, Wave.Sine, new Envelope(0.002, 0.15, 0, 0.03), 1.0);
        Synth.NoiseBurst(b, 0.5, 0.08, new Noise(92), 2500, 300, 0.7);
        return UiClips.Finish(b);
    }

    /// <summary>A long, rough roar in two voices: the ghost goes berserk.</summary>
    private static SampleBuffer Berserk()
    {
        var b = SampleBuffer.Seconds(1.5);
        Synth.Tone(b, 0, 0.9, 70, 95, Wave.Saw, new Envelope(0.08, 0.3, 0.8, 0.3), 0.35, 27, 0.07);
        Synth.Tone(b, 0, 0.9, 104, 140, Wave.Saw, new Envelope(0.08, 0.3, 0.8, 0.3), 0.2, 23, 0.06);
        Synth.NoiseBurst(b, 0, 0.3, new Noise(101), 600, 2000, 0.35, attack: 0.1);
        return UiClips.Finish(b);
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
