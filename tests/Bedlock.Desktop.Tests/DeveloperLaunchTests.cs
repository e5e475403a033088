/*
 * Covers the developer options of a launch: how LaunchOptions parses the overlay page and the
 * switches path, and what a switches file does to a running game. The file tests write their own
 * switches file, start a headless engine context in a temporary data folder, call GameStart.Begin
 * and then DeveloperLaunch.AtStart, and step the context by hand at sixty frames a second. A good
 * file must change the match's characters; a bad one must only be logged.
 */
using Bedlock.Engine;
using Bedlock.Engine.Diagnostics;
using Bedlock.Game.Characters;
using Bedlock.Game.Framework;
using Bedlock.Game.Ghost;
using Bedlock.Game.Match;

namespace Bedlock.Desktop.Tests;

public sealed class DeveloperLaunchTests
{
    [Theory]
    [InlineData(new[] { "--overlay", "fps" }, "fps", null)]
    [InlineData(new[] { "--overlay", "Console" }, "console", null)]
    [InlineData(new[] { "--overlay", "switches" }, "switches", null)]
    [InlineData(new[] { "--overlay", "graphs" }, null, "--overlay needs a page: fps, console, memory, system, screen, quality, environment, switches")]
    [InlineData(new[] { "--overlay" }, null, "--overlay needs a page")]
    [InlineData(new[] { "--switches" }, null, "--switches needs a file path")]
    public void TheOverlayOptionNamesAPage(string[] args, string? page, string? error)
    {
        var options = LaunchOptions.Parse(args, out var problem);
        // A refused command line is expected to give no page, which the null-conditional read also
        // satisfies when there are no options at all.
        Assert.Equal(page, options?.OverlayPage);
        if (error is null)
        {
            Assert.Null(problem);
        }
        else
        {
            // Rows may give just the start of a message, as the bare "--overlay" row does.
            Assert.StartsWith(error, problem, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void AQuickMatchWithASwitchesFileStartsWithItsSwitchesApplied()
    {
        var data = Directory.CreateTempSubdirectory("bedlock-switches").FullName;
        string file = Path.Combine(data, "switches.txt");
        File.WriteAllText(file, "IsNoLimitCoin = on\nGhostAttackFactor = 4\n");
        try
        {
            var options = LaunchOptions.Parse(["--headless", "--match", "--seed", "3", "--switches", file], out _)!;
            Assert.Equal(file, options.SwitchesPath);
            using var context = new EngineContext(options.Seed, new EngineOptions { ContentRoot = Path.Combine(AppContext.BaseDirectory, "content"), DataDirectory = data });
            context.Log.ConsoleSink = false;
            GameStart.Begin(context, options);
            DeveloperLaunch.AtStart(context, options);
            var main = GameMain.InstanceNotAutoCreate(GameHost.Of(context))!;
            // The match builds its characters over several frames, so this steps until the main
            // one exists, giving up after 120 steps, two seconds of game time.
            for (int i = 0; i < 120 && main.mainCharactor is null; i++)
            {
                context.Step(1f / 60f);
            }

            // One more step lets the switches act on the character that has just appeared before
            // its values are read.
            context.Step(1f / 60f);
            Assert.Equal(TouFangController.NoLimitAmount, ((BaseCharactor)main.mainCharactor!).Coin);
            // The 4 is the GhostAttackFactor written to the file above.
            Assert.Equal(4, ((GhostCharactor)main.ghostCharactor!).attackFactor);
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    [Fact]
    public void ABadSwitchesFileIsReportedAtTheDefaultFilterAndTheGameGoesOn()
    {
        var data = Directory.CreateTempSubdirectory("bedlock-switches").FullName;
        string file = Path.Combine(data, "switches.txt");
        File.WriteAllText(file, "IsNoLimitCoin = lots\n");
        try
        {
            var options = LaunchOptions.Parse(["--headless", "--switches", file], out _)!;
            using var context = new EngineContext(1, new EngineOptions { ContentRoot = Path.Combine(AppContext.BaseDirectory, "content"), DataDirectory = data });
            context.Log.ConsoleSink = false;
            var lines = new List<LogEntry>();
            // The listener is added before the start so that lines logged by Begin and AtStart are
            // caught as well.
            context.Log.AddListener(lines.Add);
            var start = GameStart.Begin(context, options);
            DeveloperLaunch.AtStart(context, options);
            for (int i = 0; i < 20; i++)
            {
                context.Step(1f / 60f);
            }

            Assert.False(start.Failed);
            // The entry must reach the log's current minimum level; a report below it would never
            // be seen in an ordinary run.
            Assert.Contains(lines, e => e.Level >= context.Log.MinimumLevel && e.Message.Contains("switches file", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }
}
