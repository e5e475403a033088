using Bedlock.Engine;
using Bedlock.Engine.Diagnostics;
using Bedlock.Engine.Input;

namespace Bedlock.Desktop.Tests;

public sealed class DocumentedScriptTests
{
    // The README's defended room: its pictures are taken in a window at fixed frames, and a
    // window run now steps like this one, so a change to the game that loses this match (or moves
    // its end) also moves what those pictures show.
    [Fact]
    public void The_documented_defence_script_wins_its_match_headless()
    {
        string scripts = ScriptsFolder();
        var data = Directory.CreateTempSubdirectory("bedlock-defence").FullName;
        try
        {
            File.Copy(Path.Combine(scripts, "profile-special-coins.json"), Path.Combine(data, "prefs.json"));
            var options = LaunchOptions.Parse(["--headless", "--match", "--frames", "6000", "--seed", "12", "--data-dir", data], out _)!;
            var script = InputScript.Parse(File.ReadAllText(Path.Combine(scripts, "defence.txt")), out string? error);
            Assert.True(script is not null, error);

            LogEntry? result = null;
            using (var context = new EngineContext(options.Seed, new EngineOptions { ContentRoot = Path.Combine(AppContext.BaseDirectory, "content"), DataDirectory = data }))
            {
                context.Log.ConsoleSink = false;
                context.Log.AddListener(e =>
                {
                    if (e.Message.StartsWith("match over:", StringComparison.Ordinal))
                    {
                        result = e;
                    }
                });
                var game = GameStart.Begin(context, options);
                HeadlessRun.Run(context, game, options, script);
                Assert.True(game.MatchOver, "the match did not end within 6000 frames");
            }

            Assert.NotNull(result);
            Assert.Matches(@"^match over: won after \d+ s, 0 sleeper\(s\) killed", result.Value.Message);
            // The README's pictures of this match are taken before this frame.
            Assert.InRange(result.Value.Frame, 3300, 3600);
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    private static string ScriptsFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string scripts = Path.Combine(dir.FullName, "docs", "scripts");
            if (File.Exists(Path.Combine(scripts, "defence.txt")))
            {
                return scripts;
            }
        }

        throw new DirectoryNotFoundException($"docs/scripts not found above {AppContext.BaseDirectory}");
    }
}
