/*
 * Registers six 64 by 64 icons, each drawn by its own method from Ink shapes in Palette colours.
 * The painters share no state and work in sprite pixels with y growing downward. Within a painter
 * the order of calls is the stacking order, so a later shape covers an earlier one.
 */
using Bedlock.ArtTool.Model;
using Bedlock.ArtTool.Painting;
using SkiaSharp;

namespace Bedlock.ArtTool.Atlases;

/// <summary>The icons of the career rows: one small picture per running total.</summary>
public static class CareerPainters
{
    public static void Register(AtlasBuilder b)
    {
        b.Sprite("奖杯", 64, 64, Trophy);
        b.Sprite("骷髅", 64, 64, Skull);
        b.Sprite("剑", 64, 64, Sword);
        b.Sprite("锤子", 64, 64, Hammer);
        b.Sprite("时钟", 64, 64, Clock);
        b.Sprite("手柄", 64, 64, Gamepad);
    }

    private static void Trophy(SKCanvas c)
    {
        // The handles go first so that the cup covers their inner ends.
        Ink.Stroke(c, Palette.Gold, 5, 16, 16, 8, 18, 10, 30, 20, 34);
        Ink.Stroke(c, Palette.Gold, 5, 48, 16, 56, 18, 54, 30, 44, 34);
        Ink.Poly(c, Palette.Gold, 3, 16, 10, 48, 10, 44, 32, 32, 40, 20, 32);
        Ink.RoundRect(c, 28, 38, 8, 10, 2, Palette.Amber, 2);
        Ink.RoundRect(c, 18, 48, 28, 10, 3, Palette.WoodDark, 2.5f);
        Ink.Sparkle(c, 32, 22, 6, Palette.Cream);
    }

    private static void Skull(SKCanvas c)
    {
        // A ghost crossed out: a ghost beaten, not a person.
        Ink.Poly(c, Palette.Ghost, 3, 14, 52, 14, 24, 24, 10, 40, 10, 50, 24, 50, 52, 42, 46, 32, 52, 22, 46);
        Ink.Oval(c, 26, 28, 4, 5, Palette.Ink, 0);
        Ink.Oval(c, 38, 28, 4, 5, Palette.Ink, 0);
        // Drawn last and from corner to corner, so the stroke crosses the finished ghost.
        Ink.Stroke(c, Palette.Red, 5, 8, 8, 56, 56);
    }

    private static void Sword(SKCanvas c)
    {
        Ink.Poly(c, Palette.IronLight, 2.5f, 44, 6, 58, 6, 58, 20, 26, 50, 14, 38);
        Ink.Stroke(c, Palette.Cream, 2, 52, 12, 24, 40);
        // The guard runs at right angles to the blade and is drawn over its lower end; the grip
        // then covers the middle of the guard.
        Ink.Stroke(c, Palette.Gold, 6, 10, 32, 32, 54);
        Ink.Stroke(c, Palette.WoodDark, 7, 20, 44, 8, 56);
    }

    private static void Hammer(SKCanvas c)
    {
        Ink.Stroke(c, Palette.WoodLight, 8, 20, 56, 40, 24);
        // The head's lower edge is at 6 + 18 = 24, the height where the handle ends, so the head
        // hides the handle's tip.
        Ink.RoundRect(c, 26, 6, 32, 18, 4, Palette.IronLight, 2.5f);
        Ink.Rect(c, 28, 10, 28, 3, Palette.Lighter(Palette.IronLight, 0.4f));
    }

    private static void Clock(SKCanvas c)
    {
        Ink.Circle(c, 32, 33, 25, Palette.Cream, 3);
        Ink.Stroke(c, Palette.Ink, 4, 32, 33, 32, 17);
        Ink.Stroke(c, Palette.Ink, 4, 32, 33, 43, 40);
        // The hub comes after both hands to cover the joint at their shared start.
        Ink.Circle(c, 32, 33, 3, Palette.Red, 0);
    }

    private static void Gamepad(SKCanvas c)
    {
        Ink.RoundRect(c, 6, 18, 52, 30, 14, Palette.Blue, 3);
        Ink.Rect(c, 14, 30, 14, 5, Palette.Cream);
        // Both bars of the cross are centred on (21, 32.5): 14 + 14 / 2 across and 25.5 + 14 / 2
        // down. Move them together.
        Ink.Rect(c, 18.5f, 25.5f, 5, 14, Palette.Cream);
        Ink.Circle(c, 42, 29, 4, Palette.Gold, 1.5f);
        Ink.Circle(c, 49, 36, 4, Palette.Red, 1.5f);
    }
}
