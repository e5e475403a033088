/*
 * Redraws the atlases and the contact sheet into a scratch folder and compares them with the
 * committed copies, first by their relative paths and then byte by byte, so a change in the
 * drawing code shows up until the output is regenerated. Fonts are read from the committed content
 * folder; only output goes to the scratch folder. Two theories cover the command line on its own:
 * accepted options come back as absolute paths with a null error, refused ones as a null result
 * with a message.
 */
using Bedlock.ArtTool;

namespace Bedlock.Tools.Tests.Art;

public sealed class ArtGeneratorTests
{
    [Fact]
    public void Regenerating_reproduces_the_committed_atlases_and_contact_sheet_byte_for_byte()
    {
        using var temp = new TempFolder();
        var sheet = Path.Combine(temp.Path, "sheet", "contact-sheet.png");
        ArtGenerator.Generate(temp.Path, Path.Combine(RepoRoot.Content, "fonts"), sheet);

        var generated = RepoRoot.Files(Path.Combine(temp.Path, "Atlas"), "*");
        var committed = RepoRoot.Files(Path.Combine(RepoRoot.Content, "Atlas"), "*");
        // RepoRoot.Files returns an empty list for a folder that does not exist, so two missing
        // folders would compare equal below; this check rules that out.
        Assert.NotEmpty(generated);
        // A stale file (a renamed atlas, a dropped page) would still be shipped, so the sets must match too.
        Assert.Equal(committed, generated);
        foreach (var file in generated)
        {
            var expected = File.ReadAllBytes(Path.Combine(RepoRoot.Content, "Atlas", file));
            var actual = File.ReadAllBytes(Path.Combine(temp.Path, "Atlas", file));
            Assert.True(expected.AsSpan().SequenceEqual(actual), $"{file} differs from the committed copy; rerun the art tool.");
        }

        var committedSheet = File.ReadAllBytes(Path.Combine(RepoRoot.Path, "docs", "screenshots", "contact-sheet.png"));
        Assert.True(committedSheet.AsSpan().SequenceEqual(File.ReadAllBytes(sheet)), "The contact sheet is out of date; rerun the art tool.");
    }

    /// <summary>
    /// In the second row only --out is given, and the expected fonts folder moves with it to
    /// x/fonts; in the third, --fonts replaces that default while the content folder stays put.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "content", "content/fonts", "docs/screenshots/contact-sheet.png")]
    [InlineData(new[] { "--out", "x", "--no-contact-sheet" }, "x", "x/fonts", null)]
    [InlineData(new[] { "--fonts", "f", "--contact-sheet", "s.png" }, "content", "f", "s.png")]
    public void Options_resolve_against_the_root(string[] args, string content, string fonts, string? sheet)
    {
        var root = Path.GetFullPath("/r");
        var o = ArtOptions.Parse(args, root, out var error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal(Path.GetFullPath(content, root), o.ContentRoot);
        Assert.Equal(Path.GetFullPath(fonts, root), o.FontsFolder);
        Assert.Equal(sheet is null ? null : Path.GetFullPath(sheet, root), o.ContactSheetPath);
    }

    [Theory]
    [InlineData("--out")]
    [InlineData("--bogus")]
    public void Bad_options_are_refused_with_a_message(string arg)
    {
        Assert.Null(ArtOptions.Parse([arg], "/r", out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }
}
