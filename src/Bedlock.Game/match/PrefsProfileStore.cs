using Bedlock.Engine.Storage;

namespace Bedlock.Game.Match;

/// <summary>The profile kept in the engine's key/value store, which writes its file atomically.</summary>
public sealed class PrefsProfileStore : IProfileStore
{
    private readonly KeyValueStore m_prefs;

    public PrefsProfileStore(KeyValueStore prefs)
    {
        m_prefs = prefs;
    }

    public string? Get(string key) => m_prefs.GetString(key);

    public void Set(string key, string value) => m_prefs.SetString(key, value);

    public void Flush()
    {
        // A failed write is logged by the store, which stays dirty so the next save tries again.
        if (m_prefs.IsDirty)
        {
            m_prefs.Save();
        }
    }
}
