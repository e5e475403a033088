namespace Bedlock.Tools.Tests.Art;

/// <summary>Locates the checkout, so tests can compare generated files with the committed ones.</summary>
internal static class RepoRoot
{
    public static string Path { get; } = Find();

    public static string Content => System.IO.Path.Combine(Path, "content");

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "Bedlock.sln")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("The tests must run inside the repository checkout.");
    }

    /// <summary>Every file under <paramref name="folder"/>, as sorted relative paths.</summary>
    public static List<string> Files(string folder, string pattern)
        => Directory.Exists(folder)
            ? [.. Directory.GetFiles(folder, pattern, SearchOption.AllDirectories)
                .Select(f => System.IO.Path.GetRelativePath(folder, f))
                .Order(StringComparer.Ordinal)]
            : [];
}
