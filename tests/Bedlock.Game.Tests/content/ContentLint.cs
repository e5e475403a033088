/*
 * Builds one report by handing it to lints that read the same content root. The catalog and the
 * text keys come first because later lints take them as input.
 */
using Bedlock.Game.Config;
using Bedlock.Game.Framework.Res;

namespace Bedlock.Game.Tests.Content;

// Runs every check over one content folder and collects the problems.
internal static class ContentLint
{
    public static LintReport Run(string root)
    {
        var report = new LintReport();
        var catalog = ContentCatalog.Read(root, report);
        var textKeys = new TextLint(report).Run(root);
        // An unreadable table gives an empty key set, so the keys are then reported here too.
        // Distinct stops a key listed in both sources from being reported twice.
        foreach (var key in TextKeys.All.Concat(Bedlock.Game.Framework.UI.UIWindowTemplates.TextKeys).Distinct().Where(k => !textKeys.Contains(k)))
        {
            report.Add(TextLint.TableFile, $"key \"{key}\"", "the code looks it up but the table has no row for it");
        }

        new ConfigLint(report, catalog, textKeys).Run(new ContentFolder(root));
        new LevelLint(report, catalog).Run(root);
        new CodeLint(report, catalog).Run(root);
        new FontLint(report).Run(root);
        return report;
    }
}
