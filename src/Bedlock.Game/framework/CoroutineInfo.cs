using System.Collections;
using Bedlock.Engine.Routines;

namespace Bedlock.Game.Framework;

/// <summary>
/// A routine that its owner can pause, stop or finish at once. It runs on the
/// <see cref="CoroutineCtr"/> runner inside a wrapper that looks at the flags before every step,
/// so a stop takes effect at the wrapper's next step rather than in the middle of one.
/// </summary>
public sealed class CoroutineInfo
{
    private readonly GameHost m_host;
    private IEnumerator? m_Coroutine;
    private Routine? m_wrapper;
    private bool m_Running;
    private bool m_Paused;
    private bool m_CallFinishEvent;

    public CoroutineInfo(GameHost host, IEnumerator coroutine)
    {
        m_host = host ?? throw new ArgumentNullException(nameof(host));
        m_Coroutine = coroutine ?? throw new ArgumentNullException(nameof(coroutine));
    }

    /// <summary>Raised when the routine ends, or is stopped asking for it; handlers are dropped afterwards.</summary>
    public event Action? onFinished;

    public bool isRunning => m_Running;

    public bool isPaused => m_Paused;

    /// <summary>Starts the wrapper; returns null and changes nothing when it is already running
    /// (or the routine was disposed).</summary>
    public Routine? Start()
    {
        if (m_Running || m_Coroutine is null)
        {
            return null;
        }

        // A wrapper stopped but not yet at its next step would otherwise keep advancing the same
        // routine beside the new one; the restart supersedes it, finish event included.
        m_wrapper?.Stop();
        m_Running = true;
        m_CallFinishEvent = true;
        m_wrapper = CoroutineCtr.Run(m_host, Wrapper());
        if (m_wrapper is null)
        {
            // No runner any more (shutdown): nothing runs, so do not claim to be running.
            m_Running = false;
        }

        return m_wrapper;
    }

    public void Pause() => m_Paused = true;

    public void Unpause() => m_Paused = false;

    /// <summary>Ends the routine at the wrapper's next step; <paramref name="callFinishEvent"/> decides
    /// whether <see cref="onFinished"/> is raised then.</summary>
    public void Stop(bool callFinishEvent = false)
    {
        m_Running = false;
        m_Paused = false;
        m_CallFinishEvent = callFinishEvent;
    }

    /// <summary>
    /// Runs the rest of the routine now, going into every nested routine it yields; waits of
    /// other kinds are skipped. A running wrapper finishes quietly at its next step.
    /// </summary>
    public void ExecuteToEnd(bool callFinishEvent = true)
    {
        m_Running = false;
        m_Paused = false;
        m_CallFinishEvent = false;
        if (m_Coroutine is not null)
        {
            RunToEnd(m_Coroutine);
        }

        if (callFinishEvent)
        {
            RaiseFinished();
        }

        Dispose();
    }

    /// <summary>Drops the routine and the handlers; a running wrapper then ends at its next step.</summary>
    public void Dispose()
    {
        m_Coroutine = null;
        onFinished = null;
    }

    private void RunToEnd(IEnumerator root)
    {
        var stack = new Stack<IEnumerator>();
        stack.Push(root);
        try
        {
            while (stack.Count > 0)
            {
                var top = stack.Peek();
                if (!top.MoveNext())
                {
                    stack.Pop();
                }
                else if (top.Current is IEnumerator nested)
                {
                    stack.Push(nested);
                }
            }
        }
        catch (Exception ex)
        {
            // A failing routine ends where it failed, as it would under the scheduler.
            m_host.Log.Exception(ex, "CoroutineInfo.ExecuteToEnd");
        }
    }

    private IEnumerator Wrapper()
    {
        while (true)
        {
            if (!m_Running)
            {
                if (m_CallFinishEvent)
                {
                    RaiseFinished();
                }

                Dispose();
                yield break;
            }

            if (m_Paused)
            {
                yield return null;
                continue;
            }

            if (TryAdvance(out object? wait))
            {
                yield return wait;
            }
            else
            {
                m_Running = false;
            }
        }
    }

    /// <summary>
    /// One step of the wrapped routine. A disposed or failing routine counts as ended, so the
    /// wrapper still finishes and <see cref="isRunning"/> does not stay true for ever.
    /// </summary>
    private bool TryAdvance(out object? wait)
    {
        wait = null;
        if (m_Coroutine is null)
        {
            return false;
        }

        try
        {
            if (!m_Coroutine.MoveNext())
            {
                return false;
            }

            wait = m_Coroutine.Current;
            return true;
        }
        catch (Exception ex)
        {
            m_host.Log.Exception(ex, "routine run by CoroutineInfo");
            return false;
        }
    }

    private void RaiseFinished()
    {
        try
        {
            onFinished?.Invoke();
        }
        catch (Exception ex)
        {
            m_host.Log.Exception(ex, "CoroutineInfo.onFinished");
        }
    }
}
