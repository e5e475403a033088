using Bedlock.Engine.Mathematics;
using Bedlock.Engine.SceneGraph;

namespace Bedlock.Engine.Tweening;

/// <summary>
/// The fluent settings of tweens. Extensions rather than instance methods so that a chain keeps
/// its type: <c>Scale(...).From(0.7f).SetEase(Ease.OutBack)</c> is still a <see cref="PropertyTween"/>
/// and a sequence stays a <see cref="Sequence"/>.
/// </summary>
public static class TweenExtensions
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.UseEase(ease);
        return tween;
    }

    /// <summary>Eases by an authored curve over normalized time (0 → start value, 1 → end value).</summary>
    public static T SetEase<T>(this T tween, KeyframeCurve curve) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(curve);
        tween.UseCurve(curve);
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1: for ever).</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.UseLoops(loops, type);
        return tween;
    }

    /// <summary>Waits before the first loop; start values are read when the wait is over.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.UseDelay(seconds);
        return tween;
    }

    /// <summary>Plays on real time, untouched by the time scale (popups of a paused game).</summary>
    public static T SetUnscaledTime<T>(this T tween, bool unscaled = true) where T : Tween
    {
        tween.UseUnscaled(unscaled);
        return tween;
    }

    /// <summary>Called once when the last loop ends, or when the tween is killed with completion.</summary>
    public static T OnComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.UseOnComplete(action);
        return tween;
    }

    /// <summary>Called after every frame in which the tween played.</summary>
    public static T OnUpdate<T>(this T tween, Action? action) where T : Tween
    {
        tween.UseOnUpdate(action);
        return tween;
    }

    /// <summary>Sets the key by which <see cref="TweenSystem.Kill(object, bool)"/> finds the tween.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.SetTargetObject(target);
        return tween;
    }

    /// <summary>Ends the tween (without completing) when <paramref name="obj"/> is destroyed; for
    /// number tweens and sequences, whose values the engine cannot see.</summary>
    public static T SetLink<T>(this T tween, SceneObject obj) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(obj);
        tween.LinkTo(obj, null);
        tween.SetTargetObject(tween.Target ?? obj);
        return tween;
    }
}
