using System.Collections;
using Bedlock.Engine.Routines;

namespace Bedlock.Game.Framework;

/// <summary>
/// A routine that its owner can pause, stop or finish at once. It runs on the
/// <see cref="CoroutineCtr"/> runner inside a wrapper that looks at the flags before every step,
/// so a stop takes effect at the wrapper's next step rather than in the middle of one. Nested
/// routines it yields are stepped by the wrapper on a stack of its own instead of being handed to
/// the runner: a pause, stop or finish then reaches them too, and none runs on after the end.
/// </summary>
public sealed class CoroutineInfo
{
    private readonly GameHost m_host;
    private IEnumerator? m_Coroutine;

    // The wrapped routine at the bottom, the nested routine being stepped on top.
    private readonly Stack<IEnumerator> m_stack = new();
    private Routine? m_wrapper;
    private bool m_Running;
    private bool m_Paused;
    private bool m_CallFinishEvent;

    public CoroutineInfo(GameHost host, IEnumerator coroutine)
    {
        m_host = host ?? throw new ArgumentNullException(nameof(host));
        m_Coroutine = coroutine ?? throw new ArgumentNullException(nameof(coroutine));
        m_stack.Push(coroutine);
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
    /// Runs the rest of the routine now, first the rest of the nested routine it is waiting in,
    /// going into every nested routine met; waits of other kinds are skipped. A running wrapper
    /// finishes quietly at its next step.
    /// </summary>
    public void ExecuteToEnd(bool callFinishEvent = true)
    {
        m_Running = false;
        m_Paused = false;
        m_CallFinishEvent = false;
        while (m_stack.Count > 0)
        {
            StepTop(out _);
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
        m_stack.Clear();
        onFinished = null;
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
    /// One step of the wrapped routine: the innermost nested routine goes on, and a nested routine
    /// it yields starts at once. A disposed or failing routine counts as ended, so the wrapper still
    /// finishes and <see cref="isRunning"/> does not stay true for ever.
    /// </summary>
    private bool TryAdvance(out object? wait)
    {
        wait = null;
        while (m_stack.Count > 0)
        {
            if (StepTop(out wait))
            {
                if (wait is IEnumerator)
                {
                    continue;
                }

                return true;
            }

            if (m_stack.Count > 0)
            {
                // A nested routine ended: the one that yielded it goes on in the next frame, as it
                // would have waiting for the runner's routine.
                wait = null;
                return true;
            }
        }

        return false;
    }

    /// <summary>Advances the innermost routine once. True when it yielded (a nested routine is
    /// pushed); false when it ended or failed and was taken off. A failure ends only the failing
    /// routine, as under the runner.</summary>
    private bool StepTop(out object? current)
    {
        current = null;
        var top = m_stack.Peek();
        bool yielded;
        try
        {
            yielded = top.MoveNext();
        }
        catch (Exception ex)
        {
            m_host.Log.Exception(ex, "routine run by CoroutineInfo");
            yielded = false;
        }

        // The step may have disposed of this very routine; then there is nothing left to take off.
        if (m_stack.Count == 0 || m_stack.Peek() != top)
        {
            return false;
        }

        if (!yielded)
        {
            m_stack.Pop();
            return false;
        }

        current = top.Current;
        if (current is IEnumerator nested)
        {
            m_stack.Push(nested);
        }

        return true;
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
