using Bedlock.Engine;
using Bedlock.Engine.Hosting;
using Bedlock.Engine.Storage;

namespace Bedlock.Desktop;

/// <summary>Builds the engine context from the options and hands it to the chosen host.</summary>
public static class DesktopLauncher
{
    public static int Run(LaunchOptions options)
    {
        var engineOptions = new EngineOptions { DataDirectory = DataFolder.Resolve(options.DataDir) };
        using var context = new EngineContext(options.Seed, engineOptions);
        context.Log.Info($"seed {options.Seed} (replay with --seed {options.Seed})");
        context.Log.Info($"content from {context.Resources.ContentRoot}, saves in {engineOptions.DataDirectory}");
        DemoScene.Build(context);
        var game = GameStart.Begin(context, options);

        if (options.Headless)
        {
            long frames = options.Frames ?? 600;
            HeadlessHost.RunFrames(context, frames);
            context.RequestQuit();
            return game.Failed ? 1 : 0;
        }

        int exitCode = WindowLauncher.Run(options, context);
        return game.Failed && exitCode == 0 ? 1 : exitCode;
    }
}
