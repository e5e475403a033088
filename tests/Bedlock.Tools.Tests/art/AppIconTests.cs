using Bedlock.ArtTool.Icon;
using SkiaSharp;

namespace Bedlock.Tools.Tests.Art;

public sealed class AppIconTests
{
    private static string Committed => Path.Combine(RepoRoot.Path, "packaging", "icon");

    [Fact]
    public void Regenerating_reproduces_the_committed_icons_byte_for_byte()
    {
        using var temp = new TempFolder();
        IconWriter.Write(temp.Path);

        var generated = RepoRoot.Files(temp.Path, "*");
        Assert.Equal(RepoRoot.Files(Committed, "*"), generated);
        foreach (var file in generated)
        {
            var expected = File.ReadAllBytes(Path.Combine(Committed, file));
            Assert.True(expected.AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(temp.Path, file))),
                $"packaging/icon/{file} differs from what the art tool draws; rerun it with icon.");
        }
    }

    // A launcher shows the icon on any background, so the tile's rounded corners must be see-through
    // and the picture must fill the square at every size, not sit in a corner of it.
    [Theory]
    [InlineData(256)]
    [InlineData(128)]
    [InlineData(64)]
    [InlineData(48)]
    public void Each_size_is_the_whole_tile_with_clear_corners(int size)
    {
        using var bitmap = SKBitmap.Decode(Path.Combine(Committed, IconWriter.ThemePath(size)));
        Assert.NotNull(bitmap);
        Assert.Equal((size, size), (bitmap.Width, bitmap.Height));
        int last = size - 1;
        Assert.All(new[] { (0, 0), (last, 0), (0, last), (last, last) }, p => Assert.Equal(0, bitmap.GetPixel(p.Item1, p.Item2).Alpha));
        Assert.All(new[] { (size / 2, size / 10), (size / 10, size / 2), (last - (size / 10), size / 2), (size / 2, last - (size / 10)) },
            p => Assert.Equal(255, bitmap.GetPixel(p.Item1, p.Item2).Alpha));
    }

    // The window's bitmap is written by our own encoder; read back by a real decoder it must be the
    // same picture as the PNG of its size: upright, in the right channels, with its alpha kept.
    [Fact]
    public void The_window_bitmap_decodes_to_the_same_picture_as_the_png()
    {
        using var bmp = SKBitmap.Decode(Path.Combine(Committed, IconWriter.WindowIconFile));
        using var png = SKBitmap.Decode(Path.Combine(Committed, IconWriter.ThemePath(IconWriter.WindowIconSize)));
        Assert.NotNull(bmp);
        Assert.NotNull(png);
        Assert.Equal((png.Width, png.Height), (bmp.Width, bmp.Height));
        int worst = 0;
        for (int y = 0; y < png.Height; y++)
        {
            for (int x = 0; x < png.Width; x++)
            {
                SKColor a = png.GetPixel(x, y), b = bmp.GetPixel(x, y);
                Assert.Equal(a.Alpha, b.Alpha);
                if (a.Alpha > 16)
                {
                    // Faint edge pixels lose colour precision in the decoders' premultiplied round trip.
                    worst = Math.Max(worst, Math.Max(Math.Abs(a.Red - b.Red), Math.Max(Math.Abs(a.Green - b.Green), Math.Abs(a.Blue - b.Blue))));
                }
            }
        }

        Assert.InRange(worst, 0, 8);
    }
}
