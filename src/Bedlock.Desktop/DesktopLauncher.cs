using Bedlock.Engine;
using Bedlock.Engine.Hosting;

namespace Bedlock.Desktop;

/// <summary>Builds the engine context from the options and hands it to the chosen host.</summary>
public static class DesktopLauncher
{
    public static int Run(LaunchOptions options)
    {
        var context = new EngineContext(options.Seed);
        context.Log.Info($"seed {options.Seed} (replay with --seed {options.Seed})");
        DemoScene.Build(context);

        if (options.Headless)
        {
            long frames = options.Frames ?? 600;
            HeadlessHost.RunFrames(context, frames);
            context.RequestQuit();
            return 0;
        }

        return WindowLauncher.Run(options, context);
    }
}
