/*
 * Paints two producer props at each level and registers every picture as a 96 by 96 sprite whose
 * name starts with the level digit. Register gives the builder one drawing callback per picture,
 * and the callback runs Console or Mine with its level. Both painters work back to front: glow and
 * shadow, the base shape, parts switched on by level thresholds, then sparkles and pips on top.
 */
using Bedlock.ArtTool.Model;
using Bedlock.ArtTool.Painting;
using SkiaSharp;

namespace Bedlock.ArtTool.Atlases;

/// <summary>
/// The lightning producer (a mouldy old game console that gets cleaned up and glows) and the coin
/// producer (a copper mine that grows from a rock pile into a drilling rig).
/// </summary>
public static class ProducerPainters
{
    /// <summary>
    /// Raising this registers more sprites, but the thresholds, cabinet height and ore count below
    /// stop changing by level 6, so extra levels would differ only through LevelMarks.
    /// </summary>
    public const int Levels = 6;

    public static void Register(AtlasBuilder b)
    {
        for (var level = 1; level <= Levels; level++)
        {
            // The callback needs its own copy: a for variable is shared by all passes, so a
            // callback run after the loop would see 7.
            var l = level;
            b.Sprite($"{l}发霉游戏机", 96, 96, c => Console(c, l));
        }

        for (var level = 1; level <= Levels; level++)
        {
            var l = level;
            b.Sprite($"{l}铜矿", 96, 96, c => Mine(c, l));
        }
    }

    private static void Console(SKCanvas c, int level)
    {
        LevelMarks.TopGlow(c, level, 48, 40, 48);
        Ink.FloorShadow(c, 48, 86, 36, 6);
        var body = LevelMarks.Body(level, Palette.Mix(Palette.Stone, Palette.Mould, 0.35f), Palette.Blue, Palette.Red);
        // Top and height change together, so the bottom edge stays at 84. Level 1 puts the top at
        // 11, level 4 and up at 2; without the cap, level 6 would reach -4 and leave the canvas.
        var rise = Math.Min(level, 4) * 3;
        Ink.RoundRect(c, 14, 14 - rise, 68, 70 + rise, 8, body, 3);
        var screenGlow = level == 1 ? Palette.Mix(Palette.Teal, Palette.Mould, 0.5f) : Palette.GhostGlow;
        Ink.RoundRect(c, 22, 22 - rise, 52, 30, 5, Palette.Ink, 2.5f);
        Ink.RoundRect(c, 25, 25 - rise, 46, 24, 3, Palette.Darker(screenGlow, level == 1 ? 0.5f : 0.1f), 0);
        if (level >= 2)
        {
            // The bolt subtracts rise like the screen does, so it stays centred on it at every
            // height.
            Ink.Poly(c, Palette.Lightning, 2, 50, 26 - rise, 40, 38 - rise, 47, 38 - rise, 44, 48 - rise, 56, 35 - rise, 49, 35 - rise);
        }

        // Joystick and buttons.
        Ink.RoundRect(c, 22, 60, 52, 16, 4, Palette.Darker(body, 0.25f), 2);
        Ink.Rect(c, 31, 58, 4, 8, Palette.Ink);
        Ink.Circle(c, 33, 57, 5, Palette.Red, 2);
        Ink.Circle(c, 56, 68, 4, Palette.Gold, 2);
        Ink.Circle(c, 66, 68, 4, Palette.Teal, 2);

        if (level >= 4)
        {
            // An aerial and a second screen bar: the cabinet is now a lightning plant.
            Ink.Stroke(c, LevelMarks.Trim(level), 3, 70, 14 - rise, 78, 2);
            Ink.Circle(c, 78, 3, 3.5f, Palette.Lightning, 1.5f);
            Ink.RoundRect(c, 22, 54 - 2, 52, 5, 2, LevelMarks.Trim(level), 0);
        }

        if (level >= 6)
        {
            Ink.Stroke(c, LevelMarks.Trim(level), 3, 26, 14 - rise, 18, 2);
            Ink.Circle(c, 18, 3, 3.5f, Palette.Lightning, 1.5f);
        }

        if (level == 1)
        {
            // Mould patches: the "mouldy" console is the cheap starting producer.
            Ink.Oval(c, 20, 80, 7, 4, Palette.Mould, 0);
            Ink.Oval(c, 76, 18, 6, 5, Palette.Mould, 0);
            Ink.Oval(c, 72, 76, 4, 3, Palette.Darker(Palette.Mould, 0.2f), 0);
        }

        LevelMarks.Sparkles(c, level, 96);
        LevelMarks.Pips(c, level, 48, 90);
    }

    private static void Mine(SKCanvas c, int level)
    {
        LevelMarks.TopGlow(c, level, 48, 48, 48);
        Ink.FloorShadow(c, 48, 84, 40, 7);
        Ink.Poly(c, Palette.Stone, 3, 10, 82, 22, 46, 40, 36, 58, 40, 76, 52, 86, 82);
        Ink.Poly(c, Palette.Lighter(Palette.Stone, 0.2f), 0, 22, 48, 40, 38, 50, 42, 34, 56);
        // Levels 1, 2 and 3 show 2, 4 and 6 lumps. The cap matches the length of ox and oy; level
        // 4 would otherwise index past their end.
        var ores = Math.Min(6, level * 2);
        float[] ox = [34, 60, 46, 70, 24, 54];
        float[] oy = [62, 58, 48, 72, 72, 72];
        for (var i = 0; i < ores; i++)
        {
            Ink.Poly(c, Palette.Copper, 2, ox[i] - 6, oy[i], ox[i], oy[i] - 7, ox[i] + 6, oy[i], ox[i], oy[i] + 5);
        }

        if (level >= 2)
        {
            // A cart of ore beside the pile.
            Ink.RoundRect(c, 60, 70, 28, 14, 3, Palette.Wood, 2.5f);
            // Drawn after the ore, so the cart covers the lower part of the lump at (70, 72).
            Ink.Circle(c, 66, 86, 4, Palette.IronDark, 2);
            Ink.Circle(c, 82, 86, 4, Palette.IronDark, 2);
            Ink.Circle(c, 68, 68, 4, Palette.Copper, 2);
            Ink.Circle(c, 78, 68, 4, Palette.Copper, 2);
        }

        if (level >= 5)
        {
            // A second rig on the pile's shoulder.
            Ink.Poly(c, LevelMarks.Trim(level), 2.5f, 18, 20, 30, 20, 27, 40, 21, 40);
            Ink.Poly(c, Palette.IronLight, 2, 21, 40, 27, 40, 24, 48);
        }

        if (level >= 3)
        {
            Ink.Poly(c, LevelMarks.Trim(level), 3, 40, 6, 56, 6, 52, 30, 44, 30);
            Ink.Poly(c, Palette.IronLight, 2, 44, 30, 52, 30, 48, 40);
            Ink.Sparkle(c, 48, 44, 8, Palette.Gold);
        }

        LevelMarks.Sparkles(c, level, 96);
        LevelMarks.Pips(c, level, 48, 92);
    }
}
