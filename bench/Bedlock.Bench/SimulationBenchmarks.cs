using System.Diagnostics;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Bedlock.Game.Match.Simulation;

namespace Bedlock.Bench;

/// <summary>
/// Whole simulated matches, the careful bot in the user's place against the middle table, from
/// the game's start-up to the results: how much game time one core plays per second of real time.
/// The goal is a thousand times real time. Every match starts a context of its own, so much of a
/// match's code runs once a match, and the runtime keeps tuning it for the first few dozen matches
/// of a process: the figures are given for the first twenty matches after one, for the twenty
/// after those, and for the desktop game's own <c>--simulate</c> run as a whole process.
/// </summary>
public class SimulationBenchmarks
{
    private const int FirstSeed = 1;
    private const int Matches = 20;
    private const int ProcessMatches = 40;

    private MatchSimulation m_simulation = null!;
    private int m_seed = FirstSeed;

    public static IEnumerable<(string name, double value, string unit)> Quick()
    {
        var simulation = Simulation();

        // The first match also compiles the game's code; it is not what a long run pays per match.
        simulation.Play(FirstSeed + Matches);
        var (rate, frame, perMatch, gameSeconds) = Measure(simulation);
        yield return ("simulated match, game time per real second (start-ups included)", rate, "x");
        yield return ("simulated match frame, start-ups included", frame, "us");
        yield return ("simulated match, real time per match", perMatch, "ms");
        yield return ("simulated match, game time per match", gameSeconds, "s");

        (rate, frame, _, _) = Measure(simulation);
        yield return ("simulated match, matches 22-41 of a process, game time per real second", rate, "x");
        yield return ("simulated match frame, matches 22-41 of a process", frame, "us");

        if (ProcessStartBenchmarks.FindGame() is { } game)
        {
            yield return ($"desktop --simulate {ProcessMatches} as a whole process, game time per real second", WholeProcess(game), "x");
        }
        else
        {
            Console.WriteLine("desktop --simulate: skipped, no desktop build found beside the bench (build the solution first)");
        }
    }

    private static (double Rate, double FrameMicroseconds, double MatchMilliseconds, double GameSeconds) Measure(MatchSimulation simulation)
    {
        long frames = simulation.Frames;
        double gameSeconds = 0;
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < Matches; i++)
        {
            gameSeconds += simulation.Play(MatchSimulation.MatchSeed(FirstSeed, i)).Seconds;
        }

        double real = Stopwatch.GetElapsedTime(start).TotalSeconds;
        frames = simulation.Frames - frames;
        return (gameSeconds / real, real * 1e6 / frames, real * 1000 / Matches, gameSeconds / Matches);
    }

    // The run a balance table is made with, on the core this process was given (the child inherits
    // it): its process start, content loading and every match, timed from outside.
    private static double WholeProcess(string game)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (string arg in new[] { game, "--simulate", ProcessMatches.ToString(), "--seed", FirstSeed.ToString() })
        {
            start.ArgumentList.Add(arg);
        }

        double gameSeconds = 0;
        long t0 = Stopwatch.GetTimestamp();
        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start the game");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            using var doc = JsonDocument.Parse(line);
            if (doc.RootElement.TryGetProperty("seconds", out var seconds))
            {
                gameSeconds += seconds.GetDouble();
            }
        }

        process.WaitForExit();
        double real = Stopwatch.GetElapsedTime(t0).TotalSeconds;
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"the simulation exited with {process.ExitCode}");
        }

        return gameSeconds / real;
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
