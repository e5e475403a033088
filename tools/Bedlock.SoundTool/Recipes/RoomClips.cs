using Bedlock.SoundTool.Synthesis;

namespace Bedlock.SoundTool.Recipes;

/// <summary>Sounds of the rooms and their doors.</summary>
public static class RoomClips
{
    public static IEnumerable<ClipRecipe> All()
    {
        yield return new ClipRecipe("关门", "Sounds", false, CloseDoor);
        yield return new ClipRecipe("维修门", "Sounds", false, RepairDoor);
    }

    /// <summary>A wrench on metal, three quick clinks; it repeats while the door is repaired.</summary>
    private static SampleBuffer RepairDoor()
    {
        var b = SampleBuffer.Seconds(0.6);
        double[] pitches = [1650, 1480, 1720];
        for (var i = 0; i < pitches.Length; i++)
        {
            var t = i * 0.12;
            Synth.Tone(b, t, 0.02, pitches[i], pitches[i] * 0.99, Wave.Sine, new Envelope(0.001, 0.05, 0, 0.01), 0.4);
            Synth.Tone(b, t, 0.02, pitches[i] * 2.76, pitches[i] * 2.7, Wave.Sine, new Envelope(0.001, 0.02, 0, 0.01), 0.15);
            Synth.NoiseBurst(b, t, 0.006, new Noise((uint)(71 + i)), 6000, 3000, 0.3, highPass: true);
        }

        return UiClips.Finish(b, 0.75);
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
