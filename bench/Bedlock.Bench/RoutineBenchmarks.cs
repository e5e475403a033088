/*
 * Times one engine step over a scene of waiting routines: Quick takes a single figure through
 * FrameTimer, while BenchmarkDotNet calls Setup first and then Step repeatedly on the context that
 * Setup stored.
 */
using BenchmarkDotNet.Attributes;
using Bedlock.Engine;

namespace Bedlock.Bench;

/// <summary>One frame in which 10,000 routines waiting on cached waits are all resumed.</summary>
[MemoryDiagnoser]
public class RoutineBenchmarks
{
    public const int Routines = 10_000;
    private EngineContext m_context = null!;

    public static IEnumerable<(string name, double value, string unit)> Quick()
    {
        var context = BenchScenes.WaitingRoutines(Routines);
        yield return ("frame step, 10000 routines resumed", FrameTimer.MicrosecondsPerFrame(context), "us");
    }

    [GlobalSetup]
    public void Setup()
    {
        // The frames run after building keep the scene's first steps out of the measurement.
        m_context = BenchScenes.WaitingRoutines(Routines);
        BenchScenes.Run(m_context, 300);
    }

    [Benchmark]
    public void Step() => m_context.Step(BenchScenes.Frame);
}
