/*
 * Holds the fixed colours the art is painted with and the few operations that derive further
 * shades from them. The named colours are built from red, green and blue alone, which makes them
 * fully opaque. Outline, Darker and Lighter are Mix with a chosen target colour, so a change to
 * Mix's rounding or alpha handling shifts those shades too. WithAlpha stands apart and only swaps
 * the transparency.
 */
using SkiaSharp;

namespace Bedlock.ArtTool.Painting;

/// <summary>
/// The game's limited palette: cool night blues for the building, warm lamp colours for anything
/// the sleepers own or earn, and a pale cold green reserved for the ghost so it always reads as foreign.
/// </summary>
public static class Palette
{
    public static readonly SKColor Ink = new(0x22, 0x1C, 0x33);
    public static readonly SKColor NightDeep = new(0x2B, 0x27, 0x40);
    public static readonly SKColor Night = new(0x3B, 0x35, 0x56);
    public static readonly SKColor WallFace = new(0x55, 0x4A, 0x72);
    public static readonly SKColor WallTop = new(0x6E, 0x62, 0x8E);

    public static readonly SKColor WoodDark = new(0x6A, 0x4C, 0x3D);
    public static readonly SKColor Wood = new(0x8C, 0x6A, 0x55);
    public static readonly SKColor WoodLight = new(0xA8, 0x84, 0x68);

    public static readonly SKColor Cream = new(0xF4, 0xE6, 0xC8);
    public static readonly SKColor Skin = new(0xF1, 0xC9, 0xA5);
    public static readonly SKColor Amber = new(0xF2, 0xB3, 0x5B);
    public static readonly SKColor Gold = new(0xF7, 0xD3, 0x6B);
    public static readonly SKColor Orange = new(0xE8, 0x89, 0x4A);
    public static readonly SKColor Red = new(0xD9, 0x59, 0x4C);
    public static readonly SKColor Rose = new(0xE0, 0x8A, 0x9A);

    public static readonly SKColor Teal = new(0x5F, 0xA8, 0xA0);
    public static readonly SKColor Blue = new(0x6C, 0x8C, 0xD5);
    public static readonly SKColor Mould = new(0x8F, 0xA8, 0x5A);

    public static readonly SKColor Iron = new(0x8A, 0x8F, 0xA3);
    public static readonly SKColor IronLight = new(0xB4, 0xB9, 0xCC);
    public static readonly SKColor IronDark = new(0x5A, 0x5E, 0x70);
    public static readonly SKColor Copper = new(0xC8, 0x7A, 0x4F);
    public static readonly SKColor Stone = new(0x7D, 0x74, 0x8A);

    public static readonly SKColor Ghost = new(0xDC, 0xEE, 0xEA);
    public static readonly SKColor GhostShade = new(0xA6, 0xCF, 0xC9);
    public static readonly SKColor GhostGlow = new(0x9F, 0xE3, 0xD6);

    public static readonly SKColor Lightning = new(0xFF, 0xE0, 0x66);
    public static readonly SKColor Green = new(0x7B, 0xC8, 0x6A);

    /// <summary>The soft outline of a shape: its own colour, darkened and pulled toward the night ink.</summary>
    public static SKColor Outline(SKColor fill) => Mix(fill, Ink, 0.62f);

    /// <summary>
    /// Moves toward Ink rather than black, so shadows keep the violet tint; 0 returns the colour
    /// unchanged and 1 returns Ink.
    /// </summary>
    public static SKColor Darker(SKColor c, float amount) => Mix(c, Ink, amount);

    public static SKColor Lighter(SKColor c, float amount) => Mix(c, SKColors.White, amount);

    /// <summary>
    /// Replaces the alpha instead of scaling it. Apply it after Darker, Lighter or Outline, because
    /// their targets are opaque and mixing pulls a lower alpha back up: 128 mixed by 0.5 becomes
    /// 192.
    /// </summary>
    public static SKColor WithAlpha(SKColor c, byte alpha) => new(c.Red, c.Green, c.Blue, alpha);

    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        // The bytes widen to int before subtracting, so a falling channel gives a negative step:
        // Cream's red 244 toward Ink's 34 at 0.62 is 113.8, stored as 114. The clamp keeps a t
        // outside 0 to 1 from wrapping round in the byte cast.
        static byte Lerp(byte x, byte y, float t) => (byte)Math.Clamp(MathF.Round(x + ((y - x) * t)), 0, 255);
        return new SKColor(Lerp(a.Red, b.Red, t), Lerp(a.Green, b.Green, t), Lerp(a.Blue, b.Blue, t), Lerp(a.Alpha, b.Alpha, t));
    }
}
