using Bedlock.ArtTool.Level;
using Bedlock.ArtTool.Model;
using Bedlock.ArtTool.Output;
using Bedlock.ArtTool.Sheet;
using SkiaSharp;

namespace Bedlock.LevelTool;

/// <summary>
/// Paints the tileset images kept beside the map, one per tileset, for the map editor only: the
/// game names its tiles by their "name" property and draws floors and walls from the map atlas.
/// Everything is painted from code and the shipped fonts, so a rerun gives the same bytes.
/// </summary>
public static class TilesetImages
{
    /// <summary>Design size of a cell: the atlas sprites and the symbols are drawn at 96 pixels.</summary>
    public const float DesignCell = 96f;

    /// <summary>Writes every tileset image into <paramref name="folder"/>; returns the files written.</summary>
    public static IReadOnlyList<string> Write(string folder, string fontsFolder)
    {
        var sprites = LevelShot.SpriteIndex();
        using var fonts = new LabelFonts(fontsFolder);
        var symbols = new MarkerSymbols(name => Sprite(sprites, name), fonts);
        var written = new List<string>();
        foreach (var set in LevelTilesets.All)
        {
            Action<SKCanvas, string> paint = set == LevelTilesets.Terrain
                ? (c, name) => Fit(c, Sprite(sprites, name))
                : set == LevelTilesets.Markers
                    ? symbols.PaintMarker
                    : symbols.PaintNumber;
            var path = Path.Combine(folder, set.Image);
            PngFile.Write(Paint(set, paint), path);
            written.Add(path);
        }

        return written;
    }

    private static SKBitmap Paint(LevelTileset set, Action<SKCanvas, string> paint)
    {
        int size = LevelTilesets.TileSize;
        var bitmap = new SKBitmap(new SKImageInfo(set.ImageWidth, set.ImageHeight, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var c = new SKCanvas(bitmap);
        c.Clear(SKColors.Transparent);
        for (int i = 0; i < set.Tiles.Count; i++)
        {
            c.Save();
            c.Translate(i % set.Columns * size, i / set.Columns * size);
            c.ClipRect(new SKRect(0, 0, size, size));
            c.Scale(size / DesignCell);
            paint(c, set.Tiles[i]);
            c.Restore();
        }

        return bitmap;
    }

    // A sprite stretched over the whole design cell, as the match stretches it over one cell.
    internal static void Fit(SKCanvas c, SpriteDef sprite)
    {
        c.Save();
        c.Scale(DesignCell / sprite.Width, DesignCell / sprite.Height);
        c.ClipRect(new SKRect(0, 0, sprite.Width, sprite.Height));
        sprite.Paint(c);
        c.Restore();
    }

    private static SpriteDef Sprite(Dictionary<string, SpriteDef> sprites, string name) =>
        sprites.TryGetValue(name, out var sprite)
            ? sprite
            : throw new InvalidDataException($"the level's tilesets need sprite \"{name}\", which no painter of the art tool draws");
}
