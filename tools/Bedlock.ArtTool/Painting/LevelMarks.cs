using SkiaSharp;

namespace Bedlock.ArtTool.Painting;

/// <summary>
/// How a prop shows its level at a glance: the trim metal changes (iron, silver, gold) and higher
/// levels get a glow and sparkles. Painters pick their accents from here so all props level alike.
/// </summary>
public static class LevelMarks
{
    public static SKColor Trim(int level) => level switch
    {
        1 => Palette.IronDark,
        2 => Palette.IronLight,
        _ => Palette.Gold,
    };

    /// <summary>Level pips along the bottom edge: one dot per level, in the trim colour.</summary>
    public static void Pips(SKCanvas c, int level, float cx, float y)
    {
        const float gap = 11f;
        var x0 = cx - ((level - 1) * gap / 2f);
        for (var i = 0; i < level; i++)
        {
            Ink.Circle(c, x0 + (i * gap), y, 4f, level >= 3 ? Palette.Gold : Palette.Cream, 2f);
        }
    }

    public static void TopGlow(SKCanvas c, int level, float cx, float cy, float r)
    {
        if (level >= 3)
        {
            Ink.Glow(c, cx, cy, r, Palette.Gold, 120);
        }
        else if (level == 2)
        {
            Ink.Glow(c, cx, cy, r * 0.8f, Palette.Amber, 60);
        }
    }

    public static void Sparkles(SKCanvas c, int level, float w)
    {
        if (level < 3)
        {
            return;
        }

        Ink.Sparkle(c, w * 0.16f, w * 0.18f, 7f, Palette.Gold);
        Ink.Sparkle(c, w * 0.85f, w * 0.3f, 5f, Palette.Cream);
    }
}
