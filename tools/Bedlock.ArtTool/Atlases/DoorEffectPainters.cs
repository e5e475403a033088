using Bedlock.ArtTool.Model;
using Bedlock.ArtTool.Painting;
using SkiaSharp;

namespace Bedlock.ArtTool.Atlases;

/// <summary>
/// The pictures the door and the bullets show on themselves: frost while a refrigerator slows the
/// ghost, barbs while they bite, the repair spanner, and the spark of a shot landing. Each is drawn
/// over a 96 px prop, so they are mostly transparent.
/// </summary>
public static class DoorEffectPainters
{
    public static void Register(AtlasBuilder b)
    {
        b.Sprite("门冰霜", 96, 96, Frost);
        b.Sprite("门倒刺", 96, 96, Barbs);
        b.Sprite("门维修", 48, 48, Spanner);
        b.Clip("子弹击中", 4, 16, false, 64, 64, 0.5f, 0.5f, Spark);
    }

    private static void Frost(SKCanvas c)
    {
        var ice = Palette.WithAlpha(Palette.Lighter(Palette.Blue, 0.7f), 150);
        Ink.RoundRect(c, 4, 4, 88, 88, 8, Palette.WithAlpha(Palette.Lighter(Palette.Blue, 0.6f), 60), 0);
        foreach (var (x, y, r) in new[] { (14f, 14f, 12f), (82f, 16f, 10f), (16f, 80f, 11f), (80f, 82f, 13f), (48f, 10f, 7f) })
        {
            Ink.Sparkle(c, x, y, r, ice);
        }

        using var crack = Ink.StrokePaint(Palette.WithAlpha(SKColors.White, 170), 2);
        c.DrawLine(6, 40, 20, 34, crack);
        c.DrawLine(90, 56, 76, 62, crack);
    }

    private static void Barbs(SKCanvas c)
    {
        // Spikes along both edges of the door: the hand that strikes it bleeds.
        for (var i = 0; i < 5; i++)
        {
            var y = 12 + (i * 18);
            Ink.Poly(c, Palette.IronLight, 1.5f, 6, y - 5, -2 + 8, y + 5, 20, y);
            Ink.Poly(c, Palette.IronLight, 1.5f, 90, y - 5, 90, y + 5, 76, y);
            Ink.Circle(c, 20, y, 1.8f, Palette.Red, 0);
            Ink.Circle(c, 76, y, 1.8f, Palette.Red, 0);
        }
    }

    private static void Spanner(SKCanvas c)
    {
        Ink.Circle(c, 24, 24, 21, Palette.Teal, 2.5f);
        Ink.RoundRect(c, 14, 21, 24, 6, 3, Palette.IronLight, 2);
        Ink.Circle(c, 14, 24, 7, Palette.IronLight, 2);
        Ink.Circle(c, 11, 24, 3, Palette.Teal, 0);
        Ink.Poly(c, Palette.Green, 0, 30, 10, 34, 10, 34, 14, 38, 14, 38, 18, 34, 18, 34, 22, 30, 22, 30, 18, 26, 18, 26, 14, 30, 14);
    }

    private static void Spark(SKCanvas c, float t)
    {
        var alpha = (byte)(240 * (1 - t));
        Ink.Glow(c, 32, 32, 14 + (t * 16), Palette.Gold, alpha);
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.Tau / 6f;
            var r0 = 6 + (t * 14);
            var r1 = 12 + (t * 18);
            Ink.Stroke(c, Palette.WithAlpha(Palette.Lightning, alpha), 3,
                32 + (r0 * MathF.Cos(a)), 32 + (r0 * MathF.Sin(a)), 32 + (r1 * MathF.Cos(a)), 32 + (r1 * MathF.Sin(a)));
        }
    }
}
