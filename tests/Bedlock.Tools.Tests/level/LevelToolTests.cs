using Bedlock.LevelTool;
using Bedlock.Tools.Tests.Art;

namespace Bedlock.Tools.Tests.Level;

public sealed class LevelToolTests
{
    [Fact]
    public void Regenerating_reproduces_the_committed_level_and_its_tileset_images_byte_for_byte()
    {
        using var temp = new TempFolder();
        LevelFiles.Write(Path.Combine(temp.Path, "Level2.tmx"), Path.Combine(RepoRoot.Content, "fonts"));

        var folder = Path.Combine(RepoRoot.Content, "LevelRes");
        var generated = RepoRoot.Files(temp.Path, "*");
        // A tileset image the map no longer names would still ship and mislead the next designer.
        Assert.Equal(RepoRoot.Files(folder, "*"), generated);
        foreach (var file in generated)
        {
            var committed = File.ReadAllBytes(Path.Combine(folder, file));
            // A hand edit in the map editor also fails here: fold it into the plan in code, or the
            // next run of the tool would silently undo it.
            Assert.True(committed.AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(temp.Path, file))), $"content/LevelRes/{file} differs from the level tool's output; rerun the level tool.");
        }
    }

    // The ghost walks the path from the door gap to the bed one cell at a time and hits what
    // stands on each cell, so a gap in the path or a path cell without a place breaks a room.
    [Fact]
    public void Every_room_has_a_connected_attack_path_from_the_gap_to_the_bed_and_enough_places()
    {
        Assert.True(DormitoryPlan.Rooms.Count >= 6);
        foreach (var plan in DormitoryPlan.Rooms)
        {
            var room = new RoomLayout(plan);
            var path = room.PathNumbers.OrderBy(p => p.Value).Select(p => p.Key).ToList();

            Assert.InRange(room.PlaceCount, 10, 20);
            Assert.Equal(Enumerable.Range(1, path.Count), room.PathNumbers.Values.Order());
            Assert.True(Adjacent(room.Gap, path[0]), $"{plan.Name}: path does not start at the door gap");
            for (var i = 1; i < path.Count; i++)
            {
                Assert.True(Adjacent(path[i - 1], path[i]), $"{plan.Name}: path jumps between steps {i} and {i + 1}");
            }

            var bedSide = room.Markers.Single(m => m.Value == "床旁边").Key;
            Assert.True(Adjacent(path[^1], bedSide), $"{plan.Name}: path does not end beside the bed");
            Assert.All(path, cell => Assert.Equal("升级位", room.Markers[cell]));
        }
    }

    private static bool Adjacent((int X, int Y) a, (int X, int Y) b) => Math.Abs(a.X - b.X) + Math.Abs(a.Y - b.Y) == 1;
}
