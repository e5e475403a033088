/*
 * Seeds the engine with the fixed value 1 and turns console output off before the caller's list,
 * if given, starts collecting entries for log assertions.
 */
using Bedlock.Engine.Diagnostics;

namespace Bedlock.Engine.Tests;

/// <summary>A quiet engine context that records what it logs.</summary>
internal static class TestContext
{
    public static EngineContext Create(List<LogEntry>? log = null)
    {
        var context = new EngineContext(seed: 1);
        context.Log.ConsoleSink = false;
        if (log is not null)
        {
            context.Log.AddListener(log.Add);
        }

        return context;
    }

    public const float Frame = 1f / 60f;
}
