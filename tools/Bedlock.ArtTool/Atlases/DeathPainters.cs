using Bedlock.ArtTool.Model;
using Bedlock.ArtTool.Painting;
using SkiaSharp;

namespace Bedlock.ArtTool.Atlases;

/// <summary>
/// The mark over a sleeper the ghost has taken: a small soul leaving the body, with shut "x" eyes.
/// Lamp-white and lilac rather than the ghost's green, so it never reads as a second ghost.
/// </summary>
public static class DeathPainters
{
    public const string Wisp = "亡魂";

    public static void Register(AtlasBuilder b) => b.Sprite(Wisp, 64, 80, 0.5f, 0.85f, Soul);

    private static void Soul(SKCanvas c)
    {
        var body = Palette.Mix(Palette.Cream, Palette.Blue, 0.18f);
        Ink.Glow(c, 32, 32, 30, Palette.Mix(Palette.Blue, SKColors.White, 0.4f), 120);

        // A round head over a tail that curls down toward the body it left.
        using var path = new SKPath();
        path.MoveTo(14, 30);
        path.CubicTo(14, 12, 50, 12, 50, 30);
        path.CubicTo(50, 44, 42, 52, 36, 58);
        path.CubicTo(32, 62, 36, 68, 30, 74);
        path.CubicTo(28, 66, 22, 62, 22, 54);
        path.CubicTo(16, 48, 14, 40, 14, 30);
        path.Close();
        Ink.Shape(c, path, Palette.WithAlpha(body, 235), 2.5f);
        Ink.Oval(c, 26, 24, 7, 4, Palette.WithAlpha(SKColors.White, 150), 0);

        // Shut eyes: the one thing that must read at a glance on a small bed.
        var eye = Palette.Darker(Palette.Blue, 0.55f);
        Ink.Stroke(c, eye, 2.5f, 21, 30, 27, 36);
        Ink.Stroke(c, eye, 2.5f, 27, 30, 21, 36);
        Ink.Stroke(c, eye, 2.5f, 37, 30, 43, 36);
        Ink.Stroke(c, eye, 2.5f, 43, 30, 37, 36);
        Ink.Oval(c, 32, 43, 3.5f, 2.5f, eye, 0);
    }
}
