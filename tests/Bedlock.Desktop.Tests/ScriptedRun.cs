using Bedlock.Engine;
using Bedlock.Engine.Diagnostics;
using Bedlock.Engine.Input;

namespace Bedlock.Desktop.Tests;

/// <summary>
/// Plays the game headless as the launcher would, from a fresh data folder (holding one of the
/// documented profiles when asked), optionally driven by a documented script, and lets the test
/// inspect the end state before the context goes.
/// </summary>
internal static class ScriptedRun
{
    /// <param name="args">The launch options; the data folder is added here.</param>
    public static void Play(string[] args, string? scriptName, string? profile, Action<LogEntry>? listen, Action<EngineContext, GameStart> inspect)
    {
        string scripts = ScriptsFolder();
        var data = Directory.CreateTempSubdirectory("bedlock-script").FullName;
        try
        {
            AnsweringNetwork.Use(data);
            if (profile is not null)
            {
                File.Copy(Path.Combine(scripts, profile), Path.Combine(data, "prefs.json"));
            }

            var options = LaunchOptions.Parse([.. args, "--data-dir", data], out string? usage);
            Assert.True(options is not null, usage);
            InputScript? script = null;
            if (scriptName is not null)
            {
                script = InputScript.Parse(File.ReadAllText(Path.Combine(scripts, scriptName)), out string? error);
                Assert.True(script is not null, error);
            }

            using var context = new EngineContext(options.Seed, new EngineOptions { ContentRoot = Path.Combine(AppContext.BaseDirectory, "content"), DataDirectory = data });
            context.Log.ConsoleSink = false;
            if (listen is not null)
            {
                context.Log.AddListener(listen);
            }

            var game = GameStart.Begin(context, options);
            HeadlessRun.Run(context, game, options, script);
            inspect(context, game);
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    public static string ScriptsFolder()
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
