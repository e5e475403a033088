using Bedlock.ArtTool.Index;

namespace Bedlock.ArtTool.Output;

/// <summary>Writes an atlas's PNG pages and its JSON index under the content root, at the atlas's resource path.</summary>
public static class AtlasWriter
{
    public static IReadOnlyList<string> Write(RenderedAtlas rendered, string contentRoot)
    {
        var atlas = rendered.Atlas;
        var folder = Path.Combine(contentRoot, Path.GetDirectoryName(atlas.ResourcePath) ?? "");
        Directory.CreateDirectory(folder);
        var written = new List<string>();

        var index = new AtlasIndex { Name = atlas.Name };
        for (var i = 0; i < rendered.Pages.Count; i++)
        {
            var file = RenderedAtlas.PageFileName(atlas.Name, i);
            var path = Path.Combine(folder, file);
            PngFile.Write(rendered.Pages[i], path);
            written.Add(path);
            index.Pages.Add(new AtlasPageEntry { File = file, Width = rendered.Pages[i].Width, Height = rendered.Pages[i].Height });
        }

        // Sorted by name so that adding one sprite shows up as one small change in the index.
        foreach (var p in rendered.Pack.Placements.OrderBy(p => p.Sprite.Name, StringComparer.Ordinal))
        {
            index.Sprites.Add(new AtlasSpriteEntry
            {
                Name = p.Sprite.Name,
                Page = p.Page,
                X = p.X,
                Y = p.Y,
                W = p.Sprite.Width,
                H = p.Sprite.Height,
                PivotX = p.Sprite.PivotX,
                // Painters think in canvas coordinates (y down); the index uses the world's y-up convention.
                PivotY = 1f - p.Sprite.PivotY,
                PixelsPerUnit = p.Sprite.PixelsPerUnit,
            });
        }

        foreach (var clip in atlas.Clips)
        {
            index.Clips.Add(new AtlasClipEntry { Name = clip.Name, Fps = clip.FramesPerSecond, Loop = clip.Loop, Frames = [.. clip.Frames] });
        }

        var indexPath = Path.Combine(folder, atlas.Name + ".json");
        File.WriteAllText(indexPath, index.ToJson(), new System.Text.UTF8Encoding(false));
        written.Add(indexPath);
        return written;
    }
}
