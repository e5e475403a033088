using Bedlock.SoundTool.Synthesis;

namespace Bedlock.SoundTool.Recipes;

/// <summary>Sounds of the rooms and their doors.</summary>
public static class RoomClips
{
    public static IEnumerable<ClipRecipe> All()
    {
        yield return new ClipRecipe("关门", "Sounds", false, CloseDoor);
    }

    /// <summary>An iron door slamming: a deep thud, a dull rattle, and the ring of the metal.</summary>
    private static SampleBuffer CloseDoor()
    {
        var b = SampleBuffer.Seconds(0.8);
        Synth.Tone(b, 0, 0.05, 90, 42, Wave.Sine, new Envelope(0.002, 0.09, 0, 0.02), 0.9);
        Synth.NoiseBurst(b, 0, 0.05, new Noise(3), 1800, 300, 0.8);
        // Inharmonic partials are what make it metal rather than wood.
        double[] partials = [311, 587, 1243];
        for (var i = 0; i < partials.Length; i++)
        {
            Synth.Tone(b, 0.004, 0.05, partials[i], partials[i] * 0.995, Wave.Sine, new Envelope(0.002, 0.12 - (i * 0.03), 0, 0.02), 0.18);
        }

        Synth.NoiseBurst(b, 0.09, 0.02, new Noise(4), 2500, 800, 0.25);
        return UiClips.Finish(b);
    }
}
