/*
 * Tests the life cycle of CoroutineInfo: start, stop, pause, run to the end and dispose. Small
 * iterators write their progress into steps, and Create counts onFinished in finished, so a test
 * can compare how far a routine got with whether its end was announced. Start already runs a
 * routine to its first yield, so the first entry is there before a frame is stepped.
 */
using System.Collections;
using Bedlock.Engine.Routines;
using Bedlock.Game.Framework;

namespace Bedlock.Game.Tests.Framework;

public sealed class CoroutineInfoTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the host, the list and the
    /// counter start afresh.
    /// </summary>
    private readonly GameTestHost t = new();
    private readonly List<string> steps = new();
    private int finished;

    [Fact]
    public void StartOnARunningRoutineReturnsNothingAndChangesNothing()
    {
        var info = Create(Steps("a", "b", "c"));

        Assert.NotNull(info.Start());
        // The second Start gives null. The steps appear once each and finished is 1, so no second
        // run was begun.
        Assert.Null(info.Start());
        t.Step(5);

        Assert.Equal(new[] { "a", "b", "c" }, steps);
        Assert.False(info.isRunning);
        Assert.Equal(1, finished);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void StopEndsAtTheWrapperNextStepAndRaisesFinishedOnlyWhenAsked(bool callFinishEvent, int expectedFinished)
    {
        var info = Create(Steps("a", "b", "c"));
        info.Start();

        // Stop only marks the routine to end: finished is still 0 right after the call, and the
        // event comes with the following frames if it was asked for.
        info.Stop(callFinishEvent);
        Assert.Equal(0, finished);
        t.Step(5);

        Assert.Equal(new[] { "a" }, steps);
        Assert.Equal(expectedFinished, finished);
        Assert.False(info.isRunning);
    }

    [Fact]
    public void PauseHoldsTheRoutineUntilUnpaused()
    {
        var info = Create(Steps("a", "b", "c"));
        info.Start();

        info.Pause();
        t.Step(5);
        Assert.Equal(new[] { "a" }, steps);
        // A paused routine still counts as running, so the two flags are true together.
        Assert.True(info.isPaused);
        Assert.True(info.isRunning);

        info.Unpause();
        t.Step(5);
        Assert.Equal(new[] { "a", "b", "c" }, steps);
    }

    [Fact]
    public void ExecuteToEndRunsNestedRoutinesAndSkipsWaits()
    {
        var info = Create(Outer());

        // No frame is stepped here, so the two 100-second waits in Outer and Inner must be skipped
        // and not waited for.
        info.ExecuteToEnd();

        Assert.Equal(new[] { "outer", "inner 1", "inner 2", "after" }, steps);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void ExecuteToEndOfARunningRoutineFinishesItOnceAndTheWrapperStaysQuiet()
    {
        var info = Create(Outer());
        info.Start();

        // The routine stands at its first wait and goes on from there, as "outer" is recorded
        // once. The frames that follow add no steps and raise no event.
        info.ExecuteToEnd(callFinishEvent: false);
        t.Step(5);

        Assert.Equal(new[] { "outer", "inner 1", "inner 2", "after" }, steps);
        Assert.Equal(0, finished);
        Assert.False(info.isRunning);
    }

    /// <summary>
    /// The four ways continue from the same point, inside the inner routine's wait. Running on and
    /// executing reach the end; stopping raises the event but drops "inner 2" and "after"; pausing
    /// holds both routines and raises nothing.
    /// </summary>
    [Theory]
    [InlineData("run", new[] { "outer", "inner 1", "inner 2", "after", "finished" })]
    [InlineData("execute", new[] { "outer", "inner 1", "inner 2", "after", "finished" })]
    [InlineData("stop", new[] { "outer", "inner 1", "finished" })]
    [InlineData("pause", new[] { "outer", "inner 1" })]
    public void A_nested_routine_ends_with_the_routine_that_yielded_it(string how, string[] expected)
    {
        var info = Create(OuterAtOnce());
        info.onFinished += () => steps.Add("finished");
        info.Start();
        t.Step(10);
        // 10 frames are too few to end the inner wait, so the action below meets a routine that is
        // waiting on a nested one.
        Assert.Equal(new[] { "outer", "inner 1" }, steps);

        switch (how)
        {
            case "execute": info.ExecuteToEnd(); break;
            case "stop": info.Stop(callFinishEvent: true); break;
            case "pause": info.Pause(); break;
        }

        // Well past the inner routine's one-second wait.
        t.Step(120);
        Assert.Equal(expected, steps);
    }

    [Fact]
    public void DisposeDropsTheRoutineAndItsHandlers()
    {
        var info = Create(Steps("a", "b"));

        info.Dispose();

        // After Dispose, Start gives null and ExecuteToEnd does nothing. The iterator's body never
        // ran, so steps is empty.
        Assert.Null(info.Start());
        info.ExecuteToEnd();
        Assert.Empty(steps);
        Assert.Equal(0, finished);
    }

    [Fact]
    public void RestartAfterStopDoesNotRunTheRoutineTwice()
    {
        var info = Create(Steps("a", "b", "c", "d"));
        info.Start();
        info.Stop();

        // This Start comes before a frame has let the stopped wrapper end. Two wrappers driving
        // one iterator would show as repeated or wrongly timed steps; the list must hold each name
        // once, in order.
        info.Start();
        t.Step(6);

        Assert.Equal(new[] { "a", "b", "c", "d" }, steps);
    }

    /// <summary>
    /// The handler is attached before the routine starts, so no finish can be missed.
    /// </summary>
    private CoroutineInfo Create(IEnumerator routine)
    {
        var info = CoroutineCtr.CreateCoroutine(t.Host, routine)!;
        info.onFinished += () => finished++;
        return info;
    }

    /// <summary>
    /// Records one name per frame. Like any iterator it does nothing until it is first advanced, so
    /// creating it leaves steps empty.
    /// </summary>
    private IEnumerator Steps(params string[] names)
    {
        foreach (var name in names)
        {
            steps.Add(name);
            yield return null;
        }
    }

    /// <summary>
    /// Waits itself before yielding a nested routine, which lets ExecuteToEnd be tested on both
    /// kinds of yield.
    /// </summary>
    private IEnumerator Outer()
    {
        steps.Add("outer");
        yield return new WaitForSeconds(100f);
        yield return Inner();
        steps.Add("after");
    }

    /// <summary>
    /// Has no wait of its own, so the nested routine is entered straight away and the test can act
    /// during the inner wait.
    /// </summary>
    private IEnumerator OuterAtOnce()
    {
        steps.Add("outer");
        yield return InnerForASecond();
        steps.Add("after");
    }

    private IEnumerator InnerForASecond()
    {
        steps.Add("inner 1");
        yield return new WaitForSeconds(1f);
        steps.Add("inner 2");
    }

    /// <summary>
    /// Uses a real-time wait where Outer uses a game-time one, so that skipping is tested for both.
    /// </summary>
    private IEnumerator Inner()
    {
        steps.Add("inner 1");
        yield return new WaitForRealSeconds(100f);
        steps.Add("inner 2");
    }
}
