namespace Bedlock.Engine.Resources;

/// <summary>
/// Finds the authored content folder. The desktop build copies content/ beside the executable, so
/// an installed or published game finds it there; programs built without that copy (tests, tools,
/// benchmarks) run from inside the repository and find its content/ by walking up. Only a folder
/// that holds the configuration counts, so a source folder that happens to be called "content"
/// (the content checks among the tests) is passed over.
/// </summary>
public static class ContentLocator
{
    public const string FolderName = "content";

    /// <summary>The subfolder every authored content folder has.</summary>
    public const string MarkerFolder = "Config";

    /// <summary>The content folder for this process; see <see cref="Find(string)"/>.</summary>
    public static string Find() => Find(AppContext.BaseDirectory);

    /// <summary>The nearest "content" folder (one with a <see cref="MarkerFolder"/>) in <paramref name="startDirectory"/> or one of its
    /// parents; when there is none, the path it would have beside the start, so the first load
    /// reports a clear "not found" with that root instead of failing here.</summary>
    public static string Find(string startDirectory)
    {
        ArgumentException.ThrowIfNullOrEmpty(startDirectory);
        string start = Path.GetFullPath(startDirectory);
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, FolderName);
            if (Directory.Exists(Path.Combine(candidate, MarkerFolder)))
            {
                return candidate;
            }
        }

        return Path.Combine(start, FolderName);
    }
}
