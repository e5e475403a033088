using System.Globalization;
using System.Text;
using Bedlock.Engine.Diagnostics;
using Bedlock.Game.Config;
using Bedlock.Game.Match;
using Xunit.Abstractions;

namespace Bedlock.Game.Tests.Match;

// Whole online matches on the real content against the middle ghost, the user lying down and
// building nothing: the roommates' rooms must put up a fight, fall one at a time, and every match
// must end. The online mode is the one where the match goes on after the user's death, so every
// roommate's fall is seen. Run with a detailed console logger to read the table.
public sealed class RoommateSiegeTests(ITestOutputHelper output)
{
    public const int Seeds = 20;

    // Generous against the 4–8 minute shape the tables aim at; a match past it is stalling.
    public const float MatchLimitSeconds = 20 * 60;

    [Fact]
    public void Over_twenty_seeds_the_roommates_rooms_fall_one_by_one_from_the_third_minute_and_every_match_ends()
    {
        var runs = Enumerable.Range(1, Seeds).Select(seed => new RoommateSiege(seed, GameType.FakeOnLine, MatchLimitSeconds + 60)).ToList();
        output.WriteLine(Table(runs));

        Assert.All(runs, r =>
        {
            string falls = string.Join(", ", r.Falls.Select(f => $"{f.Room} {f.Seconds:0} s"));
            string standing = string.Join("; ", r.Standing.Select(f => $"{f.Room}: {f.Props}"));
            Assert.True(r.Ended && r.EndedAt <= MatchLimitSeconds, $"seed {r.Seed}: still running at {r.EndedAt:0} s ({falls}), standing {standing}");
            // Either every roommate falls or, now and then, their turrets beat the ghost first.
            Assert.True(r.Falls.Count == 5 || r.GhostBeaten, $"seed {r.Seed}: the match ended with {r.Falls.Count} falls and the ghost alive");

            // One by one: the ghost walks, breaks a door and crosses a room between two kills.
            var gaps = r.Falls.Zip(r.Falls.Skip(1), (a, b) => b.Seconds - a.Seconds);
            Assert.True(gaps.All(g => g >= 20), $"seed {r.Seed}: two rooms fell together ({falls})");
        });

        // The ghost is the one that wins these: a room that builds only at the roommates' pace
        // rarely holds it off to the end.
        Assert.True(runs.Count(r => r.GhostBeaten) <= Seeds / 4, Table(runs));

        // Not all in the first two minutes in any match, and hardly any room that early at all.
        Assert.All(runs, r => Assert.True(r.Falls[^1].Seconds > 120, $"seed {r.Seed}"));
        Assert.True(runs.Sum(r => r.Falls.Count(f => f.Seconds <= 120)) <= 2, Table(runs));

        // The matches keep their shape: half of them over by twelve minutes (the turrets that let
        // a careful user beat the ghost make the roommates hold longer too), the first room rarely
        // before the third.
        Assert.True(Median(runs.Select(r => r.EndedAt)) <= 720, Table(runs));
        Assert.True(Median(runs.Select(r => r.Falls[0].Seconds)) >= 180, Table(runs));
    }

    [Fact]
    public void In_one_match_every_roommate_builds_and_upgrades_through_its_plan_and_then_its_own_choices()
    {
        var phaseTwo = new HashSet<string>();
        var siege = new RoommateSiege(3, GameType.FakeOnLine, MatchLimitSeconds, s =>
        {
            foreach (var ai in s.Match.Roommates.Where(a => a.AttachRoomCtr?.AIBuild is { IsRandomPhase: true }))
            {
                phaseTwo.Add(ai.AttachRoomCtr!.Owner.Name);
            }
        });

        Assert.Equal(GhostAILevel.LevelMedium, siege.Ghost.GhostAILevel);
        var rooms = siege.Falls.Select(f => f.Room).ToList();
        Assert.Equal(5, rooms.Count);
        Assert.Equal(rooms.ToHashSet(), phaseTwo);
        foreach (var room in rooms)
        {
            int builds = Lines(siege, room, "  AI执行了建造任务 ");
            int upgrades = Lines(siege, room, "  AI执行了升级任务 ");
            Assert.True(builds >= 4 && upgrades >= 10, $"{room}: {builds} builds, {upgrades} upgrades");
        }

        // What stood as the ghost broke in: every room had raised its bed and door and added turrets.
        Assert.All(siege.Falls, f =>
        {
            Assert.Matches(@"1默认小床@([5-9]|10)\b", f.Props);
            Assert.Matches(@"1铁门1@([4-9]|10)\b", f.Props);
            Assert.Contains("1扫把@", f.Props, StringComparison.Ordinal);
        });
    }

    private static int Lines(RoommateSiege siege, string room, string what) =>
        siege.Match.T.Logged.Count(e => e.Level == LogLevel.Info && e.Message.StartsWith("房间" + room + what, StringComparison.Ordinal));

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[(sorted.Count / 2) - 1] + sorted[sorted.Count / 2]) / 2;
    }

    /// <summary>The per-seed minutes of each fall in order with the ghost's level, then the median
    /// and range of each place in that order, as a markdown table.</summary>
    internal static string Table(IReadOnlyList<RoommateSiege> runs)
    {
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.AppendLine("| seed | 1st | 2nd | 3rd | 4th | 5th | user | end | ghost |");
        sb.AppendLine("|---|---|---|---|---|---|---|---|---|");
        foreach (var r in runs)
        {
            var cells = Enumerable.Range(0, 5).Select(i => i < r.Falls.Count
                ? string.Format(inv, "{0:0.0} (L{1})", r.Falls[i].Seconds / 60, r.Falls[i].GhostLevel)
                : "–");
            string user = r.UserFellAt is { } u ? string.Format(inv, "{0:0.0}", u / 60) : "–";
            sb.AppendLine(string.Format(inv, "| {0} | {1} | {2} | {3:0.0} | L{4} |", r.Seed, string.Join(" | ", cells), user, r.EndedAt / 60, r.PeakGhostLevel));
        }

        sb.AppendLine();
        sb.AppendLine("| fall | median | range |");
        sb.AppendLine("|---|---|---|");
        for (int i = 0; i < 5; i++)
        {
            var minutes = runs.Where(r => r.Falls.Count > i).Select(r => r.Falls[i].Seconds / 60).ToList();
            if (minutes.Count > 0)
            {
                sb.AppendLine(string.Format(inv, "| {0} | {1:0.0} | {2:0.0}–{3:0.0} |", i + 1, Median(minutes), minutes.Min(), minutes.Max()));
            }
        }

        var ends = runs.Select(r => r.EndedAt / 60).ToList();
        sb.AppendLine(string.Format(inv, "| match end | {0:0.0} | {1:0.0}–{2:0.0} |", Median(ends), ends.Min(), ends.Max()));

        // The same falls by room, over the matches in which a roommate slept there.
        sb.AppendLine();
        sb.AppendLine("| room | roommate's in | median | range |");
        sb.AppendLine("|---|---|---|---|");
        foreach (var room in runs.SelectMany(r => r.Falls).GroupBy(f => f.Room).OrderBy(g => g.Key, StringComparer.Ordinal))
        {
            var minutes = room.Select(f => f.Seconds / 60).ToList();
            sb.AppendLine(string.Format(inv, "| {0} | {1} | {2:0.0} | {3:0.0}–{4:0.0} |", room.Key, minutes.Count, Median(minutes), minutes.Min(), minutes.Max()));
        }

        return sb.ToString();
    }
}
