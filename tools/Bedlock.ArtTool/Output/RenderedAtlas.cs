/*
 * Turns an atlas definition into page bitmaps: Render packs the sprites, makes one bitmap and
 * canvas per packed page, then runs each sprite's paint callback at its placement. AtlasWriter
 * saves the pages and builds the index from the same placements, so pixels and coordinates agree.
 * The pages live until Dispose, so writing has to come first.
 */
using Bedlock.ArtTool.Model;
using Bedlock.ArtTool.Packing;
using SkiaSharp;

namespace Bedlock.ArtTool.Output;

/// <summary>An atlas drawn in memory: its pages and where each sprite sits. The caller disposes the pages.</summary>
public sealed class RenderedAtlas : IDisposable
{
    public RenderedAtlas(AtlasDef atlas, PackResult pack, IReadOnlyList<SKBitmap> pages)
    {
        Atlas = atlas;
        Pack = pack;
        Pages = pages;
    }

    public AtlasDef Atlas { get; }

    public PackResult Pack { get; }

    public IReadOnlyList<SKBitmap> Pages { get; }

    /// <summary>
    /// Page 0 takes the bare name, so pages 0 and 1 of "a" become a.png and a_1.png.
    /// </summary>
    public static string PageFileName(string atlasName, int page) => page == 0 ? $"{atlasName}.png" : $"{atlasName}_{page}.png";

    public static RenderedAtlas Render(AtlasDef atlas)
    {
        var pack = ShelfPacker.Pack(atlas.Sprites);
        var pages = new List<SKBitmap>(pack.Pages.Count);
        var canvases = new List<SKCanvas>(pack.Pages.Count);
        foreach (var (w, h) in pack.Pages)
        {
            var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
            bmp.Erase(SKColors.Transparent);
            pages.Add(bmp);
            canvases.Add(new SKCanvas(bmp));
        }

        foreach (var p in pack.Placements)
        {
            var c = canvases[p.Page];
            // Save and Restore bracket each sprite, so its offset and clip don't carry over to the
            // next one on that page.
            c.Save();
            c.Translate(p.X, p.Y);
            // A painter that strays outside its cell must not draw over a neighbour.
            c.ClipRect(new SKRect(0, 0, p.Sprite.Width, p.Sprite.Height));
            p.Sprite.Paint(c);
            c.Restore();
        }

        foreach (var c in canvases)
        {
            c.Flush();
            c.Dispose();
        }

        return new RenderedAtlas(atlas, pack, pages);
    }

    public void Dispose()
    {
        foreach (var p in Pages)
        {
            p.Dispose();
        }
    }
}
