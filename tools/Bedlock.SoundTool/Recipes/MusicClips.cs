using Bedlock.SoundTool.Synthesis;

namespace Bedlock.SoundTool.Recipes;

/// <summary>
/// Background music. Music loops on the music channel, so each piece is rendered into a wrapping
/// buffer whose length is a whole number of beats: notes ringing past the end sound again at the
/// start, exactly as they will when the player loops it.
/// </summary>
public static class MusicClips
{
    // 98 beats a minute gives a whole number of samples per beat at 22050 Hz (13500), so bars line up exactly.
    private const int SamplesPerBeat = 13500;
    private const int BeatsPerBar = 4;

    public static IEnumerable<ClipRecipe> All()
    {
        yield return new ClipRecipe("游戏bgm", "Sounds", true, MatchMusic);
        yield return new ClipRecipe("开场声音", "Sounds", true, OpeningMusic);
    }

    /// <summary>The main screen's music: a slow, warm lullaby in C over a held bass, two bars that loop.</summary>
    private static SampleBuffer OpeningMusic()
    {
        int[][] chords = [[48, 55, 64], [53, 57, 65]];
        int[] melody = [72, -1, 76, 79, 77, -1, 76, 74, 72, -1, 69, 72, 74, -1, -1, -1];
        var b = new SampleBuffer(chords.Length * BeatsPerBar * SamplesPerBeat, wrap: true);
        var beat = SamplesPerBeat / (double)b.SampleRate;
        for (var bar = 0; bar < chords.Length; bar++)
        {
            var barStart = bar * BeatsPerBar * beat;
            foreach (var note in chords[bar])
            {
                Synth.Tone(b, barStart, BeatsPerBar * beat * 0.9, Synth.Midi(note), Synth.Midi(note), Wave.Triangle, Envelope.Pad, 0.08, 3, 0.002);
            }

            for (var e = 0; e < 8; e++)
            {
                var note = melody[(bar * 8) + e];
                if (note >= 0)
                {
                    var f = Synth.Midi(note);
                    Synth.Tone(b, barStart + (e * beat / 2), beat / 2, f, f, Wave.Sine, Envelope.Bell with { Decay = 0.4 }, 0.3);
                }
            }
        }

        b.Normalize(0.75);
        return b;
    }

    /// <summary>A music-box tune in A minor over soft bass and pads: a dormitory at night, something wrong in it.</summary>
    private static SampleBuffer MatchMusic()
    {
        int[] chordRoots = [57, 53, 48, 52];
        int[][] chords = [[57, 60, 64], [53, 57, 60], [48, 52, 55], [52, 56, 59]];
        int[] melody =
        [
            76, 81, 84, 83, 81, 76, -1, 79,
            77, 81, 84, 81, 77, -1, 76, -1,
            76, 79, 84, 79, 76, 79, 86, 84,
            83, 80, 76, 80, 83, -1, 88, -1,
        ];

        var bars = chords.Length;
        var b = new SampleBuffer(bars * BeatsPerBar * SamplesPerBeat, wrap: true);
        var beat = SamplesPerBeat / (double)b.SampleRate;
        var hats = new Noise(77);

        for (var bar = 0; bar < bars; bar++)
        {
            var barStart = bar * BeatsPerBar * beat;
            foreach (var note in chords[bar])
            {
                Synth.Tone(b, barStart, BeatsPerBar * beat * 0.9, Synth.Midi(note), Synth.Midi(note), Wave.Triangle, Envelope.Pad, 0.07, 4, 0.003);
            }

            for (var k = 0; k < BeatsPerBar; k += 2)
            {
                var root = Synth.Midi(chordRoots[bar] - 12);
                Synth.Tone(b, barStart + (k * beat), beat * 0.8, root, root, Wave.Triangle, Envelope.Pluck with { Decay = 0.3 }, 0.45);
                Synth.Tone(b, barStart + ((k + 1.5) * beat), beat * 0.3, root * 1.5, root * 1.5, Wave.Triangle, Envelope.Pluck with { Decay = 0.12 }, 0.2);
            }

            for (var k = 0; k < BeatsPerBar; k++)
            {
                Synth.NoiseBurst(b, barStart + ((k + 0.5) * beat), 0.012, hats, 5000, 7000, 0.12, highPass: true);
            }

            for (var e = 0; e < 8; e++)
            {
                var note = melody[(bar * 8) + e];
                if (note < 0)
                {
                    continue;
                }

                var t = barStart + (e * beat / 2);
                var f = Synth.Midi(note);
                Synth.Tone(b, t, beat / 2, f, f, Wave.Sine, Envelope.Bell with { Decay = 0.35 }, 0.32);
                // A quiet octave above is what makes a sine sound like a music box tine.
                Synth.Tone(b, t, beat / 2, f * 2, f * 2, Wave.Sine, Envelope.Bell with { Decay = 0.12 }, 0.07);
            }
        }

        b.Normalize(0.8);
        return b;
    }
}
