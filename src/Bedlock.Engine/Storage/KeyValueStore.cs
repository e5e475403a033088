using System.Text.Json;
using Bedlock.Engine.Diagnostics;

namespace Bedlock.Engine.Storage;

/// <summary>
/// The player's saved texts, kept in memory and written as one JSON object of key to text. Saving
/// writes a temporary file of this process, forces it to disk and renames it over the old one, so
/// a crash or a killed process leaves either the old file or the new one, never a torn mix. A lock
/// file keeps a second game on the same folder from saving over the first one's progress. A file
/// this store could not read is never written over: it is set aside first, or saving is refused.
/// Main thread only.
/// </summary>
public sealed class KeyValueStore : IDisposable
{
    public const string DefaultFileName = "prefs.json";

    private readonly Dictionary<string, string> m_values = new(StringComparer.Ordinal);
    private readonly Log m_log;
    private FolderLock? m_lock;

    // Why nothing may be saved in this run; said once, when it was found.
    private string? m_saveRefusal;

    /// <summary>Opens the store in <paramref name="directory"/>, reading the file if there is one.</summary>
    public KeyValueStore(string directory, Log log, string fileName = DefaultFileName)
    {
        ArgumentNullException.ThrowIfNull(log);
        m_log = log;
        FolderPath = Path.GetFullPath(directory);
        FilePath = Path.Combine(FolderPath, fileName);
        TakeLock();
        Load();
        if (m_lock is not null)
        {
            RemoveStaleTemporaries();
        }
    }

    /// <summary>The data folder holding the file; created by the first save.</summary>
    public string FolderPath { get; }

    /// <summary>The file the store is saved to.</summary>
    public string FilePath { get; }

    /// <summary>The lock file beside <see cref="FilePath"/>.</summary>
    public string LockPath => FilePath + ".lock";

    /// <summary>Another running game holds the data folder: this store reads what is there but
    /// never writes, so the other game's saves stay whole.</summary>
    public bool InUseElsewhere { get; private set; }

    /// <summary>Saving is refused for the whole run (folder in use, a folder or an unreadable
    /// file where the saves belong); the reason was logged once.</summary>
    public bool IsReadOnly => m_saveRefusal is not null;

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
    /// old file stays as it was; the store stays dirty so a later save can try again. A store that
    /// must not save (<see cref="IsReadOnly"/>) returns false without touching any file.</summary>
    public bool Save()
    {
        if (m_saveRefusal is not null || !EnsureLock())
        {
            return false;
        }

        string temp = $"{FilePath}.{Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture)}.tmp";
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

    /// <summary>Lets another game use the folder; later saves of this store are refused.</summary>
    public void Dispose()
    {
        m_lock?.Dispose();
        m_lock = null;
        m_saveRefusal ??= "the store was closed";
    }

    private void TakeLock()
    {
        m_lock = FolderLock.TryAcquire(LockPath, out bool heldElsewhere, out _);
        if (heldElsewhere)
        {
            InUseElsewhere = true;
            Refuse($"the data folder '{FolderPath}' is in use by another game (lock '{LockPath}'); this game reads the saves but stores nothing, so the other one's progress stays safe");
        }
    }

    // A folder that could not be created at start-up (a file in its way) may be there by now.
    private bool EnsureLock()
    {
        if (m_lock is not null)
        {
            return true;
        }

        TakeLock();
        if (m_lock is null && !InUseElsewhere)
        {
            m_log.Error($"saving '{FilePath}' failed: the lock '{LockPath}' cannot be made");
        }

        return m_lock is not null;
    }

    private void Refuse(string reason)
    {
        if (m_saveRefusal is null)
        {
            m_saveRefusal = reason;
            m_log.Error(reason);
        }
    }

    private void Load()
    {
        if (Directory.Exists(FilePath))
        {
            Refuse($"'{FilePath}' is a folder, not a file; starting with empty preferences and nothing will be saved until it is moved away");
            return;
        }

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
            SetAside($"could not be read ({ex.Message})");
            return;
        }

        if (PrefsFileFormat.TryParse(bytes, m_values, out string? problem))
        {
            return;
        }

        m_values.Clear();
        SetAside($"is damaged ({problem})");
    }

    // The file must not be written over: move it to a free name, or refuse to save at all.
    private void SetAside(string what)
    {
        if (InUseElsewhere)
        {
            m_log.Error($"'{FilePath}' {what}; left as it is, since another game uses the folder");
            return;
        }

        string? kept = KeepDamaged();
        if (kept is null)
        {
            Refuse($"'{FilePath}' {what} and could not be set aside; starting with empty preferences and nothing will be saved over it");
            return;
        }

        m_log.Error($"'{FilePath}' {what}; kept as '{kept}', starting with empty preferences");
    }

    /// <summary>Moves the damaged file to the first free name of prefs.json.damaged, .damaged.1, …
    /// so an earlier damaged copy is never replaced by a later one.</summary>
    private string? KeepDamaged()
    {
        for (int n = 0; n < 1000; n++)
        {
            string target = n == 0 ? FilePath + ".damaged" : $"{FilePath}.damaged.{n}";
            if (File.Exists(target) || Directory.Exists(target))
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

    // Temporary files of saves that were killed half-way; only the lock holder may remove them.
    private void RemoveStaleTemporaries()
    {
        string[] stale;
        try
        {
            stale = Directory.Exists(FolderPath)
                ? Directory.GetFiles(FolderPath, Path.GetFileName(FilePath) + ".*tmp")
                : [];
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return;
        }

        foreach (string path in stale)
        {
            if (path.EndsWith(".tmp", StringComparison.Ordinal))
            {
                TryDelete(path);
            }
        }
    }

    private void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            m_log.Error($"could not remove '{path}': {ex.Message}");
        }
    }
}
