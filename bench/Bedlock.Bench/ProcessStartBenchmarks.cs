using System.Diagnostics;

namespace Bedlock.Bench;

/// <summary>
/// The desktop game as a player starts it, a whole process each time: a cold start until the
/// first frame is drawn in a window (the process quits right after drawing it), and a headless
/// quick match played to its end (the process stops a few frames after it; at most ten minutes of
/// game time). Uses the desktop build beside this one (same configuration), so build the
/// solution first; the window figure needs a display (under xvfb-run -a).
/// </summary>
public static class ProcessStartBenchmarks
{
    public const int MatchFrames = 36000;
    private const int Runs = 5;

    // The game time of the last match, from its result line ("match over: lost after 37 s, ...").
    private static int? s_matchSeconds;

    public static IEnumerable<(string name, double value, string unit)> Quick()
    {
        string? game = FindGame();
        if (game is null)
        {
            Console.WriteLine("process start: skipped, no desktop build found beside the bench (build the solution first)");
            yield break;
        }

        using var data = new TempFolder();
        // The first start warms the disk cache and writes the first save, as a player's second start finds them.
        Run(game, data.Path, "--headless", "--frames", "1");
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !OperatingSystem.IsLinux())
        {
            Run(game, data.Path, "--frames", "1");
            yield return ("cold start to the first drawn frame, whole process", Median(() => Run(game, data.Path, "--frames", "1")), "ms");
        }
        else
        {
            Console.WriteLine("cold start to the first drawn frame: skipped, no display (run under xvfb-run -a)");
        }

        yield return ("headless start to the first frame, whole process", Median(() => Run(game, data.Path, "--headless", "--frames", "1")), "ms");
        double match = Median(() => Run(game, data.Path, "--headless", "--match", "--seed", "4", "--frames", MatchFrames.ToString()));
        yield return ("headless quick match to its end, whole process", match, "ms");
        if (s_matchSeconds is { } seconds)
        {
            yield return ($"headless quick match to its end ({seconds} s of game time), speed", seconds / (match / 1000.0), "x real time");
        }
    }

    private static double Median(Func<double> run)
    {
        var times = new double[Runs];
        for (int i = 0; i < Runs; i++)
        {
            times[i] = run();
        }

        Array.Sort(times);
        return times[Runs / 2];
    }

    private static double Run(string game, string data, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(game);
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(data);
        long t0 = Stopwatch.GetTimestamp();
        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start the game");
        // Drained so a chatty run cannot block on a full pipe.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is { } line && System.Text.RegularExpressions.Regex.Match(line, @"match over: \w+ after (\d+) s") is { Success: true } over)
            {
                s_matchSeconds = int.Parse(over.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
            }
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        process.WaitForExit();
        double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"the game exited with {process.ExitCode} for {string.Join(' ', args)}");
        }

        return ms;
    }

    // bench/Bedlock.Bench/bin/<configuration>/<framework>/ mirrors src/Bedlock.Desktop/bin/<configuration>/<framework>/.
    internal static string? FindGame()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = here.Name;
        string configuration = here.Parent?.Name ?? "Release";
        for (var dir = here; dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "src", "Bedlock.Desktop", "bin", configuration, framework, "Bedlock.dll");
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    private sealed class TempFolder : IDisposable
    {
        public TempFolder() => Path = Directory.CreateTempSubdirectory("bedlock-start-").FullName;

        public string Path { get; }

        public void Dispose()
        {
            try
            {
                Directory.Delete(Path, recursive: true);
            }
            catch (IOException)
            {
                // A folder left in the temporary directory harms nobody.
            }
        }
    }
}
