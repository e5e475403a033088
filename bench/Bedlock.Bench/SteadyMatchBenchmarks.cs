using BenchmarkDotNet.Attributes;
using Bedlock.Engine;

namespace Bedlock.Bench;

/// <summary>
/// A whole frame of a settled classic match, game and engine together: the user idle in the
/// corridor, and the user asleep with eight producers paying (labels floating, props pulsing).
/// A steady match should cost a few microseconds and allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class SteadyMatchBenchmarks
{
    private EngineContext m_context = null!;

    [Params(false, true)]
    public bool Asleep { get; set; }

    public static IEnumerable<(string name, double value, string unit)> Quick()
    {
        var idle = MatchScene.Idle();
        yield return ("steady match frame, user idle", FrameTimer.MicrosecondsPerFrame(idle), "us");
        yield return ("allocated per steady match frame, user idle", FrameTimer.BytesPerFrame(idle), "bytes");
        yield return ("components in that match", MatchScene.CountComponents(idle), "components");
        var asleep = MatchScene.AsleepWithProducers();
        yield return ("steady match frame, user asleep, 8 producers paying", FrameTimer.MicrosecondsPerFrame(asleep), "us");
        yield return ("allocated per steady match frame, user asleep, 8 producers paying", FrameTimer.BytesPerFrame(asleep), "bytes");
    }

    [GlobalSetup]
    public void Setup() => m_context = Asleep ? MatchScene.AsleepWithProducers() : MatchScene.Idle();

    [GlobalCleanup]
    public void Cleanup() => m_context.Dispose();

    [Benchmark]
    public void Step() => m_context.Step(BenchScenes.Frame);
}
