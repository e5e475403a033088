using Bedlock.Engine;
using Bedlock.Engine.Input;
using Bedlock.Engine.MonoGame;

namespace Bedlock.Desktop;

/// <summary>Opens the game window for the launch options and runs the context in it.</summary>
public static class WindowLauncher
{
    public static int Run(LaunchOptions options, EngineContext context, InputScript? script = null, WindowChoice? window = null)
    {
        string content = context.Resources.ContentRoot;
        if (!Directory.Exists(content))
        {
            context.Log.Error($"content folder not found beside the executable or above it (looked for {content}); pictures, sounds and fonts are missing");
        }

        var choice = window ?? new WindowChoice(options.WindowWidth, options.WindowHeight, options.Fullscreen, false);
        var hostOptions = new WindowHostOptions
        {
            Width = choice.Width,
            Height = choice.Height,
            Fullscreen = choice.FullScreen,
            FitToDisplay = choice.Remembered,
            ContentRoot = content,
            Frames = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
        };

        try
        {
            using var host = new WindowHost(context, hostOptions);
            if (script is not null)
            {
                // After the device poll, so the script has the last word.
                host.BeforeStep += (ctx, frame) => script.Apply(ctx.Input, frame);
            }

            // Developer tools: the F1/F2 keys, and the overlay when --overlay asks for it.
            host.Started += window => DeveloperLaunch.AtWindowStart(window, context, options);

            host.Run();
            return host.ExitCode;
        }
        catch (Exception ex) when (ex is InvalidOperationException or DllNotFoundException or TypeInitializationException or PlatformNotSupportedException)
        {
            // No display or no OpenGL: say so plainly instead of a stack trace.
            context.Log.Error($"cannot open a window ({ex.GetType().Name}: {ex.Message}); run with --headless on a machine without a display");
            return 1;
        }
    }
}
