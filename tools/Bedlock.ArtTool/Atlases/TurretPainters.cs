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
    public const int Levels = 6;

    public static void Register(AtlasBuilder b)
    {
        for (var level = 1; level <= Levels; level++)
        {
            var l = level;
            b.Sprite($"{l}扫把底座", 96, 96, c => Base(c, l));
            // The head turns about its pivot, which sits where it meets the base, so its "up" points at the ghost.
            b.Sprite($"{l}扫把", 48, 80, 0.5f, 0.8f, c => Head(c, l));
            b.Sprite($"{l}扫把子弹", 36, 36, c => Bullet(c, l));
        }
    }

    private static void Base(SKCanvas c, int level)
    {
        LevelMarks.TopGlow(c, Math.Max(1, level - 2), 48, 60, 34);
        Ink.FloorShadow(c, 48, 82, 34, 7);
        var trim = LevelMarks.Trim(level);
        Ink.Poly(c, Palette.WoodDark, 3, 20, 82, 76, 82, 66, 50, 30, 50);
        Ink.RoundRect(c, 26, 42, 44, 14, 6, trim, 3);
        Ink.Circle(c, 48, 49, 7, Palette.Darker(trim, 0.3f), 2);
        if (level >= 3)
        {
            Ink.RoundRect(c, 18, 76, 60, 8, 3, trim, 2);
        }
        LevelMarks.Pips(c, level, 48, 90);
    }

    private static void Head(SKCanvas c, int level)
    {
        // Handle up, bristles at the pivot end: the broom sweeps projectiles forward.
        var handle = LevelMarks.Body(level, Palette.Wood, Palette.Darker(Palette.Red, 0.1f));
        Ink.RoundRect(c, 20, 4, 8, 44, 4, handle, 2.5f);
        var bristle = LevelMarks.Body(level, Palette.Amber, Palette.Gold);
        if (level >= 3)
        {
            Ink.Glow(c, 24, 62, 22, LevelMarks.Trim(level), (byte)(60 + (level * 20)));
        }

        // The bristles fan wider as the broom levels.
        var fan = Math.Min(level, 6) - 1;
        Ink.Poly(c, bristle, 3, 14, 46, 34, 46, 42 + fan, 72 + (fan / 2f), 6 - fan, 72 + (fan / 2f));
        using var line = Ink.StrokePaint(Palette.Darker(bristle, 0.3f), 2);
        c.DrawLine(18, 52, 14, 70, line);
        c.DrawLine(24, 52, 24, 70, line);
        c.DrawLine(30, 52, 34, 70, line);
        Ink.RoundRect(c, 14, 42, 20, 7, 3, LevelMarks.Trim(level), 2);
        if (level >= 4)
        {
            // A charged tip on the handle from level 4: the broom now shoots sparks, not dust.
            Ink.Glow(c, 24, 8, 9, LevelMarks.Trim(level), 150);
            Ink.Circle(c, 24, 6, 4, Palette.Lightning, 1.5f);
        }
    }

    // Bright, hot colours that grow with the level: a shot must read against any floor.
    private static readonly SKColor[] ShotColours =
    [
        Palette.Amber, Palette.Gold, Palette.Lightning, Palette.Lighter(Palette.Teal, 0.3f), Palette.Rose, Palette.Red,
    ];

    private static void Bullet(SKCanvas c, int level)
    {
        var color = ShotColours[Math.Clamp(level, 1, ShotColours.Length) - 1];
        // Large enough to follow in flight at 540x960, where a cell is about 60 pixels.
        var r = 7f + level;
        Ink.Glow(c, 18, 18, 18, color, (byte)(140 + (level * 18)));
        if (level >= 4)
        {
            // A spark ring round the upper shots.
            Ink.Sparkle(c, 18, 18, MathF.Min(r + 4, 17), Palette.Lighter(color, 0.4f));
        }

        Ink.Circle(c, 18, 18, r, color, 2);
        Ink.Circle(c, 18 - (r * 0.35f), 18 - (r * 0.35f), r * 0.3f, Palette.Lighter(color, 0.7f), 0);
    }
}
