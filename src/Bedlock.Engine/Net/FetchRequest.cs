using Bedlock.Engine.Diagnostics;
using Bedlock.Engine.Threading;

namespace Bedlock.Engine.Net;

/// <summary>
/// One HTTP GET started by <see cref="HttpFetcher.Fetch"/>. All fields are filled on the main
/// thread in one step, together with <see cref="AsyncRequest.IsDone"/>, and the completion callback
/// runs right after, so game code never reads a request that is half answered.
/// </summary>
public sealed class FetchRequest : AsyncRequest
{
    private readonly Action<FetchRequest>? m_completed;

    internal FetchRequest(string url, Action<FetchRequest>? completed)
    {
        Url = url;
        m_completed = completed;
    }

    public string Url { get; }

    /// <summary>The response's status code; 0 when no response arrived (refused, timed out, bad URL).</summary>
    public int StatusCode { get; private set; }

    /// <summary>Why no complete response arrived, or null. A 404 is a response, not an error: read
    /// <see cref="StatusCode"/> for what the server said.</summary>
    public string? Error { get; private set; }

    /// <summary>The response body as text (any status), or null without one.</summary>
    public string? Text { get; private set; }

    /// <summary>Done, no network error and a 2xx status.</summary>
    public bool IsSuccess => IsDone && Error is null && StatusCode is >= 200 and < 300;

    /// <summary>Main thread only.</summary>
    internal void Complete(int statusCode, string? error, string? text, Log log)
    {
        StatusCode = statusCode;
        Error = error;
        Text = text;
        Finish(this, m_completed, log, $"fetch '{Url}'");
    }
}
