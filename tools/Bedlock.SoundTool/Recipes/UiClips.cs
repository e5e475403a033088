using Bedlock.SoundTool.Synthesis;

namespace Bedlock.SoundTool.Recipes;

/// <summary>Short interface sounds: buttons, the countdown, building and upgrading.</summary>
public static class UiClips
{
    public static IEnumerable<ClipRecipe> All()
    {
        yield return new ClipRecipe("开始", "Sounds", false, Start);
        yield return new ClipRecipe("倒计时be", "Sounds", false, CountdownBeep);
        yield return new ClipRecipe("建造", "Sounds", false, Build);
        yield return new ClipRecipe("升级", "Sounds", false, Upgrade);
    }

    /// <summary>Two bright bell notes a fifth apart: a cheerful "go".</summary>
    private static SampleBuffer Start()
    {
        var b = SampleBuffer.Seconds(0.7);
        Synth.Tone(b, 0, 0.08, Synth.Midi(84), Synth.Midi(84), Wave.Sine, Envelope.Bell with { Decay = 0.08 }, 0.5);
        Synth.Tone(b, 0.07, 0.1, Synth.Midi(91), Synth.Midi(91), Wave.Sine, Envelope.Bell with { Decay = 0.11 }, 0.6);
        Synth.Tone(b, 0.07, 0.1, Synth.Midi(103), Synth.Midi(103), Wave.Sine, Envelope.Bell with { Decay = 0.05 }, 0.12);
        return Finish(b);
    }

    /// <summary>A clean electronic tick of a clock, short enough to repeat every second.</summary>
    private static SampleBuffer CountdownBeep()
    {
        var b = SampleBuffer.Seconds(0.2);
        Synth.Tone(b, 0, 0.12, 988, 988, Wave.SoftSquare, Envelope.Beep, 0.5);
        // A square wave is loud for its peak; keep the beep from standing out against the other clips.
        return Finish(b, 0.55);
    }

    /// <summary>Three hammer knocks on wood.</summary>
    private static SampleBuffer Build()
    {
        var b = SampleBuffer.Seconds(0.55);
        var noise = new Noise(11);
        for (var i = 0; i < 3; i++)
        {
            var t = i * 0.14;
            Synth.Tone(b, t, 0.02, 220, 110, Wave.Sine, new Envelope(0.001, 0.035, 0, 0.01), 0.8);
            Synth.NoiseBurst(b, t, 0.02, noise, 3500, 900, 0.7);
            Synth.Tone(b, t, 0.01, 720 - (i * 40), 700 - (i * 40), Wave.Triangle, new Envelope(0.001, 0.03, 0, 0.01), 0.25);
        }

        return Finish(b);
    }

    /// <summary>A rising major arpeggio with a sparkle on top: something got better.</summary>
    private static SampleBuffer Upgrade()
    {
        var b = SampleBuffer.Seconds(0.9);
        int[] notes = [72, 76, 79, 84];
        for (var i = 0; i < notes.Length; i++)
        {
            var t = i * 0.07;
            Synth.Tone(b, t, 0.06, Synth.Midi(notes[i]), Synth.Midi(notes[i]), Wave.Triangle, Envelope.Bell with { Decay = 0.12 }, 0.5);
        }

        Synth.Tone(b, 0.28, 0.3, Synth.Midi(96), Synth.Midi(98), Wave.Sine, Envelope.Bell with { Decay = 0.12 }, 0.2, 7, 0.01);
        Synth.NoiseBurst(b, 0.28, 0.08, new Noise(5), 6000, 9000, 0.15, highPass: true);
        return Finish(b);
    }

    internal static SampleBuffer Finish(SampleBuffer b, double peak = 0.89)
    {
        b.Normalize(peak);
        b.FadeEdges();
        return b;
    }
}
