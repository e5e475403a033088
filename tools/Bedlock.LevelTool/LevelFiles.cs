namespace Bedlock.LevelTool;

/// <summary>Everything the level tool writes: the map and, beside it, its tileset images.</summary>
public static class LevelFiles
{
    /// <summary>Writes the map to <paramref name="mapPath"/> and the images into its folder; returns the files written.</summary>
    public static IReadOnlyList<string> Write(string mapPath, string fontsFolder)
    {
        var full = Path.GetFullPath(mapPath);
        var folder = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(folder);
        File.WriteAllText(full, TmxWriter.Write(), new System.Text.UTF8Encoding(false));
        return [full, .. TilesetImages.Write(folder, fontsFolder)];
    }
}
