/*
 * Checks the sound tool against the clips kept in the repository's content folder. One test
 * regenerates the whole catalogue into a temporary folder and compares names and bytes, and
 * another checks the target folders. The two theories take their rows from CommittedClips and read
 * the committed files through WavData, so a new recipe is covered without an edit here.
 */
using Bedlock.SoundTool;
using Bedlock.SoundTool.Recipes;
using Bedlock.Tools.Tests.Art;

namespace Bedlock.Tools.Tests.Sound;

public sealed class SoundGeneratorTests
{
    // The folders the game loads clips from; a clip anywhere else would never be heard.
    private static readonly string[] LoadedFolders = ["Audios/explosion", "Audios/shoot", "Sounds"];

    public static TheoryData<string> CommittedClips()
    {
        var data = new TheoryData<string>();
        foreach (var r in SoundCatalog.All())
        {
            // The looping test rebuilds this same string to find the recipe again, so the two
            // formats must stay alike.
            data.Add($"{r.Folder}/{r.Name}.wav");
        }

        return data;
    }

    [Fact]
    public void Regenerating_reproduces_the_committed_clips_byte_for_byte()
    {
        using var temp = new TempFolder();
        var written = SoundGenerator.Generate(temp.Path);
        Assert.Equal(SoundCatalog.All().Count, written.Count);

        var committed = LoadedFolders.SelectMany(f => RepoRoot.Files(Path.Combine(RepoRoot.Content, f), "*.wav").Select(x => $"{f}/{x}")).Order(StringComparer.Ordinal);
        // Forward slashes and ordinal order make the two lists comparable on any platform,
        // whatever order the files were found or written in.
        var generated = written.Select(w => Path.GetRelativePath(temp.Path, w).Replace('\\', '/')).Order(StringComparer.Ordinal);
        // Comparing names first catches a stale clip as well as a missing one, and means the loop
        // below finds each file on both sides.
        Assert.Equal(committed, generated);
        foreach (var file in generated)
        {
            var same = File.ReadAllBytes(Path.Combine(RepoRoot.Content, file)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(temp.Path, file)));
            Assert.True(same, $"{file} differs from the committed copy; rerun the sound tool.");
        }
    }

    [Fact]
    public void Every_clip_goes_to_a_folder_the_game_loads()
    {
        Assert.All(SoundCatalog.All(), r => Assert.Contains(r.Folder, LoadedFolders));
    }

    [Theory]
    [MemberData(nameof(CommittedClips))]
    public void A_clip_is_16_bit_mono_pcm_with_a_consistent_header_and_is_not_silence(string file)
    {
        var w = WavData.Read(Path.Combine(RepoRoot.Content, file));
        Assert.Equal(("RIFF", "WAVE", "fmt ", "data"), (w.Riff, w.Wave, w.Fmt, w.Data));
        Assert.Equal((16, (short)1, (short)1, (short)16), (w.FmtSize, w.Format, w.Channels, w.Bits));
        // One mono 16-bit sample takes two bytes, so a rate of 22050 needs a byte rate of 44100.
        Assert.Equal(w.Rate * 2, w.ByteRate);
        Assert.Equal(2, w.BlockAlign);
        // The header takes 44 bytes and the RIFF size leaves out its own first 8: a 1044-byte file
        // has a data size of 1000 and a RIFF size of 1036.
        Assert.Equal(w.FileLength - 44, w.DataSize);
        Assert.Equal(w.FileLength - 8, w.RiffSize);

        // Widened to int because Math.Abs throws on the short value -32768.
        var peak = w.Samples.Max(s => Math.Abs((int)s));
        var rms = Math.Sqrt(w.Samples.Average(s => (double)s * s));
        Assert.True(rms > 500, $"{file} is nearly silent (rms {rms:F0})");
        // Full-scale samples mean the mix clipped.
        Assert.True(peak < 32767, $"{file} clips");
    }

    [Theory]
    [MemberData(nameof(CommittedClips))]
    public void Looping_clips_join_end_to_start_without_a_click_and_one_shots_start_and_end_quiet(string file)
    {
        var recipe = SoundCatalog.All().Single(r => $"{r.Folder}/{r.Name}.wav" == file);
        var s = WavData.Read(Path.Combine(RepoRoot.Content, file)).Samples;
        if (!recipe.Loop)
        {
            Assert.True(Math.Abs((int)s[0]) < 64 && Math.Abs((int)s[^1]) < 64, $"{file} starts or ends abruptly");
            return;
        }

        // The seam is one more step of the waveform; it must be no bigger than the clip's ordinary steps.
        var steps = new List<int>(s.Length);
        for (var i = 1; i < s.Length; i++)
        {
            steps.Add(Math.Abs(s[i] - s[i - 1]));
        }

        steps.Sort();
        // With 1000 sorted steps this picks index 990, so nine entries lie above it and a few
        // sharp steps cannot loosen the limit.
        var typical = steps[(int)(steps.Count * 0.99)];
        var seam = Math.Abs(s[0] - s[^1]);
        Assert.True(seam <= typical, $"{file}: seam step {seam} exceeds the 99th-percentile step {typical}");

        // A loop that only matches at one sample but jumps in slope still clicks.
        var slopeIn = s[^1] - s[^2];
        var slopeOut = s[1] - s[0];
        Assert.True(Math.Abs(slopeOut - slopeIn) <= typical, $"{file}: the slope jumps at the seam");
    }
}
