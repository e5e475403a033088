using System.Collections;

namespace Bedlock.Engine.Threading;

/// <summary>
/// Work that runs off the main thread and is finished on it. Every public state change happens in a
/// main-thread action, so game code reads <see cref="IsDone"/> and the results without locks and
/// never sees a half-filled request. A routine can yield the request to wait for it.
/// </summary>
public abstract class AsyncRequest : IEnumerator
{
    private float m_workerProgress;

    /// <summary>True from the main-thread step that delivered the result; never set by a worker thread.</summary>
    public bool IsDone { get; private set; }

    /// <summary>0 to 1; exactly 1 only once <see cref="IsDone"/> is true, so a bar never shows
    /// "full" while the result is still on its way to the main thread.</summary>
    public float Progress => IsDone ? 1f : Math.Min(Volatile.Read(ref m_workerProgress), 0.99f);

    object? IEnumerator.Current => null;

    /// <summary>Called from the worker thread as it goes; clamped so a sloppy estimate cannot run backwards past 1.</summary>
    protected void ReportProgress(float value)
    {
        float clamped = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
        Volatile.Write(ref m_workerProgress, clamped);
    }

    /// <summary>Marks the request finished and tells the caller's completion handler; call only on
    /// the main thread, after the results are set. A throwing handler is logged, not passed on: it
    /// would otherwise escape into whatever main-thread action delivered the result.</summary>
    protected void Finish<TSelf>(TSelf self, Action<TSelf>? completed, Diagnostics.Log log, string what)
        where TSelf : AsyncRequest
    {
        IsDone = true;
        if (completed is null)
        {
            return;
        }

        try
        {
            completed(self);
        }
        catch (Exception ex)
        {
            log.Exception(ex, $"completion of {what}");
        }
    }

    // Yielding the request from a routine starts it as a nested routine that waits a frame at a time.
    bool IEnumerator.MoveNext() => !IsDone;

    void IEnumerator.Reset()
    {
    }
}
