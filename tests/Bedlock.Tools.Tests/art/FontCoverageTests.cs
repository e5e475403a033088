/*
 * Reads the tab-separated language sheet, strips the markup tags from each cell after the key
 * column and looks up the remaining code points in the font files of s_chain. Gaps are collected
 * and asserted once at the end, so a failing run lists them together, each with its row key and
 * column heading.
 */
using System.Text.RegularExpressions;
using SkiaSharp;

namespace Bedlock.Tools.Tests.Art;

// Every character of every translation must be in one of the faces the game draws with (the
// Latin face, then the Thai face, then the CJK fallback); one that is in none shows as a box.
public sealed partial class FontCoverageTests
{
    private static readonly string[] s_chain = ["NotoSans-Bold.ttf", "NotoSansThai-Bold.ttf", "DroidSansFallbackFull.ttf", "NanumSquareRoundB.ttf"];

    [Fact]
    public void Every_text_of_the_language_sheet_is_covered_by_the_shipped_fonts()
    {
        var faces = s_chain.Select(f => SKTypeface.FromFile(System.IO.Path.Combine(RepoRoot.Content, "fonts", f))).ToList();
        Assert.All(faces, f => Assert.NotNull(f));
        var lines = File.ReadAllLines(System.IO.Path.Combine(RepoRoot.Content, "text", "language.tsv"));
        var header = lines[0].Split('\t');
        var missing = new List<string>();
        int checkedCells = 0;
        foreach (var line in lines.Skip(1).Where(l => l.Length > 0))
        {
            var cells = line.Split('\t');
            for (int column = 1; column < cells.Length; column++)
            {
                string text = Tag().Replace(cells[column], string.Empty);
                checkedCells++;
                // Steps over a surrogate pair as two chars, so a character above U+FFFF is looked
                // up as one code point; ConvertToUtf32 throws on an unpaired surrogate.
                for (int i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
                {
                    int cp = char.ConvertToUtf32(text, i);
                    if (!char.IsWhiteSpace(text, i) && !char.IsControl(text, i) && !faces.Any(f => f.ContainsGlyph(cp)))
                    {
                        missing.Add($"{cells[0]} / {header[column]}: U+{cp:X4} '{char.ConvertFromUtf32(cp)}'");
                    }
                }
            }
        }

        // If hardly any cells were read, the missing list would be empty and the test would pass
        // without checking much. The product is 650, so 651 cells is the least accepted.
        Assert.True(checkedCells > 13 * 50, $"only {checkedCells} cells read");
        Assert.True(missing.Count == 0, string.Join("\n", missing));
        faces.ForEach(f => f.Dispose());
    }

    [GeneratedRegex("<[^>]*>")]
    private static partial Regex Tag();
}
