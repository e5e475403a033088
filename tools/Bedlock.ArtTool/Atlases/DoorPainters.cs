/*
 * Registers one 96 by 96 door sprite per level, all drawn by Door. Door paints from back to front:
 * glow, frame, plate, bands, rivets, then the extras that start at levels 3, 5 and 7, and last the
 * sparkles and level pips. LevelMarks supplies the level's colours, so the level sets both the
 * tint and the parts shown.
 */
using Bedlock.ArtTool.Model;
using Bedlock.ArtTool.Painting;
using SkiaSharp;

namespace Bedlock.ArtTool.Atlases;

/// <summary>The room's iron door: plain sheet iron, then banded steel, gilded vault plate and at last a spiked, jewelled vault.</summary>
public static class DoorPainters
{
    public const int Levels = 10;

    public static void Register(AtlasBuilder b)
    {
        for (var level = 1; level <= Levels; level++)
        {
            // Each painter captures its own copy; capturing the loop variable would let a painter
            // that runs after the loop see level 11.
            var l = level;
            b.Sprite($"{l}铁门1", 96, 96, c => Door(c, l));
        }
    }

    private static void Door(SKCanvas c, int level)
    {
        LevelMarks.TopGlow(c, level, 48, 48, 50);
        var plate = LevelMarks.Body(level, Palette.Iron, Palette.IronLight, Palette.Lighter(Palette.Amber, 0.25f));
        var band = LevelMarks.Trim(level);

        Ink.RoundRect(c, 6, 4, 84, 88, 6, Palette.Darker(plate, 0.45f), 3);
        // The plate sits 6 px inside the frame on every side, which leaves the darker frame
        // showing as a border.
        Ink.RoundRect(c, 12, 10, 72, 76, 4, plate, 3);
        Ink.Rect(c, 14, 12, 68, 6, Palette.Lighter(plate, 0.3f));

        if (level == 1)
        {
            Ink.RoundRect(c, 20, 20, 56, 26, 3, Palette.Darker(plate, 0.15f), 2);
            Ink.RoundRect(c, 20, 52, 56, 26, 3, Palette.Darker(plate, 0.15f), 2);
        }
        else
        {
            // Cross bands and more rivets: the reinforcement reads even at a small size.
            Ink.RoundRect(c, 12, 26, 72, 10, 2, band, 2.5f);
            Ink.RoundRect(c, 12, 60, 72, 10, 2, band, 2.5f);
            if (level >= 3)
            {
                Ink.RoundRect(c, 43, 10, 10, 76, 2, band, 2.5f);
                Ink.Circle(c, 48, 48, 13, Palette.Gold, 3);
                Ink.Circle(c, 48, 48, 6, Palette.Darker(Palette.Gold, 0.4f), 0);
            }
        }

        // The rivet rows at y 31 and 65 are the centre lines of the two cross bands, 26 + 5 and 60
        // + 5.
        var rivets = level == 1 ? 2 : 4;
        for (var i = 0; i < rivets; i++)
        {
            // Spreads the rivets evenly from x 20 to 76: two at level 1, otherwise four at about
            // 20, 38.7, 57.3 and 76.
            var x = 20 + (i * (56f / Math.Max(1, rivets - 1)));
            Ink.Circle(c, x, 31, 2.5f, Palette.Darker(band, 0.2f), 0);
            Ink.Circle(c, x, 65, 2.5f, Palette.Darker(band, 0.2f), 0);
        }

        // The handle fits between the bands on the right and is left out from level 3, when the
        // gold wheel takes the centre.
        if (level < 3)
        {
            Ink.RoundRect(c, 70, 42, 7, 14, 3, Palette.IronDark, 2);
        }

        if (level >= 5)
        {
            // Corner plates, then spikes along the top: a vault door that looks like it bites back.
            Ink.Poly(c, band, 2, 12, 10, 26, 10, 12, 24);
            Ink.Poly(c, band, 2, 84, 10, 70, 10, 84, 24);
            Ink.Poly(c, band, 2, 12, 86, 26, 86, 12, 72);
            Ink.Poly(c, band, 2, 84, 86, 70, 86, 84, 72);
        }

        if (level >= 7)
        {
            for (var i = 0; i < 4; i++)
            {
                // A step of 18.7 puts the four spikes almost exactly above the four rivets.
                var x = 20 + (i * 18.7f);
                Ink.Poly(c, Palette.IronLight, 2, x - 5, 6, x, -2 + 4, x + 5, 6);
            }

            // With radius 7 this covers the wheel's dark centre of radius 6, so it has to come
            // after the wheel.
            Ink.Circle(c, 48, 48, 7, Palette.Lighter(band, 0.3f), 2);
        }

        LevelMarks.Sparkles(c, level, 96);
        LevelMarks.Pips(c, level, 48, 90);
    }
}
