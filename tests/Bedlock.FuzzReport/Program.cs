using System.Diagnostics;
using System.Globalization;
using Bedlock.Game.Tests.Fuzz;

// Without --child: runs every format in a child process, restarting it after a case that killed
// it or hung, and prints one line of counts per format. With --child: runs cases of one format
// from a given case on, printing "case N KIND" before and "done N VERDICT DETAIL" after each.
const int FirstSeed = 1401;
var limit = TimeSpan.FromSeconds(10);
string content = FindContent();

if (args.Length > 0 && args[0] == "--child")
{
    int format = int.Parse(args[1], CultureInfo.InvariantCulture);
    int count = int.Parse(args[2], CultureInfo.InvariantCulture);
    int start = int.Parse(args[3], CultureInfo.InvariantCulture);
    RunChild(Formats(content)[format], FirstSeed + format, count, start);
    return 0;
}

int cases = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 10_000;

// Formats by number (0 prefs.json, 1 profile, 2 level, 3 configuration, 4 language table); all when none is given.
var chosen = args.Length > 1 ? args[1..].Select(a => int.Parse(a, CultureInfo.InvariantCulture)) : Enumerable.Range(0, Formats(content).Length);
foreach (int format in chosen)
{
    var report = new FuzzReport(Formats(content)[format].Name, FirstSeed + format);
    int next = 0;
    while (next < cases)
    {
        next = RunParent(format, cases, next, report, limit);
    }

    Console.WriteLine(report);
}

return 0;

static IFuzzFormat[] Formats(string content)
{
    var profile = new ProfileFuzz();
    return
    [
        new PrefsFuzz(System.Text.Encoding.UTF8.GetString(profile.Good)),
        profile,
        new LevelFuzz(content),
        new ConfigFuzz(content),
        new TableFuzz(content),
    ];
}

static void RunChild(IFuzzFormat format, int seed, int count, int start)
{
    var mutator = new Mutator(seed, format.Opening, format.Closing);
    for (int i = 0; i < count; i++)
    {
        byte[] input = mutator.Next(format.Good);
        if (i < start)
        {
            continue;
        }

        Console.Out.WriteLine($"case {i} {mutator.LastKind}");
        Console.Out.Flush();
        var outcome = FuzzRunner.RunOne(format, input, TimeSpan.FromSeconds(10));
        Console.Out.WriteLine($"done {i} {outcome.Verdict} {outcome.Detail.ReplaceLineEndings(" ")}");
        Console.Out.Flush();
        if (outcome.Verdict == Verdict.Hang)
        {
            // The stuck worker cannot be stopped; a fresh process goes on.
            Environment.Exit(3);
        }
    }
}

// Runs a child from case start; returns the case to go on from.
static int RunParent(int format, int count, int start, FuzzReport report, TimeSpan limit)
{
    var info = new ProcessStartInfo(Environment.ProcessPath!)
    {
        RedirectStandardOutput = true,
        RedirectStandardError = true,
        UseShellExecute = false,
    };
    if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet")
    {
        info.ArgumentList.Add(typeof(FuzzReport).Assembly.Location);
    }

    foreach (string arg in new[] { "--child", format.ToString(CultureInfo.InvariantCulture), count.ToString(CultureInfo.InvariantCulture), start.ToString(CultureInfo.InvariantCulture) })
    {
        info.ArgumentList.Add(arg);
    }

    using var child = Process.Start(info)!;
    child.ErrorDataReceived += (_, _) => { };
    child.BeginErrorReadLine();
    int running = -1;
    int kind = 0;
    int next = start;
    while (true)
    {
        var line = child.StandardOutput.ReadLineAsync();
        if (!line.Wait(limit + TimeSpan.FromSeconds(5)))
        {
            child.Kill(entireProcessTree: true);
            report.Add(running, kind, FuzzOutcome.Of(Verdict.Hang, "the child gave no answer"));
            return running + 1;
        }

        if (line.Result is null)
        {
            child.WaitForExit();
            if (running >= 0)
            {
                // The process died inside the case: a stack overflow or another fatal fault.
                report.Add(running, kind, FuzzOutcome.Of(Verdict.Crash, $"the process died (exit code {child.ExitCode})"));
                return running + 1;
            }

            // Ended after a case: all done, or stopped after a hang to go on in a fresh process.
            return next;
        }

        string[] parts = line.Result.Split(' ', 4);
        if (parts[0] == "case")
        {
            running = int.Parse(parts[1], CultureInfo.InvariantCulture);
            kind = int.Parse(parts[2], CultureInfo.InvariantCulture);
        }
        else if (parts[0] == "done")
        {
            report.Add(running, kind, FuzzOutcome.Of(Enum.Parse<Verdict>(parts[2]), parts.Length > 3 ? parts[3] : ""));
            next = running + 1;
            running = -1;
        }
    }
}

static string FindContent()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Bedlock.sln")))
        {
            return Path.Combine(dir.FullName, "content");
        }
    }

    throw new InvalidOperationException("Bedlock.sln not found above " + AppContext.BaseDirectory);
}
