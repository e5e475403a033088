/*
 * Plays a short match in the probe process and checks that its sounds really arrive in the audio
 * OpenAL mixed. The probe prints when it asked for a sound, as "event name seconds", while OpenAL
 * Soft records the mix to a wave file. The test then cuts a piece from the source clip and has
 * MixSearch look for it in the recording around the printed time. A second test runs the same
 * match with no audio device and reads only the printed log.
 */
using System.Globalization;

namespace Bedlock.Engine.MonoGame.Tests;

public sealed class MatchAudioTests : IDisposable
{
    /// <summary>
    /// Seconds searched on either side of the expected start, so a sound may begin up to 0.3 s
    /// early or late and still be found.
    /// </summary>
    private const double Window = 0.3;

    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "bedlock-match-audio-" + Guid.NewGuid().ToString("N"));

    public MatchAudioTests()
    {
        Directory.CreateDirectory(m_folder);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(m_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [OpenAlFact]
    public void A_short_match_puts_its_music_a_build_a_door_hit_and_level_ups_into_the_mix()
    {
        string content = RepoContent();
        string mix = Path.Combine(m_folder, "mix.wav");

        // Mono at the clips' own rate, so the device copies each clip into the mix unchanged but for its gain.
        string conf = Path.Combine(m_folder, "alsoft.conf");
        File.WriteAllText(conf, $"[general]\ndrivers=wave\nchannels=mono\nfrequency=22050\n[wave]\nfile={mix}\n");
        var (code, output, errors) = ProbeProcess.Run(new Dictionary<string, string?> { ["ALSOFT_CONF"] = conf, ["ALSOFT_LOGLEVEL"] = "0" }, "match-audio", content);

        Assert.True(code == 0, $"probe failed ({code}): {output}{errors}");
        Assert.Contains("device open", output, StringComparison.Ordinal);
        // Only lines of exactly three words starting with "event" count. ToDictionary throws on a
        // repeated name, so the probe must print an event name once.
        var events = output.Split('\n', StringSplitOptions.TrimEntries)
            .Select(l => l.Split(' '))
            .Where(p => p.Length == 3 && p[0] == "event")
            .ToDictionary(p => p[1], p => double.Parse(p[2], CultureInfo.InvariantCulture));
        // The comparison is in sequence, so the order in which the events were printed matters as
        // well as their names.
        Assert.Equal(["游戏bgm", "建造", "鬼攻击声", "升级", "猛鬼升级"], events.Keys);

        var recording = WaveFile.Read(mix);
        // The sample positions below are computed with 22050 as a constant, so a mix at another
        // rate would be searched in the wrong places.
        Assert.Equal(22050, recording.SampleRate);
        float[] heard = recording.Samples[0];
        var report = new List<string>();
        bool allFound = true;
        foreach (var (name, at) in events)
        {
            float[] clip = Clip(content, name);
            // The music from a little way in, where it has surely begun.
            double skip = name == "游戏bgm" ? 0.3 : 0;
            // Takes up to half a second, 11025 samples. The skip is also added to the expected
            // time below, because a piece cut 0.3 s into the clip lies 0.3 s after its start in
            // the mix.
            float[] part = clip.Skip((int)(skip * 22050)).Take(11025).ToArray();
            var (score, found) = MixSearch.Find(heard, part, 22050, at + skip, Window);
            // Searching the same stretch for a clip that was not played shows that a high score
            // comes from the match and not from the search scoring well on anything.
            var (control, _) = MixSearch.Find(heard, Clip(content, "zor杀人").Take(11025).ToArray(), 22050, at + skip, Window);
            report.Add(string.Create(CultureInfo.InvariantCulture, $"{name}: {score:0.000} at {found:0.000} s (asked at {at + skip:0.000} s), a clip never played scores {control:0.000}"));
            // Both limits must hold: 0.55 against a control of 0.08 passes, 0.55 against 0.2 does
            // not. The loop carries on after a miss so that the failure message lists every event.
            allFound &= score > 0.3 && control < 0.15;
        }

        // A played clip stands out of the music (0.55 to 0.9 when this was written, down to 0.4 on a
        // machine busy with the rest of the suite); the clip never played stays under 0.1.
        Assert.True(allFound, string.Join("\n", report));
    }

    [OpenAlFact]
    public void A_match_on_a_machine_without_sound_plays_on_after_one_warning()
    {
        string conf = Path.Combine(m_folder, "alsoft.conf");
        File.WriteAllText(conf, "[general]\ndrivers=none-such\n");

        var (code, output, errors) = ProbeProcess.Run(new Dictionary<string, string?> { ["ALSOFT_CONF"] = conf, ["ALSOFT_LOGLEVEL"] = "0" }, "match-audio", RepoContent());

        Assert.True(code == 0, $"probe failed ({code}): {output}{errors}");
        string all = output + errors;
        var warning = Assert.Single(all.Split('\n'), l => l.Contains("[Warning]", StringComparison.Ordinal));
        Assert.Contains("no audio device", warning, StringComparison.Ordinal);
        Assert.Contains("device none", output, StringComparison.Ordinal);
        // This is the last event of the sequence the other test expects, so its presence shows the
        // match got that far without a device.
        Assert.Contains("event 猛鬼升级", output, StringComparison.Ordinal);
    }

    /// <summary>
    /// The folders are tried in order and the first file found wins. Only the first channel is
    /// returned, and a missing clip fails the test by name.
    /// </summary>
    private static float[] Clip(string content, string name)
    {
        string? file = new[] { "Sounds", "Audios/shoot", "Audios/explosion" }
            .Select(folder => Path.Combine(content, folder, name + ".wav"))
            .FirstOrDefault(File.Exists);
        Assert.True(file is not null, $"no clip {name} in {content}");
        return WaveFile.Read(file!).Samples[0];
    }

    // The repository's content, found by walking up from the tests' output folder.
    private static string RepoContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            // A folder called content counts only if it holds Config; otherwise the walk goes on
            // up until the root has no parent.
            if (Directory.Exists(Path.Combine(candidate, "Config")))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException("no content folder above " + AppContext.BaseDirectory);
    }
}
