using System.Globalization;
using Bedlock.Engine.Diagnostics;

namespace Bedlock.Game.Framework.UI;

/// <summary>
/// The framework's log facade: one filter for all framework messages on top of the engine log, so
/// a release build can silence the window manager's chatter without touching the engine's own
/// filter. One per game host, like every other piece of game state.
/// </summary>
public sealed class Debuger
{
    private Log? m_log;
    private Func<DateTime> m_clock = () => DateTime.Now;

    public DebugLevel debugLevel { get; set; } = DebugLevel.LOG;

    /// <summary>Prefixes every message with the local time, for reading logs of long sessions.</summary>
    public bool EnableDebugTime { get; set; }

    /// <summary>The facade of <paramref name="host"/>.</summary>
    public static Debuger Of(GameHost host)
    {
        var debuger = host.Slot<Debuger>();
        debuger.m_log ??= host.Log;
        return debuger;
    }

    /// <summary>Replaces the clock of the time prefix (tests pin it).</summary>
    internal void UseClock(Func<DateTime> clock) => m_clock = clock;

    public void Log(string message)
    {
        if (debugLevel <= DebugLevel.LOG)
        {
            m_log?.Info(Decorate(message));
        }
    }

    public void LogWarning(string message)
    {
        if (debugLevel <= DebugLevel.WARNING)
        {
            m_log?.Warning(Decorate(message));
        }
    }

    public void LogError(string message)
    {
        if (debugLevel <= DebugLevel.ERROR)
        {
            m_log?.Error(Decorate(message));
        }
    }

    private string Decorate(string message)
    {
        if (!EnableDebugTime)
        {
            return message;
        }

        string stamp = m_clock().ToString("yyyy-MM-dd HH:mm:ss:fff", CultureInfo.InvariantCulture);
        return "  " + stamp + "  " + message;
    }
}
