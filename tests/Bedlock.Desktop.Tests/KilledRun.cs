using System.Diagnostics;
using Bedlock.Engine.Diagnostics;
using Bedlock.Engine.Storage;
using Bedlock.Game.Match;

namespace Bedlock.Desktop.Tests;

/// <summary>
/// Starts the real game as a child process, headless, on a fresh data folder, and kills it the
/// moment it prints a chosen log line: what the profile file holds afterwards is what a player
/// whose game died at that instant would find on the next start.
/// </summary>
internal sealed class KilledRun : IDisposable
{
    private const int Attempts = 3;

    private static readonly TimeSpan s_patience = TimeSpan.FromSeconds(90);

    private KilledRun(string dataDirectory) => DataDirectory = dataDirectory;

    /// <summary>The data folder the child played in; removed on dispose.</summary>
    public string DataDirectory { get; }

    /// <summary>The profile store the child left behind.</summary>
    public string PrefsPath => Path.Combine(DataDirectory, "prefs.json");

    /// <summary>The profile as the next start of the game would read it from the store left behind.</summary>
    public GameData SavedProfile()
    {
        using var store = new KeyValueStore(DataDirectory, new Log { ConsoleSink = false });
        return GameDataJson.Read(store.GetString(GameSaveController.SaveKey) ?? throw new InvalidDataException("no profile was saved"));
    }

    /// <summary>
    /// Plays <paramref name="args"/> (with --headless, --log info and the data folder added) until a
    /// line of its output satisfies <paramref name="killWhen"/>, then kills the process tree. Fails
    /// when the child keeps exiting on its own first, since its quit save would hide a missing save.
    /// </summary>
    /// <param name="profile">A documented profile copied in as the starting prefs, or null.</param>
    public static KilledRun Play(string[] args, string? profile, Func<string, bool> killWhen)
    {
        // On a loaded machine the reading thread can fall behind a fast headless run, which then
        // quits before the kill lands. That run proves nothing either way, so it is played again.
        for (int attempt = 1; ; attempt++)
        {
            var run = PlayOnce(args, profile, killWhen, out bool quitFirst);
            if (!quitFirst)
            {
                return run;
            }

            run.Dispose();
            if (attempt == Attempts)
            {
                Assert.Fail($"the game ran out of frames and quit before the kill landed, {Attempts} times; give it more --frames");
            }
        }
    }

    private static KilledRun PlayOnce(string[] args, string? profile, Func<string, bool> killWhen, out bool quitFirst)
    {
        var data = Directory.CreateTempSubdirectory("bedlock-kill").FullName;
        var run = new KilledRun(data);
        if (profile is not null)
        {
            File.Copy(Path.Combine(ScriptedRun.ScriptsFolder(), profile), run.PrefsPath);
        }

        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = data,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Bedlock.dll"));
        foreach (string arg in args.Concat(["--headless", "--log", "info", "--data-dir", data]))
        {
            start.ArgumentList.Add(arg);
        }

        using var child = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        var seen = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        var output = new System.Collections.Concurrent.ConcurrentQueue<string>();
        child.OutputDataReceived += (_, e) => Watch(e.Data);
        child.ErrorDataReceived += (_, e) => Watch(e.Data);
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();

        void Watch(string? line)
        {
            if (line is null)
            {
                return;
            }

            output.Enqueue(line);
            if (killWhen(line))
            {
                // Killed from the reading thread, before the child runs on to anything that saves.
                try
                {
                    child.Kill(entireProcessTree: true);
                }
                catch (InvalidOperationException)
                {
                }

                seen.TrySetResult(line);
            }
        }

        // The child ending on its own also ends the wait; its output is drained before judging.
        bool exited = child.WaitForExit(s_patience);
        if (!exited)
        {
            child.Kill(entireProcessTree: true);
        }

        child.WaitForExit();
        bool found = seen.Task.IsCompletedSuccessfully;
        if (!found)
        {
            run.Dispose();
            Assert.Fail((exited ? "the game ended before the awaited line" : "the awaited line never came") + "; its last lines:\n" + string.Join("\n", output.TakeLast(30)));
        }

        // A child that reached its last frame first quit normally, and its quit save would pass
        // for the save under test; a killed one never ends with a clean exit code.
        quitFirst = child.ExitCode == 0;
        return run;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
