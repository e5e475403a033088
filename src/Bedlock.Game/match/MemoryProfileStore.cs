namespace Bedlock.Game.Match;

/// <summary>A profile store that forgets everything when the process ends; for tests and for a
/// start-up that was given no persistent store.</summary>
public sealed class MemoryProfileStore : IProfileStore
{
    private readonly Dictionary<string, string> m_values = new(StringComparer.Ordinal);

    /// <summary>How many times <see cref="Flush"/> ran; lets tests see that a save reached the store.</summary>
    public int FlushCount { get; private set; }

    public string? Get(string key) => m_values.TryGetValue(key, out var value) ? value : null;

    public void Set(string key, string value) => m_values[key] = value;

    public void Flush() => FlushCount++;
}
