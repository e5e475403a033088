/*
 * Draws the round door and bed buttons, the two currency icons, the upgrade-style arrow and the
 * hit-point bar, and registers them with an AtlasBuilder. Each round button calls ButtonBase first
 * and puts its symbol on top; the two door buttons also share DoorIcon, which they call with
 * opposite ends of its open range. Shapes are placed by literal coordinates, so a new sprite size
 * needs new coordinates as well.
 */
using Bedlock.ArtTool.Model;
using Bedlock.ArtTool.Painting;
using SkiaSharp;

namespace Bedlock.ArtTool.Atlases;

/// <summary>World-space buttons, currency icons and the hit-point bar of the UI atlas.</summary>
public static class UiPainters
{
    public static void Register(AtlasBuilder b)
    {
        b.Sprite("开门", 96, 96, OpenDoor);
        b.Sprite("关门", 96, 96, CloseDoor);
        b.Sprite("上床", 96, 96, GoToBed);
        b.Sprite("金币", 48, 48, Coin);
        b.Sprite("闪电", 48, 48, Bolt);
        b.Sprite("向上箭头", 40, 48, UpArrow);
        // The fill is stretched from its left edge to show the fraction, so both bars pivot on the left.
        b.Sprite("血条底", 100, 16, 0f, 0.5f, c => Ink.RoundRect(c, 1.5f, 1.5f, 97, 13, 6, Palette.Ink, 2));
        // The fill is 4 px shorter and 6 px thinner than its back, so centred on it the back shows
        // 2 px at each end and 3 px above and below.
        b.Sprite("血条", 96, 10, 0f, 0.5f, c =>
        {
            Ink.RoundRect(c, 0, 0, 96, 10, 4, Palette.Red, 0);
            Ink.RoundRect(c, 2, 1.5f, 92, 3, 1.5f, Palette.Lighter(Palette.Red, 0.35f), 0);
        });
    }

    private static void ButtonBase(SKCanvas c, SKColor color)
    {
        // The dark disc sits 5 px below the face and shows as a lip under it, so it has to be
        // drawn first.
        Ink.Circle(c, 48, 51, 42, Palette.Darker(color, 0.35f), 0);
        Ink.Circle(c, 48, 46, 42, color, 3);
        Ink.Oval(c, 48, 28, 26, 10, Palette.WithAlpha(SKColors.White, 50), 0);
    }

    private static void DoorIcon(SKCanvas c, float open)
    {
        Ink.RoundRect(c, 30, 22, 36, 48, 4, Palette.Darker(Palette.Wood, 0.5f), 2.5f);
        // An open door is drawn narrower: its leaf has swung toward the viewer.
        var leaf = 32 - (open * 16);
        // The left edge stays at x 32 as the hinge. With open at 0 the leaf is 32 wide and the
        // knob sits at x 58; at 1 they are 16 and 42.
        Ink.RoundRect(c, 32, 24, leaf, 44, 3, Palette.Iron, 2.5f);
        Ink.Circle(c, 32 + leaf - 6, 47, 2.5f, Palette.Gold, 0);
    }

    private static void OpenDoor(SKCanvas c)
    {
        ButtonBase(c, Palette.Green);
        DoorIcon(c, 1);
        // The arrow starts at x 52, just right of the open leaf, which ends at 48.
        Ink.Poly(c, Palette.Cream, 2.5f, 52, 40, 64, 40, 64, 34, 74, 46, 64, 58, 64, 52, 52, 52);
    }

    private static void CloseDoor(SKCanvas c)
    {
        ButtonBase(c, Palette.Orange);
        DoorIcon(c, 0);
        Ink.RoundRect(c, 54, 50, 20, 16, 3, Palette.Gold, 2.5f);
        Ink.Stroke(c, Palette.Outline(Palette.Gold), 3.5f, 58, 50, 58, 44, 64, 40, 70, 44, 70, 50);
    }

    private static void GoToBed(SKCanvas c)
    {
        ButtonBase(c, Palette.Blue);
        Ink.RoundRect(c, 24, 48, 48, 14, 4, Palette.Wood, 2.5f);
        Ink.RoundRect(c, 22, 38, 8, 28, 3, Palette.WoodDark, 2.5f);
        Ink.RoundRect(c, 30, 42, 14, 8, 4, Palette.Cream, 2f);
        // The blanket overlaps the pillow by 4 px, so it must follow it to look tucked in.
        Ink.RoundRect(c, 40, 41, 30, 10, 4, Palette.Rose, 2f);
        Ink.Stroke(c, Palette.Cream, 3f, 52, 20, 60, 20, 52, 30, 60, 30);
        Ink.Stroke(c, Palette.Cream, 2.5f, 64, 26, 70, 26, 64, 32, 70, 32);
    }

    private static void Coin(SKCanvas c)
    {
        Ink.Circle(c, 24, 26, 19, Palette.Darker(Palette.Amber, 0.3f), 0);
        Ink.Circle(c, 24, 23, 19, Palette.Gold, 2.5f);
        // The smaller amber disc leaves a 6 px gold rim.
        Ink.Circle(c, 24, 23, 13, Palette.Amber, 0);
        Ink.Sparkle(c, 24, 23, 9, Palette.Gold);
        Ink.Oval(c, 17, 15, 5, 3, Palette.WithAlpha(SKColors.White, 140), 0);
    }

    private static void Bolt(SKCanvas c)
    {
        Ink.Glow(c, 24, 24, 23, Palette.Lightning, 70);
        Ink.Poly(c, Palette.Lightning, 2.5f, 28, 3, 10, 27, 22, 27, 18, 45, 38, 19, 26, 19);
    }

    private static void UpArrow(SKCanvas c)
    {
        // The outline mirrors about x 20: 3 pairs with 37, and 13 with 27.
        Ink.Poly(c, Palette.Green, 3f, 20, 3, 37, 22, 27, 22, 27, 45, 13, 45, 13, 22, 3, 22);
        Ink.Stroke(c, Palette.WithAlpha(SKColors.White, 120), 3f, 20, 10, 30, 20);
    }
}
