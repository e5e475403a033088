using System.Buffers.Binary;
using SkiaSharp;

namespace Bedlock.ArtTool.Output;

/// <summary>
/// A 32-bit bitmap file with an alpha channel. The game window's icon must be one: the window
/// layer reads only this format for it, and the drawing library can decode it but not write it.
/// The header names each channel's bits, so readers keep the alpha instead of taking it for padding.
/// </summary>
public static class BmpFile
{
    private const int FileHeaderSize = 14;
    private const int InfoHeaderSize = 108;

    public static void Write(SKBitmap bitmap, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, Encode(bitmap));
    }

    public static byte[] Encode(SKBitmap bitmap)
    {
        int w = bitmap.Width, h = bitmap.Height;
        int pixelBytes = w * h * 4;
        var data = new byte[FileHeaderSize + InfoHeaderSize + pixelBytes];
        var s = data.AsSpan();

        s[0] = (byte)'B';
        s[1] = (byte)'M';
        BinaryPrimitives.WriteInt32LittleEndian(s[2..], data.Length);
        BinaryPrimitives.WriteInt32LittleEndian(s[10..], FileHeaderSize + InfoHeaderSize);

        var info = s[FileHeaderSize..];
        BinaryPrimitives.WriteInt32LittleEndian(info, InfoHeaderSize);
        BinaryPrimitives.WriteInt32LittleEndian(info[4..], w);
        BinaryPrimitives.WriteInt32LittleEndian(info[8..], h); // positive: rows run bottom-up
        BinaryPrimitives.WriteInt16LittleEndian(info[12..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(info[14..], 32);
        BinaryPrimitives.WriteInt32LittleEndian(info[16..], 3); // bit fields
        BinaryPrimitives.WriteInt32LittleEndian(info[20..], pixelBytes);
        BinaryPrimitives.WriteInt32LittleEndian(info[24..], 2835); // 72 dpi
        BinaryPrimitives.WriteInt32LittleEndian(info[28..], 2835);
        BinaryPrimitives.WriteUInt32LittleEndian(info[40..], 0x00FF0000);
        BinaryPrimitives.WriteUInt32LittleEndian(info[44..], 0x0000FF00);
        BinaryPrimitives.WriteUInt32LittleEndian(info[48..], 0x000000FF);
        BinaryPrimitives.WriteUInt32LittleEndian(info[52..], 0xFF000000);
        BinaryPrimitives.WriteUInt32LittleEndian(info[56..], 0x73524742); // "sRGB"

        var pixels = s[(FileHeaderSize + InfoHeaderSize)..];
        for (int y = 0; y < h; y++)
        {
            var row = pixels.Slice((h - 1 - y) * w * 4, w * 4);
            for (int x = 0; x < w; x++)
            {
                // Straight (not premultiplied) colour, as the format has it.
                var p = bitmap.GetPixel(x, y);
                row[x * 4] = p.Blue;
                row[(x * 4) + 1] = p.Green;
                row[(x * 4) + 2] = p.Red;
                row[(x * 4) + 3] = p.Alpha;
            }
        }

        return data;
    }
}
