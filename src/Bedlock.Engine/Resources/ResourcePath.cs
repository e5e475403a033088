namespace Bedlock.Engine.Resources;

/// <summary>
/// Checks and normalises resource paths. Authored data names resources with '/' separators and no
/// extension; anything that could reach outside the content folder is refused before the file
/// system is asked, so a bad path in a data file cannot read arbitrary files.
/// </summary>
public static class ResourcePath
{
    /// <summary>Returns the path with '/' separators and no empty or "." segments, or null with the
    /// reason when it is empty, absolute, or climbs with "..".</summary>
    public static string? Normalize(string? path, out string? problem)
    {
        problem = null;
        if (string.IsNullOrWhiteSpace(path))
        {
            problem = "empty path";
            return null;
        }

        string unified = path.Replace('\\', '/');
        // Drive letters and UNC names count as absolute on every platform: content is shared between them.
        if (unified.StartsWith('/') || Path.IsPathRooted(path) || (unified.Length >= 2 && unified[1] == ':'))
        {
            problem = "absolute path";
            return null;
        }

        var kept = new List<string>();
        foreach (string segment in unified.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            if (segment == ".")
            {
                continue;
            }

            if (segment == "..")
            {
                problem = "path leaves the content root";
                return null;
            }

            if (segment.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
            {
                problem = "invalid character in path";
                return null;
            }

            kept.Add(segment);
        }

        if (kept.Count == 0)
        {
            problem = "empty path";
            return null;
        }

        return string.Join('/', kept);
    }
}
