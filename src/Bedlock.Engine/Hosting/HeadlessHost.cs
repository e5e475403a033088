namespace Bedlock.Engine.Hosting;

/// <summary>Steps an engine context without a window, as fast as the machine allows.</summary>
public static class HeadlessHost
{
    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="delta"/> seconds, or fewer
    /// when the context asks to quit.</summary>
    /// <param name="beforeFrame">Called with the frame's number (from 0) before it runs, where a
    /// window host would poll its devices; scripted input goes in here.</param>
    /// <returns>The number of frames run.</returns>
    public static long RunFrames(EngineContext context, long frames, float delta = FrameClock.FrameSeconds, Action<long>? beforeFrame = null)
    {
        long run = 0;
        while (run < frames && !context.QuitRequested)
        {
            beforeFrame?.Invoke(run);
            context.Step(delta);
            run++;
        }

        return run;
    }

    /// <summary>Runs frames of <paramref name="delta"/> until <paramref name="seconds"/> of real time have been simulated.</summary>
    public static long RunSeconds(EngineContext context, double seconds, float delta = FrameClock.FrameSeconds)
    {
        double end = context.Time.UnscaledTime + seconds - delta * 0.5;
        long run = 0;
        while (context.Time.UnscaledTime < end && !context.QuitRequested)
        {
            context.Step(delta);
            run++;
        }

        return run;
    }
}
