/*
 * Checks asynchronous resource loading: work may finish in the background, but results, progress
 * and callbacks become visible only when the context steps a frame. Files are written to a
 * temporary content root, requests are started through the resource store, and the tests then step
 * until they are done. The log list collects what the engine reports, so a test can demand silence
 * or one exact complaint.
 */
using System.Collections;
using Bedlock.Engine.Diagnostics;
using Bedlock.Engine.SceneGraph;

namespace Bedlock.Engine.Tests.Resources;

public sealed class AsyncLoadTests : IDisposable
{
    private readonly TempDirectory m_temp = new();
    private readonly List<LogEntry> m_log = new();
    private readonly EngineContext m_context;

    public AsyncLoadTests()
    {
        m_context = TestContext.Create(m_log, new EngineOptions { ContentRoot = m_temp.Path });
    }

    public void Dispose()
    {
        // The context goes first, since its content root lies in the directory that is removed
        // next.
        m_context.Dispose();
        m_temp.Dispose();
    }

    /// <summary>
    /// An empty component is enough, as it is only needed to start a routine on.
    /// </summary>
    private sealed class Host : Component
    {
    }

    [Fact]
    public void The_result_arrives_only_through_a_frame_and_the_callback_runs_on_the_main_thread()
    {
        // Large enough to be read in several chunks, so progress has steps to report.
        var payload = new byte[1_000_000];
        // The fixed seed gives the same bytes on each run.
        new Random(7).NextBytes(payload);
        m_temp.Write("LevelRes/Level2.tmx", payload);
        // Minus one can match neither a thread id nor a frame count, so the checks below also
        // prove that the callback ran.
        int callbackThread = -1;
        long callbackFrame = -1;
        var request = m_context.Resources.LoadAsync<byte[]>("LevelRes/Level2", r =>
        {
            callbackThread = Environment.CurrentManagedThreadId;
            callbackFrame = m_context.Time.FrameCount;
            Assert.True(r.IsDone);
        });

        // The read finishes on the pool, but without a frame nothing is published.
        Thread.Sleep(300);
        Assert.False(request.IsDone);
        Assert.Null(request.Result);
        Assert.InRange(request.Progress, 0f, 0.99f);

        var seen = new List<float>();
        // The condition doubles as a probe, recording progress each time it is evaluated.
        TestContext.StepUntil(m_context, () =>
        {
            seen.Add(request.Progress);
            return request.IsDone;
        });

        Assert.Equal(payload, request.Result);
        Assert.Equal(1f, request.Progress);
        Assert.Equal(Environment.CurrentManagedThreadId, callbackThread);
        // Equal counts mean the callback ran within the last step, the one that completed the
        // request.
        Assert.Equal(m_context.Time.FrameCount, callbackFrame);
        // A list equal to its sorted self never goes down, so progress may pause but not fall
        // back.
        Assert.Equal(seen.Order(), seen);
        Assert.Empty(m_log);
    }

    [Theory]
    [InlineData("Config/missing", "not found")]
    [InlineData("../escape", "rejected")]
    public void A_failed_load_still_finishes_on_a_frame_with_a_null_result(string path, string logged)
    {
        bool called = false;
        var request = m_context.Resources.LoadAsync<string>(path, _ => called = true);

        // Even a path that can be refused at once must not complete inside the call, so callers
        // can rely on one order of events.
        Assert.False(request.IsDone);
        m_context.Step(TestContext.Frame);

        Assert.True(request.IsDone);
        Assert.True(called);
        Assert.Null(request.Result);
        Assert.Contains(logged, Assert.Single(m_log).Message);
    }

    [Fact]
    public void A_group_reports_combined_progress_and_a_routine_can_wait_on_a_request()
    {
        m_temp.Write("Config/baseConfig.json", "a");
        m_temp.Write("Config/baseConfig2.json", "b");
        // The third path has no file. It must still count as finished, or the group would never
        // complete.
        var (group, requests) = m_context.Resources.LoadAllAsync<string>(new[] { "Config/baseConfig", "Config/baseConfig2", "Config/none" });
        var trace = new List<string>();
        var host = m_context.Scene.CreateObject("loader").AddComponent<Host>();
        host.StartRoutine(WaitFor(requests[0], trace));

        Assert.False(group.IsDone);
        Assert.True(group.Progress < 1f);
        TestContext.StepUntil(m_context, () => group.IsDone);

        Assert.Equal(1f, group.Progress);
        Assert.Equal(new[] { "a", "b", null }, requests.Select(r => r.Result));
        // One more frame gives the waiting routine its turn to resume after the request is done.
        m_context.Step(TestContext.Frame);
        Assert.Equal(new[] { "start", "loaded a" }, trace);
        // A group with nothing to wait for is complete from the start.
        Assert.True(new Engine.Threading.RequestGroup(Array.Empty<Engine.Threading.AsyncRequest>()).IsDone);
    }

    private static IEnumerator WaitFor(Engine.Resources.ResourceRequest<string> request, List<string> trace)
    {
        trace.Add("start");
        yield return request;
        trace.Add("loaded " + request.Result);
    }
}
