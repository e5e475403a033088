namespace Bedlock.Engine.Diagnostics;

/// <summary>
/// The platform log. Each engine context owns one, so tests can read what a scene logged without
/// touching global state. Listeners see every line that passes the level filter.
/// </summary>
public sealed class Log
{
    private readonly object m_gate = new();
    private Action<LogEntry>[] m_snapshot = Array.Empty<Action<LogEntry>>();
    private Action<LogEntry>[] m_unfilteredSnapshot = Array.Empty<Action<LogEntry>>();

    /// <summary>Lines below this level are dropped before they reach any listener.</summary>
    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>Writes passing lines to standard error; on by default, off in quiet test contexts.</summary>
    public bool ConsoleSink { get; set; } = true;

    /// <summary>Supplies the frame number stamped on each entry.</summary>
    internal Func<long>? FrameSource { get; set; }

    public void AddListener(Action<LogEntry> listener) => Add(ref m_snapshot, listener);

    public void RemoveListener(Action<LogEntry> listener) => Remove(ref m_snapshot, listener);

    /// <summary>
    /// A listener that sees every line, also those the level filter drops (a developer console
    /// shows warnings while the player's filter lets errors through only). Lines below the filter
    /// are built only while such a listener exists.
    /// </summary>
    public void AddUnfilteredListener(Action<LogEntry> listener) => Add(ref m_unfilteredSnapshot, listener);

    public void RemoveUnfilteredListener(Action<LogEntry> listener) => Remove(ref m_unfilteredSnapshot, listener);

    public void Info(string message) => Write(LogLevel.Info, message, null);

    public void Warning(string message) => Write(LogLevel.Warning, message, null);

    public void Error(string message) => Write(LogLevel.Error, message, null);

    /// <summary>Logs an exception at error level with its stack, prefixed by what was running.</summary>
    public void Exception(Exception exception, string context)
    {
        Write(LogLevel.Error, $"{context}: {exception.GetType().Name}: {exception.Message}", exception.ToString());
    }

    public void Write(LogLevel level, string message, string? stackTrace)
    {
        if (level == LogLevel.None)
        {
            return;
        }

        var unfiltered = m_unfilteredSnapshot;
        if (level < MinimumLevel)
        {
            if (unfiltered.Length > 0)
            {
                Notify(unfiltered, new LogEntry(level, message, stackTrace, FrameSource?.Invoke() ?? 0));
            }

            return;
        }

        var entry = new LogEntry(level, message, stackTrace, FrameSource?.Invoke() ?? 0);
        if (ConsoleSink)
        {
            Console.Error.WriteLine(stackTrace is null ? $"[{level}] {message}" : $"[{level}] {message}\n{stackTrace}");
        }

        Notify(m_snapshot, entry);
        Notify(unfiltered, entry);
    }

    // Copy on write, so a line written on another thread walks a whole array without a lock.
    private void Add(ref Action<LogEntry>[] listeners, Action<LogEntry> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        lock (m_gate)
        {
            listeners = [.. listeners, listener];
        }
    }

    private void Remove(ref Action<LogEntry>[] listeners, Action<LogEntry> listener)
    {
        lock (m_gate)
        {
            int at = Array.IndexOf(listeners, listener);
            if (at >= 0)
            {
                listeners = [.. listeners[..at], .. listeners[(at + 1)..]];
            }
        }
    }

    private static void Notify(Action<LogEntry>[] listeners, in LogEntry entry)
    {
        // A listener that throws must not silence the others or recurse into the log.
        foreach (var listener in listeners)
        {
            try
            {
                listener(entry);
            }
            catch (Exception ex)
            {
                Console.Error.WriteLine($"[Error] log listener failed: {ex.Message}");
            }
        }
    }
}
