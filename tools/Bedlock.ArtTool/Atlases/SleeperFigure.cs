/*
 * Draws a sleeper from a ground point, or only its head from a centre and radius. Draw layers
 * shadow, legs, body, stripes and arms, then calls Head, which finishes with DrawAccessory.
 * SleeperPainters also calls Head alone for icons and the sleeping picture. The record holds just
 * colours and the accessory; the pose arrives as arguments, so one instance can paint every frame.
 */
using Bedlock.ArtTool.Painting;
using SkiaSharp;

namespace Bedlock.ArtTool.Atlases;

/// <summary>
/// A sleeper in pyjamas, drawn around its feet so every pose of every picture lines up.
/// The colours make the skin; a new skin is a new <see cref="SleeperFigure"/> with other colours.
/// </summary>
public sealed record SleeperFigure(SKColor Pyjama, SKColor Stripe, SKColor Hair, Accessory Extra = Accessory.None)
{
    /// <param name="feetX">Centre between the feet.</param>
    /// <param name="feetY">Ground line.</param>
    /// <param name="stride">-1..1: how far the left leg is forward (the right one mirrors it).</param>
    /// <param name="bob">Upward shift of the body in pixels.</param>
    public void Draw(SKCanvas c, float feetX, float feetY, float stride, float bob, bool eyesClosed = false)
    {
        Ink.FloorShadow(c, feetX, feetY, 18, 4);
        // Body, arms and head all hang from the hip, so bob lifts them together while shadow and
        // feet stay on the ground and the legs stretch to fill the gap.
        var hip = feetY - 22 - bob;
        // Only the forward foot leaves the floor. At stride 1 the left leg moves to feetX + 2 with
        // its foot 6 pixels up, and the right moves to feetX - 2 on the ground; at 0 both stand 12
        // pixels apart.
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
        // The sign is opposite to the left arm's: at stride 1 this arm drops 3 pixels and the left
        // one rises 3.
        Ink.RoundRect(c, feetX + 13, hip - 24 + (stride * 3), 8, 20, 4, Pyjama, 2.5f);

        // Comes last because the head overlaps the collar: its lowest point is at hip - 23, below
        // the body's top at hip - 28.
        Head(c, feetX, hip - 44, 21, eyesClosed);
    }

    /// <summary>
    /// Positions and features scale with r, but outline widths and a few small offsets are fixed
    /// pixels, so they look heavier on a small head.
    /// </summary>
    public void Head(SKCanvas c, float cx, float cy, float r, bool eyesClosed)
    {
        Ink.Circle(c, cx, cy, r, Palette.Skin, 3);
        // Runs over the crown slightly outside the face circle, then back along a jagged fringe.
        // The fringe stays at least 0.3 r above the centre, clear of the eyes at 0.15 r below it.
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
        DrawAccessory(c, cx, cy, r, eyeY);
    }

    // One thing on the head per skin, so the sleepers tell apart by shape and not by colour alone.
    private void DrawAccessory(SKCanvas c, float cx, float cy, float r, float eyeY)
    {
        // Accessory.None matches no case and adds nothing; a new value also draws nothing until it
        // gets a case here.
        switch (Extra)
        {
            case Accessory.Glasses:
                using (var frame = Ink.StrokePaint(Palette.Ink, r * 0.1f))
                {
                    // The lenses share the eyes' centres. Their inner edges fall at 0.35 r - 0.24
                    // r = 0.11 r, exactly where the bridge begins and ends.
                    c.DrawCircle(cx - r * 0.35f, eyeY, r * 0.24f, frame);
                    c.DrawCircle(cx + r * 0.35f, eyeY, r * 0.24f, frame);
                    c.DrawLine(cx - r * 0.11f, eyeY, cx + r * 0.11f, eyeY, frame);
                }

                break;
            case Accessory.Bow:
                Ink.Poly(c, Palette.Red, 2, cx + r * 0.35f, cy - r * 0.8f, cx + r * 0.95f, cy - r * 1.1f, cx + r * 0.95f, cy - r * 0.45f);
                Ink.Poly(c, Palette.Red, 2, cx + r * 0.35f, cy - r * 0.8f, cx - r * 0.2f, cy - r * 1.15f, cx - r * 0.15f, cy - r * 0.5f);
                // Both loops meet at this point, so the knot is drawn after them to cover the
                // join.
                Ink.Circle(c, cx + r * 0.35f, cy - r * 0.8f, r * 0.16f, Palette.Lighter(Palette.Red, 0.3f), 2);
                break;
            case Accessory.Cap:
                Ink.Poly(c, Palette.Blue, 2.5f, cx - r * 0.95f, cy - r * 0.35f, cx - r * 0.7f, cy - r * 1.05f, cx + r * 0.7f, cy - r * 1.05f, cx + r * 0.95f, cy - r * 0.35f);
                // The brim runs from -0.2 r to 1.25 r, so it sticks out past the face on the right
                // only.
                Ink.RoundRect(c, cx - r * 0.2f, cy - r * 0.5f, r * 1.45f, r * 0.28f, r * 0.12f, Palette.Darker(Palette.Blue, 0.2f), 2);
                break;
            case Accessory.Headphones:
                using (var band = Ink.StrokePaint(Palette.IronDark, r * 0.16f))
                {
                    // Starting at 180 degrees and sweeping 180 clockwise goes over the top of the
                    // head; false leaves the arc open, without lines to its centre.
                    c.DrawArc(new SKRect(cx - r * 1.05f, cy - r * 1.15f, cx + r * 1.05f, cy + r * 0.6f), 180, 180, false, band);
                }

                Ink.RoundRect(c, cx - r * 1.2f, cy - r * 0.2f, r * 0.38f, r * 0.6f, r * 0.15f, Palette.Orange, 2);
                Ink.RoundRect(c, cx + r * 0.82f, cy - r * 0.2f, r * 0.38f, r * 0.6f, r * 0.15f, Palette.Orange, 2);
                break;
            case Accessory.Nightcap:
                Ink.Poly(c, Palette.Stone, 2.5f, cx - r * 0.95f, cy - r * 0.45f, cx + r * 0.2f, cy - r * 1.5f, cx + r * 1.15f, cy - r * 0.9f, cx + r * 0.95f, cy - r * 0.45f);
                // The cuff spans 0.62 r to 0.32 r above the centre and hides the cap's lower edge
                // at 0.45 r.
                Ink.RoundRect(c, cx - r, cy - r * 0.62f, r * 2, r * 0.3f, r * 0.14f, Palette.Cream, 2);
                Ink.Circle(c, cx + r * 1.15f, cy - r * 0.9f, r * 0.2f, Palette.Cream, 2);
                break;
        }
    }

    private void Leg(SKCanvas c, float x, float hip, float foot)
    {
        // The trouser leg ends at foot - 2, under the slipper that starts at foot - 5, so no gap
        // shows. Foot must be below hip (a larger y) for a positive height: 22 when standing, 16
        // with the foot fully raised.
        Ink.RoundRect(c, x - 5, hip - 2, 10, foot - hip, 4, Palette.Darker(Pyjama, 0.15f), 2.5f);
        Ink.RoundRect(c, x - 6, foot - 5, 12, 6, 3, Palette.Cream, 2);
    }
}
