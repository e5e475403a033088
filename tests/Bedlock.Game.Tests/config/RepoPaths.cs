/*
 * Locates content files by walking up from the test's output folder to the nearest folder holding
 * Bedlock.sln, once, when the class is initialised.
 */
namespace Bedlock.Game.Tests.Config;

internal static class RepoPaths
{
    // The checkout root, found from the test's output folder.
    public static string Root { get; } = FindRoot();

    public static string Content(string relative) => Path.Combine(Root, "content", relative);

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Bedlock.sln")))
            {
                return dir.FullName;
            }
        }

        // Thrown from a static initializer, so callers see it wrapped in a
        // TypeInitializationException.
        throw new InvalidOperationException("Bedlock.sln not found above " + AppContext.BaseDirectory);
    }
}
