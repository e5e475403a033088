using Bedlock.Engine;
using Bedlock.Engine.Hosting;
using Bedlock.Engine.Input;

namespace Bedlock.Desktop;

/// <summary>
/// The frames of a run without a window. A quick match ends the run a few frames after its end, so
/// a script or a CI job can ask for "the whole match" with a generous --frames and not wait for it.
/// </summary>
public static class HeadlessRun
{
    // Enough for the end's own frame work (windows, the save, the last sounds) to run through.
    public const int FramesAfterMatch = 10;

    public const long DefaultFrames = 600;

    /// <returns>The number of frames run.</returns>
    public static long Run(EngineContext context, GameStart game, LaunchOptions options, InputScript? script)
    {
        long frames = options.Frames ?? DefaultFrames;
        long? endedAt = null;
        return HeadlessHost.RunFrames(context, frames, beforeFrame: frame =>
        {
            script?.Apply(context.Input, frame);
            if (!options.StartMatch || !game.MatchOver)
            {
                return;
            }

            endedAt ??= frame;
            if (frame - endedAt.Value >= FramesAfterMatch)
            {
                context.RequestQuit();
            }
        });
    }
}
