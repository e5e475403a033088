using Bedlock.ArtTool.Model;
using Bedlock.ArtTool.Painting;
using SkiaSharp;

namespace Bedlock.ArtTool.Atlases;

/// <summary>
/// The props that help the others instead of fighting: the repair table, and the technology props
/// that raise the turrets' range and rate, pay out coins or slow the ghost. Each is one picture
/// named after its kind, since these kinds have a single level.
/// </summary>
public static class SupportPainters
{
    public static void Register(AtlasBuilder b)
    {
        b.Sprite("维修台", 96, 96, RepairTable);
        b.Sprite("瞭望台", 96, 96, WatchTower);
        b.Sprite("粒子加速器", 96, 96, Accelerator);
        b.Sprite("电磁圈", 96, 96, Coil);
        b.Sprite("取款机", 96, 96, CashMachine);
        b.Sprite("冰箱", 96, 96, Fridge);
    }

    private static void RepairTable(SKCanvas c)
    {
        Ink.FloorShadow(c, 48, 84, 38, 6);
        Ink.RoundRect(c, 14, 56, 8, 28, 3, Palette.WoodDark, 2.5f);
        Ink.RoundRect(c, 74, 56, 8, 28, 3, Palette.WoodDark, 2.5f);
        Ink.RoundRect(c, 8, 40, 80, 20, 5, Palette.Wood, 3);
        Ink.Rect(c, 12, 43, 72, 4, Palette.WoodLight);
        // A wrench across a hammer: it mends, it does not fight.
        Ink.RoundRect(c, 26, 18, 46, 8, 4, Palette.IronLight, 2.5f);
        Ink.Circle(c, 24, 22, 9, Palette.IronLight, 2.5f);
        Ink.Circle(c, 22, 22, 4, Palette.Wood, 0);
        Ink.RoundRect(c, 54, 8, 8, 32, 3, Palette.WoodLight, 2.5f);
        Ink.RoundRect(c, 46, 6, 24, 11, 3, Palette.IronDark, 2.5f);
        Ink.Poly(c, Palette.Green, 2, 38, 64, 58, 64, 58, 70, 38, 70);
        Ink.Poly(c, Palette.Green, 2, 45, 57, 51, 57, 51, 77, 45, 77);
    }

    private static void WatchTower(SKCanvas c)
    {
        Ink.Glow(c, 48, 18, 26, Palette.Gold, 120);
        Ink.FloorShadow(c, 48, 88, 30, 6);
        Ink.Poly(c, Palette.WoodDark, 3, 28, 88, 40, 30, 56, 30, 68, 88);
        Ink.Stroke(c, Palette.Wood, 3, 34, 70, 62, 70);
        Ink.Stroke(c, Palette.Wood, 3, 37, 52, 59, 52);
        Ink.RoundRect(c, 28, 20, 40, 14, 3, Palette.Wood, 3);
        Ink.Poly(c, Palette.Red, 3, 24, 22, 48, 4, 72, 22);
        // The lamp looks out: its beam is the longer reach it gives the turrets.
        Ink.Poly(c, Palette.WithAlpha(Palette.Lightning, 120), 0, 60, 27, 94, 14, 94, 40);
        Ink.Circle(c, 60, 27, 5, Palette.Lightning, 2);
    }

    private static void Accelerator(SKCanvas c)
    {
        Ink.Glow(c, 48, 46, 44, Palette.Blue, 110);
        Ink.FloorShadow(c, 48, 86, 36, 6);
        Ink.RoundRect(c, 20, 70, 56, 16, 5, Palette.IronDark, 3);
        using (var ring = Ink.StrokePaint(Palette.Outline(Palette.IronLight), 14))
        {
            c.DrawCircle(48, 42, 26, ring);
        }

        using (var ring = Ink.StrokePaint(Palette.IronLight, 9))
        {
            c.DrawCircle(48, 42, 26, ring);
        }

        // Particles chase round the ring.
        for (var i = 0; i < 5; i++)
        {
            var a = i * MathF.Tau / 5f;
            Ink.Circle(c, 48 + (26 * MathF.Cos(a)), 42 + (26 * MathF.Sin(a)), 3.5f, Palette.GhostGlow, 0);
        }

        Ink.Sparkle(c, 48, 42, 10, Palette.Lightning);
    }

    private static void Coil(SKCanvas c)
    {
        Ink.Glow(c, 48, 40, 40, Palette.Lightning, 90);
        Ink.FloorShadow(c, 48, 86, 32, 6);
        Ink.RoundRect(c, 24, 74, 48, 12, 4, Palette.IronDark, 3);
        Ink.RoundRect(c, 40, 16, 16, 60, 5, Palette.Iron, 3);
        for (var i = 0; i < 5; i++)
        {
            Ink.Oval(c, 48, 24 + (i * 11), 20, 5, Palette.Copper, 2);
        }

        Ink.Circle(c, 48, 12, 8, Palette.IronLight, 2.5f);
        Ink.Stroke(c, Palette.Lightning, 3, 56, 10, 66, 4, 62, 12, 74, 8);
        Ink.Stroke(c, Palette.Lightning, 3, 40, 10, 30, 4, 34, 12, 22, 8);
    }

    private static void CashMachine(SKCanvas c)
    {
        Ink.FloorShadow(c, 48, 88, 34, 6);
        Ink.RoundRect(c, 16, 6, 64, 80, 7, Palette.Teal, 3);
        Ink.RoundRect(c, 24, 14, 48, 24, 4, Palette.Ink, 2.5f);
        Ink.RoundRect(c, 27, 17, 42, 18, 2, Palette.Darker(Palette.Green, 0.2f), 0);
        Ink.Circle(c, 48, 26, 6, Palette.Gold, 1.5f);
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                Ink.RoundRect(c, 26 + (col * 9), 44 + (row * 8), 7, 6, 1.5f, Palette.Cream, 1);
            }
        }

        // A note sticking out of the slot: every bullet that lands pays.
        Ink.RoundRect(c, 58, 44, 14, 22, 3, Palette.IronDark, 2);
        Ink.RoundRect(c, 30, 72, 36, 6, 2, Palette.Ink, 0);
        Ink.RoundRect(c, 34, 74, 28, 12, 2, Palette.Green, 2);
        Ink.Circle(c, 48, 80, 3, Palette.Darker(Palette.Green, 0.4f), 0);
    }

    private static void Fridge(SKCanvas c)
    {
        Ink.Glow(c, 48, 48, 44, Palette.GhostGlow, 60);
        Ink.FloorShadow(c, 48, 88, 30, 6);
        Ink.RoundRect(c, 22, 4, 52, 82, 8, Palette.Lighter(Palette.Blue, 0.55f), 3);
        Ink.Stroke(c, Palette.Outline(Palette.Blue), 3, 22, 34, 74, 34);
        Ink.RoundRect(c, 64, 14, 5, 14, 2, Palette.IronDark, 0);
        Ink.RoundRect(c, 64, 42, 5, 22, 2, Palette.IronDark, 0);
        // A snowflake on the door says what it does to whoever comes near.
        Ink.Stroke(c, Palette.Blue, 3, 44, 44, 44, 72);
        Ink.Stroke(c, Palette.Blue, 3, 32, 51, 56, 65);
        Ink.Stroke(c, Palette.Blue, 3, 32, 65, 56, 51);
        Ink.Poly(c, Palette.Cream, 0, 22, 12, 30, 4, 38, 10, 46, 4, 54, 10, 62, 4, 74, 10, 74, 14, 22, 16);
    }
}
