/*
 * Looks up command-line tools on PATH and runs them as child processes, turning a timeout or a
 * nonzero exit code into a failed test. Missing and Run share Find, so the check that skips a test
 * and the code that starts the tool agree on what counts as installed.
 */
using System.Diagnostics;

namespace Bedlock.Tools.Tests.Level;

/// <summary>Runs the map editor's command-line tools headless.</summary>
internal static class TiledTools
{
    public const string Editor = "tiled";
    public const string Rasterizer = "tmxrasterizer";

    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(1);

    public static IReadOnlyList<string> Missing() => new[] { Editor, Rasterizer }.Where(tool => Find(tool) is null).ToList();

    /// <summary>Runs <paramref name="tool"/> and fails the test with its output when it does not succeed.</summary>
    public static void Run(string tool, string scratch, params string[] args)
    {
        var start = new ProcessStartInfo(Find(tool) ?? tool)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args)
        {
            // ArgumentList quotes each argument separately, so a path with spaces reaches the tool
            // whole.
            start.ArgumentList.Add(arg);
        }

        // The tools are Qt programs: without this they look for a display, and CI's may be absent.
        start.Environment["QT_QPA_PLATFORM"] = "offscreen";
        start.Environment["XDG_RUNTIME_DIR"] = scratch;

        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{tool} did not start");
        // Both pipes are drained while the tool runs; a tool that filled an unread pipe would
        // block and run into the timeout.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{tool} {string.Join(' ', args)} did not finish within {Timeout.TotalSeconds} s");
        }

        process.WaitForExit();
        // The message is built even on success, so both Result reads wait here until the output
        // streams have closed.
        Assert.True(process.ExitCode == 0, $"{tool} {string.Join(' ', args)} failed with exit code {process.ExitCode}:\n{output.Result}{errors.Result}");
    }

    private static string? Find(string tool)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var path = Path.Combine(dir, tool);
            if (File.Exists(path))
            {
                return path;
            }
        }

        return null;
    }
}
