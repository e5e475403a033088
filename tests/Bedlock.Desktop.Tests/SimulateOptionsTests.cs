/*
 * Covers the options of the simulation mode, then one small simulation from parsing to printed
 * output. The first tests fix the defaults, the accepted names and the refused combinations; the
 * last passes parsed options to SimulationRun.Run with a StringWriter in place of the console.
 */
using Bedlock.Game.Config;
using Bedlock.Game.Match.Simulation;

namespace Bedlock.Desktop.Tests;

public sealed class SimulateOptionsTests
{
    [Fact]
    public void A_simulation_plays_the_careful_bot_against_the_middle_table_unless_told()
    {
        var options = LaunchOptions.Parse(["--simulate", "200", "--seed", "7"], out var error);

        Assert.Null(error);
        Assert.Equal(200, options!.Simulate);
        Assert.Equal(7, options.Seed);
        Assert.Equal(BotKind.Careful, options.SimulatedBot);
        Assert.Equal(GhostAILevel.LevelMedium, options.SimulatedGhost);
    }

    [Theory]
    [InlineData("greedy", "LevelLow", BotKind.Greedy, GhostAILevel.LevelLow)]
    [InlineData("IDLE", "LevelHigh", BotKind.Idle, GhostAILevel.LevelHigh)]
    [InlineData("careful", "LevelMedium", BotKind.Careful, GhostAILevel.LevelMedium)]
    public void The_bot_and_the_ghost_table_are_named(string bot, string ghost, BotKind kind, GhostAILevel table)
    {
        // The bot's name is matched whatever its case, as IDLE shows, but the ghost table's must
        // be exact: levelhigh is among the refused rows below.
        var options = LaunchOptions.Parse(["--simulate", "3", "--bot", bot, "--ghost", ghost], out var error);

        Assert.Null(error);
        Assert.Equal(kind, options!.SimulatedBot);
        Assert.Equal(table, options.SimulatedGhost);
    }

    /// <summary>
    /// The rows go from a missing, zero, negative or non-numeric count, through unknown or missing
    /// names, to --bot and --ghost without --simulate, and last to --simulate joined with --match
    /// or --script.
    /// </summary>
    [Theory]
    [InlineData("--simulate")]
    [InlineData("--simulate", "0")]
    [InlineData("--simulate", "-3")]
    [InlineData("--simulate", "many")]
    [InlineData("--simulate", "2", "--bot", "lazy")]
    [InlineData("--simulate", "2", "--bot")]
    [InlineData("--simulate", "2", "--ghost", "1")]
    [InlineData("--simulate", "2", "--ghost", "levelhigh")]
    [InlineData("--simulate", "2", "--ghost", "LevelExtreme")]
    [InlineData("--bot", "greedy")]
    [InlineData("--ghost", "LevelLow")]
    [InlineData("--simulate", "2", "--match")]
    [InlineData("--simulate", "2", "--script", "a.txt")]
    public void Mistakes_in_the_simulation_options_are_refused(params string[] args)
    {
        Assert.Null(LaunchOptions.Parse(args, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void A_simulation_prints_only_its_lines_on_standard_output()
    {
        var options = LaunchOptions.Parse(["--simulate", "1", "--seed", "2", "--bot", "idle"], out _)!;
        var output = new StringWriter();

        Assert.Equal(0, SimulationRun.Run(options, output));

        // Dropping empty entries removes the piece after the final line break, which would
        // otherwise count as a line.
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // One match gives one line of its own, carrying the run's seed of 2, and then one line of
        // totals.
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("{\"seed\":2,", lines[0]);
        Assert.StartsWith("{\"matches\":1,", lines[1]);
    }
}
