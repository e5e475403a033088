namespace Bedlock.Engine.Rendering;

/// <summary>
/// The named sorting layers, back to front. Renderers name a layer; the name's position here is
/// the first sort key, so the authors can put a whole class of pictures (floor, props, effects)
/// in front of another without touching orders.
/// </summary>
public sealed class SortingLayers
{
    public const string Default = "Default";

    private readonly Dictionary<string, int> m_indices = new(StringComparer.Ordinal) { [Default] = 0 };
    private readonly List<string> m_names = new() { Default };
    private readonly HashSet<string> m_warned = new(StringComparer.Ordinal);
    private readonly Diagnostics.Log m_log;

    internal SortingLayers(Diagnostics.Log log)
    {
        m_log = log;
    }

    public IReadOnlyList<string> Names => m_names;

    /// <summary>Bumped on every change so renderers know to look their layer up again.</summary>
    internal int Version { get; private set; }

    /// <summary>Replaces the layer order. <see cref="Default"/> goes first unless it is listed.</summary>
    public void Define(params string[] backToFront)
    {
        m_names.Clear();
        m_indices.Clear();
        if (Array.IndexOf(backToFront, Default) < 0)
        {
            m_names.Add(Default);
        }

        foreach (var name in backToFront)
        {
            if (!m_indices.ContainsKey(name))
            {
                m_names.Add(name);
            }

            m_indices[name] = m_names.IndexOf(name);
        }

        m_indices[Default] = m_names.IndexOf(Default);
        m_warned.Clear();
        Version++;
    }

    /// <summary>Position of the named layer; the default layer for null and, with one warning per
    /// name, for names nobody defined.</summary>
    public int IndexOf(string? name)
    {
        if (name is null)
        {
            return m_indices[Default];
        }

        if (m_indices.TryGetValue(name, out int index))
        {
            return index;
        }

        if (m_warned.Add(name))
        {
            m_log.Warning($"sorting layer '{name}' is not defined; drawing it on '{Default}'");
        }

        return m_indices[Default];
    }
}
