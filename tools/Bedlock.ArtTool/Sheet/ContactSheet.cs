/*
 * Lays out the rendered atlases on one tall picture, eight sprites to a row, and saves it as a
 * PNG. Write first adds up the height of the sections, then draws them from top to bottom with the
 * same arithmetic, and DrawAtlas fills in one section's grid. Rows serves both passes, so sizing
 * and drawing agree on where each section ends.
 */
using Bedlock.ArtTool.Output;
using Bedlock.ArtTool.Painting;
using SkiaSharp;

namespace Bedlock.ArtTool.Sheet;

/// <summary>
/// One picture with every sprite of every atlas, each labelled with its name, grouped by atlas.
/// It is how the art is reviewed without starting the game.
/// </summary>
public static class ContactSheet
{
    private const int Columns = 8;
    private const int Cell = 150;
    private const int ImageBox = 118;
    private const int LabelHeight = 26;
    private const int Margin = 16;
    private const int HeaderHeight = 44;

    public static void Write(IReadOnlyList<RenderedAtlas> atlases, LabelFonts fonts, string path)
    {
        var width = (Margin * 2) + (Columns * Cell);
        // The bitmap cannot grow, so the height is needed before drawing. An atlas of 10 sprites
        // takes 2 rows: 44 + 2 * 176 + 16 = 412 pixels, on top of this first margin.
        var height = Margin;
        foreach (var a in atlases)
        {
            height += HeaderHeight + (Rows(a) * (Cell + LabelHeight)) + Margin;
        }

        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        // The inner block closes the canvas before the bitmap is handed over for writing.
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(Palette.NightDeep);
            var y = Margin;
            foreach (var a in atlases)
            {
                fonts.DrawLeft(canvas, $"{a.Atlas.ResourcePath}  ({a.Atlas.Sprites.Count} sprites, {a.Atlas.Clips.Count} clips)",
                    Margin, y + 30, 22, Palette.Amber);
                y += HeaderHeight;
                DrawAtlas(canvas, a, fonts, y);
                y += (Rows(a) * (Cell + LabelHeight)) + Margin;
            }
        }

        PngFile.Write(bitmap, path);
    }

    /// <summary>
    /// Integer division rounded up: 8 placements give 1 row, 9 give 2, and none give 0.
    /// </summary>
    private static int Rows(RenderedAtlas a) => (a.Pack.Placements.Count + Columns - 1) / Columns;

    private static void DrawAtlas(SKCanvas canvas, RenderedAtlas a, LabelFonts fonts, int top)
    {
        // Definition order, not packing order: the painters list related pictures together.
        var byName = a.Pack.Placements.ToDictionary(p => p.Sprite.Name, StringComparer.Ordinal);
        var i = 0;
        foreach (var sprite in a.Atlas.Sprites)
        {
            // Names must be unique within an atlas and each listed sprite must have a placement,
            // or building the dictionary or this lookup throws.
            var p = byName[sprite.Name];
            var cx = Margin + ((i % Columns) * Cell);
            var cy = top + ((i / Columns) * (Cell + LabelHeight));
            Ink.RoundRect(canvas, cx + 4, cy + 4, Cell - 8, Cell - 8, 10, Palette.Night, 0);

            // Shrinks to fit but never enlarges: a 236 by 118 sprite is halved to 118 by 59, while
            // a small one keeps its real size. The float cast prevents integer division.
            var scale = Math.Min(1f, ImageBox / (float)Math.Max(sprite.Width, sprite.Height));
            var w = sprite.Width * scale;
            var h = sprite.Height * scale;
            var dest = SKRect.Create(cx + ((Cell - w) / 2f), cy + ((Cell - h) / 2f), w, h);
            // The source uses the sprite's unscaled size at its place on the atlas page; only the
            // destination is scaled.
            var src = SKRect.Create(p.X, p.Y, sprite.Width, sprite.Height);
            using var image = SKImage.FromBitmap(a.Pages[p.Page]);
            using var paint = new SKPaint { IsAntialias = true };
            canvas.DrawImage(image, src, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None), paint);

            fonts.DrawCentred(canvas, sprite.Name, cx + (Cell / 2f), cy + Cell + 14, 16, Palette.Cream);
            i++;
        }
    }
}
