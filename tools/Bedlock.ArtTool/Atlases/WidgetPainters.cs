/*
 * Draws the parts that windows are built from and registers them with an AtlasBuilder. Variants
 * that differ in colour or state share one painter: Panel, Button and Tab take a colour, and
 * RoundIcon takes a colour plus a callback that draws the symbol. Small widgets are drawn by
 * lambdas inside Register, while the more detailed ones have their own methods. Raised widgets
 * paint a darker copy a few pixels lower before the face, so that order must stay.
 */
using Bedlock.ArtTool.Model;
using Bedlock.ArtTool.Painting;
using SkiaSharp;

namespace Bedlock.ArtTool.Atlases;

/// <summary>
/// The windows' widgets: panels, buttons, tabs, bars, badges and round icon buttons. Panels and
/// buttons are drawn with wide flat middles and corners kept inside 24 px, so a window may stretch
/// them with 24 px borders without smearing the corners.
/// </summary>
public static class WidgetPainters
{
    /// <summary>
    /// Matches the panel's 4 px inset plus its 20 px corner radius at the left, right and top; if
    /// either grows, the curve reaches into the part that stretches.
    /// </summary>
    public const int Border = 24;

    public static void Register(AtlasBuilder b)
    {
        b.Sprite("面板", 192, 192, c => Panel(c, 192, 192, Palette.Night));
        b.Sprite("面板浅", 192, 192, c => Panel(c, 192, 192, Palette.WallFace));
        b.Sprite("面板标题", 256, 64, Title);
        // Clear overwrites all pixels inside the canvas's clip instead of blending, so this relies
        // on the canvas being limited to the sprite. The flat colour can be stretched to any size.
        b.Sprite("遮罩", 16, 16, c => c.Clear(Palette.WithAlpha(Palette.Ink, 190)));
        b.Sprite("按钮绿", 192, 72, c => Button(c, Palette.Green));
        b.Sprite("按钮橙", 192, 72, c => Button(c, Palette.Orange));
        b.Sprite("按钮蓝", 192, 72, c => Button(c, Palette.Blue));
        b.Sprite("按钮灰", 192, 72, c => Button(c, Palette.Stone));
        b.Sprite("页签", 144, 56, c => Tab(c, Palette.WallFace, false));
        b.Sprite("页签选中", 144, 56, c => Tab(c, Palette.Amber, true));
        b.Sprite("进度条底", 200, 24, 0f, 0.5f, c => Ink.RoundRect(c, 2, 2, 196, 20, 9, Palette.Ink, 2));
        // Left pivot again, so scaling the width to a quarter leaves 48 px growing from the left
        // end. The fill is 8 px smaller than its back both ways, a 4 px rim when centred.
        b.Sprite("进度条", 192, 16, 0f, 0.5f, c =>
        {
            Ink.RoundRect(c, 0, 0, 192, 16, 7, Palette.Green, 0);
            Ink.RoundRect(c, 4, 2, 184, 5, 2.5f, Palette.Lighter(Palette.Green, 0.4f), 0);
        });
        b.Sprite("角标", 48, 48, c =>
        {
            Ink.Circle(c, 24, 24, 20, Palette.Red, 3);
            Ink.Oval(c, 18, 16, 7, 4, Palette.WithAlpha(SKColors.White, 90), 0);
        });
        b.Sprite("红点", 24, 24, c => Ink.Circle(c, 12, 12, 9, Palette.Red, 2));
        // Only the ring is painted, from radius 31 to 37, so the middle stays transparent for what
        // lies behind it.
        b.Sprite("头像框", 80, 80, c =>
        {
            using var ring = Ink.StrokePaint(Palette.Gold, 6);
            c.DrawCircle(40, 40, 34, ring);
            Ink.Sparkle(c, 66, 14, 7, Palette.Cream);
        });
        b.Sprite("关闭按钮", 64, 64, c => RoundIcon(c, Palette.Red, ic =>
        {
            Ink.Stroke(ic, Palette.Cream, 6, 22, 20, 42, 40);
            Ink.Stroke(ic, Palette.Cream, 6, 42, 20, 22, 40);
        }));
        b.Sprite("返回按钮", 64, 64, c => RoundIcon(c, Palette.Blue, ic =>
            Ink.Poly(ic, Palette.Cream, 2, 18, 30, 34, 16, 34, 24, 46, 24, 46, 36, 34, 36, 34, 44)));
        b.Sprite("暂停按钮", 64, 64, c => RoundIcon(c, Palette.Blue, ic =>
        {
            Ink.RoundRect(ic, 22, 18, 7, 24, 2, Palette.Cream, 0);
            Ink.RoundRect(ic, 35, 18, 7, 24, 2, Palette.Cream, 0);
        }));
        // The corners average to about (32, 31), the centre of the face, so the triangle looks
        // centred although its box lies to the right.
        b.Sprite("视频按钮", 64, 64, c => RoundIcon(c, Palette.Red, ic =>
            Ink.Poly(ic, Palette.Cream, 2, 25, 18, 45, 31, 25, 44)));
        b.Sprite("断网", 64, 64, NoSignal);
        b.Sprite("修理按钮", 96, 96, Repair);
        b.Sprite("锁", 48, 48, Lock);
        b.Sprite("星星", 48, 48, c => Ink.Sparkle(c, 24, 24, 20, Palette.Gold));
        b.Sprite("蜜罐币", 48, 48, HoneyCoin);
        b.Sprite("摇杆底", 160, 160, c =>
        {
            // Both discs are translucent, so the inner one blends with the outer and with whatever
            // is behind the stick.
            Ink.Circle(c, 80, 80, 74, Palette.WithAlpha(Palette.Night, 150), 3);
            Ink.Circle(c, 80, 80, 50, Palette.WithAlpha(Palette.WallFace, 110), 0);
        });
        b.Sprite("摇杆", 72, 72, c =>
        {
            Ink.Circle(c, 36, 38, 30, Palette.Darker(Palette.Cream, 0.4f), 0);
            Ink.Circle(c, 36, 34, 30, Palette.Cream, 3);
        });
    }

    private static void Panel(SKCanvas c, int w, int h, SKColor fill)
    {
        // The dark copy has the same size as the face but sits 4 px lower, ending 2 px above the
        // bottom of the cell.
        Ink.RoundRect(c, 4, 8, w - 8, h - 10, 20, Palette.Darker(fill, 0.5f), 0);
        Ink.RoundRect(c, 4, 4, w - 8, h - 10, 20, fill, 3.5f);
        // The highlight ends at y 22, inside the 24 px top border, so stretching the panel's
        // height does not thicken it.
        Ink.RoundRect(c, 12, 12, w - 24, 10, 5, Palette.Lighter(fill, 0.12f), 0);
    }

    private static void Title(SKCanvas c)
    {
        // The tails come first so that the plate covers their inner ends. The right one mirrors
        // the left in a 256 px width: each x is 256 minus its partner, such as 252 for 4.
        Ink.Poly(c, Palette.Darker(Palette.Amber, 0.3f), 3, 4, 18, 28, 18, 20, 34, 28, 50, 4, 50, 12, 34);
        Ink.Poly(c, Palette.Darker(Palette.Amber, 0.3f), 3, 252, 18, 228, 18, 236, 34, 228, 50, 252, 50, 244, 34);
        Ink.RoundRect(c, 22, 6, 212, 50, 12, Palette.Amber, 3.5f);
        Ink.RoundRect(c, 32, 12, 192, 8, 4, Palette.Lighter(Palette.Amber, 0.35f), 0);
    }

    private static void Button(SKCanvas c, SKColor color)
    {
        // The face ends at y 62 and this copy at 68, which leaves a 6 px lip.
        Ink.RoundRect(c, 4, 10, 184, 58, 18, Palette.Darker(color, 0.4f), 0);
        Ink.RoundRect(c, 4, 4, 184, 58, 18, color, 3.5f);
        Ink.RoundRect(c, 16, 10, 160, 12, 6, Palette.WithAlpha(SKColors.White, 60), 0);
    }

    private static void Tab(SKCanvas c, SKColor color, bool selected)
    {
        // A selected tab starts 8 px higher, so it stands above its neighbours.
        var top = selected ? 2f : 10f;
        using var shape = new SKPath();
        shape.AddRoundRect(new SKRoundRect(new SKRect(4, top, 140, 70), 14, 14));
        c.Save();
        // The shape runs on to y 70 and its lower corners begin to curve at 56; cutting at 54
        // leaves straight sides and no bottom outline. Save and Restore keep the clip from
        // affecting later drawing.
        c.ClipRect(new SKRect(0, 0, 144, 54));
        Ink.Shape(c, shape, color, 3);
        if (selected)
        {
            Ink.RoundRect(c, 16, top + 6, 112, 8, 4, Palette.WithAlpha(SKColors.White, 70), 0);
        }

        c.Restore();
        Ink.Rect(c, 4, 50, 136, 4, Palette.Darker(color, 0.35f));
    }

    /// <summary>
    /// The callback gets the same canvas with no shift, so icons use the coordinates of the 64 px
    /// cell, where the face's centre is (32, 31). It runs last, or the face would cover the icon.
    /// </summary>
    private static void RoundIcon(SKCanvas c, SKColor color, Action<SKCanvas> icon)
    {
        Ink.Circle(c, 32, 35, 28, Palette.Darker(color, 0.35f), 0);
        Ink.Circle(c, 32, 31, 28, color, 3);
        icon(c);
    }

    // The three arcs of a wireless signal over its dot, greyed and struck through: no connection.
    private static void NoSignal(SKCanvas c)
    {
        // These two discs repeat RoundIcon's geometry; change both together to keep the buttons
        // alike.
        Ink.Circle(c, 32, 35, 28, Palette.Darker(Palette.Stone, 0.35f), 0);
        Ink.Circle(c, 32, 31, 28, Palette.Stone, 3);
        using var arc = Ink.StrokePaint(Palette.Cream, 4.5f);
        arc.StrokeCap = SKStrokeCap.Round;
        foreach (float r in new[] { 8f, 15f, 22f })
        {
            // A sweep of 90 from 225 is centred on 270, straight up in Skia's clockwise angles.
            // The arcs share the dot's centre and peak at y 34, 27 and 20.
            c.DrawArc(new SKRect(32 - r, 42 - r, 32 + r, 42 + r), 225, 90, false, arc);
        }

        Ink.Circle(c, 32, 42, 3.5f, Palette.Cream, 0);
        Ink.Stroke(c, Palette.Red, 5, 14, 14, 50, 50);
    }

    private static void Repair(SKCanvas c)
    {
        Ink.Circle(c, 48, 51, 42, Palette.Darker(Palette.Teal, 0.35f), 0);
        Ink.Circle(c, 48, 46, 42, Palette.Teal, 3);
        Ink.RoundRect(c, 30, 42, 40, 10, 5, Palette.IronLight, 2.5f);
        Ink.Circle(c, 28, 47, 12, Palette.IronLight, 2.5f);
        // Painted in the face's colour so that it reads as a hole through the spanner; it must
        // follow the face if that is recoloured.
        Ink.Circle(c, 24, 47, 5, Palette.Teal, 0);
        Ink.Circle(c, 70, 47, 6, Palette.IronLight, 2.5f);
    }

    private static void Lock(SKCanvas c)
    {
        // The shackle's ends reach y 24 and the body starts at 22, so drawing the body second
        // hides them.
        Ink.Stroke(c, Palette.IronLight, 6, 15, 24, 15, 14, 24, 7, 33, 14, 33, 24);
        Ink.RoundRect(c, 8, 22, 32, 22, 5, Palette.Gold, 2.5f);
        Ink.Circle(c, 24, 31, 4, Palette.Darker(Palette.Gold, 0.5f), 0);
        Ink.Rect(c, 22.5f, 32, 3, 7, Palette.Darker(Palette.Gold, 0.5f));
    }

    private static void HoneyCoin(SKCanvas c)
    {
        // The saved currency: a honey-pot on a violet coin, so it never reads as a match coin.
        Ink.Circle(c, 24, 26, 19, Palette.Darker(Palette.WallTop, 0.3f), 0);
        // Same disc positions and radii as Coin in UiPainters, so the two currencies match in size
        // and differ by colour and emblem.
        Ink.Circle(c, 24, 23, 19, Palette.WallTop, 2.5f);
        Ink.RoundRect(c, 14, 18, 20, 16, 7, Palette.Amber, 2);
        Ink.RoundRect(c, 16, 13, 16, 6, 3, Palette.Gold, 2);
        Ink.Oval(c, 20, 22, 3, 2, Palette.WithAlpha(SKColors.White, 140), 0);
    }
}
