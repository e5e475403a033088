namespace Bedlock.Game.Framework;

/// <summary>
/// The named values every parameter bag of the framework carries, under one set of rules: an
/// empty key is ignored, an absent key reads as none, a second write replaces the first. The
/// dictionary is made on first write, as most bags carry nothing.
/// </summary>
internal sealed class SGValueMap
{
    private Dictionary<string, object?>? m_values;

    public object? this[string? key]
    {
        get => string.IsNullOrEmpty(key) || m_values is null ? null : m_values.GetValueOrDefault(key);
        set => Add(key, value);
    }

    public void Add(string? key, object? value)
    {
        if (string.IsNullOrEmpty(key))
        {
            return;
        }

        (m_values ??= new Dictionary<string, object?>(StringComparer.Ordinal))[key] = value;
    }

    public bool Remove(string? key) => !string.IsNullOrEmpty(key) && m_values is not null && m_values.Remove(key);

    public bool ContainsKey(string? key) => !string.IsNullOrEmpty(key) && m_values is not null && m_values.ContainsKey(key);

    public IEnumerator<KeyValuePair<string, object?>> GetEnumerator() =>
        (m_values ?? Enumerable.Empty<KeyValuePair<string, object?>>()).GetEnumerator();
}
