/*
 * Builds and starts the scale, fade and slide animations of dialogs, screens and icons, returning
 * the running tween or sequence to the caller. Each method checks its object, reads or sets the
 * starting pose, lays tweens on a timeline by start time, and binds the result to the object with
 * SetTarget. A popup whose body is missing reports completion at once, because callers wait for
 * it; slides and pulses just return null. The small helpers at the end turn alpha and horizontal
 * position into tweened floats.
 */
using System.Numerics;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.Tweening;
using Bedlock.Engine.UI;

namespace Bedlock.Game.Framework.UI;

/// <summary>
/// Ready-made interface animations. The popup pairs run on real time so dialogs still open and
/// close while the game is paused; the icon flights and pulses run on game time with the match.
/// </summary>
public static partial class SG_TweenTool
{
    public const float PopupMaskAlpha = 0.6f;

    /// <summary>
    /// No mask is passed, so the alpha argument has no effect and only the body animates.
    /// </summary>
    public static Sequence? PopupOpen(SceneObject? bg, Action? onComplete = null) => PopupOpen(bg, null, PopupMaskAlpha, onComplete);

    /// <summary>The body grows from 0.7 with an overshoot while it and the mask fade in.</summary>
    public static Sequence? PopupOpen(SceneObject? bg, Image? bgMask, float bgMaskAlpha, Action? onComplete = null)
    {
        if (bg is null || bg.IsDestroyed)
        {
            // A window's enter animation ends through this callback; without the call, a window
            // with no body would stay locked with its show unfinished.
            onComplete?.Invoke();
            return null;
        }

        var tweens = bg.Context.Tweens;
        // Ends a popup still running on this body, such as a half-finished close, so two sequences
        // do not write its scale together. SetTarget(bg) below is what ties a sequence to the
        // body.
        tweens.Kill(bg);
        var sequence = tweens.Sequence();
        bg.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        sequence.Insert(0f, tweens.Scale(bg, Vector3.One, 0.25f).SetEase(Ease.OutBack));
        var group = bg.GetComponent<CanvasGroup>();
        if (group is not null)
        {
            // The fade starts from the current alpha, so it is zeroed first; otherwise a group
            // already at 1 would show no fade.
            group.Alpha = 0f;
            sequence.Insert(0f, FadeGroup(tweens, group, 1f, 0.21f).SetEase(Ease.OutCubic));
        }

        if (bgMask is not null && !bgMask.IsDestroyed)
        {
            bgMask.Alpha = 0f;
            sequence.Insert(0f, FadeGraphic(tweens, bgMask, bgMaskAlpha, 0.21f).SetEase(Ease.OutCubic));
        }

        return sequence.SetTarget(bg).SetUnscaledTime().OnComplete(onComplete);
    }

    public static Sequence? PopupClose(SceneObject? bg, Action? onComplete = null) => PopupClose(bg, null, onComplete);

    /// <summary>The body shrinks to 0.85 while, from 0.08 s, it and the mask fade out; its scale is then restored.</summary>
    public static Sequence? PopupClose(SceneObject? bg, Image? bgMask, Action? onComplete = null)
    {
        if (bg is null || bg.IsDestroyed)
        {
            onComplete?.Invoke();
            return null;
        }

        var tweens = bg.Context.Tweens;
        tweens.Kill(bg);
        var sequence = tweens.Sequence();
        // InBack swells the body slightly before it shrinks. The scale and the later fades end
        // together: 0.08 + 0.17 = 0.25 s.
        sequence.Insert(0f, tweens.Scale(bg, new Vector3(0.85f, 0.85f, 1f), 0.25f).SetEase(Ease.InBack));
        var group = bg.GetComponent<CanvasGroup>();
        if (group is not null)
        {
            sequence.Insert(0.08f, FadeGroup(tweens, group, 0f, 0.17f).SetEase(Ease.InCubic));
        }

        if (bgMask is not null && !bgMask.IsDestroyed)
        {
            sequence.Insert(0.08f, FadeGraphic(tweens, bgMask, 0f, 0.17f).SetEase(Ease.InCubic));
        }

        return sequence.SetTarget(bg).SetUnscaledTime().OnComplete(() =>
        {
            if (!bg.IsDestroyed)
            {
                // PopupOpen also settles on a scale of one, so this pair suits bodies whose
                // resting scale is one. A group's alpha stays at 0 until the next open fades it
                // in.
                bg.Transform.LocalScale = Vector3.One;
            }

            // Runs even if the body was destroyed meanwhile, since the caller's hide still has to
            // finish.
            onComplete?.Invoke();
        });
    }

    public static Sequence? PopupOpen2(SceneObject? bg, Action? onComplete = null) => PopupOpen2(bg, null, onComplete);

    /// <summary>Pops from nothing to a little over the authored scale, then settles on it.</summary>
    public static Sequence? PopupOpen2(SceneObject? bg, Image? bgMask, Action? onComplete = null)
    {
        if (bg is null || bg.IsDestroyed)
        {
            onComplete?.Invoke();
            return null;
        }

        var tweens = bg.Context.Tweens;
        // PopupClose2 leaves the body inactive, so it has to be switched on again here.
        bg.SetActive(true);
        // This scale is where the pop settles, so the body must be at its resting scale when this
        // is called. The overshoot adds a fixed 0.1 to it: 1 goes to 1.1, 0.5 to 0.6.
        Vector3 s = bg.Transform.LocalScale;
        var over = new Vector3(s.X + 0.1f, s.Y + 0.1f, s.Z);
        bg.Transform.LocalScale = Vector3.Zero;
        var sequence = tweens.Sequence();
        sequence.Insert(0f, tweens.Scale(bg, over, 0.25f).From(new Vector3(0f, 0f, 1f)));
        sequence.Insert(0.25f, tweens.Scale(bg, s, 0.05f).From(over));
        if (bgMask is not null && !bgMask.IsDestroyed)
        {
            bgMask.Alpha = 0f;
            sequence.Insert(0f, FadeGraphic(tweens, bgMask, 0.6f, 0.3f));
        }

        return sequence.SetTarget(bg).SetUnscaledTime().OnComplete(onComplete);
    }

    public static Sequence? PopupClose2(SceneObject? bg, Action? onComplete = null) => PopupClose2(bg, null, onComplete);

    /// <summary>
    /// Mirrors PopupOpen2: swells by 0.1 for 0.05 s, then shrinks to nothing by 0.30 s, when the
    /// mask fade (0.08 + 0.22) ends too.
    /// </summary>
    public static Sequence? PopupClose2(SceneObject? bg, Image? bgMask, Action? onComplete = null)
    {
        if (bg is null || bg.IsDestroyed)
        {
            onComplete?.Invoke();
            return null;
        }

        var tweens = bg.Context.Tweens;
        Vector3 s = bg.Transform.LocalScale;
        var over = new Vector3(s.X + 0.1f, s.Y + 0.1f, s.Z);
        var sequence = tweens.Sequence();
        sequence.Insert(0f, tweens.Scale(bg, over, 0.05f).From(s));
        sequence.Insert(0.05f, tweens.Scale(bg, new Vector3(0f, 0f, 1f), 0.25f).From(over));
        if (bgMask is not null && !bgMask.IsDestroyed)
        {
            sequence.Insert(0.08f, FadeGraphic(tweens, bgMask, 0f, 0.22f));
        }

        return sequence.SetTarget(bg).SetUnscaledTime().OnComplete(() =>
        {
            if (!bg.IsDestroyed)
            {
                bg.SetActive(false);
                // Restored after deactivation, so the full-size body is not seen again. PopupOpen2
                // reads this scale as its goal; left at zero, the next open would settle on
                // nothing.
                bg.Transform.LocalScale = s;
            }

            onComplete?.Invoke();
        });
    }

    /// <summary>Slides a screen in from the right edge of the active canvas.</summary>
    public static PropertyTween? ScreenRightToCenter(SceneObject? transform, Action? onFinish = null)
    {
        if (transform is null || transform.IsDestroyed)
        {
            return null;
        }

        // Position x = 0 counts as the centred place, so one canvas width to the right is the
        // starting point.
        float width = CanvasWidth(transform);
        SetLocalX(transform, width);
        return MoveLocalX(transform, 0f, 0.3f).OnComplete(onFinish);
    }

    public static PropertyTween? ScreenCenterToRight(SceneObject? transform, Action? onFinish = null)
    {
        if (transform is null || transform.IsDestroyed)
        {
            return null;
        }

        SetLocalX(transform, 0f);
        return MoveLocalX(transform, CanvasWidth(transform), 0.3f).OnComplete(onFinish);
    }

    /// <summary>Pulses the scale to <paramref name="scale"/> times and back, 0.2 s each way.</summary>
    public static Sequence? DoScaleEffect(SceneObject? transform, float scale, Action? onFinish = null)
    {
        if (transform is null || transform.IsDestroyed)
        {
            return null;
        }

        var tweens = transform.Context.Tweens;
        // The pulse returns to the scale read here, so start it at rest. With a scale of 1 and a
        // factor of 1.2 it goes 1, 1.2, 1 in 0.4 s.
        Vector3 current = transform.Transform.LocalScale;
        var sequence = tweens.Sequence();
        sequence.Insert(0f, tweens.Scale(transform, current * scale, 0.2f));
        sequence.Insert(0.2f, tweens.Scale(transform, current, 0.2f));
        return sequence.SetTarget(transform).OnComplete(onFinish);
    }

    private static PropertyTween FadeGroup(TweenSystem tweens, CanvasGroup group, float to, float duration) =>
        tweens.Float(() => group.Alpha, v => group.Alpha = v, to, duration);

    private static PropertyTween FadeGraphic(TweenSystem tweens, UiGraphic graphic, float to, float duration) =>
        tweens.Float(() => graphic.Alpha, v => graphic.Alpha = v, to, duration);

    private static float CanvasWidth(SceneObject obj)
    {
        var manager = UIManager.InstanceNotAutoCreate(GameHost.Of(obj.Context));
        // Without a UI manager the raw screen width stands in for the canvas width.
        return manager is null ? obj.Context.Input.ScreenSize.X : manager.GetCanvasActiveSize().X;
    }

    private static void SetLocalX(SceneObject obj, float x)
    {
        // Y and z are read afresh on each write, so a slide leaves changes made to them meanwhile
        // intact.
        var p = UiLocal.GetPosition(obj);
        UiLocal.SetPosition(obj, new Vector3(x, p.Y, p.Z));
    }

    private static PropertyTween MoveLocalX(SceneObject obj, float x, float duration) =>
        obj.Context.Tweens.Float(() => UiLocal.GetPosition(obj).X, v => SetLocalX(obj, v), x, duration).SetTarget(obj);
}
