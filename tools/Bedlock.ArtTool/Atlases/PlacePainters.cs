using Bedlock.ArtTool.Model;
using Bedlock.ArtTool.Painting;
using SkiaSharp;

namespace Bedlock.ArtTool.Atlases;

/// <summary>The upgrade place and the selection highlight that sit on a room's build cells.</summary>
public static class PlacePainters
{
    public static void Register(AtlasBuilder b)
    {
        b.Sprite("选中4", 96, 96, UpgradePlace);
        b.Sprite("选中3", 96, 96, Highlight);
    }

    private static void UpgradePlace(SKCanvas c)
    {
        // Mostly transparent: the place blinks over the floor and, drawn above the props, must not
        // hide what stands on it. The plus sits in a corner badge so a built prop stays readable.
        Ink.RoundRect(c, 8, 8, 80, 80, 14, Palette.WithAlpha(Palette.Cream, 28), 0);
        using var dash = Ink.StrokePaint(Palette.WithAlpha(Palette.Cream, 170), 3);
        using var effect = SKPathEffect.CreateDash([12f, 8f], 0);
        dash.PathEffect = effect;
        c.DrawRoundRect(new SKRect(8, 8, 88, 88), 14, 14, dash);
        using var badge = new SKPaint { IsAntialias = true, Color = Palette.WithAlpha(Palette.Cream, 200) };
        c.DrawCircle(72, 24, 12, badge);
        Ink.RoundRect(c, 70, 16, 4, 16, 2, Palette.WithAlpha(Palette.Night, 230), 0);
        Ink.RoundRect(c, 64, 22, 16, 4, 2, Palette.WithAlpha(Palette.Night, 230), 0);
    }

    private static void Highlight(SKCanvas c)
    {
        Ink.Glow(c, 48, 48, 46, Palette.Amber, 40);
        using var s = Ink.StrokePaint(Palette.Gold, 5);
        c.DrawRoundRect(new SKRect(5, 5, 91, 91), 16, 16, s);
        // Corner brackets make the highlight readable even over a gold level-3 prop.
        foreach (var (x, y, dx, dy) in new[] { (5f, 5f, 1f, 1f), (91f, 5f, -1f, 1f), (5f, 91f, 1f, -1f), (91f, 91f, -1f, -1f) })
        {
            Ink.Stroke(c, Palette.Cream, 6, x, y + (dy * 22), x, y, x + (dx * 22), y);
        }
    }
}
