using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Bedlock.Engine.Tests.Storage;

public sealed class StoreKillTests : IDisposable
{
    private const int Kills = 6;

    private readonly TempDirectory m_temp = new();

    public void Dispose() => m_temp.Dispose();

    [Fact]
    public void Killing_a_process_while_it_saves_leaves_the_last_whole_file()
    {
        string prefs = Path.Combine(m_temp.Path, "prefs.json");
        var random = new Random(20261223);
        long lastSeen = 0;
        for (int kill = 0; kill < Kills; kill++)
        {
            using (var writer = StartWriter())
            {
                // Each writer saves hundreds of times a second, so any moment lands mid-save often.
                Thread.Sleep(random.Next(5, 120));
                writer.Kill(entireProcessTree: true);
                writer.WaitForExit();
            }

            long counter = ReadWholeFile(prefs);
            // The writer resumes from the stored counter, so an older value would mean a lost save.
            Assert.True(counter > lastSeen, $"kill {kill}: counter went from {lastSeen} to {counter}");
            lastSeen = counter;
        }

        Assert.False(File.Exists(prefs + ".damaged"));
    }

    [Fact]
    public void A_second_game_on_the_folder_is_refused_while_the_first_keeps_saving()
    {
        string prefs = Path.Combine(m_temp.Path, "prefs.json");
        var log = new Bedlock.Engine.Diagnostics.Log { ConsoleSink = false };
        using var writer = StartWriter();
        using (var second = new Bedlock.Engine.Storage.KeyValueStore(m_temp.Path, log))
        {
            Assert.True(second.InUseElsewhere);
            second.SetString("counter", "-1");
            Assert.False(second.Save());
        }

        long before = ReadWholeFile(prefs);
        Thread.Sleep(100);

        // The writer ends itself with an error on its first failed save.
        Assert.False(writer.HasExited);
        writer.Kill(entireProcessTree: true);
        writer.WaitForExit();
        Assert.True(ReadWholeFile(prefs) > before);
    }

    /// <summary>Parses the file as the writer wrote it and checks that its two values belong to one save.</summary>
    private static long ReadWholeFile(string path)
    {
        using var document = JsonDocument.Parse(File.ReadAllBytes(path));
        var root = document.RootElement;
        long counter = long.Parse(root.GetProperty("counter").GetString()!, CultureInfo.InvariantCulture);
        string pad = root.GetProperty("pad").GetString()!;
        Assert.Equal(new string((char)('a' + (counter % 26)), 2000 + (int)(counter % 3000)), pad);
        Assert.Equal(2, root.EnumerateObject().Count());
        return counter;
    }

    /// <summary>Starts the writer and returns once its first save is on disk.</summary>
    private Process StartWriter()
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "storewriter", "Bedlock.Engine.StoreWriter.dll");
        Assert.True(File.Exists(dll), $"the store writer was not copied beside the tests: {dll}");
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(dll);
        info.ArgumentList.Add(m_temp.Path);
        info.ArgumentList.Add("20");
        var process = Process.Start(info)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var ready = process.StandardOutput.ReadLineAsync();
        if (!ready.Wait(TimeSpan.FromSeconds(15)) || ready.Result != "ready")
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the store writer did not start: '{(ready.IsCompleted ? ready.Result : "no answer")}'");
        }

        return process;
    }
}
