/*
 * Lists the font files of one folder in ordinal order, so the report does not depend on the file
 * system, and matches each against the family names cut from the licence file names.
 */
namespace Bedlock.Game.Tests.Content;

// Checks that every shipped font has its licence beside it: a file "<family>-COPYRIGHT.txt" whose
// family starts the font's file name ("Noto-COPYRIGHT.txt" covers "NotoSans-Bold.ttf").
internal sealed class FontLint
{
    public const string Folder = "fonts";

    private readonly LintReport m_report;

    public FontLint(LintReport report)
    {
        m_report = report;
    }

    public void Run(string root)
    {
        var folder = Path.Combine(root, Folder);
        // A missing folder counts as an empty one. Both end in the same problem, and the early
        // return keeps the licence search below from running on a folder that does not exist.
        var fonts = Directory.Exists(folder)
            ? Directory.GetFiles(folder).Where(f => Path.GetExtension(f) is ".ttf" or ".otf").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList()
            : [];
        if (fonts.Count == 0)
        {
            m_report.Add(Folder, "$", "no font files; texts cannot be drawn");
            return;
        }

        var families = Directory.GetFiles(folder, "*-COPYRIGHT.txt")
            .Select(f => Path.GetFileName(f)[..^"-COPYRIGHT.txt".Length])
            .ToList();
        foreach (var font in fonts)
        {
            if (!families.Any(family => font!.StartsWith(family, StringComparison.Ordinal)))
            {
                m_report.Add($"{Folder}/{font}", "$", "no licence file; add <family>-COPYRIGHT.txt for it");
            }
        }
    }
}
