/*
 * Turns a finished clip into WAV bytes and saves them; the whole clip is encoded in memory before
 * the file is created or overwritten.
 */
using Bedlock.SoundTool.Synthesis;

namespace Bedlock.SoundTool.Wav;

/// <summary>Writes a clip as a canonical 44-byte-header RIFF WAVE file: 16-bit signed PCM, mono, no extra chunks.</summary>
public static class WavFile
{
    public const short BitsPerSample = 16;
    public const short Channels = 1;

    public static byte[] Encode(SampleBuffer buffer)
    {
        var dataBytes = buffer.Length * 2;
        using var stream = new MemoryStream(44 + dataBytes);
        using (var w = new BinaryWriter(stream, System.Text.Encoding.ASCII, leaveOpen: true))
        {
            w.Write("RIFF"u8);
            // The RIFF size excludes its own tag and size field: 44 - 8 = 36, plus the samples.
            w.Write(36 + dataBytes);
            w.Write("WAVE"u8);
            w.Write("fmt "u8);
            w.Write(16);
            w.Write((short)1);
            w.Write(Channels);
            w.Write(buffer.SampleRate);
            w.Write(buffer.SampleRate * Channels * BitsPerSample / 8);
            w.Write((short)(Channels * BitsPerSample / 8));
            w.Write(BitsPerSample);
            w.Write("data"u8);
            w.Write(dataBytes);
            foreach (var s in buffer.Samples)
            {
                // Full scale 1.0 becomes 32767; louder samples clip at the limits instead of
                // overflowing the short.
                w.Write((short)Math.Clamp(Math.Round(s * 32767), -32768, 32767));
            }
        }

        return stream.ToArray();
    }

    public static void Write(SampleBuffer buffer, string path)
    {
        // WriteAllBytes does not create folders, and GetFullPath gives even a bare file name a
        // parent.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, Encode(buffer));
    }
}
