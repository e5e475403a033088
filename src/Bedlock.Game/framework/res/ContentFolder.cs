namespace Bedlock.Game.Framework.Res;

// The content folder on disk, addressed by resource paths. A resource path has no extension
// ("Config/baseConfig"), because the game names resources independently of how they are stored.
public sealed class ContentFolder
{
    public ContentFolder(string root)
    {
        Root = root;
    }

    public string Root { get; }

    // The file a resource is stored in, for messages and tools.
    public string FileOf(string resourcePath, string extension) =>
        Path.Combine(Root, resourcePath.Replace('/', Path.DirectorySeparatorChar) + extension);

    // The bytes of a stored resource, or null when there is none; callers report the absence.
    public byte[]? ReadBytes(string resourcePath, string extension)
    {
        var file = FileOf(resourcePath, extension);
        return File.Exists(file) ? File.ReadAllBytes(file) : null;
    }
}
