using System.Text.Json;
using Bedlock.Engine.Diagnostics;

namespace Bedlock.Engine.Storage;

/// <summary>
/// The player's saved texts, kept in memory and written as one JSON object of key to text. Saving
/// writes a temporary file, forces it to disk and renames it over the old one, so a crash or a
/// killed process leaves either the old file or the new one, never a torn mix. Main thread only.
/// </summary>
public sealed class KeyValueStore
{
    public const string DefaultFileName = "prefs.json";

    private readonly Dictionary<string, string> m_values = new(StringComparer.Ordinal);
    private readonly Log m_log;

    /// <summary>Opens the store in <paramref name="directory"/>, reading the file if there is one.</summary>
    public KeyValueStore(string directory, Log log, string fileName = DefaultFileName)
    {
        ArgumentNullException.ThrowIfNull(log);
        m_log = log;
        FolderPath = Path.GetFullPath(directory);
        FilePath = Path.Combine(FolderPath, fileName);
        Load();
    }

    /// <summary>The data folder holding the file; created by the first save.</summary>
    public string FolderPath { get; }

    /// <summary>The file the store is saved to.</summary>
    public string FilePath { get; }

    /// <summary>Set changes since the last successful save, so quitting twice writes once.</summary>
    public bool IsDirty { get; private set; }

    public IReadOnlyCollection<string> Keys => m_values.Keys;

    public bool HasKey(string key) => m_values.ContainsKey(key);

    /// <summary>The text under <paramref name="key"/>, or <paramref name="fallback"/> when there is none.</summary>
    public string? GetString(string key, string? fallback = null) => m_values.TryGetValue(key, out string? value) ? value : fallback;

    /// <summary>Changes the text in memory only; <see cref="Save"/> writes it.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (m_values.TryGetValue(key, out string? old) && old == value)
        {
            return;
        }

        m_values[key] = value;
        IsDirty = true;
    }

    /// <summary>Removes a key; true when it was there.</summary>
    public bool DeleteKey(string key)
    {
        bool removed = m_values.Remove(key);
        IsDirty |= removed;
        return removed;
    }

    /// <summary>Writes every key atomically. A failure (disk full, read-only folder) is logged and the
    /// old file stays as it was; the store stays dirty so a later save can try again.</summary>
    public bool Save()
    {
        string temp = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(FolderPath);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                {
                    writer.WriteStartObject();
                    // Sorted so that two saves of the same data give the same bytes.
                    foreach (var pair in m_values.OrderBy(p => p.Key, StringComparer.Ordinal))
                    {
                        writer.WriteString(pair.Key, pair.Value);
                    }

                    writer.WriteEndObject();
                }

                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, FilePath, overwrite: true);
            IsDirty = false;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            m_log.Error($"saving '{FilePath}' failed: {ex.Message}");
            TryDelete(temp);
            return false;
        }
    }

    private void Load()
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(FilePath))
            {
                return;
            }

            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            m_log.Error($"reading '{FilePath}' failed, starting with empty preferences: {ex.Message}");
            return;
        }

        if (TryParse(bytes, m_values, out string? problem))
        {
            return;
        }

        m_values.Clear();
        string? kept = KeepDamaged();
        m_log.Error(kept is null
            ? $"'{FilePath}' is damaged ({problem}) and could not be set aside; starting with empty preferences, the next save replaces it"
            : $"'{FilePath}' is damaged ({problem}); kept as '{kept}', starting with empty preferences");
    }

    /// <summary>Accepts only what <see cref="Save"/> writes: one object whose values are all strings.</summary>
    private static bool TryParse(byte[] bytes, Dictionary<string, string> into, out string? problem)
    {
        try
        {
            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = $"top level is {document.RootElement.ValueKind}, not an object";
                return false;
            }

            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind != JsonValueKind.String)
                {
                    problem = $"value of '{property.Name}' is {property.Value.ValueKind}, not text";
                    return false;
                }

                into[property.Name] = property.Value.GetString()!;
            }

            problem = null;
            return true;
        }
        catch (JsonException ex)
        {
            problem = ex.Message;
            return false;
        }
    }

    /// <summary>Moves the damaged file to the first free name of prefs.json.damaged, .damaged.1, …
    /// so an earlier damaged copy is never replaced by a later one.</summary>
    private string? KeepDamaged()
    {
        for (int n = 0; n < 1000; n++)
        {
            string target = n == 0 ? FilePath + ".damaged" : $"{FilePath}.damaged.{n}";
            if (File.Exists(target))
            {
                continue;
            }

            try
            {
                File.Move(FilePath, target, overwrite: false);
                return target;
            }
            catch (IOException) when (File.Exists(target))
            {
                // Someone took the name between the check and the move; try the next one.
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                m_log.Error($"could not set aside '{FilePath}': {ex.Message}");
                return null;
            }
        }

        return null;
    }

    private void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            m_log.Warning($"could not remove '{path}': {ex.Message}");
        }
    }
}
