namespace Bedlock.Desktop;

/// <summary>Finds the content folder: beside the executable when installed, else in the checkout
/// the executable was built from (walking up from its folder or the working folder).</summary>
public static class ContentLocator
{
    public static string? Find()
    {
        foreach (string start in new[] { AppContext.BaseDirectory, Environment.CurrentDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                string candidate = Path.Combine(dir.FullName, "content");
                if (Directory.Exists(Path.Combine(candidate, "Atlas")))
                {
                    return candidate;
                }
            }
        }

        return null;
    }
}
