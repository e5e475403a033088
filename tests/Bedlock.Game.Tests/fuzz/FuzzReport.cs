/*
 * Tallies the outcomes of a run: Add raises the count of a verdict and keeps its first example,
 * and ToString turns both into the text a test prints or fails with.
 */
namespace Bedlock.Game.Tests.Fuzz;

// The counts of one run of a format, with the first case of each verdict to replay.
public sealed class FuzzReport
{
    private readonly Dictionary<Verdict, int> m_counts = [];
    private readonly Dictionary<Verdict, string> m_examples = [];

    public FuzzReport(string format, int seed)
    {
        Format = format;
        Seed = seed;
    }

    public string Format { get; }

    public int Seed { get; }

    public int Cases { get; private set; }

    public int this[Verdict verdict] => m_counts.GetValueOrDefault(verdict);

    public void Add(int index, int kind, FuzzOutcome outcome)
    {
        Cases++;
        m_counts[outcome.Verdict] = this[outcome.Verdict] + 1;
        // A detail of 301 characters is cut to 300 and gets the ellipsis.
        string detail = outcome.Detail.Length > 300 ? outcome.Detail[..300] + "…" : outcome.Detail;
        m_examples.TryAdd(outcome.Verdict, $"case {index} (damage kind {kind}): {detail}");
    }

    public string Example(Verdict verdict) => m_examples.GetValueOrDefault(verdict, "");

    public override string ToString()
    {
        var counts = Enum.GetValues<Verdict>().Select(v => $"{v} {this[v]}");
        var lines = new List<string> { $"{Format} (seed {Seed}, {Cases} cases): {string.Join(", ", counts)}" };
        // Compares the enum's underlying values: only verdicts below ClearError show their
        // example, so reordering Verdict changes what a failure prints.
        lines.AddRange(m_examples.Where(e => e.Key < Verdict.ClearError).Select(e => $"  {e.Key}: {e.Value}"));
        return string.Join(Environment.NewLine, lines);
    }
}
