/*
 * Draws filled shapes with an optional outline derived from the fill, plus open strokes, glows,
 * shadows and sparkles, on a canvas the caller owns. Outlined shapes fill first and stroke the
 * same geometry second, so the line stays on top of the fill's edge. Sparkle goes through Poly,
 * which builds its path with Polygon and hands it to Shape. No state is kept between calls; the
 * drawing methods dispose the paints they create.
 */
using SkiaSharp;

namespace Bedlock.ArtTool.Painting;

/// <summary>
/// Shape calls that give every picture the same look: a flat fill with a soft outline in a darker
/// shade of the fill, rounded joins, antialiasing on.
/// </summary>
public static class Ink
{
    /// <summary>
    /// In canvas units, so it scales with the canvas. Strokes are centred on the edge: 3 reaches
    /// 1.5 past the shape, and a sprite needs that margin inside its cell or the clip cuts it.
    /// </summary>
    public const float Line = 3f;

    public static void RoundRect(SKCanvas c, float x, float y, float w, float h, float r, SKColor fill, float line = Line)
    {
        var rect = new SKRect(x, y, x + w, y + h);
        using var p = FillPaint(fill);
        c.DrawRoundRect(rect, r, r, p);
        // The test matters because Skia draws a stroke of width 0 as a hairline, not as nothing.
        if (line > 0)
        {
            using var s = StrokePaint(Palette.Outline(fill), line);
            c.DrawRoundRect(rect, r, r, s);
        }
    }

    public static void Rect(SKCanvas c, float x, float y, float w, float h, SKColor fill)
    {
        using var p = FillPaint(fill);
        c.DrawRect(new SKRect(x, y, x + w, y + h), p);
    }

    public static void Circle(SKCanvas c, float cx, float cy, float r, SKColor fill, float line = Line)
    {
        using var p = FillPaint(fill);
        c.DrawCircle(cx, cy, r, p);
        if (line > 0)
        {
            using var s = StrokePaint(Palette.Outline(fill), line);
            c.DrawCircle(cx, cy, r, s);
        }
    }

    public static void Oval(SKCanvas c, float cx, float cy, float rx, float ry, SKColor fill, float line = Line)
    {
        var rect = new SKRect(cx - rx, cy - ry, cx + rx, cy + ry);
        using var p = FillPaint(fill);
        c.DrawOval(rect, p);
        if (line > 0)
        {
            using var s = StrokePaint(Palette.Outline(fill), line);
            c.DrawOval(rect, s);
        }
    }

    public static void Shape(SKCanvas c, SKPath path, SKColor fill, float line = Line)
    {
        using var p = FillPaint(fill);
        c.DrawPath(path, p);
        if (line > 0)
        {
            using var s = StrokePaint(Palette.Outline(fill), line);
            c.DrawPath(path, s);
        }
    }

    /// <summary>A closed polygon through the given points (x0, y0, x1, y1, ...).</summary>
    public static void Poly(SKCanvas c, SKColor fill, float line, params float[] xy)
    {
        using var path = Polygon(xy);
        Shape(c, path, fill, line);
    }

    /// <summary>
    /// The caller disposes the returned path. At least one x, y pair is needed or the indexing
    /// throws; an odd trailing number is ignored, so 5 values give two points.
    /// </summary>
    public static SKPath Polygon(params float[] xy)
    {
        var path = new SKPath();
        path.MoveTo(xy[0], xy[1]);
        for (var i = 2; i + 1 < xy.Length; i += 2)
        {
            path.LineTo(xy[i], xy[i + 1]);
        }

        path.Close();
        return path;
    }

    /// <summary>
    /// The path stays open, unlike Polygon's, and the round caps reach half the width past both
    /// ends.
    /// </summary>
    public static void Stroke(SKCanvas c, SKColor color, float width, params float[] xy)
    {
        using var path = new SKPath();
        path.MoveTo(xy[0], xy[1]);
        for (var i = 2; i + 1 < xy.Length; i += 2)
        {
            path.LineTo(xy[i], xy[i + 1]);
        }

        using var s = StrokePaint(color, width);
        c.DrawPath(path, s);
    }

    /// <summary>A soft round halo, for lamps, glows and magic.</summary>
    public static void Glow(SKCanvas c, float cx, float cy, float r, SKColor color, byte alpha = 140)
    {
        // Both stops share one colour and only alpha falls, reaching 0 at radius r, so the circle
        // drawn below shows no rim.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), r,
            [Palette.WithAlpha(color, alpha), Palette.WithAlpha(color, 0)], SKShaderTileMode.Clamp);
        using var p = new SKPaint { IsAntialias = true, Shader = shader };
        c.DrawCircle(cx, cy, r, p);
    }

    /// <summary>The small shadow every standing thing casts on the floor, so it sits on its tile.</summary>
    public static void FloorShadow(SKCanvas c, float cx, float cy, float rx, float ry)
    {
        using var p = FillPaint(Palette.WithAlpha(Palette.Ink, 80));
        c.DrawOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry), p);
    }

    /// <summary>A four-pointed sparkle, used for level-ups and gold.</summary>
    public static void Sparkle(SKCanvas c, float cx, float cy, float r, SKColor color)
    {
        // Inner corners lie this far from the centre on both axes: r = 10 puts them at 2.8 while
        // the tips reach 10, which pinches the sides into a star.
        var k = r * 0.28f;
        Poly(c, color, 0, cx, cy - r, cx + k, cy - k, cx + r, cy, cx + k, cy + k, cx, cy + r, cx - k, cy + k, cx - r, cy, cx - k, cy - k);
    }

    /// <summary>
    /// Each call makes a new paint, which the caller must dispose.
    /// </summary>
    public static SKPaint FillPaint(SKColor color) => new() { IsAntialias = true, Style = SKPaintStyle.Fill, Color = color };

    public static SKPaint StrokePaint(SKColor color, float width) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        Color = color,
        StrokeWidth = width,
        StrokeJoin = SKStrokeJoin.Round,
        StrokeCap = SKStrokeCap.Round,
    };
}
