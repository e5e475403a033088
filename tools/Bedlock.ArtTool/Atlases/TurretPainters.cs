using Bedlock.ArtTool.Model;
using Bedlock.ArtTool.Painting;
using SkiaSharp;

namespace Bedlock.ArtTool.Atlases;

/// <summary>
/// The broom turret in two layers (a base that stays put and a head that turns toward the ghost)
/// and its projectile at each level.
/// </summary>
public static class TurretPainters
{
    public const int Levels = 2;

    public static void Register(AtlasBuilder b)
    {
        for (var level = 1; level <= Levels; level++)
        {
            var l = level;
            b.Sprite($"{l}扫把底座", 96, 96, c => Base(c, l));
            // The head turns about its pivot, which sits where it meets the base, so its "up" points at the ghost.
            b.Sprite($"{l}扫把", 48, 80, 0.5f, 0.8f, c => Head(c, l));
            b.Sprite($"{l}扫把子弹", 24, 24, c => Bullet(c, l));
        }
    }

    private static void Base(SKCanvas c, int level)
    {
        Ink.FloorShadow(c, 48, 82, 34, 7);
        var trim = LevelMarks.Trim(level);
        Ink.Poly(c, Palette.WoodDark, 3, 20, 82, 76, 82, 66, 50, 30, 50);
        Ink.RoundRect(c, 26, 42, 44, 14, 6, trim, 3);
        Ink.Circle(c, 48, 49, 7, Palette.Darker(trim, 0.3f), 2);
        LevelMarks.Pips(c, level, 48, 90);
    }

    private static void Head(SKCanvas c, int level)
    {
        // Handle up, bristles at the pivot end: the broom sweeps projectiles forward.
        var handle = level == 1 ? Palette.Wood : Palette.Darker(Palette.Red, 0.1f);
        Ink.RoundRect(c, 20, 4, 8, 44, 4, handle, 2.5f);
        var bristle = level == 1 ? Palette.Amber : Palette.Gold;
        Ink.Poly(c, bristle, 3, 14, 46, 34, 46, 42, 72, 6, 72);
        using var line = Ink.StrokePaint(Palette.Darker(bristle, 0.3f), 2);
        c.DrawLine(18, 52, 14, 70, line);
        c.DrawLine(24, 52, 24, 70, line);
        c.DrawLine(30, 52, 34, 70, line);
        Ink.RoundRect(c, 14, 42, 20, 7, 3, LevelMarks.Trim(level), 2);
    }

    private static void Bullet(SKCanvas c, int level)
    {
        var color = level == 1 ? Palette.Amber : Palette.Gold;
        Ink.Glow(c, 12, 12, 12, color, 110);
        Ink.Circle(c, 12, 12, 6 + level, color, 2);
        Ink.Circle(c, 10, 10, 2, Palette.Lighter(color, 0.6f), 0);
    }
}
