using System.Diagnostics;
using BenchmarkDotNet.Attributes;

namespace Bedlock.Bench;

/// <summary>
/// A whole frame of a classic match under siege: six sleepers, the ghost hitting doors with three
/// brooms at each firing homing shots at it. The goal is 16 µs a 60 Hz frame (a thousand times
/// real time) and nothing allocated once the siege is going.
/// </summary>
[MemoryDiagnoser]
public class SiegeMatchBenchmarks
{
    // Short batches, so that each lies wholly within one visit to a door.
    private const int FramesPerBatch = 60;
    private const int Batches = 400;

    private SiegeScene m_scene = null!;

    public static IEnumerable<(string name, double value, string unit)> Quick()
    {
        var scene = SiegeScene.Start();
        yield return ("siege match frame, door to door", FrameTimer.MicrosecondsPerFrame(scene.Context), "us");
        yield return ("siege match frame, ghost at a door under fire", MicrosecondsAtDoor(scene, out double shots), "us");
        yield return ("shots fired per second in those frames", shots, "shots");
        yield return ("allocated per siege match frame, door to door", FrameTimer.BytesPerFrame(scene.Context, frames: 20_000), "bytes");
        yield return ("siege match frames that allocated at all, per 10,000", AllocatingFrames(scene, 20_000) * 10_000.0 / 20_000, "frames");
        yield return ("brooms in that match", scene.Turrets, "turrets");
        yield return ("components in that match", MatchScene.CountComponents(scene.Context), "components");
    }

    /// <summary>The median of many one-second batches, each timed only when the ghost has time
    /// enough left at its door to spend the whole batch there; the walks between doors are left out.</summary>
    private static double MicrosecondsAtDoor(SiegeScene scene, out double shotsPerSecond)
    {
        FrameTimer.WarmUp(scene.Context);
        var means = new List<double>(Batches);
        int damage = 0;
        int frames = 0;
        for (int guard = 0; means.Count < Batches && guard < Batches * 20; guard++)
        {
            if (!scene.AtDoorFor(2f))
            {
                BenchScenes.Run(scene.Context, FramesPerBatch);
                continue;
            }

            int before = scene.Damage;
            long start = Stopwatch.GetTimestamp();
            BenchScenes.Run(scene.Context, FramesPerBatch);
            means.Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds / FramesPerBatch);
            damage += scene.Damage - before;
            frames += FramesPerBatch;
        }

        if (means.Count == 0)
        {
            throw new InvalidOperationException("the ghost never stayed at a door");
        }

        shotsPerSecond = damage / (double)scene.BroomAttack / (frames * BenchScenes.Frame);
        means.Sort();
        return means[means.Count / 2];
    }

    // The mean above hides whether a little is allocated every frame or a lot now and then.
    private static int AllocatingFrames(SiegeScene scene, int frames)
    {
        int allocating = 0;
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            scene.Context.Step(BenchScenes.Frame);
            if (GC.GetAllocatedBytesForCurrentThread() != before)
            {
                allocating++;
            }
        }

        return allocating;
    }

    [GlobalSetup]
    public void Setup() => m_scene = SiegeScene.Start();

    [GlobalCleanup]
    public void Cleanup() => m_scene.Context.Dispose();

    [Benchmark]
    public void Step() => m_scene.Context.Step(BenchScenes.Frame);
}
