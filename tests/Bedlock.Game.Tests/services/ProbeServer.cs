using Bedlock.Engine.Tests.Net;

namespace Bedlock.Game.Tests.Services;

/// <summary>
/// A local stand-in for the internet: one address that answers at once with no content, one that
/// takes the request and never answers, and closed ports that refuse. It counts the requests
/// each address received, so a test can tell which ones a pass knocked on.
/// </summary>
internal sealed class ProbeServer : IDisposable
{
    private readonly LoopbackServer m_server = new();

    public string Answering => m_server.Url("/status/204");

    public string Silent => m_server.Url("/hang");

    /// <summary>An address on a port nothing listens on: the connection is refused.</summary>
    public static string Refusing => $"http://127.0.0.1:{LoopbackServer.FreePort()}/";

    public int Hits(string url) => m_server.Hits(url);

    public void Dispose() => m_server.Dispose();
}
