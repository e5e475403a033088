/*
 * Draws five props that stand on the floor and three projectiles, and registers them all with an
 * AtlasBuilder. Every painter works from back to front, so moving a call changes what covers what.
 * Two helpers keep a launcher and its shot alike: NetPattern serves NetLauncher and NetShot, and
 * TalismanShape serves TalismanLauncher and Talisman. The guillotine's blade has no such helper;
 * Guillotine and Blade each hold their own outline.
 */
using Bedlock.ArtTool.Model;
using Bedlock.ArtTool.Painting;
using SkiaSharp;

namespace Bedlock.ArtTool.Atlases;

/// <summary>
/// The technology props that strike the ghost (net, barbs, guillotine, talisman launcher, energy
/// shield) and the projectiles of the three that shoot.
/// </summary>
public static class WeaponPainters
{
    public static void Register(AtlasBuilder b)
    {
        b.Sprite("诱捕", 96, 96, NetLauncher);
        b.Sprite("倒刺", 96, 96, Barbs);
        b.Sprite("断头台", 96, 96, Guillotine);
        b.Sprite("符咒弹射器", 96, 96, TalismanLauncher);
        b.Sprite("能量罩", 96, 96, ShieldEmitter);
        b.Sprite("诱捕子弹", 32, 32, NetShot);
        b.Sprite("断头台子弹", 40, 32, Blade);
        b.Sprite("符咒子弹", 40, 60, Talisman);
    }

    private static void NetLauncher(SKCanvas c)
    {
        Ink.FloorShadow(c, 48, 86, 34, 6);
        Ink.RoundRect(c, 18, 50, 60, 34, 6, Palette.WoodDark, 3);
        Ink.Poly(c, Palette.IronDark, 3, 30, 52, 38, 22, 58, 22, 66, 52);
        Ink.Circle(c, 48, 22, 14, Palette.Wood, 3);
        NetPattern(c, 48, 22, 12);
        Ink.RoundRect(c, 26, 62, 44, 8, 3, Palette.Gold, 2);
    }

    private static void NetPattern(SKCanvas c, float cx, float cy, float r)
    {
        using var line = Ink.StrokePaint(Palette.Cream, 2);
        // Five lines slope each way, r / 3 apart. At i = 2 a line ends at cy + r, so the net fills
        // a box 2r - 4 wide and 2r high: 20 by 24 for r = 12. Nothing clips it to a circle.
        for (var i = -2; i <= 2; i++)
        {
            c.DrawLine(cx - r + 2, cy + (i * r / 3f) - r / 3f, cx + r - 2, cy + (i * r / 3f) + r / 3f, line);
            c.DrawLine(cx - r + 2, cy + (i * r / 3f) + r / 3f, cx + r - 2, cy + (i * r / 3f) - r / 3f, line);
        }
    }

    private static void Barbs(SKCanvas c)
    {
        Ink.FloorShadow(c, 48, 80, 40, 6);
        Ink.RoundRect(c, 8, 64, 80, 16, 4, Palette.WoodDark, 3);
        // Rows of hooked spikes: the ghost bleeds while it stands on them.
        for (var i = 0; i < 6; i++)
        {
            // The six spikes stand at x 14 to 82, and with 5 px either side their feet span 9 to
            // 87, within the plank's 8 to 88. Odd ones are 10 px shorter.
            var x = 14 + (i * 13.6f);
            Ink.Poly(c, Palette.IronLight, 2, x - 5, 66, x, 30 + ((i % 2) * 10), x + 5, 66);
            // The stroke starts 2 px below the tip and runs outward past the narrow spike, which
            // makes the hook; it repeats the height term so that it follows the tip.
            Ink.Stroke(c, Palette.Red, 2.5f, x, 32 + ((i % 2) * 10), x + 4, 38 + ((i % 2) * 10));
        }
    }

    private static void Guillotine(SKCanvas c)
    {
        Ink.FloorShadow(c, 48, 88, 34, 6);
        Ink.RoundRect(c, 16, 6, 10, 80, 3, Palette.WoodDark, 3);
        Ink.RoundRect(c, 70, 6, 10, 80, 3, Palette.WoodDark, 3);
        Ink.RoundRect(c, 12, 4, 72, 10, 3, Palette.Wood, 3);
        // The lower edge slants from y 44 to 34, and the cream line below runs just above it as
        // the glint on the cutting edge.
        Ink.Poly(c, Palette.IronLight, 3, 26, 18, 70, 18, 70, 34, 26, 44);
        Ink.Stroke(c, Palette.Cream, 2, 28, 41, 68, 32);
        Ink.Stroke(c, Palette.IronDark, 3, 48, 14, 48, 18);
        Ink.RoundRect(c, 22, 66, 52, 14, 4, Palette.Wood, 3);
        Ink.Circle(c, 48, 66, 8, Palette.Darker(Palette.Wood, 0.4f), 0);
    }

    private static void TalismanLauncher(SKCanvas c)
    {
        Ink.Glow(c, 48, 30, 32, Palette.Amber, 90);
        Ink.FloorShadow(c, 48, 86, 30, 6);
        Ink.RoundRect(c, 26, 70, 44, 16, 5, Palette.Red, 3);
        // Stem and left arm are one stroke; the right arm starts from the same joint at (48, 48).
        Ink.Stroke(c, Palette.WoodDark, 6, 48, 72, 48, 48, 30, 22);
        Ink.Stroke(c, Palette.WoodDark, 6, 48, 48, 66, 22);
        Ink.Stroke(c, Palette.Cream, 2, 30, 22, 48, 36, 66, 22);
        TalismanShape(c, 40, 20, 16, 26, -0.15f);
    }

    private static void TalismanShape(SKCanvas c, float x, float y, float w, float h, float tilt)
    {
        // Save and Restore confine the tilt to this talisman; without them everything drawn later
        // would be rotated too. The pivot is the paper's centre, so tilting does not move it.
        c.Save();
        c.RotateRadians(tilt, x + (w / 2), y + (h / 2));
        // Lines keep their weight to the paper's width, whatever size the talisman is drawn at.
        float k = w / 16f;
        Ink.RoundRect(c, x, y, w, h, 2 * k, Palette.Gold, 2 * k);
        Ink.Stroke(c, Palette.Red, 2.2f * k, x + (w / 2), y + (4 * k), x + (w / 2), y + h - (4 * k));
        Ink.Stroke(c, Palette.Red, 2.2f * k, x + (3 * k), y + (h * 0.35f), x + w - (3 * k), y + (h * 0.35f));
        // This line rises to the right, from 0.65 to 0.6 of the height, unlike the level one
        // above.
        Ink.Stroke(c, Palette.Red, 2.2f * k, x + (4 * k), y + (h * 0.65f), x + w - (4 * k), y + (h * 0.6f));
        c.Restore();
    }

    private static void ShieldEmitter(SKCanvas c)
    {
        Ink.FloorShadow(c, 48, 86, 34, 6);
        using (var dome = new SKPath())
        {
            // Skia measures angles clockwise from the right, so 180 plus a sweep of 180 traces the
            // upper half, from (10, 46) over (48, 8) to (86, 46).
            dome.AddArc(new SKRect(10, 8, 86, 84), 180, 180);
            Ink.Shape(c, dome, Palette.WithAlpha(Palette.GhostGlow, 90), 2.5f);
        }

        Ink.RoundRect(c, 24, 56, 48, 28, 6, Palette.IronDark, 3);
        Ink.Circle(c, 48, 52, 12, Palette.Blue, 3);
        Ink.Circle(c, 48, 52, 5, Palette.Lighter(Palette.Blue, 0.6f), 0);
        Ink.RoundRect(c, 30, 72, 36, 5, 2, Palette.GhostGlow, 0);
    }

    private static void NetShot(SKCanvas c)
    {
        Ink.Circle(c, 16, 16, 13, Palette.WithAlpha(Palette.Wood, 200), 2.5f);
        NetPattern(c, 16, 16, 11);
    }

    private static void Blade(SKCanvas c)
    {
        Ink.Glow(c, 20, 16, 16, Palette.IronLight, 120);
        // Same slant as the blade in Guillotine, deeper on the left; keep the two alike.
        Ink.Poly(c, Palette.IronLight, 2.5f, 4, 6, 36, 6, 36, 18, 4, 26);
        Ink.Stroke(c, Palette.Cream, 2, 6, 23, 34, 15);
    }

    private static void Talisman(SKCanvas c)
    {
        // Stuck on a ghost seen from across the corridor, so larger than the one in the launcher.
        Ink.Glow(c, 20, 30, 20, Palette.Amber, 130);
        // At 28 wide the line scale is 1.75, so the 2 px outline becomes 3.5.
        TalismanShape(c, 6, 6, 28, 48, 0);
    }
}
