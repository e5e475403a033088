/*
 * Turns the tool's arguments into absolute paths. Parse reads them once from left to right and
 * resolves the results against the root it is given, which FindRoot can supply by walking up the
 * folders. The icon form in Usage is not known to Parse, which reports that word as an unknown
 * argument.
 */
namespace Bedlock.ArtTool;

/// <summary>Command-line settings. Relative defaults are resolved against the repository root.</summary>
public sealed record ArtOptions(string ContentRoot, string FontsFolder, string? ContactSheetPath)
{
    public const string Usage =
        "usage: Bedlock.ArtTool [--out DIR] [--fonts DIR] [--contact-sheet FILE | --no-contact-sheet]\n" +
        "  --out DIR            content root that receives Atlas/<name>.png and .json (default: content)\n" +
        "  --fonts DIR          folder with the label fonts (default: <out>/fonts)\n" +
        "  --contact-sheet FILE where to write the contact sheet (default: docs/screenshots/contact-sheet.png)\n" +
        "  --no-contact-sheet   write the atlases only\n" +
        "   or: Bedlock.ArtTool icon [DIR]\n" +
        "  writes the application icon, its launcher sizes and the window's bitmap, into DIR (default: packaging/icon)";

    /// <summary>Parses the arguments; returns null and an error text for anything it does not understand.</summary>
    public static ArtOptions? Parse(IReadOnlyList<string> args, string root, out string? error)
    {
        // The sheet starts at its default path because null already means that no sheet is wanted.
        string? outDir = null, fonts = null, sheet = Path.Combine("docs", "screenshots", "contact-sheet.png");
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (arg == "--no-contact-sheet")
            {
                // The last option wins: a later --contact-sheet turns the sheet back on, and a
                // repeated --out replaces the earlier value.
                sheet = null;
                continue;
            }

            if (arg is "--out" or "--fonts" or "--contact-sheet")
            {
                if (i + 1 >= args.Count)
                {
                    error = $"{arg} needs a value";
                    return null;
                }

                // Steps over the value so the loop does not read it as an option. The value is
                // taken as it stands: "--out --fonts" names a folder called "--fonts".
                var value = args[++i];
                if (arg == "--out") outDir = value;
                else if (arg == "--fonts") fonts = value;
                else sheet = value;
                continue;
            }

            error = $"unknown argument '{arg}'";
            return null;
        }

        // An absolute path is kept and a relative one is joined to root, which must itself be
        // absolute. With root /repo, "--out art" gives /repo/art and moves the default fonts to
        // /repo/art/fonts, while an explicit --fonts is still resolved against /repo.
        var content = Path.GetFullPath(outDir ?? "content", root);
        return new ArtOptions(
            content,
            fonts is null ? Path.Combine(content, "fonts") : Path.GetFullPath(fonts, root),
            sheet is null ? null : Path.GetFullPath(sheet, root));
    }

    /// <summary>The nearest folder upward holding the solution file, so the tool works from any folder of the checkout.</summary>
    public static string FindRoot(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Bedlock.sln")))
            {
                return dir.FullName;
            }
        }

        // Without a solution file above it, the starting folder itself serves as the root.
        return start;
    }
}
