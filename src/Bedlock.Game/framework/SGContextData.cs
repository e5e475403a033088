using System.Collections;

namespace Bedlock.Game.Framework;

/// <summary>
/// Base of the general parameter bags: a name fixed at construction, one free value, and named
/// values and actions under the same rules as a window's bag (empty keys ignored, absent keys read
/// as none, a second write replaces the first).
/// </summary>
public abstract class SGContextData : IEnumerable<KeyValuePair<string, object?>>
{
    private Dictionary<string, object?>? m_DicDatas;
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
        get => string.IsNullOrEmpty(key) || m_DicDatas is null ? null : m_DicDatas.GetValueOrDefault(key);
        set => Add(key, value);
    }

    public void Add(string? key, object? value)
    {
        if (string.IsNullOrEmpty(key))
        {
            return;
        }

        (m_DicDatas ??= new Dictionary<string, object?>(StringComparer.Ordinal))[key] = value;
    }

    public bool Remove(string? key) => !string.IsNullOrEmpty(key) && m_DicDatas is not null && m_DicDatas.Remove(key);

    public bool ContainsKey(string? key) => !string.IsNullOrEmpty(key) && m_DicDatas is not null && m_DicDatas.ContainsKey(key);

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

    public IEnumerator<KeyValuePair<string, object?>> GetEnumerator() =>
        (m_DicDatas ?? Enumerable.Empty<KeyValuePair<string, object?>>()).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
