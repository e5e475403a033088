namespace Bedlock.Game.Tests.Content;

// The problems the content lint found, each naming the file, the place in it and the fault.
internal sealed class LintReport
{
    private readonly List<string> m_problems = [];

    public IReadOnlyList<string> Problems => m_problems;

    public void Add(string file, string where, string what) => m_problems.Add($"{file}: {where}: {what}");

    public override string ToString() =>
        m_problems.Count == 0 ? "no problems" : string.Join(Environment.NewLine, m_problems);
}
