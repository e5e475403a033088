using Bedlock.Game.Services;
using Bedlock.Game.Tests.Services;

namespace Bedlock.Desktop.Tests;

/// <summary>
/// Points a run's connection check at a local server that always answers, so an online run
/// behaves the same with or without a network on the machine and never reaches the internet.
/// </summary>
internal static class AnsweringNetwork
{
    private static readonly Lazy<ProbeServer> s_server = new(() => new ProbeServer());

    /// <summary>Writes the data folder's connection check settings.</summary>
    public static void Use(string dataFolder) =>
        File.WriteAllText(Path.Combine(dataFolder, NetCheckSettings.FileName), $$"""{ "links": ["{{s_server.Value.Answering}}"], "timeoutSeconds": 5 }""");
}
