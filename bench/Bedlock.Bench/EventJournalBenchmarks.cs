/*
 * Times EventMgr.SendAdLoadFailReason on a started host, with the same arguments for each send.
 * Started prepares a temporary data folder, a context that draws nothing and a host with its SDKs
 * initialised, then steps three frames; Quick and Setup both get their state from it. Whoever
 * calls Started owns the result and has to dispose the context and delete the folder.
 */
using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Bedlock.Engine;
using Bedlock.Game.Framework;
using Bedlock.Game.Services;

namespace Bedlock.Bench;

/// <summary>
/// One game event through the whole send path once both SDK stand-ins are up: parameter
/// conversion, both SDKs, two journal lines appended to events.jsonl. This is the cost a frame
/// pays for each event, on the main thread.
/// </summary>
[MemoryDiagnoser]
public class EventJournalBenchmarks
{
    private EngineContext m_context = null!;
    private GameHost m_host = null!;
    private string m_folder = null!;

    public static IEnumerable<(string name, double value, string unit)> Quick()
    {
        var (context, host, folder) = Started();
        try
        {
            // Untimed sends come first, so first-call costs such as JIT compilation stay out of
            // the batches.
            for (int i = 0; i < 200; i++)
            {
                Send(host);
            }

            const int perBatch = 500;
            var means = new double[9];
            for (int b = 0; b < means.Length; b++)
            {
                long start = Stopwatch.GetTimestamp();
                for (int i = 0; i < perBatch; i++)
                {
                    Send(host);
                }

                // Each entry is the mean of 500 sends; after sorting, index 4 of 9 is the median,
                // so one slow batch does not decide the figure.
                means[b] = Stopwatch.GetElapsedTime(start).TotalMicroseconds / perBatch;
            }

            Array.Sort(means);
            yield return ("game event sent and journaled by both stand-ins", means[means.Length / 2], "us");
        }
        finally
        {
            // Also runs when the caller stops enumerating early and disposes the iterator. The
            // context is disposed before its data directory is deleted.
            context.Dispose();
            Directory.Delete(folder, recursive: true);
        }
    }

    [GlobalSetup]
    public void Setup() => (m_context, m_host, m_folder) = Started();

    [GlobalCleanup]
    public void Cleanup()
    {
        m_context.Dispose();
        Directory.Delete(m_folder, recursive: true);
    }

    [Benchmark]
    public void SendEvent() => Send(m_host);

    private static void Send(GameHost host) => EventMgr.SendAdLoadFailReason(host, "video", "NoFill");

    private static (EngineContext, GameHost, string) Started()
    {
        string folder = Directory.CreateTempSubdirectory("bedlock-bench-events-").FullName;
        // Written before the context and host exist, so the zero start delays are on disk before
        // anything could read them.
        File.WriteAllText(Path.Combine(folder, AnalyticsSettings.FileName), """{ "analyticsStartSeconds": 0, "appEventsStartSeconds": 0 }""");
        var context = new EngineContext(1, new EngineOptions { DataDirectory = folder, DrawsNothing = true });
        context.Log.ConsoleSink = false;
        var host = new GameHost(context);
        SDK_ThirdPart.Init(host);
        BenchScenes.Run(context, 3);
        return (context, host, folder);
    }
}
