/*
 * Plays whole simulated matches with a bot in the user's place and checks that a seed fixes the
 * outcome, that bots and ghost levels matter, and that the output has its fixed shape. Play runs
 * one seed and returns a SimulatedMatch; Run plays consecutive seeds, writes a JSON line for each
 * and closes with a summary line. Matches are compared through ToJsonLine, so equality covers what
 * that line holds. The last test feeds SimulationSummary made-up matches and needs no game.
 */
using System.Text.Json;
using Bedlock.Engine;
using Bedlock.Game.Config;
using Bedlock.Game.Match.Simulation;
using Bedlock.Game.Tests.Config;

namespace Bedlock.Game.Tests.Match.Simulation;

public sealed class MatchSimulationTests
{
    // A short match under every bot: the ghost comes to the user's room early, where the careful
    // room beats it and the others fall at once.
    private const int Seed = 2;

    /// <summary>
    /// Builds a separate simulation on the repository's content at each call, with the console
    /// silenced through Prepare before the match is played.
    /// </summary>
    private static MatchSimulation Simulation(BotKind bot, GhostAILevel ghost = GhostAILevel.LevelMedium) =>
        new(new EngineOptions { ContentRoot = RepoPaths.Content("") })
        {
            Bot = bot,
            GhostLevel = ghost,
            Prepare = context => context.Log.ConsoleSink = false,
        };

    [Theory]
    [InlineData(BotKind.Careful, true)]
    [InlineData(BotKind.Greedy, false)]
    [InlineData(BotKind.Idle, false)]
    public void A_bot_plays_a_whole_match_that_its_seed_replays_exactly(BotKind bot, bool won)
    {
        var simulation = Simulation(bot);

        // Both plays use the same simulation object, so state left by the first would show as a
        // difference in the second.
        var first = simulation.Play(Seed);
        var again = simulation.Play(Seed);

        Assert.Equal(first.ToJsonLine(), again.ToJsonLine());
        Assert.Equal(won, first.Won);
        Assert.InRange(first.Seconds, 40, 300);

        // The walk earns a coin a second and the bed three: the user did lie down.
        Assert.InRange(first.Coins, 100, int.MaxValue);
        // The idle bot must build nothing, which also shows that Built counts the user's own props
        // and not those of the roommates.
        if (bot == BotKind.Idle)
        {
            Assert.Equal(0, first.Built);
        }
        else
        {
            Assert.InRange(first.Built, 1, 100);
        }
    }

    [Fact]
    public void A_match_comes_out_the_same_after_another_one()
    {
        var simulation = Simulation(BotKind.Careful);
        // Run(2, 2) plays seeds 2 and 3, so its second match has the seed played alone here. A
        // leak from the first match into the second would make the lines differ.
        var alone = simulation.Play(Seed + 1);

        var run = simulation.Run(2, Seed, TextWriter.Null);

        Assert.Equal(alone.ToJsonLine(), run[1].ToJsonLine());
    }

    [Fact]
    public void The_bots_differ_and_so_do_the_ghost_tables()
    {
        string careful = Simulation(BotKind.Careful).Play(Seed).ToJsonLine();
        string greedy = Simulation(BotKind.Greedy).Play(Seed).ToJsonLine();
        // The bot and seed are the same for both, which leaves the ghost level as the only
        // difference.
        var low = Simulation(BotKind.Careful, GhostAILevel.LevelLow).Play(Seed);
        var high = Simulation(BotKind.Careful, GhostAILevel.LevelHigh).Play(Seed);

        Assert.NotEqual(careful, greedy);
        Assert.True(Better(low, high), $"low {low.ToJsonLine()}, high {high.ToJsonLine()}");
    }

    // For the user: a win beats a loss, a quicker win a slower one, a longer loss a shorter one.
    private static bool Better(SimulatedMatch a, SimulatedMatch b) =>
        a.Won != b.Won ? a.Won : a.Won ? a.Seconds < b.Seconds : a.Seconds > b.Seconds;

    [Fact]
    public void Each_match_writes_one_line_of_the_fixed_fields_and_the_run_ends_with_its_summary()
    {
        var output = new StringWriter();

        var matches = Simulation(BotKind.Idle).Run(2, Seed, output);

        // Two matches and one summary make three lines. Trimming drops the carriage return that a
        // platform newline may leave after splitting on '\n'.
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(3, lines.Length);
        for (int i = 0; i < 2; i++)
        {
            using var line = JsonDocument.Parse(lines[i]);
            var fields = line.RootElement.EnumerateObject().Select(p => p.Name).ToArray();
            // The names are compared as a sequence, so a renamed, added or reordered field fails.
            Assert.Equal(["seed", "result", "seconds", "ghostMaxLevel", "aiRoomsFallen", "coins", "built"], fields);
            Assert.Equal(Seed + i, line.RootElement.GetProperty("seed").GetInt32());
            Assert.Equal(matches[i].Won ? "win" : "lose", line.RootElement.GetProperty("result").GetString());
            Assert.Equal(matches[i].AiRoomsFallen.Count, line.RootElement.GetProperty("aiRoomsFallen").GetArrayLength());
        }

        using var summary = JsonDocument.Parse(lines[2]);
        var root = summary.RootElement;
        Assert.Equal(["matches", "winRate", "medianSeconds"], root.EnumerateObject().Select(p => p.Name).ToArray());
        Assert.Equal(2, root.GetProperty("matches").GetInt32());
        // The idle bot has to lose both seeds, 2 and 3, for the rate to be zero.
        Assert.Equal(0.0, root.GetProperty("winRate").GetDouble());
        // The median of two lengths is their mean, rounded to one decimal: 50.2 and 61.4 would
        // give 55.8.
        Assert.Equal(Math.Round((matches[0].Seconds + matches[1].Seconds) / 2, 1), root.GetProperty("medianSeconds").GetDouble(), 1);
    }

    /// <summary>
    /// The lengths are given unsorted on purpose. Four of them sort to 100, 200, 300, 400 and give
    /// (200 + 300) / 2 = 250; three give the middle one, 60. With no matches both figures must be
    /// 0, not the result of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(new[] { true, false, true, true }, new[] { 300.0, 100.0, 200.0, 400.0 }, 0.75, 250.0)]
    [InlineData(new[] { false, false, true }, new[] { 90.0, 30.0, 60.0 }, 1 / 3.0, 60.0)]
    [InlineData(new bool[0], new double[0], 0.0, 0.0)]
    public void The_summary_counts_the_wins_and_takes_the_median_length(bool[] won, double[] seconds, double rate, double median)
    {
        // Only the win flag and the length matter here; the index serves as the seed and the rest
        // is filler.
        var matches = won.Select((w, i) => new SimulatedMatch(i, w, seconds[i], 1, [], 0, 0)).ToList();

        var summary = SimulationSummary.Of(matches);

        Assert.Equal(won.Length, summary.Matches);
        Assert.Equal(rate, summary.WinRate, 6);
        Assert.Equal(median, summary.MedianSeconds, 6);
    }
}
