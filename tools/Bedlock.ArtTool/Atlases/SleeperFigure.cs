using Bedlock.ArtTool.Painting;
using SkiaSharp;

namespace Bedlock.ArtTool.Atlases;

/// <summary>
/// A sleeper in pyjamas, drawn around its feet so every pose of every picture lines up.
/// The colours make the skin; a new skin is a new <see cref="SleeperFigure"/> with other colours.
/// </summary>
public sealed record SleeperFigure(SKColor Pyjama, SKColor Stripe, SKColor Hair)
{
    /// <param name="feetX">Centre between the feet.</param>
    /// <param name="feetY">Ground line.</param>
    /// <param name="stride">-1..1: how far the left leg is forward (the right one mirrors it).</param>
    /// <param name="bob">Upward shift of the body in pixels.</param>
    public void Draw(SKCanvas c, float feetX, float feetY, float stride, float bob, bool eyesClosed = false)
    {
        Ink.FloorShadow(c, feetX, feetY, 18, 4);
        var hip = feetY - 22 - bob;
        Leg(c, feetX - 6 + (stride * 8), hip, feetY - (Math.Max(0, stride) * 6));
        Leg(c, feetX + 6 - (stride * 8), hip, feetY - (Math.Max(0, -stride) * 6));

        Ink.RoundRect(c, feetX - 15, hip - 28, 30, 32, 10, Pyjama, 3);
        using (var s = Ink.StrokePaint(Stripe, 3))
        {
            c.DrawLine(feetX - 7, hip - 24, feetX - 7, hip + 1, s);
            c.DrawLine(feetX + 7, hip - 24, feetX + 7, hip + 1, s);
        }

        // Arms swing against the legs.
        Ink.RoundRect(c, feetX - 21, hip - 24 - (stride * 3), 8, 20, 4, Pyjama, 2.5f);
        Ink.RoundRect(c, feetX + 13, hip - 24 + (stride * 3), 8, 20, 4, Pyjama, 2.5f);

        Head(c, feetX, hip - 44, 21, eyesClosed);
    }

    public void Head(SKCanvas c, float cx, float cy, float r, bool eyesClosed)
    {
        Ink.Circle(c, cx, cy, r, Palette.Skin, 3);
        using (var hair = Ink.Polygon(cx - r - 1, cy - 2, cx - r * 0.8f, cy - r * 0.8f, cx, cy - r - 3, cx + r * 0.8f, cy - r * 0.8f, cx + r + 1, cy - 2, cx + r * 0.4f, cy - r * 0.45f, cx - r * 0.1f, cy - r * 0.3f, cx - r * 0.5f, cy - r * 0.5f))
        {
            Ink.Shape(c, hair, Hair, 3);
        }

        var eyeY = cy + r * 0.15f;
        if (eyesClosed)
        {
            Ink.Stroke(c, Palette.Ink, 2.5f, cx - r * 0.5f, eyeY, cx - r * 0.2f, eyeY + 2);
            Ink.Stroke(c, Palette.Ink, 2.5f, cx + r * 0.2f, eyeY + 2, cx + r * 0.5f, eyeY);
        }
        else
        {
            Ink.Oval(c, cx - r * 0.35f, eyeY, r * 0.11f, r * 0.16f, Palette.Ink, 0);
            Ink.Oval(c, cx + r * 0.35f, eyeY, r * 0.11f, r * 0.16f, Palette.Ink, 0);
        }

        Ink.Oval(c, cx - r * 0.6f, cy + r * 0.45f, r * 0.16f, r * 0.09f, Palette.WithAlpha(Palette.Rose, 170), 0);
        Ink.Oval(c, cx + r * 0.6f, cy + r * 0.45f, r * 0.16f, r * 0.09f, Palette.WithAlpha(Palette.Rose, 170), 0);
    }

    private void Leg(SKCanvas c, float x, float hip, float foot)
    {
        Ink.RoundRect(c, x - 5, hip - 2, 10, foot - hip, 4, Palette.Darker(Pyjama, 0.15f), 2.5f);
        Ink.RoundRect(c, x - 6, foot - 5, 12, 6, 3, Palette.Cream, 2);
    }
}
