/*
 * Loads a whole WAV file and picks its header fields from fixed offsets, checking none of them, so
 * that tests can judge the raw values. The offsets hold only for a 44-byte header whose data chunk
 * directly follows a 16-byte format chunk.
 */
using System.Buffers.Binary;
using System.Text;

namespace Bedlock.Tools.Tests.Sound;

/// <summary>A WAV file read field by field, independently of the tool's writer.</summary>
internal sealed record WavData(string Riff, int RiffSize, string Wave, string Fmt, int FmtSize, short Format, short Channels,
    int Rate, int ByteRate, short BlockAlign, short Bits, string Data, int DataSize, short[] Samples, int FileLength)
{
    public static WavData Read(string path)
    {
        var b = File.ReadAllBytes(path);
        string Tag(int at) => Encoding.ASCII.GetString(b, at, 4);
        int I32(int at) => BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(at));
        short I16(int at) => BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(at));
        // A file with only a header gives an empty array, and an odd last byte is dropped.
        var samples = new short[Math.Max(0, (b.Length - 44) / 2)];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = I16(44 + (2 * i));
        }

        return new WavData(Tag(0), I32(4), Tag(8), Tag(12), I32(16), I16(20), I16(22), I32(24), I32(28), I16(32), I16(34),
            Tag(36), I32(40), samples, b.Length);
    }
}
