/*
 * Runs the probe program in a child process against a generated tone and checks what OpenAL Soft
 * did with it. The constructor lays out a private temporary folder holding the tone, and a test
 * then writes an alsoft.conf there and passes its path to the child through ALSOFT_CONF. One test
 * leaves OpenAL with no device and judges the printed log. The other has OpenAL write its mix to a
 * wave file, which WaveFile reads back so that loudness can be compared per channel.
 */
namespace Bedlock.Engine.MonoGame.Tests;

public sealed class AudioOutputTests : IDisposable
{
    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "bedlock-audio-" + Guid.NewGuid().ToString("N"));

    public AudioOutputTests()
    {
        Directory.CreateDirectory(Path.Combine(m_folder, "Sounds"));
        WriteTone(Path.Combine(m_folder, "Sounds", "tone.wav"), seconds: 0.5f);
    }

    /// <summary>
    /// xUnit builds a new instance per test, so this removes only that test's folder. An
    /// IOException, such as a file still held open, leaves the folder behind rather than failing a
    /// test that passed.
    /// </summary>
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
    public void Without_a_device_the_run_goes_on_silently_after_one_warning()
    {
        // A driver list naming no real driver is what a machine without any sound output looks like to OpenAL.
        string conf = Config("[general]\ndrivers=none-such\n");
        var (code, output, errors) = ProbeProcess.Run(Env(conf), "audio", m_folder, "Sounds/tone", "0.3", "0");

        Assert.Equal(0, code);
        string all = output + errors;
        var warnings = Lines(all).Where(l => l.Contains("[Warning]", StringComparison.Ordinal)).ToList();
        var warning = Assert.Single(warnings);
        Assert.Contains("no audio device", warning, StringComparison.Ordinal);
        Assert.Contains("runs silently", warning, StringComparison.Ordinal);
        Assert.DoesNotContain("[Error]", all, StringComparison.Ordinal);
        Assert.Contains("played False", output, StringComparison.Ordinal);
    }

    [OpenAlFact]
    public void A_played_sound_reaches_the_mix_panned_towards_its_side_of_the_camera()
    {
        string mix = Path.Combine(m_folder, "mix.wav");
        string conf = Config($"[general]\ndrivers=wave\nchannels=stereo\n[wave]\nfile={mix}\n");

        // The camera shows 2.8 units either side; a source 3 units right of it is hard right.
        var (code, output, errors) = ProbeProcess.Run(Env(conf), "audio", m_folder, "Sounds/tone", "1.0", "3");

        Assert.True(code == 0, $"probe failed ({code}): {output}{errors}");
        Assert.Contains("played True pan 1.00", output, StringComparison.Ordinal);
        Assert.DoesNotContain("[Warning]", output + errors, StringComparison.Ordinal);
        Assert.True(File.Exists(mix), $"the file writer produced no {mix}: {errors}");
        var wave = WaveFile.Read(mix);
        Assert.Equal(2, wave.Channels);
        // At least a quarter of a second must have been mixed, or the RMS values below would rest
        // on too few frames.
        Assert.True(wave.Samples[0].Length > wave.SampleRate / 4, $"only {wave.Samples[0].Length} frames were mixed");
        double left = wave.Rms(0);
        double right = wave.Rms(1);
        Assert.True(right > 0.02, $"the mix is silence (right RMS {right:0.0000})");
        // The ratio alone would pass on a faint trace in the right channel beside an empty left
        // one, so the loudness floor above has to hold as well.
        Assert.True(right > 2 * left, $"not panned right: left RMS {left:0.0000}, right RMS {right:0.0000}");
    }

    private static IEnumerable<string> Lines(string text) =>
        text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>
    /// Log level 0 keeps OpenAL Soft's own messages out of the captured output that the tests
    /// search.
    /// </summary>
    private static Dictionary<string, string?> Env(string conf) => new() { ["ALSOFT_CONF"] = conf, ["ALSOFT_LOGLEVEL"] = "0" };

    private string Config(string text)
    {
        string file = Path.Combine(m_folder, "alsoft.conf");
        File.WriteAllText(file, text);
        return file;
    }

    // A quiet 440 Hz sine, mono 16-bit: mono so the device can place it.
    private static void WriteTone(string path, float seconds)
    {
        const int Rate = 44100;
        int frames = (int)(Rate * seconds);
        using var w = new BinaryWriter(File.Create(path));
        w.Write("RIFF"u8);
        // The RIFF size counts what follows this field: 36 header bytes plus two bytes per frame.
        // Half a second is 22050 frames, so 44100 data bytes and a RIFF size of 44136.
        w.Write(36 + frames * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(Rate);
        w.Write(Rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(frames * 2);
        for (int i = 0; i < frames; i++)
        {
            w.Write((short)(12000 * Math.Sin(2 * Math.PI * 440 * i / Rate)));
        }
    }
}
