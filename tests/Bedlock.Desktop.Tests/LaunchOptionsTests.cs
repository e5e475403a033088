/*
 * Follows launch options from their text to their effect: the log level as parsed and as applied
 * in a started game, and the check for a display before a window opens. LaunchOptions.Parse
 * reports a mistake by returning null with a message in its out parameter, and the tests of bad
 * input check both.
 */
using Bedlock.Engine;
using Bedlock.Engine.Diagnostics;

namespace Bedlock.Desktop.Tests;

public sealed class LaunchOptionsTests
{
    [Theory]
    [InlineData("error", LogLevel.Error)]
    [InlineData("warning", LogLevel.Warning)]
    [InlineData("INFO", LogLevel.Info)]
    public void The_log_option_names_a_level(string text, LogLevel level)
    {
        var options = LaunchOptions.Parse(["--log", text], out var error);

        Assert.Null(error);
        Assert.Equal(level, options!.LogLevel);
    }

    [Theory]
    [InlineData("debug")]
    [InlineData(null)]
    public void A_log_option_without_a_known_level_is_refused(string? text)
    {
        // The null row stands for --log as the last argument, with no value after it.
        string[] args = text is null ? ["--log"] : ["--log", text];

        Assert.Null(LaunchOptions.Parse(args, out var error));
        Assert.Contains("--log", error);
    }

    // The match controller narrows the log to errors as it is made; the option must outlast that.
    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "--log", "info" }, true)]
    public void Progress_lines_show_only_when_the_log_option_lets_them(string[] args, bool shown)
    {
        var options = LaunchOptions.Parse([.. args, "--headless"], out _)!;
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        var data = Directory.CreateTempSubdirectory("bedlock-log").FullName;
        try
        {
            using var context = new EngineContext(1, new EngineOptions { ContentRoot = content, DataDirectory = data });
            context.Log.ConsoleSink = false;
            var lines = new List<LogEntry>();
            // Added before the game begins, so no start-up line is missed. The listener gets only
            // what passes the log's level, which is what the row without the option relies on.
            context.Log.AddListener(lines.Add);

            var start = GameStart.Begin(context, options);
            // Start-up finishes during the steps, not inside Begin. Both rows take the same
            // twenty, so the row that finds the line shows that the other lacks it through
            // filtering and not for want of time.
            for (int i = 0; i < 20; i++)
            {
                context.Step(1f / 60f);
            }

            Assert.False(start.Failed);
            Assert.Equal(shown, lines.Exists(e => e.Level == LogLevel.Info && e.Message == "start-up finished"));
        }
        finally
        {
            // The context is declared inside the try, so it is disposed before its folder is
            // deleted.
            Directory.Delete(data, true);
        }
    }

    /// <summary>
    /// Either variable alone is enough for a window, and a headless run needs neither.
    /// </summary>
    [Theory]
    [InlineData(false, null, null, true)]
    [InlineData(false, ":0", null, false)]
    [InlineData(false, null, "wayland-0", false)]
    [InlineData(true, null, null, false)]
    public void Without_a_display_the_window_is_refused_with_the_way_out(bool headless, string? display, string? wayland, bool refused)
    {
        var options = LaunchOptions.Parse(headless ? ["--headless"] : [], out _)!;
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };

        // The platform and the variables are passed in, so the result does not depend on the
        // machine running the test.
        var problem = DisplayCheck.Problem(options, isLinux: true, name => environment.GetValueOrDefault(name));

        Assert.Equal(refused, problem is not null);
        if (refused)
        {
            Assert.Contains("--headless", problem);
            Assert.Contains("xvfb-run", problem);
        }
    }
}
