using System.Collections;
using System.Numerics;
using Bedlock.Engine.Mathematics;
using Bedlock.Engine.Routines;
using Bedlock.Engine.SceneGraph;

namespace Bedlock.Game.Framework.UI;

/// <summary>
/// Frame-stepped moves and scales and delayed actions that every window has. They run on game time
/// as routines, so a paused game pauses them too.
/// </summary>
public abstract class SG_AUITween : SG_AWindowComp
{
    /// <summary>The manager that made this window; set at creation.</summary>
    internal IWindowManager? Manager { get; set; }

    public Routine? MoveTo(SceneObject? target, Vector3 from, Vector3 to, float duration, Action? onComplete = null, KeyframeCurve? curve = null) =>
        DoTween(TweenType.Position, target, from, to, duration, onComplete, curve);

    public Routine? ScaleTo(SceneObject? target, Vector3 from, Vector3 to, float duration, Action? onComplete = null, KeyframeCurve? curve = null) =>
        DoTween(TweenType.Scale, target, from, to, duration, onComplete, curve);

    public Routine? DelayDoAction(float delay, Action? action) => DelayDoAction(delay, false, false, action);

    public Routine? DelayDoAction(float delay, bool dependentSelf, Action? action) => DelayDoAction(delay, dependentSelf, false, action);

    /// <summary>
    /// Calls <paramref name="action"/> after <paramref name="delay"/> game seconds if the window still
    /// exists. Unless <paramref name="dependentSelf"/>, the wait runs on the manager, so hiding the
    /// window (which stops its own routines) does not cancel it.
    /// </summary>
    public Routine? DelayDoAction(float delay, bool dependentSelf, bool waitForEndOfFrame, Action? action)
    {
        if (action is null)
        {
            return null;
        }

        var body = DelayRoutine(Math.Max(0f, delay), waitForEndOfFrame, action);
        return dependentSelf || Manager is not { IsAlive: true } ? StartRoutine(body) : Manager.StartManagedRoutine(body);
    }

    public Routine? DelayDoActionNextFrame(Action? action)
    {
        var body = NextFrameRoutine(action);
        return Manager is { IsAlive: true } ? Manager.StartManagedRoutine(body) : StartRoutine(body);
    }

    // A window whose destruction was asked for this frame is already gone for its delayed actions.
    private bool StillExists => !IsDestroyed && !Owner.IsDestroyed && !Owner.IsDestroyPending;

    private Routine? DoTween(TweenType type, SceneObject? target, Vector3 from, Vector3 to, float duration, Action? onComplete, KeyframeCurve? curve)
    {
        if (target is null || target.IsDestroyed)
        {
            onComplete?.Invoke();
            return null;
        }

        return StartRoutine(TweenRoutine(type, target, from, to, duration, onComplete, curve));
    }

    private IEnumerator TweenRoutine(TweenType type, SceneObject target, Vector3 from, Vector3 to, float duration, Action? onComplete, KeyframeCurve? curve)
    {
        float speed = 1f / Math.Max(0.0001f, duration);
        float progress = 0f;
        Write(type, target, from);
        while (true)
        {
            yield return null;
            if (target.IsDestroyed)
            {
                yield break;
            }

            progress += Time.DeltaTime * speed;
            if (progress >= 1f)
            {
                Write(type, target, to);
                onComplete?.Invoke();
                yield break;
            }

            // A curve may overshoot on purpose (a bounce), so its value is not clamped.
            Vector3 value = curve is { KeyCount: > 1 }
                ? from + (to - from) * curve.Evaluate(progress)
                : Vector3.Lerp(from, to, Math.Clamp(progress, 0f, 1f));
            Write(type, target, value);
        }
    }

    private static void Write(TweenType type, SceneObject target, Vector3 value)
    {
        if (type == TweenType.Position)
        {
            UiLocal.SetPosition(target, value);
        }
        else
        {
            target.Transform.LocalScale = value;
        }
    }

    private IEnumerator DelayRoutine(float delay, bool waitForEndOfFrame, Action action)
    {
        yield return new WaitForSeconds(delay);
        if (waitForEndOfFrame)
        {
            yield return Wait.EndOfFrame;
        }

        if (StillExists)
        {
            action();
        }
    }

    private IEnumerator NextFrameRoutine(Action? action)
    {
        yield return null;
        if (action is not null && StillExists)
        {
            action();
        }
    }
}
