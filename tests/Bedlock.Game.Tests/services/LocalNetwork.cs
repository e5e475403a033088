using System.Runtime.CompilerServices;
using Bedlock.Engine.Storage;
using Bedlock.Game.Services;

namespace Bedlock.Game.Tests.Services;

/// <summary>
/// Keeps every test off the internet: before any test runs, the data folder of contexts that name
/// none is a temporary one whose connection-check settings point at a local server that always
/// answers. An online match in any test then probes that server and finds the connection working,
/// whether or not the machine has a network.
/// </summary>
internal static class LocalNetwork
{
    public static ProbeServer Server { get; private set; } = null!;

    [ModuleInitializer]
    internal static void Install()
    {
        Server = new ProbeServer();
        string folder = Directory.CreateTempSubdirectory("bedlock-tests-data").FullName;
        File.WriteAllText(Path.Combine(folder, NetCheckSettings.FileName), $$"""{ "links": ["{{Server.Answering}}"], "timeoutSeconds": 5 }""");
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, folder);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            Server.Dispose();
            try
            {
                Directory.Delete(folder, true);
            }
            catch (IOException)
            {
            }
        };
    }
}
