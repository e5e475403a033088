/*
 * Checks how the window's size and full-screen state are chosen from saved settings and the
 * command line, first over an in-memory store and then across two runs sharing a data folder.
 * WindowChoice.For does the choosing in both tests.
 */
using Bedlock.Engine.Diagnostics;
using Bedlock.Game.Match;

namespace Bedlock.Desktop.Tests;

public sealed class WindowChoiceTests
{
    // What the last run left in the settings, the command line, and the window that opens.
    [Theory]
    [InlineData(null, false, "", 540, 960, false, false)]
    [InlineData("1280x720", true, "", 1280, 720, true, true)]
    [InlineData("1280x720", false, "--window 800x600", 800, 600, false, false)]
    [InlineData("1280x720", false, "--fullscreen", 1280, 720, true, true)]
    [InlineData("1280x720", true, "--window 800x600 --fullscreen", 800, 600, true, false)]
    [InlineData("huge", false, "", 540, 960, false, false)]
    public void The_window_opens_as_the_last_run_left_it_unless_the_command_line_says_otherwise(
        string? size, bool full, string args, int width, int height, bool fullScreen, bool remembered)
    {
        var store = new MemoryProfileStore();
        var log = new Log { ConsoleSink = false };
        var settings = new GameSettings(store, log);
        if (size is not null)
        {
            // Stored as raw text, so a row can hold a size that does not parse: huge falls back to
            // 540x960. It is set after the settings object is made, so the test needs that object
            // to read the store when asked.
            store.Set(GameSettings.WindowSizeKey, size);
        }

        settings.FullScreen = full;
        var options = LaunchOptions.Parse(args.Split(' ', StringSplitOptions.RemoveEmptyEntries), out string? error);
        Assert.True(options is not null, error);

        // The last value is true only where the size came from the store: --fullscreen alone keeps
        // 1280x720 and true, while --window 800x600 turns it false.
        Assert.Equal(new WindowChoice(width, height, fullScreen, remembered), WindowChoice.For(options, settings));
    }

    [Fact]
    public void Full_screen_switched_in_one_headless_run_is_where_the_next_run_on_the_same_data_starts()
    {
        var data = Directory.CreateTempSubdirectory("bedlock-window").FullName;
        try
        {
            string script = Path.Combine(data, "f11.txt");
            // The key goes down at frame 60 and up at 62, well inside the run's 90 frames.
            File.WriteAllText(script, "60 key F11 down\n62 key F11 up\n");
            string[] args = ["--headless", "--frames", "90", "--seed", "3", "--data-dir", data];

            // Only this run gets the script; the options parsed later reuse the same arguments
            // without it, so F11 is not pressed again.
            Assert.Equal(0, DesktopLauncher.Run(LaunchOptions.Parse([.. args, "--script", script], out _)!));
            string prefs = File.ReadAllText(Path.Combine(data, "prefs.json"));
            Assert.Contains(GameSettings.FullScreenKey, prefs, StringComparison.Ordinal);

            var options = LaunchOptions.Parse(args, out _)!;
            using var context = new Bedlock.Engine.EngineContext(3, new Bedlock.Engine.EngineOptions { DataDirectory = data });
            context.Log.ConsoleSink = false;
            var settings = new GameSettings(new PrefsProfileStore(context.Prefs), context.Log);
            Assert.True(settings.FullScreen);
            // No --fullscreen was given, so a true here can come only from what the first run
            // saved.
            Assert.True(WindowChoice.For(options, settings).FullScreen);
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }
}
