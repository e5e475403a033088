/*
 * Renders the catalogue's atlases one after another, writes each to the content root as soon as it
 * is drawn, then builds the optional contact sheet from the same renderings.
 */
using Bedlock.ArtTool.Atlases;
using Bedlock.ArtTool.Output;
using Bedlock.ArtTool.Sheet;

namespace Bedlock.ArtTool;

/// <summary>Draws every atlas into the content folder and, when asked, the contact sheet.</summary>
public static class ArtGenerator
{
    /// <returns>Every file written, in writing order.</returns>
    public static IReadOnlyList<string> Generate(string contentRoot, string fontsFolder, string? contactSheetPath)
    {
        var written = new List<string>();
        // Renderings stay alive until the finally block because the contact sheet needs them all;
        // that block also frees them when a later atlas throws.
        var rendered = new List<RenderedAtlas>();
        try
        {
            foreach (var atlas in ArtCatalog.Build())
            {
                var r = RenderedAtlas.Render(atlas);
                rendered.Add(r);
                written.AddRange(AtlasWriter.Write(r, contentRoot));
            }

            if (contactSheetPath is not null)
            {
                // Fonts are opened only for the sheet, so a null sheet path needs no font folder.
                using var fonts = new LabelFonts(fontsFolder);
                ContactSheet.Write(rendered, fonts, contactSheetPath);
                written.Add(contactSheetPath);
            }
        }
        finally
        {
            foreach (var r in rendered)
            {
                r.Dispose();
            }
        }

        return written;
    }
}
