using System.Text.Json;
using Bedlock.Engine;
using Bedlock.Game.Framework;
using Bedlock.Game.Match;
using Bedlock.Game.Services;
using Bedlock.Game.Tests.Config;

namespace Bedlock.Game.Tests.Services;

/// <summary>
/// A game host with a data folder of its own, so the SDK stand-ins journal what they receive;
/// the settings file in the data folder decides how they start. Reads the journal back as the
/// developer would.
/// </summary>
internal sealed class AnalyticsFixture : IDisposable
{
    public AnalyticsFixture(string settingsJson = "{}", IProfileStore? store = null)
    {
        Data = Directory.CreateTempSubdirectory("bedlock-analytics-").FullName;
        File.WriteAllText(Path.Combine(Data, AnalyticsSettings.FileName), settingsJson);
        T = new GameTestHost(store, new EngineOptions { ContentRoot = RepoPaths.Content(""), DataDirectory = Data });
    }

    public GameTestHost T { get; }

    public GameHost Host => T.Host;

    public string Data { get; }

    public string JournalPath => Path.Combine(Data, EventJournal.FileName);

    public void Seconds(float seconds) => T.Step((int)MathF.Ceiling(seconds / GameTestHost.Frame) + 1);

    /// <summary>Each journal line parsed; fails the test on a line that is not JSON.</summary>
    public List<JsonElement> Lines(string? path = null)
    {
        path ??= JournalPath;
        if (!File.Exists(path))
        {
            return [];
        }

        return File.ReadAllLines(path).Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToList();
    }

    /// <summary>The events one SDK took, in order: the name and the parameters as JSON text.</summary>
    public List<(string Name, string Params)> Events(string sdk) =>
        Lines().Where(l => l.GetProperty("sdk").GetString() == sdk && l.TryGetProperty("event", out _))
            .Select(l => (l.GetProperty("event").GetString()!, l.GetProperty("params").GetRawText()))
            .ToList();

    public List<string> Names(string sdk) => Events(sdk).Select(e => e.Name).ToList();

    public void Dispose()
    {
        T.Context.Dispose();
        Directory.Delete(Data, recursive: true);
    }
}
