/*
 * Walks the chunks of a RIFF file, remembers the format fields and decodes the data chunk into one
 * float array per channel. Read is the only way to get an instance, and Rms then measures the
 * loudness of a channel.
 */
namespace Bedlock.Engine.MonoGame.Tests;

/// <summary>Reads the mix OpenAL Soft's file writer produced: 16-bit or float samples, any channel
/// count. The writer fixes its chunk sizes only when the device closes, so a data chunk that claims
/// more than the file holds is read to the end.</summary>
internal sealed class WaveFile
{
    private WaveFile(int channels, int sampleRate, float[][] samples)
    {
        Channels = channels;
        SampleRate = sampleRate;
        Samples = samples;
    }

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>Per channel, the samples in -1..1.</summary>
    public float[][] Samples { get; }

    public static WaveFile Read(string path)
    {
        byte[] bytes = File.ReadAllBytes(path);
        if (bytes.Length < 12 || System.Text.Encoding.ASCII.GetString(bytes, 0, 4) != "RIFF" || System.Text.Encoding.ASCII.GetString(bytes, 8, 4) != "WAVE")
        {
            throw new InvalidDataException($"{path} is not a RIFF WAVE file");
        }

        int channels = 0, rate = 0, bits = 0, format = 0;
        int at = 12;
        while (at + 8 <= bytes.Length)
        {
            string id = System.Text.Encoding.ASCII.GetString(bytes, at, 4);
            // Read as unsigned and kept in a long, so a huge placeholder size neither turns
            // negative nor overflows when added to body.
            long size = BitConverter.ToUInt32(bytes, at + 4);
            int body = at + 8;
            if (id == "fmt ")
            {
                format = BitConverter.ToUInt16(bytes, body);
                channels = BitConverter.ToUInt16(bytes, body + 2);
                rate = BitConverter.ToInt32(bytes, body + 4);
                bits = BitConverter.ToUInt16(bytes, body + 14);
                // 0xFFFE marks the extensible layout, where the real format code is the first two
                // bytes of the sub-format GUID, 24 bytes into the chunk.
                if (format == 0xFFFE)
                {
                    format = BitConverter.ToUInt16(bytes, body + 24);
                }
            }
            else if (id == "data")
            {
                long end = Math.Min(bytes.Length, body + size);
                // The format chunk must have come first; without it channels is still 0 and Decode
                // throws.
                return new WaveFile(channels, rate, Decode(bytes, body, (int)end, channels, bits, format));
            }

            // Chunks are padded to an even length, so one of 5 bytes advances by 6. The cap at the
            // file length keeps the cast in range and ends the loop.
            at = (int)Math.Min(bytes.Length, body + size + (size & 1));
        }

        throw new InvalidDataException($"{path} has no data chunk");
    }

    /// <summary>
    /// A full-scale sine gives about 0.707. A channel without samples gives 0 instead of dividing
    /// by zero.
    /// </summary>
    public double Rms(int channel)
    {
        var s = Samples[channel];
        double sum = 0;
        foreach (float v in s)
        {
            sum += v * v;
        }

        return s.Length == 0 ? 0 : Math.Sqrt(sum / s.Length);
    }

    private static float[][] Decode(byte[] bytes, int start, int end, int channels, int bits, int format)
    {
        if (channels <= 0 || !((format == 1 && bits == 16) || (format == 3 && bits == 32)))
        {
            throw new InvalidDataException($"unexpected sample format {format}, {bits} bits, {channels} channels");
        }

        int frameBytes = channels * bits / 8;
        // Integer division drops a frame cut off at the end: with 4-byte stereo frames, 10 bytes
        // give 2 frames.
        int frames = (end - start) / frameBytes;
        var result = new float[channels][];
        for (int c = 0; c < channels; c++)
        {
            result[c] = new float[frames];
        }

        for (int f = 0; f < frames; f++)
        {
            for (int c = 0; c < channels; c++)
            {
                int i = start + f * frameBytes + c * bits / 8;
                // Dividing by 32768 maps -32768 to -1 and 16384 to 0.5; float samples are taken as
                // they are.
                result[c][f] = format == 3 ? BitConverter.ToSingle(bytes, i) : BitConverter.ToInt16(bytes, i) / 32768f;
            }
        }

        return result;
    }
}
