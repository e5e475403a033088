using System.Collections;
using Bedlock.Engine.Routines;

namespace Bedlock.Game.Framework;

/// <summary>
/// Runs delayed actions and free-standing routines on one long-lived object, so callers that are
/// not scene objects themselves (ad slots, plain managers) can still wait for time to pass.
/// </summary>
public sealed class CoroutineCtr : SceneSingleton<CoroutineCtr>
{
    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds of game time.</summary>
    public static Routine? DelayDoAction(GameHost host, float delay, Action? action) => DelayDoAction(host, delay, false, action);

    /// <summary>
    /// Calls <paramref name="action"/> once after max(0, <paramref name="delay"/>) seconds of real
    /// time when <paramref name="realtime"/> is set, of game time otherwise. Even a zero or
    /// negative delay calls it on a later frame, never inside this call.
    /// </summary>
    public static Routine? DelayDoAction(GameHost host, float delay, bool realtime, Action? action)
    {
        if (action is null)
        {
            return null;
        }

        float seconds = Math.Max(0f, delay);
        object wait = realtime ? new WaitForRealSeconds(seconds) : new WaitForSeconds(seconds);
        return Run(host, WaitThenCall(wait, action));
    }

    /// <summary>Calls <paramref name="action"/> on the next frame.</summary>
    public static Routine? DelayDoActionNextFrame(GameHost host, Action? action)
    {
        if (action is null)
        {
            return null;
        }

        return Run(host, WaitThenCall(null, action));
    }

    /// <summary>Starts <paramref name="routine"/> on the runner; it lives for the whole run.</summary>
    public static Routine? DoCoroutine(GameHost host, IEnumerator? routine) => routine is null ? null : Run(host, routine);

    /// <summary>Wraps <paramref name="routine"/> so it can be paused, stopped or run to its end; not started.</summary>
    public static CoroutineInfo? CreateCoroutine(GameHost host, IEnumerator? routine) => routine is null ? null : new CoroutineInfo(host, routine);

    internal static Routine? Run(GameHost host, IEnumerator routine)
    {
        // Null only once the runner was destroyed (shutdown), when nothing should start any more.
        return Instance(host)?.StartRoutine(routine);
    }

    protected override void OnInit()
    {
        Owner.SurvivesSceneChange = true;
        Owner.HiddenInHierarchy = true;
    }

    private static IEnumerator WaitThenCall(object? wait, Action action)
    {
        yield return wait;
        action();
    }
}
