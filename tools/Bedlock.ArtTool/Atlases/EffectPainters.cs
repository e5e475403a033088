/*
 * Registers five animated clips and one still net. A clip painter draws a single frame from its
 * progress t and keeps nothing between frames; the formulas expect t from 0 to 1, which keeps the
 * computed alphas within a byte. The clips registered with false change or fade as t grows, while
 * the two registered with true are built from motion that returns to its start, so they can
 * repeat. Partly transparent layers are stacked in call order.
 */
using Bedlock.ArtTool.Model;
using Bedlock.ArtTool.Painting;
using SkiaSharp;

namespace Bedlock.ArtTool.Atlases;

/// <summary>
/// Match effects. An animated effect is a clip named like the effect (its template plays the state of
/// that name); a still effect is a single sprite of that name.
/// </summary>
public static class EffectPainters
{
    public static void Register(AtlasBuilder b)
    {
        b.Clip("zor攻击门", 5, 14, false, 96, 96, 0.5f, 0.5f, DoorHit);
        b.Clip("建造烟雾", 6, 12, false, 128, 96, 0.5f, 0.75f, BuildSmoke);
        b.Clip("zor狂暴", 6, 12, false, 128, 128, 0.5f, 0.5f, Berserk);
        b.Clip("zor震撼", 6, 10, true, 96, 96, 0.5f, 0.5f, Shock);
        b.Clip("能量罩", 6, 10, true, 160, 160, 0.5f, 0.5f, EnergyHood);
        b.Sprite("诱捕大网", 128, 128, Net);
    }

    private static void Berserk(SKCanvas c, float t)
    {
        // A red blaze flaring up around the ghost once; the ghost stays visible through its middle.
        var alpha = (byte)(230 * (1 - (t * t)));
        // The blaze grows from 0.6 to 1.1 of its size, so the long tongues end at 58 * 1.1 = 63.8,
        // just inside the 64 px from centre to edge.
        var grow = 0.6f + (t * 0.5f);
        Ink.Glow(c, 64, 64, 60 * grow, Palette.Red, (byte)(alpha * 0.6f));
        for (var i = 0; i < 10; i++)
        {
            // Ten tongues stand 36 degrees apart, and the whole ring turns by 0.6 radians, about
            // 34 degrees, during the clip.
            var a = (i * MathF.PI / 5f) + (t * 0.6f);
            var inner = 30 * grow;
            var outer = (i % 2 == 0 ? 58 : 48) * grow;
            var side = 0.22f;
            Ink.Poly(c, Palette.WithAlpha(i % 2 == 0 ? Palette.Red : Palette.Orange, alpha), 0,
                64 + (inner * MathF.Cos(a - side)), 64 + (inner * MathF.Sin(a - side)),
                64 + (outer * MathF.Cos(a)), 64 + (outer * MathF.Sin(a)),
                64 + (inner * MathF.Cos(a + side)), 64 + (inner * MathF.Sin(a + side)));
        }
    }

    private static void Shock(SKCanvas c, float t)
    {
        // Stars circling a stunned turret, with a spark ring; loops for as long as the stun lasts.
        using var ring = Ink.StrokePaint(Palette.WithAlpha(Palette.Lightning, 150), 3);
        c.DrawOval(48, 30, 34, 12, ring);
        for (var i = 0; i < 3; i++)
        {
            // The stars keep a third of a turn between them and make one full turn as t goes from
            // 0 to 1, so the last position meets the first.
            var a = (t + (i / 3f)) * 2 * MathF.PI;
            var x = 48 + (34 * MathF.Cos(a));
            var y = 30 + (12 * MathF.Sin(a));
            // With y growing downward, a positive sine is the lower, nearer half of the ellipse;
            // stars there turn gold and those at the back take the lightning colour.
            Ink.Sparkle(c, x, y, 9, MathF.Sin(a) > 0 ? Palette.Gold : Palette.Lightning);
        }

        var flicker = (byte)(t < 0.5f ? 200 : 90);
        Ink.Stroke(c, Palette.WithAlpha(Palette.Lightning, flicker), 3, 30, 60, 40, 52, 36, 66, 48, 58);
        // Subtracting from 290 swaps the two strengths: while one bolt has alpha 200 the other has
        // 90, and they trade places at t = 0.5.
        Ink.Stroke(c, Palette.WithAlpha(Palette.Lightning, (byte)(290 - flicker)), 3, 66, 60, 56, 54, 62, 68, 50, 62);
    }

    private static void EnergyHood(SKCanvas c, float t)
    {
        // A shimmering bubble: a soft fill, a bright rim and a band of light sliding over it.
        var pulse = 0.5f + (0.5f * MathF.Sin(t * 2 * MathF.PI));
        // As pulse swings between 0 and 1, the fill's alpha moves from 50 to 80 and the rim's from
        // 170 to 230.
        Ink.Circle(c, 80, 80, 72, Palette.WithAlpha(Palette.Blue, (byte)(50 + (30 * pulse))), 0);
        using var rim = Ink.StrokePaint(Palette.WithAlpha(Palette.GhostGlow, (byte)(170 + (60 * pulse))), 4);
        c.DrawCircle(80, 80, 72, rim);
        // Save and Restore confine the clip to the light band; without them it would stay on the
        // canvas for later drawing.
        c.Save();
        using (var clip = new SKPath())
        {
            clip.AddCircle(80, 80, 70);
            c.ClipPath(clip, SKClipOperation.Intersect, true);
            // The band's top slides from y 8 to 152. The clip circle spans 10 to 150, so the band
            // is nearly hidden at the start and gone at the end, which hides its jump when the
            // clip repeats.
            var y = 8 + (t * 144);
            Ink.Rect(c, 8, y, 144, 10, Palette.WithAlpha(SKColors.White, 60));
        }

        c.Restore();
        Ink.Circle(c, 56, 50, 10, Palette.WithAlpha(SKColors.White, 110), 0);
    }

    private static void DoorHit(SKCanvas c, float t)
    {
        // A claw-mark burst that flashes and fades; played once per hit on the door.
        var grow = 0.5f + (t * 0.9f);
        // Fades from 255 to 51 rather than to zero, so the burst is still faintly visible at t =
        // 1.
        var alpha = (byte)(255 * (1 - (t * 0.8f)));
        Ink.Glow(c, 48, 48, 46 * grow, Palette.GhostGlow, (byte)(alpha / 2));
        var star = new List<float>();
        for (var i = 0; i < 16; i++)
        {
            var a = i * MathF.PI / 8f;
            // Sixteen points 22.5 degrees apart alternate between a long and a short radius, which
            // makes a star with eight tips.
            var r = (i % 2 == 0 ? 40 : 16) * grow;
            star.Add(48 + (r * MathF.Cos(a)));
            star.Add(48 + (r * MathF.Sin(a)));
        }

        Ink.Poly(c, Palette.WithAlpha(Palette.Cream, alpha), 0, [.. star]);
        for (var i = -1; i <= 1; i++)
        {
            var dx = i * 12;
            Ink.Stroke(c, Palette.WithAlpha(Palette.Red, alpha), 5, 36 + dx, 26, 60 + dx, 70);
        }
    }

    private static void BuildSmoke(SKCanvas c, float t)
    {
        // Squaring t holds the smoke dense at first and then drops it quickly: alpha is 230 at the
        // start, 172 halfway and 0 at the end.
        var alpha = (byte)(230 * (1 - (t * t)));
        // The two arrays are read by the same index as puff offsets from (64, 72), so they must
        // keep equal lengths.
        float[] px = [-34, -16, 0, 18, 34];
        float[] py = [6, -8, -14, -6, 6];
        for (var i = 0; i < px.Length; i++)
        {
            var r = 12 + (t * 12) + ((i % 2) * 4);
            // Puffs drift outward from 0.6 to 1.2 of their offset: the first moves from x 43.6 to
            // 23.2, while the last term of y lifts them all by up to 14 px.
            var x = 64 + (px[i] * (0.6f + (t * 0.6f)));
            var y = 72 + (py[i] * (0.5f + t)) - (t * 14);
            Ink.Circle(c, x, y, r, Palette.WithAlpha(Palette.Cream, alpha), 0);
            Ink.Circle(c, x - (r * 0.25f), y - (r * 0.25f), r * 0.45f, Palette.WithAlpha(SKColors.White, (byte)(alpha / 2)), 0);
        }

        // The sparkles fly apart and upward and are dropped after the first 60 percent, before the
        // smoke has thinned out.
        if (t < 0.6f)
        {
            Ink.Sparkle(c, 64 + (t * 40), 40 - (t * 20), 8, Palette.WithAlpha(Palette.Gold, alpha));
            Ink.Sparkle(c, 64 - (t * 44), 46 - (t * 16), 6, Palette.WithAlpha(Palette.Gold, alpha));
        }
    }

    private static void Net(SKCanvas c)
    {
        Ink.Circle(c, 64, 64, 56, Palette.WithAlpha(Palette.Teal, 50), 0);
        using var rope = Ink.StrokePaint(Palette.Cream, 3);
        using var path = new SKPath();
        for (var i = -3; i <= 3; i++)
        {
            path.MoveTo(64 + (i * 16) - 40, 16);
            // The control point is the midpoint of the two ends, so each curve comes out as a
            // straight diagonal. Seven crossing pairs 16 px apart form the mesh.
            path.QuadTo(64 + (i * 16), 64, 64 + (i * 16) + 40, 112);
            path.MoveTo(64 + (i * 16) + 40, 16);
            path.QuadTo(64 + (i * 16), 64, 64 + (i * 16) - 40, 112);
        }

        c.Save();
        using (var clip = new SKPath())
        {
            // The ropes run from x -24 to 152, past the sprite's edges. Clipping them at radius
            // 54, the centre line of the ring drawn next, hides their cut ends under it.
            clip.AddCircle(64, 64, 54);
            c.ClipPath(clip, SKClipOperation.Intersect, true);
            c.DrawPath(path, rope);
        }

        c.Restore();
        using var ring = Ink.StrokePaint(Palette.Wood, 6);
        c.DrawCircle(64, 64, 54, ring);
        for (var i = 0; i < 6; i++)
        {
            // Six weights sit 60 degrees apart on the ring's centre line, drawn after the ring so
            // that they lie on top.
            var a = i * MathF.PI / 3f;
            Ink.Circle(c, 64 + (54 * MathF.Cos(a)), 64 + (54 * MathF.Sin(a)), 6, Palette.IronDark, 2);
        }
    }
}
