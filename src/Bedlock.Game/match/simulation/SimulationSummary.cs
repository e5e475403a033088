/*
 * Reduces a run's matches to one JSON line: Of computes the figures at full precision, and
 * ToJsonLine rounds them only as it writes.
 */
using System.Text;
using System.Text.Json;

namespace Bedlock.Game.Match.Simulation;

/// <summary>The last line of a simulation: how many matches, the share won and the median length.</summary>
public sealed record SimulationSummary(int Matches, double WinRate, double MedianSeconds)
{
    public static SimulationSummary Of(IReadOnlyList<SimulatedMatch> matches)
    {
        if (matches.Count == 0)
        {
            // An empty run has no middle element to index and would divide zero by zero.
            return new SimulationSummary(0, 0, 0);
        }

        int won = 0;
        var seconds = new double[matches.Count];
        for (int i = 0; i < matches.Count; i++)
        {
            won += matches[i].Won ? 1 : 0;
            seconds[i] = matches[i].Seconds;
        }

        // Sorts the copied lengths, so the caller's list keeps its playing order.
        Array.Sort(seconds);
        int mid = seconds.Length / 2;
        // Lengths 10, 20, 40, 50 give mid 2 and (20 + 40) / 2 = 30; three lengths give the one at
        // index 1.
        double median = seconds.Length % 2 == 1 ? seconds[mid] : (seconds[mid - 1] + seconds[mid]) / 2;
        return new SimulationSummary(matches.Count, (double)won / matches.Count, median);
    }

    public string ToJsonLine()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("matches", Matches);
            json.WriteNumber("winRate", Math.Round(WinRate, 3));
            json.WriteNumber("medianSeconds", Math.Round(MedianSeconds, 1));
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
