using SkiaSharp;

namespace Bedlock.ArtTool.Painting;

/// <summary>
/// How a prop shows its level at a glance: the trim changes metal and then gem colour level by
/// level, the glow grows, sparkles gather and pips count the level along the bottom edge. Painters
/// pick their accents from here so every prop levels alike, from 1 up to 10.
/// </summary>
public static class LevelMarks
{
    public const int MaxLevel = 10;

    // Iron, silver, gold, then the gems; the last two are hot colours so the top levels shout.
    private static readonly SKColor[] Trims =
    [
        Palette.IronDark, Palette.IronLight, Palette.Gold, Palette.Teal, Palette.Blue,
        Palette.Rose, Palette.Red, Palette.Orange, Palette.Lightning, Palette.Mix(Palette.Blue, Palette.Red, 0.5f),
    ];

    public static SKColor Trim(int level) => Trims[Math.Clamp(level, 1, MaxLevel) - 1];

    /// <summary>
    /// A body colour for the level drawn from <paramref name="ramp"/>: the first entries are the
    /// hand-picked early looks, later levels take the trim's colour mixed into the last one.
    /// </summary>
    public static SKColor Body(int level, params SKColor[] ramp)
    {
        if (level <= ramp.Length)
        {
            return ramp[level - 1];
        }

        return Palette.Mix(ramp[^1], Trim(level), 0.45f);
    }

    /// <summary>Level pips along the bottom edge: one dot per level, smaller once they would crowd.</summary>
    public static void Pips(SKCanvas c, int level, float cx, float y)
    {
        var gap = level <= 5 ? 11f : 8f;
        var r = level <= 5 ? 4f : 3.2f;
        var x0 = cx - ((level - 1) * gap / 2f);
        var fill = level >= 6 ? Trim(level) : level >= 3 ? Palette.Gold : Palette.Cream;
        for (var i = 0; i < level; i++)
        {
            Ink.Circle(c, x0 + (i * gap), y, r, fill, 1.6f);
        }
    }

    public static void TopGlow(SKCanvas c, int level, float cx, float cy, float r)
    {
        if (level >= 6)
        {
            // A second, coloured halo from level 6 so the gem levels stand apart from plain gold.
            Ink.Glow(c, cx, cy, r * 1.05f, Trim(level), 110);
            Ink.Glow(c, cx, cy, r * 0.7f, Palette.Gold, 90);
        }
        else if (level >= 3)
        {
            Ink.Glow(c, cx, cy, r, level == 3 ? Palette.Gold : Trim(level), (byte)(100 + (level * 8)));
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
        if (level >= 6)
        {
            Ink.Sparkle(c, w * 0.88f, w * 0.76f, 6f, Trim(level));
        }

        if (level >= 9)
        {
            Ink.Sparkle(c, w * 0.12f, w * 0.7f, 6f, Palette.Lightning);
            Ink.Sparkle(c, w * 0.5f, w * 0.06f, 5f, Palette.Cream);
        }
    }
}
