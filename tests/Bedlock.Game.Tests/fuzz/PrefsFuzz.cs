using System.Text;
using System.Text.Json;
using Bedlock.Engine.Diagnostics;
using Bedlock.Engine.Storage;

namespace Bedlock.Game.Tests.Fuzz;

// The store's file, prefs.json: opened as at start-up, then saved as the quit does.
public sealed class PrefsFuzz : IFuzzFormat, IDisposable
{
    private readonly string m_folder = Directory.CreateTempSubdirectory("bedlock-fuzz-prefs-").FullName;

    public PrefsFuzz(string goodProfile)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteString("GameData", goodProfile);
            writer.WriteString("settings.music", "0.8");
            writer.WriteString("名字", "睡神");
            writer.WriteEndObject();
        }

        Good = stream.ToArray();
    }

    public string Name => "prefs.json";

    public byte[] Good { get; }

    public string Opening => "[";

    public string Closing => "]";

    private string File => Path.Combine(m_folder, KeyValueStore.DefaultFileName);

    public FuzzOutcome Run(byte[] input)
    {
        foreach (string old in Directory.GetFileSystemEntries(m_folder))
        {
            System.IO.File.Delete(old);
        }

        System.IO.File.WriteAllBytes(File, input);
        var log = new FuzzLog();
        var engineLog = new Log();
        log.Listen(engineLog);
        var store = new KeyValueStore(m_folder, engineLog);
        try
        {
            int keys = store.Keys.Count;
            store.SetString("GameData", "saved after the damage");
            bool saved = store.Save();
            bool accepted = keys > 0 && !log.HasErrors;

            // What the file held must still be on disk: written back by the save when the store took
            // it, else as the untouched file or a copy beside it.
            bool kept = accepted
                ? SavedBack(input)
                : input.Length == 0 || Directory.GetFiles(m_folder)
                    .Where(f => !f.EndsWith(".tmp", StringComparison.Ordinal) && !f.EndsWith(".lock", StringComparison.Ordinal))
                    .Any(f => System.IO.File.ReadAllBytes(f).AsSpan().SequenceEqual(input));
            if (!kept)
            {
                return FuzzOutcome.Of(Verdict.Lost, $"{input.Length} bytes read as {keys} keys; saved {saved}; no copy kept ({log.First(LogLevel.Error)})");
            }

            return accepted ? FuzzOutcome.Of(Verdict.Accepted) : log.Judge($"{keys} keys, saved {saved}");
        }
        finally
        {
            ((object)store as IDisposable)?.Dispose();
        }
    }

    public void Dispose() => Directory.Delete(m_folder, recursive: true);

    // Every key of the damaged file but the one the test changed is in the saved file, unchanged.
    private bool SavedBack(byte[] input)
    {
        try
        {
            using var before = JsonDocument.Parse(input);
            using var after = JsonDocument.Parse(System.IO.File.ReadAllBytes(File));
            var saved = after.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString());
            // A key given twice means its last value, as for any JSON reader.
            var held = new Dictionary<string, string?>();
            foreach (var p in before.RootElement.EnumerateObject())
            {
                held[p.Name] = p.Value.GetString();
            }

            return held.All(p => p.Key == "GameData" || saved.GetValueOrDefault(p.Key) == p.Value);
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or ArgumentException or IOException)
        {
            return false;
        }
    }
}
