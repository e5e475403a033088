namespace Bedlock.Bench;

/// <summary>
/// Bytes a steady frame allocates, which should be none: garbage made every frame turns into
/// collection pauses a player sees as stutter. BenchmarkDotNet's memory column on the other
/// benchmarks gives the same figure per operation; this one counts thread allocations over
/// thousands of frames so that even a few bytes now and then show up.
/// </summary>
public static class SteadyFrameAllocationBenchmarks
{
    public static IEnumerable<(string name, double value, string unit)> Quick()
    {
        var busy = BenchScenes.ObjectsAndTriggers(FrameStepBenchmarks.Objects, FrameStepBenchmarks.Triggers);
        yield return ("allocated per steady frame, objects + triggers", FrameTimer.BytesPerFrame(busy), "bytes");
        var routines = BenchScenes.WaitingRoutines(RoutineBenchmarks.Routines);
        yield return ("allocated per steady frame, routines", FrameTimer.BytesPerFrame(routines), "bytes");
    }
}
