using Bedlock.SoundTool.Synthesis;

namespace Bedlock.SoundTool.Recipes;

/// <summary>Sounds of the screens around the match: matchmaking, the match's start and end, refusals.</summary>
public static class ScreenClips
{
    public static IEnumerable<ClipRecipe> All()
    {
        yield return new ClipRecipe("开局音效", "Sounds", false, MatchStart);
        yield return new ClipRecipe("选人确定", "Sounds", false, PlayerConfirmed);
        yield return new ClipRecipe("鬼出现", "Sounds", false, GhostComesOut);
        yield return new ClipRecipe("提示条件不足", "Sounds", false, RequirementsNotMet);
        yield return new ClipRecipe("胜利失败", "Sounds", false, VictoryOrDefeat);
    }

    /// <summary>A low gong with a shimmer: the lights go out in the dormitory.</summary>
    private static SampleBuffer MatchStart()
    {
        var b = SampleBuffer.Seconds(1.6);
        double[] partials = [98, 196.5, 263, 391];
        for (var i = 0; i < partials.Length; i++)
        {
            Synth.Tone(b, 0, 0.2, partials[i], partials[i] * 0.99, Wave.Sine, Envelope.Bell with { Decay = 0.32 - (i * 0.06) }, 0.5 / (i + 1), 5, 0.004);
        }

        Synth.NoiseBurst(b, 0, 0.04, new Noise(31), 1500, 300, 0.4);
        return UiClips.Finish(b);
    }

    /// <summary>A soft wooden pop with a bell above it: another player is in.</summary>
    private static SampleBuffer PlayerConfirmed()
    {
        var b = SampleBuffer.Seconds(0.35);
        Synth.Tone(b, 0, 0.03, 600, 300, Wave.Sine, new Envelope(0.001, 0.03, 0, 0.01), 0.6);
        Synth.Tone(b, 0.02, 0.08, Synth.Midi(88), Synth.Midi(88), Wave.Sine, Envelope.Bell with { Decay = 0.06 }, 0.45);
        return UiClips.Finish(b, 0.8);
    }

    /// <summary>A rising, wavering swell under a dissonant high cluster: it is coming.</summary>
    private static SampleBuffer GhostComesOut()
    {
        var b = SampleBuffer.Seconds(1.8);
        Synth.Tone(b, 0, 1.3, 55, 82, Wave.Saw, new Envelope(0.6, 0.3, 0.7, 0.4), 0.3, 3, 0.02);
        Synth.Tone(b, 0.2, 1.1, Synth.Midi(83), Synth.Midi(84), Wave.Sine, new Envelope(0.5, 0.2, 0.6, 0.4), 0.12, 6, 0.01);
        Synth.Tone(b, 0.2, 1.1, Synth.Midi(84), Synth.Midi(85), Wave.Sine, new Envelope(0.5, 0.2, 0.6, 0.4), 0.12, 5, 0.01);
        Synth.NoiseBurst(b, 0, 0.4, new Noise(41), 300, 2500, 0.25, attack: 0.6);
        return UiClips.Finish(b);
    }

    /// <summary>Two short falling buzzes: not possible.</summary>
    private static SampleBuffer RequirementsNotMet()
    {
        var b = SampleBuffer.Seconds(0.4);
        Synth.Tone(b, 0, 0.09, 330, 300, Wave.SoftSquare, Envelope.Beep, 0.4);
        Synth.Tone(b, 0.13, 0.12, 262, 220, Wave.SoftSquare, Envelope.Beep, 0.4);
        // Square-ish buzzes are dense; a lower peak keeps them as loud as the other cues.
        return UiClips.Finish(b, 0.42);
    }

    /// <summary>
    /// The results sting, one for both outcomes: a major chord that sinks into its minor, so it
    /// reads as relief after a win and as loss after a defeat.
    /// </summary>
    private static SampleBuffer VictoryOrDefeat()
    {
        var b = SampleBuffer.Seconds(2.0);
        int[] first = [60, 64, 67, 72];
        for (var i = 0; i < first.Length; i++)
        {
            Synth.Tone(b, i * 0.06, 0.5, Synth.Midi(first[i]), Synth.Midi(first[i]), Wave.Triangle, Envelope.Bell with { Decay = 0.25 }, 0.3);
        }

        int[] second = [57, 60, 63, 69];
        foreach (var note in second)
        {
            Synth.Tone(b, 0.6, 0.9, Synth.Midi(note), Synth.Midi(note), Wave.Triangle, Envelope.Pad with { Attack = 0.1 }, 0.16, 4, 0.003);
        }

        return UiClips.Finish(b);
    }
}
