namespace Bedlock.Engine.Threading;

/// <summary>
/// Actions posted from any thread (HTTP completions, loader threads) and run on the frame loop's
/// thread at the start of the next frame, so no game state is touched off the main thread.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly object m_lock = new();
    private List<Action> m_pending = new();
    private List<Action> m_running = new();

    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (m_lock)
        {
            m_pending.Add(action);
        }
    }

    /// <summary>Runs what was posted before this call; actions posted while draining wait a frame.</summary>
    internal void Drain(Diagnostics.Log log)
    {
        lock (m_lock)
        {
            (m_pending, m_running) = (m_running, m_pending);
        }

        for (int i = 0; i < m_running.Count; i++)
        {
            try
            {
                m_running[i]();
            }
            catch (Exception ex)
            {
                log.Exception(ex, "posted main-thread action");
            }
        }

        m_running.Clear();
    }
}
