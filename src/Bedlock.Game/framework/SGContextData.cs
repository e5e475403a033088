using System.Collections;

namespace Bedlock.Game.Framework;

/// <summary>
/// Base of the general parameter bags (a window's show and hide bag among them): a name fixed at
/// construction, one free value, and named values and actions. Keys follow one rule for both: an
/// empty key is ignored, an absent key reads as none, a second write replaces the first.
/// </summary>
public abstract class SGContextData : IEnumerable<KeyValuePair<string, object?>>
{
    private readonly SGValueMap m_DicDatas = new();
    private Dictionary<string, Action>? m_DicActions;

    protected SGContextData(string? name, object? data = null)
    {
        this.name = name;
        this.data = data;
    }

    public string? name { get; }

    public object? data { get; set; }

    public object? this[string? key]
    {
        get => m_DicDatas[key];
        set => m_DicDatas.Add(key, value);
    }

    public void Add(string? key, object? value) => m_DicDatas.Add(key, value);

    public bool Remove(string? key) => m_DicDatas.Remove(key);

    public bool ContainsKey(string? key) => m_DicDatas.ContainsKey(key);

    public void AddAction(string? key, Action? action)
    {
        if (string.IsNullOrEmpty(key) || action is null)
        {
            return;
        }

        (m_DicActions ??= new Dictionary<string, Action>(StringComparer.Ordinal))[key] = action;
    }

    public bool RemoveAction(string? key) => !string.IsNullOrEmpty(key) && m_DicActions is not null && m_DicActions.Remove(key);

    public bool ContainsActionKey(string? key) => !string.IsNullOrEmpty(key) && m_DicActions is not null && m_DicActions.ContainsKey(key);

    public Action? GetAction(string? key) =>
        string.IsNullOrEmpty(key) || m_DicActions is null ? null : m_DicActions.GetValueOrDefault(key);

    public IEnumerator<KeyValuePair<string, object?>> GetEnumerator() => m_DicDatas.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Copies the pairs of <paramref name="map"/> in through the bag's own rules.</summary>
    protected void AddAll(IEnumerable<KeyValuePair<string, object?>>? map)
    {
        if (map is null)
        {
            return;
        }

        foreach (var pair in map)
        {
            m_DicDatas.Add(pair.Key, pair.Value);
        }
    }
}
