using System.Diagnostics;
using Bedlock.Engine;

namespace Bedlock.Bench;

/// <summary>Stopwatch figures for the quick mode, where a full BenchmarkDotNet run would take minutes.</summary>
public static class FrameTimer
{
    /// <summary>Mean microseconds per frame: the median of several batches, so one slow batch (a GC
    /// elsewhere, the machine busy) does not decide the figure.</summary>
    public static double MicrosecondsPerFrame(EngineContext context, int framesPerBatch = 1000, int batches = 9)
    {
        WarmUp(context);
        var means = new double[batches];
        for (int b = 0; b < batches; b++)
        {
            long start = Stopwatch.GetTimestamp();
            BenchScenes.Run(context, framesPerBatch);
            means[b] = Stopwatch.GetElapsedTime(start).TotalMicroseconds / framesPerBatch;
        }

        Array.Sort(means);
        return means[batches / 2];
    }

    /// <summary>Bytes allocated on this thread per frame, averaged over many frames after a warm-up
    /// that lets every buffer reach its working size.</summary>
    public static double BytesPerFrame(EngineContext context, int frames = 5000)
    {
        WarmUp(context);
        long before = GC.GetAllocatedBytesForCurrentThread();
        BenchScenes.Run(context, frames);
        return (double)(GC.GetAllocatedBytesForCurrentThread() - before) / frames;
    }

    /// <summary>Steps for a while in wall-clock time: the JIT recompiles hot methods with full
    /// optimisation only after they have run for some time, and a count of frames alone would
    /// measure the first, slower code on a fast machine.</summary>
    internal static void WarmUp(EngineContext context)
    {
        // Earlier figures of the same run leave garbage and a scattered heap behind; a game that
        // has run a while has had its heap compacted, so measure from there.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        long start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start).TotalSeconds < WarmUpSeconds)
        {
            BenchScenes.Run(context, 50);
        }
    }

    private const double WarmUpSeconds = 1.0;
}
