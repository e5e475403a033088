using Bedlock.Game.Tests.Config;
using Xunit.Abstractions;

namespace Bedlock.Game.Tests.Fuzz;

// Every format the game reads, fed a few thousand seeded damaged copies of its good file: none
// may throw past its reader, hang, lose what the player owns, or pass nonsense without a word.
// A failure prints the seed and case, which replay exactly.
public sealed class FuzzTests
{
    public const int Cases = 2500;
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(10);

    private readonly ITestOutputHelper m_output;

    public FuzzTests(ITestOutputHelper output)
    {
        m_output = output;
    }

    [Fact]
    public void The_preferences_file() => Check(new PrefsFuzz(ProfileText()), 1401);

    [Fact]
    public void The_profile() => Check(new ProfileFuzz(), 1402);

    [Fact]
    public void The_level() => Check(new LevelFuzz(RepoPaths.Content("")), 1403);

    [Fact]
    public void The_configuration() => Check(new ConfigFuzz(RepoPaths.Content("")), 1404);

    [Fact]
    public void The_language_table() => Check(new TableFuzz(RepoPaths.Content("")), 1405);

    private static string ProfileText() => System.Text.Encoding.UTF8.GetString(new ProfileFuzz().Good);

    private void Check(IFuzzFormat format, int seed)
    {
        try
        {
            var report = FuzzRunner.Run(format, seed, Cases, Limit);
            m_output.WriteLine(report.ToString());
            foreach (var bad in new[] { Verdict.Crash, Verdict.Hang, Verdict.Lost, Verdict.SilentNonsense, Verdict.HiddenError })
            {
                Assert.True(report[bad] == 0, $"{bad}: {report}");
            }

            // The damage must reach the reader: most cases are refused, and some get through.
            Assert.True(report[Verdict.ClearError] > Cases / 4, report.ToString());
        }
        finally
        {
            (format as IDisposable)?.Dispose();
        }
    }
}
