/*
 * Measures EngineContext.Step on one scene from BenchScenes, through FrameTimer in Quick or
 * through BenchmarkDotNet on the context Setup prepared.
 */
using BenchmarkDotNet.Attributes;
using Bedlock.Engine;

namespace Bedlock.Bench;

/// <summary>One frame of a busy scene: 1,000 objects with an update hook and 200 moving triggers.</summary>
[MemoryDiagnoser]
public class FrameStepBenchmarks
{
    public const int Objects = 1000;
    public const int Triggers = 200;
    private EngineContext m_context = null!;

    public static IEnumerable<(string name, double value, string unit)> Quick()
    {
        var context = BenchScenes.ObjectsAndTriggers(Objects, Triggers);
        yield return ("frame step, 1000 objects + 200 moving triggers", FrameTimer.MicrosecondsPerFrame(context), "us");
        // Read after the timing has stepped the scene, so this is the count left by the last
        // frame, not an average.
        yield return ("trigger pairs in that scene", context.Physics.PairCount, "pairs");
    }

    [GlobalSetup]
    public void Setup()
    {
        m_context = BenchScenes.ObjectsAndTriggers(Objects, Triggers);
        // 300 frames of 1/60 s carry the triggers through five seconds of game time before
        // measuring.
        BenchScenes.Run(m_context, 300);
    }

    [Benchmark]
    public void Step() => m_context.Step(BenchScenes.Frame);
}
