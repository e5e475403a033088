using Bedlock.Engine.Diagnostics;

namespace Bedlock.Engine.Tests;

/// <summary>A quiet engine context that records what it logs.</summary>
internal static class TestContext
{
    public static EngineContext Create(List<LogEntry>? log = null, EngineOptions? options = null)
    {
        var context = new EngineContext(seed: 1, options);
        context.Log.ConsoleSink = false;
        if (log is not null)
        {
            context.Log.AddListener(log.Add);
        }

        return context;
    }

    public const float Frame = 1f / 60f;

    /// <summary>Steps frames until <paramref name="done"/> holds, sleeping a little between them so
    /// worker threads get to run; fails the test after <paramref name="seconds"/> of real time.</summary>
    public static int StepUntil(EngineContext context, Func<bool> done, double seconds = 5.0)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        int frames = 0;
        while (!done())
        {
            Assert.True(DateTime.UtcNow < deadline, $"condition not met within {seconds} s ({frames} frames)");
            context.Step(Frame);
            frames++;
            Thread.Sleep(1);
        }

        return frames;
    }
}
