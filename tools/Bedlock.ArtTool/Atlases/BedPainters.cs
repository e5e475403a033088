using Bedlock.ArtTool.Model;
using Bedlock.ArtTool.Painting;
using SkiaSharp;

namespace Bedlock.ArtTool.Atlases;

/// <summary>The sleeper's bed at each level: a bare cot that grows into a padded, gilded and finally jewelled bed.</summary>
public static class BedPainters
{
    public const int Levels = 10;

    public static void Register(AtlasBuilder b)
    {
        for (var level = 1; level <= Levels; level++)
        {
            var l = level;
            b.Sprite($"{l}默认小床", 96, 96, c => Bed(c, l));
        }
    }

    private static void Bed(SKCanvas c, int level)
    {
        LevelMarks.TopGlow(c, level, 48, 48, 48);
        Ink.FloorShadow(c, 48, 88, 38, 6);
        var frame = LevelMarks.Body(level, Palette.WoodDark, Palette.Wood, Palette.WoodLight);
        var trim = LevelMarks.Trim(level);

        // Seen from above: headboard at the top, the blanket running down toward the viewer.
        Ink.RoundRect(c, 14, 10, 68, 76, 8, frame, 3);
        Ink.RoundRect(c, 10, 6, 76, 16 + (level * 2), 6, level >= 3 ? Palette.Mix(Palette.Gold, trim, level == 3 ? 0f : 0.35f) : Palette.Darker(frame, 0.2f), 3);
        Ink.RoundRect(c, 20, 20 + level, 56, 60 - level, 6, Palette.Cream, 2.5f);
        Ink.RoundRect(c, 28, 26, 40, 14, 6, Palette.Lighter(Palette.Cream, 0.4f), 2.5f);

        var blanket = LevelMarks.Body(level, Palette.Stone, Palette.Blue, Palette.Red);
        Ink.RoundRect(c, 18, 44, 60, 36, 6, blanket, 3);
        if (level >= 2)
        {
            // A quilted blanket: the padding is the upgrade.
            using var seam = Ink.StrokePaint(Palette.Lighter(blanket, 0.3f), 2);
            c.DrawLine(38, 46, 38, 78, seam);
            c.DrawLine(58, 46, 58, 78, seam);
            c.DrawLine(20, 62, 76, 62, seam);
        }

        Ink.RoundRect(c, 18, 44, 60, 6, 3, Palette.Lighter(blanket, 0.25f), 0);
        if (level >= 3)
        {
            Ink.Circle(c, 14, 10, 6, trim, 2);
            Ink.Circle(c, 82, 10, 6, trim, 2);
        }

        if (level >= 5)
        {
            // A canopy rail and a gem on the headboard: the late levels are furniture, not a cot.
            Ink.Circle(c, 48, 12, 5 + ((level - 5) * 0.6f), trim, 2);
            Ink.Circle(c, 14, 84, 5, trim, 2);
            Ink.Circle(c, 82, 84, 5, trim, 2);
        }

        if (level >= 8)
        {
            Ink.Stroke(c, Palette.Gold, 2.5f, 22, 70, 74, 70);
        }

        LevelMarks.Sparkles(c, level, 96);
        LevelMarks.Pips(c, level, 48, 90);
    }
}
