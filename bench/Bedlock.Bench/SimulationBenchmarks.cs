using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Bedlock.Game.Match.Simulation;

namespace Bedlock.Bench;

/// <summary>
/// Whole simulated matches, the careful bot in the user's place against the middle table, from
/// the game's start-up to the results: how much game time one core plays per second of real time.
/// The goal is a thousand times real time.
/// </summary>
public class SimulationBenchmarks
{
    private const int FirstSeed = 1;
    private const int Matches = 20;

    private MatchSimulation m_simulation = null!;
    private int m_seed = FirstSeed;

    public static IEnumerable<(string name, double value, string unit)> Quick()
    {
        var simulation = Simulation();

        // The first match also compiles the game's code; it is not what a long run pays per match.
        simulation.Play(FirstSeed + Matches);
        long frames = simulation.Frames;
        double gameSeconds = 0;
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < Matches; i++)
        {
            gameSeconds += simulation.Play(MatchSimulation.MatchSeed(FirstSeed, i)).Seconds;
        }

        double real = Stopwatch.GetElapsedTime(start).TotalSeconds;
        frames = simulation.Frames - frames;
        yield return ("simulated match, game time per real second (start-ups included)", gameSeconds / real, "x");
        yield return ("simulated match frame, start-ups included", real * 1e6 / frames, "us");
        yield return ("simulated match, real time per match", real * 1000 / Matches, "ms");
        yield return ("simulated match, game time per match", gameSeconds / Matches, "s");
    }

    private static MatchSimulation Simulation() => new(findPicture: null)
    {
        Bot = BotKind.Careful,
        Prepare = context => context.Log.ConsoleSink = false,
    };

    [GlobalSetup]
    public void Setup() => m_simulation = Simulation();

    [Benchmark]
    public SimulatedMatch WholeMatch() => m_simulation.Play(m_seed++);
}
