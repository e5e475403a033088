/*
 * Runs the program from parsed options to an exit code. A simulation returns first; otherwise the
 * display and the input script are checked before the engine context exists, so bad input ends the
 * run early. The context is then created, the game bound to it and the window settings chosen, and
 * either the headless run or the window takes over. Exit code 1 means no display or a failed game,
 * and 2 an unusable script.
 */
using Bedlock.Engine;
using Bedlock.Engine.Input;
using Bedlock.Engine.Storage;

namespace Bedlock.Desktop;

/// <summary>Builds the engine context from the options and hands it to the chosen host.</summary>
public static class DesktopLauncher
{
    public static int Run(LaunchOptions options)
    {
        // A simulation needs no display and keeps standard output for its lines.
        if (options.Simulate is not null)
        {
            return SimulationRun.Run(options, Console.Out);
        }

        if (DisplayCheck.Problem(options, OperatingSystem.IsLinux(), Environment.GetEnvironmentVariable) is { } problem)
        {
            Console.Error.WriteLine($"Bedlock: {problem}");
            return 1;
        }

        InputScript? script = null;
        if (options.ScriptPath is { } path)
        {
            // Set either by Parse or by the catch block; in both cases script stays null, so one
            // check below reports unreadable and malformed files alike.
            string? error;
            try
            {
                script = InputScript.Parse(File.ReadAllText(path), out error);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                error = ex.Message;
            }

            if (script is null)
            {
                Console.Error.WriteLine($"Bedlock: --script {path}: {error}");
                return 2;
            }
        }

        var engineOptions = new EngineOptions { DataDirectory = DataFolder.Resolve(options.DataDir) };
        // Disposed on each return below, after the host has finished with it.
        using var context = new EngineContext(options.Seed, engineOptions);
        context.Log.Info($"seed {options.Seed} (replay with --seed {options.Seed})");
        context.Log.Info($"content from {context.Resources.ContentRoot}, saves in {engineOptions.DataDirectory}");
        var game = GameStart.Begin(context, options);
        // The saved settings are read through the context's Prefs, so this has to follow the
        // creation of the context.
        var window = WindowChoice.For(options, new Bedlock.Game.Match.GameSettings(new Bedlock.Game.Match.PrefsProfileStore(context.Prefs), context.Log));
        context.Display.Prepare(window.FullScreen, window.Width, window.Height);

        // Developer tools: the test switches file, when --switches names one.
        DeveloperLaunch.AtStart(context, options);

        if (options.Headless)
        {
            HeadlessRun.Run(context, game, options, script);
            context.RequestQuit();
            return game.Failed ? 1 : 0;
        }

        int exitCode = WindowLauncher.Run(options, context, script, window);
        // A failed game turns a clean 0 into 1, while a non-zero code from the window is passed on
        // unchanged.
        return game.Failed && exitCode == 0 ? 1 : exitCode;
    }
}
