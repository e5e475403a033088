using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Bedlock.Game.Tests.Services;

/// <summary>
/// A local stand-in for the internet: "/204" answers at once with no content, "/hang" takes the
/// request and never answers (until the server goes), anything else is a 404. It counts the
/// requests each path received, so a test can tell which addresses a pass knocked on.
/// </summary>
internal sealed class ProbeServer : IDisposable
{
    private readonly HttpListener m_listener = new();
    private readonly CancellationTokenSource m_stop = new();
    private readonly ConcurrentDictionary<string, int> m_hits = new();
    private readonly Task m_loop;

    public ProbeServer()
    {
        Port = ClosedPort();
        m_listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        m_listener.Start();
        m_loop = Task.Run(ServeAsync);
    }

    public int Port { get; }

    public string Answering => $"http://127.0.0.1:{Port}/204";

    public string Silent => $"http://127.0.0.1:{Port}/hang";

    /// <summary>An address on a port nothing listens on: the connection is refused.</summary>
    public static string Refusing => $"http://127.0.0.1:{ClosedPort()}/";

    public int Hits(string url) => m_hits.GetValueOrDefault(new Uri(url).AbsolutePath);

    public void Dispose()
    {
        m_stop.Cancel();
        m_listener.Close();
        m_loop.Wait(TimeSpan.FromSeconds(2));
    }

    private static int ClosedPort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task ServeAsync()
    {
        while (!m_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await m_listener.GetContextAsync();
            }
            catch (Exception) when (m_stop.IsCancellationRequested)
            {
                return;
            }

            _ = Task.Run(() => AnswerAsync(context));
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

        context.Response.StatusCode = path == "/204" ? 204 : 404;
        context.Response.Close();
    }
}
