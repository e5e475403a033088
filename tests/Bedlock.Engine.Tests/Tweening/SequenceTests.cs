/*
 * Plays tween sequences on a real engine context, stepped by hand through Run, and checks values,
 * callbacks and bookkeeping at chosen moments. Entries are placed at explicit times with Insert or
 * queued with Append, AppendInterval and AppendCallback. The tests cover how one entry hands its
 * value to the next, when completion fires, how loops replay entries, and what killing a target or
 * destroying a linked object does. Nothing advances between calls to Run, so the times in each
 * test add up from its first Run.
 */
using System.Numerics;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.Tweening;

namespace Bedlock.Engine.Tests.Tweening;

public class SequenceTests
{
    /// <summary>
    /// The least a fade needs: a component with an alpha. It starts at 1 so that a fade from 0
    /// shows its effect.
    /// </summary>
    private sealed class Group : Component, IAlphaTarget
    {
        public float Alpha { get; set; } = 1f;
    }

    /// <summary>
    /// Steps whole frames. Rounding matters because a float division such as 0.15 / 0.01 may land
    /// just under 15, and a plain cast would then drop a frame.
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
    public void Inserted_tweens_start_at_their_times_and_hand_the_value_on()
    {
        // A popup's grow-then-settle: the second scale starts where the first ended.
        var context = TestContext.Create();
        var body = context.Scene.CreateObject("body");
        var mask = body.AddComponent<Group>();
        var tweens = context.Tweens;
        int completed = 0;
        // Unscaled time lets the sequence play although the time scale is set to 0 below.
        var sequence = tweens.Sequence().SetUnscaledTime().OnComplete(() => completed++);
        sequence.Insert(0f, tweens.Scale(body, new Vector3(1.1f, 1.1f, 1f), 0.25f).From(new Vector3(0f, 0f, 1f)).SetEase(Ease.Linear));
        sequence.Insert(0.25f, tweens.Scale(body, Vector3.One, 0.05f).SetEase(Ease.Linear));
        sequence.Insert(0f, tweens.Fade(mask, 0.6f, 0.3f).From(0f).SetEase(Ease.Linear));
        context.Time.TimeScale = 0f;

        // From has already written its start value, before a single step has run.
        Assert.Equal(0f, body.Transform.LocalScale.X);
        Run(context, 0.15f);
        // 0.15 s is 0.6 of the growth, 0.6 * 1.1 = 0.66, and half of the fade, 0.5 * 0.6 = 0.3.
        Assert.Equal(0.66f, body.Transform.LocalScale.X, 2);
        Assert.Equal(0.3f, mask.Alpha, 2);

        Run(context, 0.13f); // 0.28 s: three fifths of the way down from 1.1 to 1
        Assert.Equal(1.04f, body.Transform.LocalScale.X, 2);
        Assert.Equal(0, completed);

        // The total is now 0.38 s, past the 0.30 s end, so the values are final and the sequence
        // is no longer active.
        Run(context, 0.1f);
        Assert.Equal(Vector3.One, body.Transform.LocalScale);
        Assert.Equal(0.6f, mask.Alpha, 5);
        Assert.Equal(1, completed);
        Assert.Equal(0, tweens.ActiveCount);
    }

    [Fact]
    public void Appends_and_intervals_queue_one_after_the_other_with_callbacks_in_order()
    {
        var context = TestContext.Create();
        var obj = context.Scene.CreateObject("icon");
        var tweens = context.Tweens;
        var calls = new List<string>();
        var sequence = tweens.Sequence().OnComplete(() => calls.Add("done"));
        sequence.Append(tweens.LocalMove(obj, new Vector3(1f, 0f, 0f), 0.1f).OnComplete(() => calls.Add("moved")))
            .AppendInterval(0.2f)
            .AppendCallback(() => calls.Add("waited"))
            .Append(tweens.LocalMove(obj, new Vector3(1f, 1f, 0f), 0.1f));
        // 0.1 + 0.2 + 0.1; the callback takes no time.
        Assert.Equal(0.4f, sequence.Duration, 5);

        // This stops inside the interval, which runs from 0.1 s to 0.3 s: the first move has
        // reported, the callback after the wait has not.
        Run(context, 0.2f);
        Assert.Equal(new[] { "moved" }, calls);
        Assert.Equal(new Vector3(1f, 0f, 0f), obj.Transform.LocalPosition);

        // At 0.45 s the second move has ended as well, and the sequence's own callback comes last.
        Run(context, 0.25f);
        Assert.Equal(new[] { "moved", "waited", "done" }, calls);
        Assert.Equal(new Vector3(1f, 1f, 0f), obj.Transform.LocalPosition);
    }

    [Fact]
    public void A_trailing_interval_delays_completion()
    {
        var context = TestContext.Create();
        float value = 0f;
        bool done = false;
        var sequence = context.Tweens.Sequence().OnComplete(() => done = true);
        // The tween ends at 0.1 s but the sequence at 0.6 s, so at 0.3 s the value is final
        // without completion, and at 0.65 s both are done.
        sequence.Append(context.Tweens.Float(() => value, v => value = v, 1f, 0.1f)).AppendInterval(0.5f);
        Run(context, 0.3f);
        Assert.Equal(1f, value);
        Assert.False(done);
        Run(context, 0.35f);
        Assert.True(done);
    }

    [Theory]
    // seconds played of a 0 → 1 → 0 sequence (0.5 s each half) with two loops
    [InlineData(LoopType.Restart, 1.25, 0.5)]
    [InlineData(LoopType.Yoyo, 1.25, 0.5)]
    [InlineData(LoopType.Restart, 0.75, 0.5)]
    [InlineData(LoopType.Restart, 3.0, 0.0)]
    public void A_looping_sequence_replays_its_entries(LoopType type, double seconds, double expected)
    {
        var context = TestContext.Create();
        float value = 0f;
        var tweens = context.Tweens;
        // One pass lasts 1 s. At 1.25 s Restart is a quarter into the second pass, halfway up,
        // while Yoyo runs that pass backwards and meets the same 0.5 on the mirrored side. At 3 s
        // both loops are over and the value stays at 0.
        var sequence = tweens.Sequence().SetLoops(2, type);
        sequence.Append(tweens.Float(() => value, v => value = v, 1f, 0.5f).SetEase(Ease.Linear));
        sequence.Append(tweens.Float(() => value, v => value = v, 0f, 0.5f).SetEase(Ease.Linear));
        Run(context, (float)seconds);
        Assert.Equal((float)expected, value, 2);
    }

    [Fact]
    public void Restarting_loops_call_each_inserted_callback_once_per_loop()
    {
        var context = TestContext.Create();
        int hits = 0;
        var sequence = context.Tweens.Sequence().SetLoops(3);
        // Three loops of 0.2 s end at 0.6 s, well inside the second played. The interval gives
        // each pass its length, since a callback has none.
        sequence.InsertCallback(0f, () => hits++).AppendInterval(0.2f);
        Run(context, 1f);
        Assert.Equal(3, hits);
    }

    [Fact]
    public void Killing_a_target_inside_a_sequence_leaves_the_rest_playing()
    {
        var context = TestContext.Create();
        var a = context.Scene.CreateObject("a");
        var b = context.Scene.CreateObject("b");
        var tweens = context.Tweens;
        bool done = false;
        var sequence = tweens.Sequence().OnComplete(() => done = true);
        sequence.Insert(0f, tweens.LocalMove(a, Vector3.One, 0.5f));
        sequence.Insert(0f, tweens.LocalMove(b, Vector3.One, 0.5f));
        Run(context, 0.1f);

        // The count is 1: only the tween on a is killed, neither its neighbour nor the sequence
        // holding both.
        Assert.Equal(1, tweens.Kill(a));
        Vector3 frozen = a.Transform.LocalPosition;
        // At 0.6 s the 0.5 s sequence is over, and it still completes with one entry killed.
        Run(context, 0.5f);
        Assert.Equal(frozen, a.Transform.LocalPosition);
        Assert.Equal(Vector3.One, b.Transform.LocalPosition);
        Assert.True(done);
    }

    [Fact]
    public void A_linked_sequence_dies_with_its_object()
    {
        var context = TestContext.Create();
        var owner = context.Scene.CreateObject("owner");
        bool done = false;
        float value = 0f;
        // The float tween has no scene object of its own, so the link is what ties the sequence to
        // the owner's life.
        var sequence = context.Tweens.Sequence().SetLink(owner).OnComplete(() => done = true);
        sequence.Append(context.Tweens.Float(() => value, v => value = v, 1f, 1f));
        Run(context, 0.2f);
        // Destroying the owner ends the sequence without its completion callback, even though
        // enough time follows for it to finish.
        owner.DestroyImmediate();
        Run(context, 1f);
        Assert.False(done);
        Assert.Equal(0, context.Tweens.ActiveCount);
    }

    [Fact]
    public void A_played_tween_cannot_join_a_sequence()
    {
        var log = new List<Bedlock.Engine.Diagnostics.LogEntry>();
        var context = TestContext.Create(log);
        float value = 0f;
        var loose = context.Tweens.Float(() => value, v => value = v, 1f, 1f);
        // One frame of playing on its own is enough to make the tween unfit for a sequence.
        Run(context, 0.1f);
        var sequence = context.Tweens.Sequence();
        sequence.Append(loose);
        // The refusal leaves the sequence empty and writes one log entry; no exception reaches the
        // caller.
        Assert.Equal(0, sequence.EntryCount);
        Assert.Single(log);
    }
}
