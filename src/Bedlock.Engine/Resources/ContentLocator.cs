namespace Bedlock.Engine.Resources;

/// <summary>
/// Finds the authored content folder. The desktop build copies content/ beside the executable, so
/// an installed or published game finds it there; programs built without that copy (tests, tools,
/// benchmarks) run from inside the repository and find its content/ by walking up.
/// </summary>
public static class ContentLocator
{
    public const string FolderName = "content";

    /// <summary>The content folder for this process; see <see cref="Find(string)"/>.</summary>
    public static string Find() => Find(AppContext.BaseDirectory);

    /// <summary>The nearest "content" folder in <paramref name="startDirectory"/> or one of its
    /// parents; when there is none, the path it would have beside the start, so the first load
    /// reports a clear "not found" with that root instead of failing here.</summary>
    public static string Find(string startDirectory)
    {
        ArgumentException.ThrowIfNullOrEmpty(startDirectory);
        string start = Path.GetFullPath(startDirectory);
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, FolderName);
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }

        return Path.Combine(start, FolderName);
    }
}
