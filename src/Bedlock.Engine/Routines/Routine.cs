using System.Collections;
using Bedlock.Engine.SceneGraph;

namespace Bedlock.Engine.Routines;

/// <summary>
/// A running timed routine: an enumerator resumed by the scheduler whenever its current wait is
/// over. It belongs to a component and ends with it.
/// </summary>
public sealed class Routine
{
    private readonly RoutineScheduler m_scheduler;

    internal Routine(RoutineScheduler scheduler, Component owner, IEnumerator body)
    {
        m_scheduler = scheduler;
        Owner = owner;
        Body = body;
    }

    public Component Owner { get; }

    /// <summary>Finished, stopped, failed, or ended with its owner.</summary>
    public bool IsDone { get; internal set; }

    internal IEnumerator Body { get; }

    internal WaitKind Kind { get; set; }

    internal double WakeAt { get; set; }

    internal Routine? Awaited { get; set; }

    internal Func<bool>? Condition { get; set; }

    internal long YieldFrame { get; set; }

    internal bool YieldedAtEndOfFrame { get; set; }

    internal bool InMainList { get; set; }

    /// <summary>Ends the routine; it is never resumed again. Stopping a finished routine does nothing.</summary>
    public void Stop() => m_scheduler.Stop(this);
}
