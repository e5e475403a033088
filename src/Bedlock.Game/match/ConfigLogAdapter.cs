/*
 * Forwards configuration messages to the one engine log passed to the constructor, plain messages
 * at Info level and errors at Error level.
 */
using Bedlock.Engine.Diagnostics;
using Bedlock.Game.Config;

namespace Bedlock.Game.Match;

/// <summary>Gives the configuration code the engine's log.</summary>
internal sealed class ConfigLogAdapter : IConfigLog
{
    private readonly Log m_log;

    public ConfigLogAdapter(Log log)
    {
        m_log = log;
    }

    public void Log(string message) => m_log.Info(message);

    public void LogError(string message) => m_log.Error(message);
}
