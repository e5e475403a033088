using Bedlock.ArtTool.Atlases;
using Bedlock.ArtTool.Painting;
using SkiaSharp;

namespace Bedlock.ArtTool.Icon;

/// <summary>
/// The application's icon: a sleeper tucked up in bed while the ghost looms over the headboard, on
/// a night tile. It is drawn on a small design square so that its outlines stay about a pixel wide
/// at the smallest size a launcher shows; the larger sizes are the same drawing, scaled.
/// </summary>
public static class AppIcon
{
    public const float DesignSize = 128f;

    private static readonly SleeperFigure s_sleeper = new(Palette.Blue, Palette.Lighter(Palette.Blue, 0.45f), Palette.WoodDark);

    public static SKBitmap Render(int size)
    {
        var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var c = new SKCanvas(bitmap);
        c.Clear(SKColors.Transparent);
        c.Scale(size / DesignSize);
        Paint(c);
        c.Flush();
        return bitmap;
    }

    private static void Paint(SKCanvas c)
    {
        var tile = new SKRoundRect(new SKRect(4, 4, 124, 124), 26);
        using (var night = Ink.FillPaint(Palette.Night))
        {
            c.DrawRoundRect(tile, night);
        }

        c.Save();
        c.ClipRoundRect(tile, antialias: true);
        // The lamp's warm pool around the bed and the ghost's cold one behind it: the game's two lights.
        Ink.Glow(c, 50, 88, 66, Palette.Amber, 80);
        Ink.Glow(c, 94, 36, 46, Palette.GhostGlow, 100);
        Ghost(c);
        Bed(c);
        Snore(c);
        c.Restore();

        using var rim = Ink.StrokePaint(Palette.Outline(Palette.Night), 3);
        c.DrawRoundRect(tile, rim);
    }

    private static void Ghost(SKCanvas c)
    {
        // Leaning in over the sleeper with its arms up, cut off by the tile's edge as if it came through the wall.
        c.Save();
        c.Translate(98, 84);
        c.Scale(0.74f);
        GhostFigure.Draw(c, 0, 0, 0, -12, 0.3f, 0.3f);
        c.Restore();
    }

    private static void Bed(SKCanvas c)
    {
        // Seen from above like the game's beds: headboard, pillow, the sleeper's head, the blanket
        // running off the tile's foot.
        Ink.RoundRect(c, 16, 60, 76, 72, 8, Palette.Wood, 3);
        Ink.RoundRect(c, 12, 54, 84, 16, 6, Palette.WoodDark, 3);
        Ink.Circle(c, 16, 56, 5, Palette.Gold, 2);
        Ink.Circle(c, 92, 56, 5, Palette.Gold, 2);
        Ink.RoundRect(c, 26, 70, 56, 22, 8, Palette.Lighter(Palette.Cream, 0.4f), 2.5f);
        s_sleeper.Head(c, 54, 82, 15, eyesClosed: true);

        Ink.RoundRect(c, 20, 94, 68, 38, 7, Palette.Blue, 3);
        using (var seam = Ink.StrokePaint(Palette.Lighter(Palette.Blue, 0.3f), 2))
        {
            c.DrawLine(43, 102, 43, 130, seam);
            c.DrawLine(65, 102, 65, 130, seam);
        }

        Ink.RoundRect(c, 20, 94, 68, 8, 4, Palette.Lighter(Palette.Blue, 0.35f), 2);
    }

    private static void Snore(SKCanvas c)
    {
        // Drawn, not written: a letter from a font would blur into a smudge at launcher sizes.
        Zed(c, 16, 14, 14, 3.5f);
        Zed(c, 34, 30, 9, 3f);
    }

    private static void Zed(SKCanvas c, float x, float y, float size, float width)
    {
        Ink.Stroke(c, Palette.Outline(Palette.Cream), width + 2.5f, x, y, x + size, y, x, y + size, x + size, y + size);
        Ink.Stroke(c, Palette.Cream, width, x, y, x + size, y, x, y + size, x + size, y + size);
    }
}
