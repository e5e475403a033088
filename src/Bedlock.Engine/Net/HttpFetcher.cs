using System.Globalization;
using Bedlock.Engine.Diagnostics;
using Bedlock.Engine.Threading;

namespace Bedlock.Engine.Net;

/// <summary>
/// HTTP GETs for the game (the connectivity check). The call runs on the thread pool and is always
/// cut off by a timeout, and its answer comes back through the main-thread queue, so a dead network
/// can never stall a frame. One client serves every request so connections are reused.
/// </summary>
public sealed class HttpFetcher : IDisposable
{
    /// <summary>Used when the caller gives no usable timeout.</summary>
    public const float DefaultTimeoutSeconds = 10f;

    /// <summary>No request may run longer than this, whatever the caller asks.</summary>
    public const float MaxTimeoutSeconds = 120f;

    /// <summary>Bodies larger than this are refused: the game only fetches small texts.</summary>
    public const int MaxResponseBytes = 4 * 1024 * 1024;

    private readonly MainThreadQueue m_mainThread;
    private readonly Log m_log;
    private readonly HttpClient m_client;
    private readonly CancellationTokenSource m_shutdown = new();
    private int m_pending;
    private bool m_disposed;

    public HttpFetcher(MainThreadQueue mainThread, Log log)
    {
        m_mainThread = mainThread ?? throw new ArgumentNullException(nameof(mainThread));
        m_log = log ?? throw new ArgumentNullException(nameof(log));
        var handler = new SocketsHttpHandler
        {
            ConnectTimeout = TimeSpan.FromSeconds(MaxTimeoutSeconds),
            MaxAutomaticRedirections = 5,
            // Recycle pooled connections so a changed address behind a name is picked up.
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        };
        m_client = new HttpClient(handler, disposeHandler: true)
        {
            // Each request carries its own deadline; the client-wide one would cap them all alike.
            Timeout = Timeout.InfiniteTimeSpan,
            MaxResponseContentBufferSize = MaxResponseBytes,
        };
    }

    /// <summary>Requests started and not yet handed back to the main thread.</summary>
    public int PendingCount => Volatile.Read(ref m_pending);

    /// <summary>
    /// Starts a GET of <paramref name="url"/>. Only absolute http and https URLs are sent; anything
    /// else finishes with an error without touching the network. A timeout that is not a positive
    /// number means <see cref="DefaultTimeoutSeconds"/>; it is capped at <see cref="MaxTimeoutSeconds"/>
    /// and covers connecting, the headers and the body. <paramref name="completed"/> runs on the main
    /// thread at the start of a frame; the request never completes inside this call.
    /// </summary>
    public FetchRequest Fetch(string url, float timeoutSeconds, Action<FetchRequest>? completed = null)
    {
        var request = new FetchRequest(url ?? string.Empty, completed);
        if (m_disposed)
        {
            Finish(request, 0, "the HTTP fetcher has been shut down", null, counted: false);
            return request;
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            m_log.Warning($"fetch refused, not an http(s) URL: '{url}'");
            Finish(request, 0, $"not an http or https URL: '{url}'", null, counted: false);
            return request;
        }

        float seconds = float.IsFinite(timeoutSeconds) && timeoutSeconds > 0f ? Math.Min(timeoutSeconds, MaxTimeoutSeconds) : DefaultTimeoutSeconds;
        Interlocked.Increment(ref m_pending);
        CancellationToken shutdown = m_shutdown.Token;
        _ = Task.Run(() => RunAsync(request, uri, seconds, shutdown));
        return request;
    }

    public void Dispose()
    {
        if (m_disposed)
        {
            return;
        }

        m_disposed = true;
        m_shutdown.Cancel();
        // The token source is left undisposed: workers still starting may link to its token.
        m_client.Dispose();
    }

    private async Task RunAsync(FetchRequest request, Uri uri, float seconds, CancellationToken shutdown)
    {
        int status = 0;
        string? error = null;
        string? text = null;
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(shutdown);
        deadline.CancelAfter(TimeSpan.FromSeconds(seconds));
        try
        {
            // Reading the whole body inside GetAsync puts it under the deadline and the size cap.
            using var response = await m_client.GetAsync(uri, HttpCompletionOption.ResponseContentRead, deadline.Token).ConfigureAwait(false);
            status = (int)response.StatusCode;
            text = await response.Content.ReadAsStringAsync(deadline.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (shutdown.IsCancellationRequested)
        {
            error = "the HTTP fetcher was shut down";
        }
        catch (OperationCanceledException)
        {
            error = $"timed out after {seconds.ToString("0.###", CultureInfo.InvariantCulture)} s";
        }
        catch (ObjectDisposedException)
        {
            error = "the HTTP fetcher was shut down";
        }
        catch (HttpRequestException ex)
        {
            error = ex.Message;
        }
        catch (Exception ex)
        {
            // Whatever went wrong, the caller must still get its answer on the main thread.
            error = ex.Message;
        }

        Finish(request, status, error, text, counted: true);
    }

    private void Finish(FetchRequest request, int status, string? error, string? text, bool counted)
    {
        m_mainThread.Post(() =>
        {
            if (counted)
            {
                Interlocked.Decrement(ref m_pending);
            }

            request.Complete(status, error, text, m_log);
        });
    }
}
