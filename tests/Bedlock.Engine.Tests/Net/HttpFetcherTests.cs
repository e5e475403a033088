/*
 * Runs the HTTP fetcher against a real server on the loopback interface and checks how requests
 * end: with a response, a timeout, a refused connection, a rejected URL or a shutdown. Fetch
 * returns an unfinished request at once, and its outcome appears while the context is stepped, so
 * the tests step until IsDone. A status of 0 together with an error means no response arrived.
 * xUnit builds a new instance for each test case, so server, log and context are not shared
 * between cases.
 */
using System.Diagnostics;
using Bedlock.Engine.Diagnostics;
using Bedlock.Engine.Net;

namespace Bedlock.Engine.Tests.Net;

public sealed class HttpFetcherTests : IDisposable
{
    private readonly LoopbackServer m_server = new();
    private readonly List<LogEntry> m_log = new();
    private readonly EngineContext m_context;

    public HttpFetcherTests()
    {
        m_context = TestContext.Create(m_log);
    }

    public void Dispose()
    {
        // The context goes first, so its requests end while the server still runs. The shutdown
        // test has already disposed it by then, so disposing twice must be harmless.
        m_context.Dispose();
        m_server.Dispose();
    }

    [Theory]
    [InlineData(200, true, "body 200")]
    [InlineData(204, true, "")]
    [InlineData(404, false, "body 404")]
    [InlineData(500, false, "body 500")]
    public void Every_response_reports_its_status_and_body_and_only_2xx_is_a_success(int status, bool success, string body)
    {
        // No managed thread has the id -1, so a callback that never ran fails the comparison below
        // just as one on a pool thread does.
        int callbackThread = -1;
        var request = m_context.Http.Fetch(m_server.Url($"/status/{status}"), 5f, _ => callbackThread = Environment.CurrentManagedThreadId);
        Assert.False(request.IsDone);

        TestContext.StepUntil(m_context, () => request.IsDone);

        Assert.Equal(status, request.StatusCode);
        Assert.Null(request.Error);
        Assert.Equal(success, request.IsSuccess);
        Assert.Equal(body, request.Text);
        Assert.Equal(Environment.CurrentManagedThreadId, callbackThread);
        Assert.Equal(0, m_context.Http.PendingCount);
    }

    [Fact]
    public void A_server_that_never_answers_times_out_without_stalling_any_frame()
    {
        var clock = Stopwatch.StartNew();
        var request = m_context.Http.Fetch(m_server.Url("/hang"), 0.3f);
        var slowest = TimeSpan.Zero;
        // The clock bounds the loop, so a request that never finishes fails the asserts instead of
        // hanging the run.
        while (!request.IsDone && clock.Elapsed < TimeSpan.FromSeconds(5))
        {
            var before = clock.Elapsed;
            m_context.Step(TestContext.Frame);
            var took = clock.Elapsed - before;
            slowest = took > slowest ? took : slowest;
            // Sleeping comes after the measurement, so it gives the network threads time without
            // counting towards the slowest frame.
            Thread.Sleep(1);
        }

        Assert.Equal(0, request.StatusCode);
        Assert.Contains("timed out after 0.3 s", request.Error);
        Assert.False(request.IsSuccess);
        Assert.InRange(clock.Elapsed.TotalSeconds, 0.25, 3.0);
        // A frame that waited on the request would take its whole 0.3 s; the margin below that is
        // for a busy machine, not for a frame budget.
        Assert.True(slowest < TimeSpan.FromMilliseconds(250), $"a frame took {slowest.TotalMilliseconds} ms");
    }

    [Fact]
    public void A_refused_connection_reports_a_network_error()
    {
        // FreePort releases the port before returning it, so the connection meets no listener and
        // is refused long before the 5 s timeout.
        var request = m_context.Http.Fetch($"http://127.0.0.1:{LoopbackServer.FreePort()}/", 5f);

        TestContext.StepUntil(m_context, () => request.IsDone);

        Assert.Equal(0, request.StatusCode);
        Assert.False(string.IsNullOrEmpty(request.Error));
        Assert.False(request.IsSuccess);
    }

    /// <summary>
    /// Parsing alone is not enough to reject these: the ftp and file entries are valid absolute
    /// URLs, and .NET on Unix reads a path with a leading slash as a file URL. The scheme has to be
    /// checked too.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not a url")]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("file:///etc/hostname")]
    [InlineData("/relative/path")]
    public void Urls_that_are_not_http_are_refused_on_the_next_frame_without_a_request(string url)
    {
        var request = m_context.Http.Fetch(url, 5f);
        // Even a URL refused at once is reported from a step, so callers see one order of events
        // for good and bad requests.
        Assert.False(request.IsDone);

        m_context.Step(TestContext.Frame);

        Assert.True(request.IsDone);
        Assert.Contains("not an http or https URL", request.Error);
        Assert.Contains(m_log, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void Shutting_down_finishes_requests_in_flight_with_an_error()
    {
        var request = m_context.Http.Fetch(m_server.Url("/hang"), 30f);
        m_context.Step(TestContext.Frame);

        m_context.Dispose();
        // The context is stepped after its disposal, since the cancelled request still has to be
        // delivered. The 30 s timeout rules out an ordinary timeout as the cause.
        TestContext.StepUntil(m_context, () => request.IsDone);

        Assert.Contains("shut down", request.Error);
        var late = m_context.Http.Fetch(m_server.Url("/status/200"), 5f);
        m_context.Step(TestContext.Frame);
        Assert.Contains("shut down", late.Error);
    }

    [Fact]
    public void A_routine_can_wait_for_a_fetch()
    {
        var done = new List<int>();
        var host = m_context.Scene.CreateObject("probe").AddComponent<RoutineHost>();
        // The request is already started when the routine receives it; yielding it suspends Probe
        // until it is done, so the status read afterwards is final. A routine resumed too early
        // would record 0 instead of 204.
        host.StartRoutine(Probe(m_context.Http.Fetch(m_server.Url("/status/204"), 5f), done));

        TestContext.StepUntil(m_context, () => done.Count > 0);

        Assert.Equal(new[] { 204 }, done);
    }

    private static System.Collections.IEnumerator Probe(FetchRequest request, List<int> done)
    {
        yield return request;
        done.Add(request.StatusCode);
    }

    /// <summary>
    /// Needs no members: the test uses it as an attached component that can own a routine.
    /// </summary>
    private sealed class RoutineHost : Engine.SceneGraph.Component
    {
    }
}
