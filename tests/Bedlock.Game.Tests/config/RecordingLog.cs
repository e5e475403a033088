/*
 * Keeps log messages in memory, errors apart from plain lines, each list in call order.
 */
using Bedlock.Game.Config;

namespace Bedlock.Game.Tests.Config;

internal sealed class RecordingLog : IConfigLog
{
    public List<string> Lines { get; } = [];

    public List<string> Errors { get; } = [];

    public void Log(string message) => Lines.Add(message);

    public void LogError(string message) => Errors.Add(message);
}
