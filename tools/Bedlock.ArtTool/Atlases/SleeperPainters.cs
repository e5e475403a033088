using Bedlock.ArtTool.Model;
using Bedlock.ArtTool.Painting;
using SkiaSharp;

namespace Bedlock.ArtTool.Atlases;

/// <summary>
/// Sleeper skins. A skin is its screen picture (whose name is the skin name), a head icon and a big one, the
/// picture of it asleep, and an animation whose default clip carries the template's name; the main
/// screen's showcase plays that name followed by "_idle".
/// </summary>
public static class SleeperPainters
{
    private static readonly (string Skin, string Template, SleeperFigure Figure)[] Skins =
    [
        ("角色1", "js1", new SleeperFigure(Palette.Blue, Palette.Lighter(Palette.Blue, 0.45f), Palette.WoodDark)),
        ("角色2", "js2", new SleeperFigure(Palette.Rose, Palette.Lighter(Palette.Rose, 0.5f), Palette.Ink, Accessory.Bow)),
        ("角色3", "js3", new SleeperFigure(Palette.Green, Palette.Lighter(Palette.Green, 0.5f), Palette.Orange, Accessory.Cap)),
        ("角色4", "js4", new SleeperFigure(Palette.Amber, Palette.Cream, Palette.Darker(Palette.WoodDark, 0.3f), Accessory.Glasses)),
        ("角色5", "js5", new SleeperFigure(Palette.Teal, Palette.Lighter(Palette.Teal, 0.5f), Palette.Gold, Accessory.Headphones)),
        ("角色6", "js6", new SleeperFigure(Palette.Red, Palette.Lighter(Palette.Red, 0.5f), Palette.Stone, Accessory.Nightcap)),
    ];

    public static void Register(AtlasBuilder b)
    {
        foreach (var (skin, template, figure) in Skins)
        {
            b.Sprite(skin, 128, 160, 0.5f, 0.5f, c => Portrait(c, figure));
            b.Sprite(skin + "头像", 64, 64, c => HeadIcon(c, figure));
            b.Sprite(skin + "大头像", 128, 128, c =>
            {
                c.Scale(2f);
                HeadIcon(c, figure);
            });
            b.Sprite(skin + "睡觉", 96, 64, c => Asleep(c, figure));

            // The character plays its default state while it walks around the dormitory.
            b.Clip(template, 4, 8, true, 72, 104, 0.5f, 98f / 104f, (c, t) =>
            {
                var swing = MathF.Sin(t * MathF.Tau);
                figure.Draw(c, 36, 98, swing, MathF.Abs(MathF.Cos(t * MathF.Tau)) * 3);
            });
            b.Clip(template + "_idle", 4, 4, true, 72, 104, 0.5f, 98f / 104f, (c, t) =>
            {
                figure.Draw(c, 36, 98, 0, (MathF.Sin(t * MathF.Tau) + 1) * 1.2f, eyesClosed: t >= 0.74f);
            });
        }
    }

    private static void Portrait(SKCanvas c, SleeperFigure figure)
    {
        Ink.Circle(c, 64, 78, 58, Palette.Night, 0);
        Ink.Glow(c, 64, 60, 58, Palette.Amber, 60);
        c.Save();
        c.Translate(64, 150);
        c.Scale(1.2f);
        figure.Draw(c, 0, 0, 0.15f, 0);
        c.Restore();
    }

    private static void HeadIcon(SKCanvas c, SleeperFigure figure)
    {
        Ink.Circle(c, 32, 32, 29, Palette.Night, 3);
        figure.Head(c, 32, 35, 20, false);
    }

    private static void Asleep(SKCanvas c, SleeperFigure figure)
    {
        // Lies on the bed seen from above: head on the pillow, the rest under the bed's own blanket.
        figure.Head(c, 30, 34, 19, true);
        // The game writes the "Zz" over it as text, so it reads at every window size.
        Ink.RoundRect(c, 46, 24, 40, 26, 10, figure.Pyjama, 3);
    }
}
