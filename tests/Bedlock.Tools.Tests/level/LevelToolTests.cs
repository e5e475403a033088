using System.Text;
using Bedlock.LevelTool;
using Bedlock.Tools.Tests.Art;

namespace Bedlock.Tools.Tests.Level;

public sealed class LevelToolTests
{
    [Fact]
    public void Regenerating_reproduces_the_committed_level_byte_for_byte()
    {
        var committed = File.ReadAllBytes(Path.Combine(RepoRoot.Content, "LevelRes", "Level2.tmx"));

        var generated = new UTF8Encoding(false).GetBytes(TmxWriter.Write());

        // A hand edit in the map editor also fails here: fold it into the plan in code, or the next
        // run of the tool would silently undo it.
        Assert.True(committed.AsSpan().SequenceEqual(generated), "content/LevelRes/Level2.tmx differs from the level tool's output; rerun the level tool.");
    }
}
