namespace Bedlock.Game.Tests.Fuzz;

// Runs seeded cases of a format in this process, each on a worker with a time limit.
public static class FuzzRunner
{
    public static FuzzReport Run(IFuzzFormat format, int seed, int cases, TimeSpan limit)
    {
        var report = new FuzzReport(format.Name, seed);
        var mutator = new Mutator(seed, format.Opening, format.Closing);
        for (int i = 0; i < cases; i++)
        {
            byte[] input = mutator.Next(format.Good);
            report.Add(i, mutator.LastKind, RunOne(format, input, limit));
        }

        return report;
    }

    public static FuzzOutcome RunOne(IFuzzFormat format, byte[] input, TimeSpan limit)
    {
        // Deep inputs need more stack than a pool thread may have; a reader that recurses without
        // bound still overflows this one, which is the crash it is.
        FuzzOutcome? outcome = null;
        var worker = new Thread(() =>
        {
            try
            {
                outcome = format.Run(input);
            }
            catch (Exception ex) when (ex is not OutOfMemoryException)
            {
                outcome = FuzzOutcome.Of(Verdict.Crash, $"{ex.GetType().Name}: {ex.Message}");
            }
            catch (OutOfMemoryException ex)
            {
                outcome = FuzzOutcome.Of(Verdict.Crash, $"{ex.GetType().Name}: {ex.Message}");
            }
        }, 16 * 1024 * 1024) { IsBackground = true };
        worker.Start();
        return worker.Join(limit) ? outcome! : FuzzOutcome.Of(Verdict.Hang, $"no answer after {limit.TotalSeconds} s");
    }
}
