/*
 * Checks when a routine started on a component resumes for each kind of wait, and what ends it
 * early. Tests take a context and a host component, start iterators with StartRoutine and advance
 * the engine through context.Step, so the number of steps decides what has happened. Several
 * iterators append to a trace list, whose order is then compared. Assertions placed before the
 * first Step cover what StartRoutine itself ran.
 */
using System.Collections;
using Bedlock.Engine.Routines;
using Bedlock.Engine.SceneGraph;

namespace Bedlock.Engine.Tests.Routines;

public class RoutineWaitTests
{
    private sealed class Host : Component
    {
    }

    private static (EngineContext Context, Host Host) Setup()
    {
        var context = TestContext.Create();
        var host = context.Scene.CreateObject("host").AddComponent<Host>();
        return (context, host);
    }

    /// <summary>
    /// Puts one wait between two trace entries, so finding the label in the list proves that the
    /// wait has ended.
    /// </summary>
    private static IEnumerator Record(List<string> trace, object? wait, string label)
    {
        trace.Add("begin");
        yield return wait;
        trace.Add(label);
    }

    [Fact]
    public void First_step_runs_at_once_and_a_zero_wait_resumes_on_a_later_frame()
    {
        var (context, host) = Setup();
        var trace = new List<string>();
        // A negative duration counts as no wait, yet the routine still needs one Step: the label
        // is absent right after StartRoutine.
        host.StartRoutine(Record(trace, new WaitForSeconds(-3f), "after"));
        Assert.Equal(new[] { "begin" }, trace);
        context.Step(TestContext.Frame);
        Assert.Equal(new[] { "begin", "after" }, trace);
    }

    [Fact]
    public void Game_time_waits_stand_still_at_time_scale_zero_and_real_time_waits_do_not()
    {
        var (context, host) = Setup();
        var trace = new List<string>();
        host.StartRoutine(Record(trace, new WaitForSeconds(0.5f), "game"));
        host.StartRoutine(Record(trace, new WaitForRealSeconds(0.5f), "real"));
        context.Time.TimeScale = 0f;
        // Scaled time gains nothing in these frames, so the game wait keeps its full 0.5 s while
        // the real-time wait runs out.
        for (int i = 0; i < 60; i++)
        {
            context.Step(TestContext.Frame);
        }

        Assert.Contains("real", trace);
        Assert.DoesNotContain("game", trace);
        Assert.Equal(0.0, context.Time.Time);

        context.Time.TimeScale = 1f;
        for (int i = 0; i < 31; i++)
        {
            context.Step(TestContext.Frame);
        }

        Assert.Contains("game", trace);
    }

    [Fact]
    public void Next_frame_end_of_frame_and_condition_waits()
    {
        var (context, host) = Setup();
        var trace = new List<string>();
        bool flag = false;
        host.StartRoutine(Record(trace, null, "next"));
        host.StartRoutine(Record(trace, WaitForEndOfFrame.Instance, "eof"));
        // The lambda captures the variable and not its value, so setting flag later is seen when a
        // Step tests the condition again.
        host.StartRoutine(Record(trace, new WaitUntil(() => flag), "until"));
        context.Step(TestContext.Frame);
        // The three begins come from StartRoutine. The single Step then resumes the next-frame
        // wait ahead of the end-of-frame one.
        Assert.Equal(new[] { "begin", "begin", "begin", "next", "eof" }, trace);
        context.Step(TestContext.Frame);
        Assert.DoesNotContain("until", trace);
        flag = true;
        context.Step(TestContext.Frame);
        Assert.Contains("until", trace);
    }

    [Fact]
    public void Waiting_on_another_routine_resumes_after_it_ends()
    {
        var (context, host) = Setup();
        var trace = new List<string>();
        IEnumerator Inner()
        {
            yield return new WaitForSeconds(0.1f);
            trace.Add("inner done");
        }

        IEnumerator Outer()
        {
            // A bare iterator is yielded here and an already started routine further down. Both
            // must hold Outer back until Inner has finished.
            yield return Inner();
            trace.Add("outer done");
            var started = host.StartRoutine(Inner());
            yield return started;
            trace.Add("outer again");
        }

        var outer = host.StartRoutine(Outer());
        // The loop has to cover two waits of 0.1 s that run one after the other.
        for (int i = 0; i < 30; i++)
        {
            context.Step(TestContext.Frame);
        }

        Assert.Equal(new[] { "inner done", "outer done", "inner done", "outer again" }, trace);
        Assert.True(outer.IsDone);
    }

    [Fact]
    public void Routines_end_with_their_owner_deactivation_destruction_or_stop()
    {
        var (context, host) = Setup();
        int ticks = 0;
        IEnumerator Tick()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }

        var a = host.StartRoutine(Tick());
        context.Step(TestContext.Frame);
        host.Owner.SetActive(false);
        Assert.True(a.IsDone);
        // Deactivation ended the routine for good: reactivating the owner must not resume it,
        // which the unchanged tick count shows.
        host.Owner.SetActive(true);
        int before = ticks;
        context.Step(TestContext.Frame);
        Assert.Equal(before, ticks);

        var b = host.StartRoutine(Tick());
        var c = host.StartRoutine(Tick());
        b.Stop();
        Assert.True(b.IsDone);
        host.Owner.DestroyImmediate();
        Assert.True(c.IsDone);
        // Read again because starting b and c ran their first steps at once, which raised ticks by
        // two.
        before = ticks;
        context.Step(TestContext.Frame);
        Assert.Equal(before, ticks);
    }

    [Fact]
    public void A_throwing_routine_is_logged_and_stopped()
    {
        var log = new List<Bedlock.Engine.Diagnostics.LogEntry>();
        var context = TestContext.Create(log);
        var host = context.Scene.CreateObject("host").AddComponent<Host>();
        IEnumerator Fails()
        {
            // Yielding first moves the throw out of StartRoutine and into the Step below, which
            // must return normally for the assertions to be reached.
            yield return null;
            throw new InvalidOperationException("routine broke");
        }

        var r = host.StartRoutine(Fails());
        context.Step(TestContext.Frame);
        Assert.True(r.IsDone);
        Assert.Contains(log, e => e.Message.Contains("routine broke"));
    }
}
