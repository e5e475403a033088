using System.Numerics;
using BenchmarkDotNet.Attributes;
using Bedlock.Engine;
using Bedlock.Engine.Navigation;

namespace Bedlock.Bench;

/// <summary>A frame of 50 agents walking between rooms of the large dormitory floor, each planning
/// a new walk the moment it arrives.</summary>
[MemoryDiagnoser]
public class AgentWalkBenchmarks
{
    public const int Agents = 50;
    private EngineContext m_context = null!;

    public static IEnumerable<(string name, double value, string unit)> Quick()
    {
        var context = Walkers();
        yield return ("frame step, 50 agents roaming a 200x200 floor", FrameTimer.MicrosecondsPerFrame(context), "us");
        yield return ("allocated per frame, 50 agents roaming", FrameTimer.BytesPerFrame(context), "bytes");
    }

    public static EngineContext Walkers()
    {
        var context = BenchScenes.CreateContext();
        NavigationSystem.Of(context).Grid = PathfindingBenchmarks.Dormitory();
        for (int i = 0; i < Agents; i++)
        {
            var obj = context.Scene.CreateObject("walker " + i);
            obj.Transform.WorldPosition = new Vector3(i % 10 * 20f + 10.5f, i < 25 ? 50.5f : 150.5f, 0f);
            var agent = obj.AddComponent<NavAgent>();

            // Fast walkers, so that arrivals and new plans happen often during a measurement.
            agent.Speed = 60f;
            obj.AddComponent<Roamer>().Seed = i;
        }

        return context;
    }

    [GlobalSetup]
    public void Setup()
    {
        m_context = Walkers();
        BenchScenes.Run(m_context, 300);
    }

    [Benchmark]
    public void Step() => m_context.Step(BenchScenes.Frame);
}
