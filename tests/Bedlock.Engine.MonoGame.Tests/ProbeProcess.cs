/*
 * Starts the probe through the dotnet host, with the caller's variables added to the inherited
 * environment, and returns its exit code and both output streams. The probe's location comes from
 * probe.path beside the tests, which Dll reads afresh on each access.
 */
using System.Diagnostics;

namespace Bedlock.Engine.MonoGame.Tests;

/// <summary>Runs the probe program in a child process and collects what it printed.</summary>
internal static class ProbeProcess
{
    /// <summary>
    /// Null both when probe.path is missing and when the path in it leads to no file;
    /// OpenAlFactAttribute turns that into a skip, Run into an exception.
    /// </summary>
    public static string? Dll
    {
        get
        {
            string file = Path.Combine(AppContext.BaseDirectory, "probe.path");
            if (!File.Exists(file))
            {
                return null;
            }

            string dll = File.ReadAllText(file).Trim();
            return File.Exists(dll) ? dll : null;
        }
    }

    public static (int ExitCode, string Output, string Errors) Run(IDictionary<string, string?> environment, params string[] args)
    {
        string dll = Dll ?? throw new InvalidOperationException("the probe was not built beside the tests (probe.path missing)");
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetDirectoryName(dll)!,
        };
        info.ArgumentList.Add(dll);
        foreach (string arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        foreach (var (key, value) in environment)
        {
            info.Environment[key] = value;
        }

        using var process = Process.Start(info)!;
        // Both streams are read while the child runs, since a child blocked on a full pipe would
        // never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(60_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"probe {string.Join(' ', args)} did not finish within 60 s");
        }

        return (process.ExitCode, output.Result, errors.Result);
    }
}
