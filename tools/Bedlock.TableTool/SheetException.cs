namespace Bedlock.TableTool;

// A language sheet that cannot be exported; the message names the file, the row and the fault of
// every problem found, one per line.
public sealed class SheetException : Exception
{
    public SheetException(IReadOnlyList<string> problems)
        : base(string.Join(Environment.NewLine, problems))
    {
        Problems = problems;
    }

    public IReadOnlyList<string> Problems { get; }
}
