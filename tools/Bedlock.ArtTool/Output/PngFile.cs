using SkiaSharp;

namespace Bedlock.ArtTool.Output;

/// <summary>PNG writing with fixed encoder settings; the encoder adds no time stamp, so equal pixels give equal files.</summary>
public static class PngFile
{
    public static void Write(SKBitmap bitmap, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var pixmap = bitmap.PeekPixels();
        var options = new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 6);
        using var data = pixmap.Encode(options)
            ?? throw new InvalidOperationException($"PNG encoding failed for {path}.");
        File.WriteAllBytes(path, data.ToArray());
    }
}
