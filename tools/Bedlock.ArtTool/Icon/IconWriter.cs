using Bedlock.ArtTool.Output;

namespace Bedlock.ArtTool.Icon;

/// <summary>
/// Writes the icon where the build takes it from: a PNG per launcher size in the desktop's icon
/// theme layout (so installing is a plain copy) and the bitmap the executable carries for its window.
/// </summary>
public static class IconWriter
{
    /// <summary>The theme's name for the icon, which the desktop entry's Icon key names.</summary>
    public const string Name = "bedlock";

    public const string WindowIconFile = "Icon.bmp";

    /// <summary>Large enough for a task switcher, small enough to carry inside the executable.</summary>
    public const int WindowIconSize = 128;

    public static readonly int[] Sizes = [256, 128, 64, 48];

    public static string ThemePath(int size) => Path.Combine("hicolor", $"{size}x{size}", "apps", Name + ".png");

    /// <returns>Every file written.</returns>
    public static IReadOnlyList<string> Write(string folder)
    {
        var written = new List<string>();
        foreach (var size in Sizes)
        {
            using var bitmap = AppIcon.Render(size);
            var path = Path.Combine(folder, ThemePath(size));
            PngFile.Write(bitmap, path);
            written.Add(path);
        }

        using (var bitmap = AppIcon.Render(WindowIconSize))
        {
            var path = Path.Combine(folder, WindowIconFile);
            BmpFile.Write(bitmap, path);
            written.Add(path);
        }

        return written;
    }
}
