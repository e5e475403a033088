using Bedlock.Engine;
using Bedlock.Engine.Diagnostics;
using Bedlock.Engine.Storage;
using Bedlock.Game.Match;

namespace Bedlock.Desktop.Tests;

public sealed class HeadlessRunTests
{
    // The quick start leaves the user standing at its start point, so the match ends with the
    // ghost catching it in the corridor well inside a minute of game time.
    [Fact]
    public void A_headless_quick_match_runs_to_its_end_logs_the_result_saves_it_and_stops_soon_after()
    {
        var data = Directory.CreateTempSubdirectory("bedlock-headless").FullName;
        try
        {
            var options = LaunchOptions.Parse(["--headless", "--match", "--frames", "36000", "--seed", "1", "--data-dir", data], out _)!;
            long frames;
            var seen = new List<LogEntry>();
            long endedAtFrame = -1;
            using (var context = new EngineContext(options.Seed, new EngineOptions { ContentRoot = Path.Combine(AppContext.BaseDirectory, "content"), DataDirectory = data }))
            {
                context.Log.ConsoleSink = false;
                context.Log.AddListener(seen.Add);
                var game = GameStart.Begin(context, options);
                context.Log.AddListener(e =>
                {
                    if (e.Message.StartsWith("match over:", StringComparison.Ordinal))
                    {
                        endedAtFrame = e.Frame;
                    }
                });
                frames = HeadlessRun.Run(context, game, options, script: null);
                Assert.True(game.MatchOver);
                Assert.False(game.Failed);
            }

            // The result line passes the game's own filter, which lets errors only through.
            var result = Assert.Single(seen, e => e.Message.StartsWith("match over:", StringComparison.Ordinal));
            Assert.Equal(LogLevel.Error, result.Level);
            Assert.Matches(@"^match over: lost after \d+ s, 1 sleeper\(s\) killed", result.Message);
            Assert.InRange(frames - endedAtFrame, 1, HeadlessRun.FramesAfterMatch + 2);

            Assert.Equal("1", SavedMatches(data));

            // The executable's own path over the same folder: a second match, a clean exit.
            Assert.Equal(0, DesktopLauncher.Run(options));
            Assert.Equal("2", SavedMatches(data));
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    // Read and let go at once: an open store holds the folder's lock, and the next run would
    // then only read.
    private static string SavedMatches(string folder)
    {
        using var store = new KeyValueStore(folder, new Log { ConsoleSink = false });
        return GameDataJson.Read(store.GetString(GameSaveController.SaveKey)!).GetLifeStoryRecord(CareerKeys.MatchesPlayed);
    }
}
