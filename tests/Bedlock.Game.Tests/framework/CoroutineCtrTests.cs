/*
 * Tests the static CoroutineCtr helpers by stepping a fresh GameTestHost frame by frame.
 * Assertions before the first Step show what happens inside the call itself, and those after it
 * show what the frames did. The helpers share one runner object per host, which is looked up here
 * to check its name and to destroy it.
 */
using System.Collections;
using Bedlock.Engine.Routines;
using Bedlock.Game.Framework;

namespace Bedlock.Game.Tests.Framework;

public sealed class CoroutineCtrTests
{
    [Fact]
    public void NegativeDelayRunsOnALaterFrameNeverInsideTheCall()
    {
        var t = new GameTestHost();
        int calls = 0;

        CoroutineCtr.DelayDoAction(t.Host, -3f, () => calls++);
        Assert.Equal(0, calls);

        t.Step();
        Assert.Equal(1, calls);

        // Further frames must not repeat the action, so the count stays at 1.
        t.Step(3);
        Assert.Equal(1, calls);
        Assert.Equal("[CoroutineCtr]", CoroutineCtr.InstanceNotAutoCreate(t.Host)!.Owner.Name);
    }

    /// <summary>
    /// A time scale of 0 stops game time, so only the real-time delay ends in that case; at scale 1
    /// both do.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, false)]
    [InlineData(true, 0f, true)]
    [InlineData(false, 1f, true)]
    [InlineData(true, 1f, true)]
    public void DelayCountsGameOrRealTime(bool realtime, float timeScale, bool expectCalled)
    {
        var t = new GameTestHost();
        bool called = false;
        t.Context.Time.TimeScale = timeScale;

        CoroutineCtr.DelayDoAction(t.Host, 0.5f, realtime, () => called = true);
        // 20 frames of 0.05 s make 1 s, twice the delay.
        t.Step(20, 0.05f);

        Assert.Equal(expectCalled, called);
    }

    [Fact]
    public void DelayIsNotCutShort()
    {
        var t = new GameTestHost();
        bool called = false;

        CoroutineCtr.DelayDoAction(t.Host, 0.5f, () => called = true);
        // 9 frames make 0.45 s, short of the 0.5 s delay. The 2 below bring it to 0.55 s, so the
        // test does not depend on float rounding at exactly 0.5.
        t.Step(9, 0.05f);
        Assert.False(called);

        t.Step(2, 0.05f);
        Assert.True(called);
    }

    [Fact]
    public void NextFrameActionRunsOnTheNextFrame()
    {
        var t = new GameTestHost();
        int calls = 0;

        CoroutineCtr.DelayDoActionNextFrame(t.Host, () => calls++);
        Assert.Equal(0, calls);
        t.Step();

        Assert.Equal(1, calls);
    }

    [Fact]
    public void NullActionsAndRoutinesAreIgnored()
    {
        var t = new GameTestHost();

        Assert.Null(CoroutineCtr.DelayDoAction(t.Host, 1f, null));
        Assert.Null(CoroutineCtr.DelayDoActionNextFrame(t.Host, null));
        Assert.Null(CoroutineCtr.DoCoroutine(t.Host, null));
        Assert.Null(CoroutineCtr.CreateCoroutine(t.Host, null));
        // No scene object exists, so a null argument is turned away before the runner is created.
        Assert.Empty(t.Context.Scene.Roots);
    }

    [Fact]
    public void DoCoroutineRunsOnTheRunnerAndNothingStartsOnceItIsGone()
    {
        var t = new GameTestHost();
        var steps = new List<int>();

        CoroutineCtr.DoCoroutine(t.Host, Count(steps, 3));
        t.Step(5);
        Assert.Equal(new[] { 0, 1, 2 }, steps);

        // Once the runner has been destroyed, a new request gives null and does not create
        // another.
        CoroutineCtr.InstanceNotAutoCreate(t.Host)!.Owner.DestroyImmediate();
        Assert.Null(CoroutineCtr.DelayDoActionNextFrame(t.Host, () => steps.Add(99)));
        t.Step();
        Assert.DoesNotContain(99, steps);
    }

    private static IEnumerator Count(List<int> steps, int n)
    {
        for (int i = 0; i < n; i++)
        {
            steps.Add(i);
            yield return null;
        }
    }
}
