/*
 * Times Render.Build on a sprite scene and measures what it allocates. Quick first takes scenes
 * left unchanged between builds, with and without groups, then scenes where some sorting orders
 * change before each build. BenchmarkDotNet instead keeps one scene in m_context: Setup creates it
 * for the current GroupedEvery, Build reuses it, and Cleanup disposes it.
 */
using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Bedlock.Engine;
using Bedlock.Engine.Rendering;

namespace Bedlock.Bench;

/// <summary>Building the frame's draw list for 5,000 sprites, headless: culling, sorting by layer,
/// order and group, and mapping to screen pixels. The part of drawing that is ours.</summary>
[MemoryDiagnoser]
public class DrawListBuildBenchmark
{
    private EngineContext m_context = null!;

    [Params(0, 10)]
    public int GroupedEvery { get; set; }

    public static IEnumerable<(string name, double value, string unit)> Quick()
    {
        foreach (int groupedEvery in new[] { 0, 10 })
        {
            using var context = SpriteScene.Create(SpriteDrawBenchmark.Sprites, groupedEvery);
            var clock = Stopwatch.StartNew();
            // Builds for a full second untimed, so the JIT has had time to optimise hot code
            // before sampling starts.
            while (clock.Elapsed.TotalSeconds < 1.0)
            {
                context.Render.Build();
            }

            var samples = new double[200];
            for (int i = 0; i < samples.Length; i++)
            {
                long start = Stopwatch.GetTimestamp();
                context.Render.Build();
                samples[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            }

            // Once sorted, index 100 of 200 serves as the median, so a few slow builds do not move
            // the figure.
            Array.Sort(samples);
            // Counted in a separate loop, so the sample array is not included; dividing by 100.0
            // keeps fractions of a byte.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 100; i++)
            {
                context.Render.Build();
            }

            double allocated = (GC.GetAllocatedBytesForCurrentThread() - before) / 100.0;
            string what = groupedEvery == 0 ? "no groups" : $"every {groupedEvery}th in a two-sprite group";
            yield return ($"draw list build, 5000 sprites, {what}", samples[samples.Length / 2], "us");
            yield return ($"draw list build, 5000 sprites, {what}, allocated", allocated, "B/build");
        }

        // Some sprites change order every frame (characters passing each other): the sort does real work.
        foreach (int changes in new[] { 10, 500 })
        {
            using var context = SpriteScene.Create(SpriteDrawBenchmark.Sprites, 0, out var renderers);
            var random = new Random(3);
            var samples = new double[200];
            var clock = Stopwatch.StartNew();
            // The warm-up is part of this loop: it lasts at least one second and at least 200
            // builds, and samples is filled as a ring, so build 200 overwrites slot 0 and only the
            // last 200 timings remain.
            for (int i = 0; clock.Elapsed.TotalSeconds < 1.0 || i < samples.Length; i++)
            {
                // Done before the clock starts, so only the build is timed. The same renderer can
                // be picked twice, so changes is an upper limit.
                for (int c = 0; c < changes; c++)
                {
                    renderers[random.Next(renderers.Count)].SortingOrder = random.Next(20);
                }

                long start = Stopwatch.GetTimestamp();
                context.Render.Build();
                samples[i % samples.Length] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            }

            Array.Sort(samples);
            yield return ($"draw list build, 5000 sprites, {changes} orders changed each frame", samples[samples.Length / 2], "us");
        }
    }

    [GlobalSetup]
    public void Setup() => m_context = SpriteScene.Create(SpriteDrawBenchmark.Sprites, GroupedEvery);

    [GlobalCleanup]
    public void Cleanup() => m_context.Dispose();

    [Benchmark]
    public DrawList Build() => m_context.Render.Build();
}
