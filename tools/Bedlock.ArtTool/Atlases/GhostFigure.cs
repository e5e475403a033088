using Bedlock.ArtTool.Painting;
using SkiaSharp;

namespace Bedlock.ArtTool.Atlases;

/// <summary>
/// The ghost: a pale hooded shape with a ragged tail, the one cold colour in a warm night. Drawn
/// around the point where its tail meets the floor so all of its clips line up.
/// </summary>
public static class GhostFigure
{
    /// <param name="lean">Sideways lean in pixels at the top of the head.</param>
    /// <param name="wave">Phase of the tail's ripple, 0..1.</param>
    /// <param name="reach">0..1: arms raised and mouth open for an attack.</param>
    public static void Draw(SKCanvas c, float cx, float floorY, float bob, float lean, float wave, float reach, GhostLook? look = null)
    {
        look ??= GhostLook.Pale;
        Ink.FloorShadow(c, cx, floorY, 30 - bob, 6);
        Ink.Glow(c, cx, floorY - 58 - bob, 54, look.Glow, 70);

        var top = floorY - 104 - bob;
        var bottom = floorY - 10 - bob;
        using var body = new SKPath();
        body.MoveTo(cx - 34, bottom);
        body.CubicTo(cx - 40, top + 40, cx - 30 + lean, top, cx + lean, top);
        body.CubicTo(cx + 30 + lean, top, cx + 40, top + 40, cx + 34, bottom);
        // Ragged hem: four scallops that ripple as the wave phase moves.
        for (var i = 0; i < 4; i++)
        {
            var x0 = cx + 34 - (i * 17);
            var dip = 9 * MathF.Sin((wave + (i * 0.25f)) * MathF.Tau);
            body.QuadTo(x0 - 8.5f, bottom + 10 + dip, x0 - 17, bottom);
        }

        body.Close();
        if (look.Horns)
        {
            // Horns go behind the hood so the outline stays one shape.
            Ink.Poly(c, look.Shade, 3, cx - 22 + lean, top + 16, cx - 34 + lean, top - 14, cx - 8 + lean, top + 6);
            Ink.Poly(c, look.Shade, 3, cx + 22 + lean, top + 16, cx + 34 + lean, top - 14, cx + 8 + lean, top + 6);
        }

        Ink.Shape(c, body, look.Body, 3.5f);

        // Shade on one side gives it volume without a gradient.
        using (var shade = new SKPath())
        {
            shade.MoveTo(cx + 20 + lean * 0.5f, top + 14);
            shade.CubicTo(cx + 36, top + 40, cx + 34, bottom - 20, cx + 30, bottom - 2);
            shade.LineTo(cx + 22, bottom - 4);
            shade.CubicTo(cx + 26, top + 50, cx + 24, top + 30, cx + 20 + lean * 0.5f, top + 14);
            Ink.Shape(c, shade, look.Shade, 0);
        }

        Arm(c, cx - 32, top + 58, -1, reach, look.Body);
        Arm(c, cx + 32, top + 58, 1, reach, look.Body);

        var faceX = cx + (lean * 0.6f);
        var eyeY = top + 34;
        Ink.Oval(c, faceX - 12, eyeY, 7, 9 - (reach * 2), Palette.Ink, 0);
        Ink.Oval(c, faceX + 12, eyeY, 7, 9 - (reach * 2), Palette.Ink, 0);
        Ink.Circle(c, faceX - 10, eyeY - 3, 2, look.Glow, 0);
        Ink.Circle(c, faceX + 14, eyeY - 3, 2, look.Glow, 0);
        if (reach > 0.3f)
        {
            Ink.Stroke(c, Palette.Ink, 3, faceX - 20, eyeY - 12, faceX - 6, eyeY - 8);
            Ink.Stroke(c, Palette.Ink, 3, faceX + 20, eyeY - 12, faceX + 6, eyeY - 8);
        }

        var mouth = 4 + (reach * 10);
        Ink.Oval(c, faceX, eyeY + 22, 8 + (reach * 3), mouth, Palette.Darker(Palette.Red, 0.45f), 2);
    }

    private static void Arm(SKCanvas c, float x, float y, float side, float reach, SKColor body)
    {
        var tipX = x + (side * (10 + (reach * 10)));
        var tipY = y - 4 - (reach * 26);
        using var arm = Ink.Polygon(x, y - 8, tipX, tipY, x + (side * 2), y + 8);
        Ink.Shape(c, arm, body, 3);
        if (reach > 0.3f)
        {
            // Claws come out only in the attack.
            Ink.Stroke(c, Palette.Ink, 2.5f, tipX, tipY, tipX + (side * 6), tipY - 6);
            Ink.Stroke(c, Palette.Ink, 2.5f, tipX, tipY, tipX + (side * 8), tipY);
        }
    }
}
