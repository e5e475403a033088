/*
 * Draws the committed Level2.tmx to a scratch PNG and requires it to equal
 * docs/screenshots/level.png byte for byte, so a map or drawing change that alters the picture
 * fails until it is regenerated.
 */
using Bedlock.ArtTool.Level;

namespace Bedlock.Tools.Tests.Art;

public sealed class LevelShotTests
{
    [Fact]
    public void The_committed_level_picture_is_what_the_tool_draws_from_the_committed_map()
    {
        using var temp = new TempFolder();
        var png = Path.Combine(temp.Path, "level.png");

        LevelShot.Write(Path.Combine(RepoRoot.Content, "LevelRes", "Level2.tmx"), png);

        var committed = File.ReadAllBytes(Path.Combine(RepoRoot.Path, "docs", "screenshots", "level.png"));
        Assert.True(committed.AsSpan().SequenceEqual(File.ReadAllBytes(png)), "docs/screenshots/level.png is out of date; rerun the art tool with level-shot.");
    }
}
