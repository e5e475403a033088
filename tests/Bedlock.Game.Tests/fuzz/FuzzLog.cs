using Bedlock.Engine.Diagnostics;
using Bedlock.Game.Config;

namespace Bedlock.Game.Tests.Fuzz;

// Collects the lines of one case from the engine's log and the configuration code's log alike.
public sealed class FuzzLog : IConfigLog
{
    // Progress lines a good file gives too; they say nothing about damage.
    private static readonly string[] Progress = ["获取配置表语言类型", "new data"];

    public List<(LogLevel Level, string Message)> Lines { get; } = [];

    public bool HasErrors => Lines.Exists(l => l.Level == LogLevel.Error);

    public bool HasLowerLines => Lines.Exists(l => l.Level is LogLevel.Warning or LogLevel.Info && !Progress.Any(p => l.Message.StartsWith(p, StringComparison.Ordinal)));

    public string First(LogLevel level) => Lines.Find(l => l.Level == level).Message ?? "";

    public void Listen(Log log)
    {
        log.ConsoleSink = false;
        log.AddListener(e => Lines.Add((e.Level, e.Message)));
    }

    public void Log(string message) => Lines.Add((LogLevel.Info, message));

    public void LogError(string message) => Lines.Add((LogLevel.Error, message));

    // Problems said below error level, or nothing said: how a result the oracle found wrong is judged.
    public FuzzOutcome Judge(string problem) =>
        HasErrors ? FuzzOutcome.Of(Verdict.ClearError, First(LogLevel.Error))
        : HasLowerLines ? FuzzOutcome.Of(Verdict.HiddenError, problem + " / " + Lines.Find(l => l.Level != LogLevel.Error && !Progress.Any(p => l.Message.StartsWith(p, StringComparison.Ordinal))).Message)
        : FuzzOutcome.Of(Verdict.SilentNonsense, problem);
}
