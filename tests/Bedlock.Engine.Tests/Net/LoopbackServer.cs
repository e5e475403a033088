using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Bedlock.Engine.Tests.Net;

/// <summary>
/// A tiny HTTP server on a free loopback port. "/status/N" answers status N with the body "body N";
/// "/hang" accepts the request and never answers, until the server is disposed. It counts the
/// requests each path received. The game's tests use it too, as their stand-in for the internet.
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener m_listener = new();
    private readonly CancellationTokenSource m_stop = new();
    private readonly ConcurrentDictionary<string, int> m_hits = new();
    private readonly Task m_loop;

    public LoopbackServer()
    {
        Port = FreePort();
        m_listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        m_listener.Start();
        m_loop = Task.Run(ServeAsync);
    }

    public int Port { get; }

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>How many requests the path of <paramref name="url"/> has received so far.</summary>
    public int Hits(string url) => m_hits.GetValueOrDefault(new Uri(url).AbsolutePath);

    /// <summary>A port nothing listens on, for refused connections.</summary>
    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        m_stop.Cancel();
        m_listener.Close();
        m_loop.Wait(TimeSpan.FromSeconds(2));
    }

    private async Task ServeAsync()
    {
        while (!m_stop.IsCancellationRequested)
        {
            HttpListenerContext request;
            try
            {
                request = await m_listener.GetContextAsync();
            }
            catch (Exception) when (m_stop.IsCancellationRequested)
            {
                return;
            }

            _ = Task.Run(() => AnswerAsync(request));
        }
    }

    private async Task AnswerAsync(HttpListenerContext context)
    {
        string path = context.Request.Url!.AbsolutePath;
        m_hits.AddOrUpdate(path, 1, (_, n) => n + 1);
        if (path == "/hang")
        {
            await Task.Delay(Timeout.Infinite, m_stop.Token).ContinueWith(_ => { });
            context.Response.Abort();
            return;
        }

        int status = path.StartsWith("/status/", StringComparison.Ordinal) && int.TryParse(path["/status/".Length..], out int s) ? s : 400;
        context.Response.StatusCode = status;
        if (status != 204)
        {
            byte[] body = Encoding.UTF8.GetBytes($"body {status}");
            await context.Response.OutputStream.WriteAsync(body);
        }

        context.Response.Close();
    }
}
