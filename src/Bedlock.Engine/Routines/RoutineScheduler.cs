/*
 * Drives routine bodies through two lists: ResumeMain polls the ordinary waits, and
 * ResumeEndOfFrame resumes routines that asked for the end of the frame. Start and both passes
 * call Advance, which runs one step and records on the routine what it waits for next; the caller
 * then puts it in the matching list. Stopping only marks a routine done, and Compact drops
 * finished or moved entries after each pass, so indexes stay valid while bodies start or stop
 * other routines.
 */
using System.Collections;
using Bedlock.Engine.SceneGraph;

namespace Bedlock.Engine.Routines;

/// <summary>
/// Resumes waiting routines once a frame. A routine is never resumed in the frame in which it
/// yielded (except to an end-of-frame wait), so a zero-second wait still lasts until a later frame.
/// Per-routine state lives on the <see cref="Routine"/>, so waiting allocates nothing.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly EngineContext m_context;
    private readonly List<Routine> m_main = new();
    private readonly List<Routine> m_endOfFrame = new();
    /// <summary>
    /// Read by Advance to stamp each yield, so a routine that yields again during the end-of-frame
    /// pass is told apart from one that yielded earlier in the frame.
    /// </summary>
    private bool m_inEndOfFramePhase;

    internal RoutineScheduler(EngineContext context)
    {
        m_context = context;
    }

    /// <summary>Routines that have not finished.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < m_main.Count; i++)
            {
                // A routine that ResumeMain has just moved is in both lists until Compact runs;
                // the InMainList test keeps it from being counted here as well.
                n += m_main[i].IsDone || !m_main[i].InMainList ? 0 : 1;
            }

            for (int i = 0; i < m_endOfFrame.Count; i++)
            {
                n += m_endOfFrame[i].IsDone ? 0 : 1;
            }

            return n;
        }
    }

    /// <summary>Starts <paramref name="body"/> on <paramref name="owner"/> and runs its first step now.</summary>
    public Routine Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(this, owner, body);
        if (owner.IsDestroyed || !owner.Owner.ActiveInHierarchy)
        {
            m_context.Log.Warning($"routine not started: '{owner.Owner.Name}' is inactive or destroyed");
            // Handing back a finished routine instead of null lets a caller yield it and carry on
            // at its next check.
            routine.IsDone = true;
            return routine;
        }

        // Tracked before the first step, so that a step which deactivates its owner's object also
        // ends this routine through StopAllRoutines.
        owner.TrackRoutine(routine);
        Advance(routine);
        if (!routine.IsDone)
        {
            Place(routine);
        }

        return routine;
    }

    internal void Stop(Routine routine)
    {
        if (routine.IsDone)
        {
            return;
        }

        routine.IsDone = true;
        routine.Owner.ForgetRoutine(routine);
    }

    internal void ResumeMain()
    {
        long frame = m_context.Time.FrameCount;
        // Routines started by a step are appended past this count and wait for a later pass.
        int count = m_main.Count;
        for (int i = 0; i < count; i++)
        {
            var r = m_main[i];
            if (r.IsDone || !r.InMainList || r.YieldFrame >= frame || !IsWaitOver(r))
            {
                continue;
            }

            Advance(r);
            if (!r.IsDone && r.Kind == WaitKind.EndOfFrame)
            {
                r.InMainList = false;
                m_endOfFrame.Add(r);
            }
        }

        Compact(m_main, mainList: true);
    }

    internal void ResumeEndOfFrame()
    {
        long frame = m_context.Time.FrameCount;
        m_inEndOfFramePhase = true;
        int count = m_endOfFrame.Count;
        for (int i = 0; i < count; i++)
        {
            var r = m_endOfFrame[i];
            // A wait yielded in the main phase of frame 10 is resumed at the end of frame 10; one
            // yielded in this phase of frame 10 is held until frame 11.
            if (r.IsDone || (r.YieldFrame == frame && r.YieldedAtEndOfFrame))
            {
                continue;
            }

            Advance(r);
            if (!r.IsDone && r.Kind != WaitKind.EndOfFrame)
            {
                r.InMainList = true;
                m_main.Add(r);
            }
        }

        m_inEndOfFramePhase = false;
        Compact(m_endOfFrame, mainList: false);
    }

    /// <summary>
    /// Keeps the live entries that still belong to this list, in order, by sliding them over the
    /// gaps: for [done, B, moved, D], B goes to 0, D to 1, and the last two slots are removed.
    /// </summary>
    private static void Compact(List<Routine> list, bool mainList)
    {
        int write = 0;
        for (int read = 0; read < list.Count; read++)
        {
            var r = list[read];
            bool keep = !r.IsDone && (mainList ? r.InMainList : !r.InMainList);
            if (keep)
            {
                if (write != read)
                {
                    list[write] = r;
                }

                write++;
            }
        }

        list.RemoveRange(write, list.Count - write);
    }

    private bool IsWaitOver(Routine r)
    {
        switch (r.Kind)
        {
            case WaitKind.NextFrame:
                return true;
            case WaitKind.GameTime:
                return m_context.Time.Time >= r.WakeAt;
            case WaitKind.RealTime:
                return m_context.Time.UnscaledTime >= r.WakeAt;
            case WaitKind.Routine:
                return r.Awaited is null || r.Awaited.IsDone;
            case WaitKind.Condition:
                try
                {
                    return r.Condition is null || r.Condition();
                }
                catch (Exception ex)
                {
                    // A throwing condition ends its routine, otherwise it would be polled and
                    // logged again in later frames.
                    m_context.Log.Exception(ex, $"wait condition of a routine on '{r.Owner.Owner.Name}'");
                    Stop(r);
                    return false;
                }

            default:
                return false;
        }
    }

    private void Place(Routine r)
    {
        if (r.Kind == WaitKind.EndOfFrame)
        {
            r.InMainList = false;
            m_endOfFrame.Add(r);
        }
        else
        {
            r.InMainList = true;
            m_main.Add(r);
        }
    }

    private void Advance(Routine r)
    {
        bool hasNext;
        try
        {
            hasNext = r.Body.MoveNext();
        }
        catch (Exception ex)
        {
            // A throwing body ends its own routine, and the pass goes on with the next one.
            m_context.Log.Exception(ex, $"routine on '{r.Owner.Owner.Name}'");
            Stop(r);
            return;
        }

        if (r.IsDone)
        {
            // The step itself stopped the routine (or destroyed its owner).
            return;
        }

        if (!hasNext)
        {
            Stop(r);
            return;
        }

        r.YieldFrame = m_context.Time.FrameCount;
        r.YieldedAtEndOfFrame = m_inEndOfFramePhase;
        r.Awaited = null;
        r.Condition = null;
        switch (r.Body.Current)
        {
            case null:
                r.Kind = WaitKind.NextFrame;
                break;
            case WaitForSeconds w:
                r.Kind = WaitKind.GameTime;
                // At game time 12.0 a wait of 0.5 wakes once Time reaches 12.5; a negative wait
                // counts as 0 and ends in a later frame.
                r.WakeAt = m_context.Time.Time + Math.Max(0f, w.Seconds);
                break;
            case WaitForRealSeconds w:
                r.Kind = WaitKind.RealTime;
                r.WakeAt = m_context.Time.UnscaledTime + Math.Max(0f, w.Seconds);
                break;
            case WaitForEndOfFrame:
                r.Kind = WaitKind.EndOfFrame;
                break;
            case WaitUntil w:
                r.Kind = WaitKind.Condition;
                r.Condition = w.Condition;
                break;
            case Routine other:
                r.Kind = WaitKind.Routine;
                r.Awaited = other;
                break;
            case IEnumerator nested:
                r.Kind = WaitKind.Routine;
                // The nested body runs its first step inside this call, which may end r too, so
                // callers of Advance test IsDone again before putting r in a list.
                r.Awaited = Start(r.Owner, nested);
                break;
            default:
                // Anything else waits a frame, so a stray yield value cannot stall a routine forever.
                r.Kind = WaitKind.NextFrame;
                break;
        }
    }
}
