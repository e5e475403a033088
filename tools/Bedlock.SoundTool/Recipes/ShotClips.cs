using Bedlock.SoundTool.Synthesis;

namespace Bedlock.SoundTool.Recipes;

/// <summary>Projectiles and blasts, kept in their own folders as the sound manager loads them.</summary>
public static class ShotClips
{
    public static IEnumerable<ClipRecipe> All()
    {
        yield return new ClipRecipe("飞行道具", "Audios/shoot", false, ProjectileHit);
        yield return new ClipRecipe("zor震撼", "Audios/explosion", false, Shock);
    }

    /// <summary>A short whip and thwack; turrets fire often, so it stays brief and light.</summary>
    private static SampleBuffer ProjectileHit()
    {
        var b = SampleBuffer.Seconds(0.3);
        Synth.NoiseBurst(b, 0, 0.02, new Noise(51), 2000, 6000, 0.3, highPass: true, attack: 0.03);
        Synth.Tone(b, 0.04, 0.03, 260, 120, Wave.Sine, new Envelope(0.001, 0.04, 0, 0.01), 0.7);
        Synth.NoiseBurst(b, 0.04, 0.02, new Noise(52), 3000, 700, 0.5);
        return UiClips.Finish(b, 0.7);
    }

    /// <summary>A deep boom with a rumbling tail: the ghost's shock wave stuns the turrets.</summary>
    private static SampleBuffer Shock()
    {
        var b = SampleBuffer.Seconds(1.4);
        Synth.Tone(b, 0, 0.4, 70, 30, Wave.Sine, new Envelope(0.003, 0.25, 0, 0.1), 1.0);
        Synth.NoiseBurst(b, 0, 0.25, new Noise(61), 2500, 120, 0.8);
        Synth.NoiseBurst(b, 0.05, 0.05, new Noise(62), 5000, 2000, 0.3, highPass: true);
        return UiClips.Finish(b);
    }
}
