/*
 * Plays single tweens, and a few sequences, on a stepped engine context and checks what they
 * write, when they finish and who may stop them. A test makes tweens through context.Tweens,
 * advances time with Run or Step, then reads the scene object, panel or captured variable the
 * tween writes to. Later tests cover handles whose tween has ended, with recycling turned on so
 * that an instance can serve again. Two tests also measure allocation, and there the work done
 * before the first reading is part of the setup.
 */
using System.Numerics;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.Tweening;

namespace Bedlock.Engine.Tests.Tweening;

public class TweenPlaybackTests
{
    /// <summary>
    /// Takes both fades and fills. As a component on a scene object, it can also show that killing
    /// by object reaches tweens aimed at its components.
    /// </summary>
    private sealed class Panel : Component, IAlphaTarget, IFillTarget
    {
        public float Alpha { get; set; } = 1f;

        public float FillAmount { get; set; }
    }

    /// <summary>
    /// The default frame is a coarse 0.1 s, so times in these tests are best kept to multiples of
    /// it; others are rounded to the nearest whole frame.
    /// </summary>
    private static void Run(EngineContext context, float seconds, float frame = 0.1f)
    {
        int frames = (int)MathF.Round(seconds / frame);
        for (int i = 0; i < frames; i++)
        {
            context.Step(frame);
        }
    }

    [Fact]
    public void Move_reads_its_start_when_it_plays_and_lands_exactly_on_the_end()
    {
        var context = TestContext.Create();
        var obj = context.Scene.CreateObject("box");
        obj.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        context.Tweens.Move(obj, new Vector3(3f, 4f, 0f), 1f).SetEase(Ease.Linear);

        // Moved after the tween was made but before it played: that is where it starts.
        obj.Transform.LocalPosition = new Vector3(-1f, 0f, 0f);
        Run(context, 0.5f);
        // Halfway from (-1, 0) to (3, 4) is (1, 2). Starting from the position at creation, (1,
        // 0), would give x = 2.
        Assert.Equal(1f, obj.Transform.WorldPosition.X, 4);
        Assert.Equal(2f, obj.Transform.WorldPosition.Y, 4);

        Run(context, 0.7f);
        // Compared without a tolerance: the last frame must write the exact end value, even when
        // time runs past the end.
        Assert.Equal(new Vector3(3f, 4f, 0f), obj.Transform.WorldPosition);
        Assert.Equal(0, context.Tweens.ActiveCount);
    }

    [Fact]
    public void Every_kind_of_tween_writes_its_own_value()
    {
        var context = TestContext.Create();
        var parent = context.Scene.CreateObject("parent");
        // The offset parent makes local and world positions differ, so a local move that wrote
        // world coordinates would fail.
        parent.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        var obj = context.Scene.CreateObject("child", parent);
        var panel = obj.AddComponent<Panel>();
        float number = 2f;

        context.Tweens.LocalMove(obj, new Vector3(1f, 1f, 0f), 0.2f);
        // A single number scales x and y and leaves z at 1, as the check below expects.
        context.Tweens.Scale(obj, 2f, 0.2f);
        context.Tweens.Rotate(obj, 720f, 0.2f);
        context.Tweens.Fade(panel, 0f, 0.2f);
        context.Tweens.Fill(panel, 1f, 0.2f);
        context.Tweens.Float(() => number, v => number = v, 5f, 0.2f);
        Run(context, 0.3f);

        Assert.Equal(new Vector3(1f, 1f, 0f), obj.Transform.LocalPosition);
        Assert.Equal(new Vector3(2f, 2f, 1f), obj.Transform.LocalScale);
        // Two full turns stay 720 and are not wrapped to 0.
        Assert.Equal(720f, obj.Transform.LocalAngle);
        Assert.Equal(0f, panel.Alpha);
        Assert.Equal(1f, panel.FillAmount);
        Assert.Equal(5f, number);
    }

    [Fact]
    public void From_shows_the_start_value_at_once_even_during_a_delay()
    {
        var context = TestContext.Create();
        var obj = context.Scene.CreateObject("popup");
        // The tween runs from 1 s to 1.25 s. The check at 0.5 s falls in the delay and the one at
        // 1.5 s after the end.
        context.Tweens.Scale(obj, 1f, 0.25f).From(0.7f).SetDelay(1f);
        Assert.Equal(0.7f, obj.Transform.LocalScale.X);
        Run(context, 0.5f);
        Assert.Equal(0.7f, obj.Transform.LocalScale.X);
        Run(context, 1f);
        Assert.Equal(1f, obj.Transform.LocalScale.X);
    }

    [Theory]
    // loops, type, seconds played, expected value (0 → 1 over 1 s, linear)
    [InlineData(2, LoopType.Restart, 1.5, 0.5)]
    [InlineData(2, LoopType.Yoyo, 1.5, 0.5)]
    [InlineData(2, LoopType.Yoyo, 1.2, 0.8)]
    [InlineData(2, LoopType.Yoyo, 5.0, 0.0)]
    [InlineData(3, LoopType.Yoyo, 5.0, 1.0)]
    [InlineData(2, LoopType.Restart, 5.0, 1.0)]
    [InlineData(-1, LoopType.Yoyo, 7.3, 0.7)]
    [InlineData(-1, LoopType.Restart, 7.3, 0.3)]
    public void Loops_restart_or_bounce(int loops, LoopType type, double seconds, double expected)
    {
        var context = TestContext.Create();
        float value = 0f;
        // Yoyo runs each second loop backwards. At 1.2 s it is 0.2 into the way back, giving 0.8;
        // two loops finish at 0 and three at 1. A count of -1 never ends: at 7.3 s seven loops are
        // done and the eighth runs backwards, so the value is 1 - 0.3 = 0.7, while Restart gives
        // 0.3.
        context.Tweens.Float(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(loops, type);
        Run(context, (float)seconds);
        Assert.Equal((float)expected, value, 3);
    }

    [Fact]
    public void Completion_runs_once_after_the_last_loop_and_endless_tweens_never_complete()
    {
        var context = TestContext.Create();
        float a = 0f, b = 0f;
        int finite = 0, endless = 0;
        // Three loops take 0.9 s, so the check at 0.8 s falls in the last loop, before completion.
        context.Tweens.Float(() => a, v => a = v, 1f, 0.3f).SetLoops(3).OnComplete(() => finite++);
        var forever = context.Tweens.Float(() => b, v => b = v, 1f, 0.3f).SetLoops(-1).OnComplete(() => endless++);
        var handle = forever.Handle;

        Run(context, 0.8f);
        Assert.Equal(0, finite);
        Run(context, 5f);
        Assert.Equal(1, finite);
        Assert.Equal(0, endless);
        Assert.True(handle.IsActive);

        // Killing with completion is the one way this endless tween reaches its callback: the
        // value jumps to the end, 1, and the handle goes inactive.
        handle.Kill(complete: true);
        Assert.Equal(1, endless);
        Assert.Equal(1f, b, 4);
        Assert.False(handle.IsActive);
    }

    [Fact]
    public void Unscaled_tweens_play_while_the_game_is_paused_and_scaled_ones_wait()
    {
        var context = TestContext.Create();
        var paused = context.Scene.CreateObject("paused");
        var popup = context.Scene.CreateObject("popup");
        // With a time scale of 0, scaled time stands still while the unscaled tween still moves on
        // by the frame length.
        context.Time.TimeScale = 0f;
        context.Tweens.LocalMove(paused, Vector3.One, 0.5f);
        bool done = false;
        context.Tweens.LocalMove(popup, Vector3.One, 0.5f).SetUnscaledTime().OnComplete(() => done = true);

        Run(context, 1f);
        Assert.Equal(Vector3.Zero, paused.Transform.LocalPosition);
        Assert.Equal(Vector3.One, popup.Transform.LocalPosition);
        Assert.True(done);
    }

    [Fact]
    public void Kill_by_target_stops_its_tweens_and_leaves_the_others()
    {
        var context = TestContext.Create();
        var a = context.Scene.CreateObject("a");
        var b = context.Scene.CreateObject("b");
        var panel = a.AddComponent<Panel>();
        int completed = 0;
        context.Tweens.LocalMove(a, Vector3.One, 1f).OnComplete(() => completed++);
        context.Tweens.Fade(panel, 0f, 1f);
        context.Tweens.LocalMove(b, Vector3.One, 1f);
        Run(context, 0.3f);

        // The transform stands for its whole object, so both the move on a and the fade on its
        // panel count, making 2. Without asking for completion, the values freeze where they are
        // and no callback runs.
        Assert.Equal(2, context.Tweens.Kill(a.Transform));
        Assert.False(context.Tweens.IsTweening(a));
        Vector3 frozen = a.Transform.LocalPosition;
        float alpha = panel.Alpha;
        Run(context, 1f);
        Assert.Equal(frozen, a.Transform.LocalPosition);
        Assert.Equal(alpha, panel.Alpha);
        Assert.Equal(0, completed);
        // After 1.3 s in all, b's one-second move has finished undisturbed.
        Assert.Equal(Vector3.One, b.Transform.LocalPosition);
    }

    [Fact]
    public void Kill_with_completion_jumps_to_the_end_and_calls_back()
    {
        var context = TestContext.Create();
        var a = context.Scene.CreateObject("a");
        int completed = 0;
        context.Tweens.LocalMove(a, Vector3.One, 1f).OnComplete(() => completed++);
        Run(context, 0.2f);
        // Unlike a plain kill, this writes the end value and runs the callback within the call,
        // with no further step needed.
        context.Tweens.Kill(a, complete: true);
        Assert.Equal(Vector3.One, a.Transform.LocalPosition);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_destroyed_target_ends_its_tweens_quietly()
    {
        var log = new List<Bedlock.Engine.Diagnostics.LogEntry>();
        var context = TestContext.Create(log);
        var a = context.Scene.CreateObject("a");
        bool completed = false;
        context.Tweens.LocalMove(a, Vector3.One, 1f).OnComplete(() => completed = true);
        Run(context, 0.2f);
        // Destruction in mid-tween is an ordinary end: the tween leaves the active list, with no
        // completion call and no log entry.
        a.DestroyImmediate();
        Run(context, 1f);
        Assert.False(completed);
        Assert.Equal(0, context.Tweens.ActiveCount);
        Assert.Empty(log);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_tween_still_ends()
    {
        var log = new List<Bedlock.Engine.Diagnostics.LogEntry>();
        var context = TestContext.Create(log);
        float value = 0f;
        // The exception must not escape from Step. The end value is still written, one log entry
        // records the failure, and the tween is removed instead of calling back again on later
        // frames.
        context.Tweens.Float(() => value, v => value = v, 1f, 0.1f).OnComplete(() => throw new InvalidOperationException("bad"));
        Run(context, 0.3f);
        Assert.Equal(1f, value);
        Assert.Single(log);
        Assert.Equal(0, context.Tweens.ActiveCount);
    }

    [Fact]
    public void A_stale_handle_cannot_kill_the_tween_that_reused_its_instance()
    {
        var context = TestContext.Create();
        // Recycling lets an ended tween's instance be handed out again, which is the case where an
        // old handle could reach a stranger's tween.
        context.Tweens.RecycleTweens = true;
        float a = 0f, b = 0f;
        var first = context.Tweens.Float(() => a, v => a = v, 1f, 0.1f).Handle;
        // The first tween lasts 0.1 s, so it has ended and its instance is free before the second
        // is made.
        Run(context, 0.2f);
        var second = context.Tweens.Float(() => b, v => b = v, 1f, 1f).Handle;

        // The handle belongs to the ended use, so killing through it must leave the second tween
        // running.
        first.Kill();
        Assert.False(first.IsActive);
        Assert.True(second.IsActive);
    }

    [Fact]
    public void A_stale_sequence_handle_is_inert_on_the_instance_in_its_new_use()
    {
        var context = TestContext.Create();
        context.Tweens.RecycleTweens = true;
        var icon = context.Scene.CreateObject("icon");
        var firstUse = context.Tweens.Sequence();
        firstUse.Append(context.Tweens.Scale(icon, 2f, 0.1f));
        // Taken while the first use is live, so it is a valid handle that goes stale, not one that
        // was empty from the start.
        var stale = firstUse.Handle;
        Run(context, 0.3f);
        Assert.False(stale.IsActive);

        var secondUse = context.Tweens.Sequence();
        secondUse.Append(context.Tweens.Scale(icon, 3f, 1f));
        // Proves that the instance really was reused; without this the checks below would say
        // nothing about stale handles.
        Assert.Same(firstUse, secondUse);

        // If this got through, it would end the new sequence and jump the scale to 3, which the
        // range check at the end would also catch.
        stale.Kill(complete: true);
        Assert.False(stale.IsActive);
        Assert.True(secondUse.Handle.IsActive);
        Run(context, 0.5f);
        // The second use starts from the 2 left by the first and heads for 3. No ease is set, so
        // the range only asks that it be under way.
        Assert.InRange(icon.Transform.LocalScale.X, 2.1f, 2.9f);
    }

    [Theory]
    // start (0,0), then (3,0), then (3,4): 7 units long, linear over 1 s
    [InlineData(0.3, 2.1, 0.0)]
    [InlineData(0.5, 3.0, 0.5)]
    [InlineData(1.0, 3.0, 4.0)]
    public void A_path_tween_walks_its_segments_at_even_speed(double seconds, double x, double y)
    {
        var context = TestContext.Create();
        var icon = context.Scene.CreateObject("icon");
        Span<Vector3> points = stackalloc Vector3[] { new(3f, 0f, 0f), new(3f, 4f, 0f) };
        // Speed is even along the length, not per segment: at 0.5 s it has covered 3.5 of 7 units,
        // 3 along the first segment and 0.5 up the second.
        context.Tweens.LocalPath(icon, points, 1f).SetEase(Ease.Linear);
        points.Clear(); // the tween keeps its own copy
        Run(context, (float)seconds);
        Assert.Equal((float)x, icon.Transform.LocalPosition.X, 3);
        Assert.Equal((float)y, icon.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void With_recycling_playing_and_remaking_tweens_allocates_nothing_once_warm()
    {
        var context = TestContext.Create();
        context.Tweens.RecycleTweens = true;
        var obj = context.Scene.CreateObject("pulse");
        // Both delegates are made once, outside Frame, so that making them cannot count towards
        // the measured bytes.
        Action<float> setter = _ => { };
        Func<float> getter = () => 0f;
        context.Tweens.Prewarm(16, 4);

        // One game frame: remakes the animations when nothing is tweening the object, then steps.
        // The sequence lasts 0.2 s and the two float loops 0.3 s, so 600 frames, about 10 s, cover
        // many rounds of ending and remaking.
        void Frame()
        {
            if (!context.Tweens.IsTweening(obj))
            {
                var sequence = context.Tweens.Sequence().SetLink(obj);
                sequence.Insert(0f, context.Tweens.Scale(obj, 1.2f, 0.1f));
                sequence.Insert(0.1f, context.Tweens.Scale(obj, 1f, 0.1f));
                context.Tweens.Float(getter, setter, 1f, 0.15f).SetLink(obj).SetLoops(2, LoopType.Yoyo);
            }

            context.Step(TestContext.Frame);
        }

        // Two seconds of warm-up let one-time costs, such as compiling methods and growing
        // collections, happen before the first reading.
        for (int i = 0; i < 120; i++)
        {
            Frame();
        }

        // This counter covers the current thread only, so tests running on other threads do not
        // disturb it. The frames must therefore run on this same thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++)
        {
            Frame();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_kept_reference_to_an_ended_tween_stays_ended_and_playing_allocates_nothing()
    {
        var context = TestContext.Create();
        var tip = context.Scene.CreateObject("tip");
        // Recycling is not turned on here, and the test keeps the sequence itself instead of a
        // handle. After 0.2 s its 0.1 s tween has ended.
        var kept = context.Tweens.Sequence().Append(context.Tweens.Scale(tip, 0.9f, 0.1f));
        Run(context, 0.2f);

        // The tip's next animation; the screen still holds the old sequence and stops it first.
        int completed = 0;
        context.Tweens.Sequence().Append(context.Tweens.Scale(tip, 1.2f, 0.5f)).OnComplete(() => completed++);
        // Must do nothing: the kept sequence is over, and the new one on the same object has to
        // keep playing.
        kept.Kill();
        Assert.False(kept.IsActive);
        Assert.True(context.Tweens.IsTweening(tip));

        // Once made, tweens play without allocating.
        context.Step(TestContext.Frame);
        // The single step above takes the tween's first-frame work out of the measurement. The 0.3
        // s measured also stops short of the 0.5 s end, so completion is not part of it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(context, 0.3f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Brings the total to about 0.62 s, past the end, so the new sequence has completed
        // exactly once.
        Run(context, 0.3f);
        Assert.Equal(1, completed);
    }
}
