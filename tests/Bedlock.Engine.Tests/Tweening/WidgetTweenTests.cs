/*
 * Steps a headless engine context through tweens on a popup, a radial fill and a sprite, then
 * reads the animated properties back. Both tests build scene objects, start tweens through
 * context.Tweens and advance time only through Run. Checks therefore fall at known moments partway
 * through an ease, after it ends, or after its target has gone.
 */
using System.Numerics;
using Bedlock.Engine.Rendering;
using Bedlock.Engine.Tweening;
using Bedlock.Engine.UI;

namespace Bedlock.Engine.Tests.Tweening;

/// <summary>The engine's own widgets and renderers as tween targets, the way windows and props use them.</summary>
public class WidgetTweenTests
{
    /// <summary>
    /// Rounds rather than truncates, because 0.18f / 0.01f can land just under 18 and a cast alone
    /// would then drop a frame.
    /// </summary>
    private static void Run(EngineContext context, float seconds, float frame = 0.01f)
    {
        int frames = (int)MathF.Round(seconds / frame);
        for (int i = 0; i < frames; i++)
        {
            context.Step(frame);
        }
    }

    [Fact]
    public void A_popup_opens_on_real_time_while_the_game_is_paused()
    {
        var context = TestContext.Create();
        var canvas = context.Scene.CreateObject("Canvas").AddComponent<Canvas>();
        var body = context.Scene.CreateObject("body", canvas.Owner);
        body.AddComponent<RectTransform>();
        var group = body.AddComponent<CanvasGroup>();
        var mask = context.Scene.CreateObject("mask", canvas.Owner).AddComponent<RectTransform>().AddComponent<Image>();
        var tweens = context.Tweens;
        bool opened = false;

        body.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        group.Alpha = 0f;
        mask.Alpha = 0f;
        tweens.Sequence().SetUnscaledTime().OnComplete(() => opened = true)
            .Insert(0f, tweens.Scale(body, 1f, 0.25f).SetEase(Ease.OutBack))
            .Insert(0f, tweens.Fade(group, 1f, 0.21f).SetEase(Ease.OutCubic))
            .Insert(0f, tweens.Fade(mask, 0.6f, 0.21f).SetEase(Ease.OutCubic));
        context.Time.TimeScale = 0f;

        // At 0.18 s the fades are 0.18 / 0.21 = 86% through, which out-cubic maps to about 0.997,
        // while the scale is 72% through and past 1. The sequence lasts as long as its longest
        // insert, 0.25 s, so OnComplete must not have run.
        Run(context, 0.18f);
        Assert.True(body.Transform.LocalScale.X > 1f, "out-back overshoots before settling");
        Assert.InRange(group.Alpha, 0.9f, 1f);
        Assert.False(opened);

        Run(context, 0.1f);
        Assert.True(opened);
        Assert.Equal(Vector3.One, body.Transform.LocalScale);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(0.6f, mask.Alpha, 5);
    }

    [Fact]
    public void Fill_and_sprite_fades_play_and_die_with_their_object()
    {
        var context = TestContext.Create();
        var bar = context.Scene.CreateObject("cooldown").AddComponent<RectTransform>().AddComponent<Image>();
        bar.FillMethod = ImageFillMethod.Radial360;
        var ghost = context.Scene.CreateObject("ghost").AddComponent<SpriteRenderer>();
        var tweens = context.Tweens;

        tweens.Fill(bar, 0f, 1f).From(1f).SetEase(Ease.Linear);
        tweens.Fade(ghost, 0f, 1f).SetEase(Ease.Linear);
        Run(context, 0.5f);
        Assert.Equal(0.5f, bar.FillAmount, 2);
        Assert.Equal(0.5f, ghost.Alpha, 2);

        // Killing by the object reaches the tweens of its components.
        Assert.Equal(1, tweens.Kill(ghost.Owner));
        Run(context, 0.2f);
        Assert.Equal(0.5f, ghost.Alpha, 2);
        Assert.Equal(0.3f, bar.FillAmount, 2);

        // The fill has run 0.7 s of its 1 s, so 0.1 s more could not finish it. An active count of
        // zero therefore comes from the destroyed owner, not from completion.
        bar.Owner.Destroy();
        Run(context, 0.1f);
        Assert.Equal(0, tweens.ActiveCount);
    }
}
