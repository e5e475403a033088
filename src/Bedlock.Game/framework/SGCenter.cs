namespace Bedlock.Game.Framework;

/// <summary>
/// A string-keyed message hub: listeners register for a message type with a priority, and a sent
/// message calls them highest priority first, equal priorities in the order they registered. The
/// match's own parts talk through the event hub; this one is for tools and later features that
/// want loose coupling by name.
/// </summary>
public sealed class SGCenter : SGSingleton<SGCenter>
{
    private readonly Dictionary<string, List<ListenerInfo>> m_DicMessageEvents = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<ListenerInfo>> m_DicGlobalMessageEvents = new(StringComparer.Ordinal);
    private readonly List<ListenerInfo> m_DispatchTemp = new();
    private int m_dispatchDepth;

    public void AddListener(string? type, Action<SGEvent>? callback, int priority = 0) =>
        Add(m_DicMessageEvents, type, callback, priority);

    /// <summary>Global listeners hear a type after its ordinary ones and survive <see cref="RemoveAllListener"/>.</summary>
    public void AddGlobalListener(string? type, Action<SGEvent>? callback, int priority = 0) =>
        Add(m_DicGlobalMessageEvents, type, callback, priority);

    public void RemoveListener(string? type, Action<SGEvent>? callback)
    {
        if (string.IsNullOrEmpty(type) || callback is null || !m_DicMessageEvents.TryGetValue(type, out var list))
        {
            return;
        }

        int index = list.FindIndex(e => Equals(e.dispachEvent, callback));
        if (index < 0)
        {
            return;
        }

        // Cleared rather than only unlinked: a dispatch under way holds the entry in its snapshot
        // and must skip it.
        list[index].Clear();
        list.RemoveAt(index);
        if (list.Count == 0)
        {
            m_DicMessageEvents.Remove(type);
        }
    }

    public void RemoveAllListener()
    {
        foreach (var list in m_DicMessageEvents.Values)
        {
            foreach (var entry in list)
            {
                entry.Clear();
            }
        }

        m_DicMessageEvents.Clear();
    }

    public void SendMessage(SGEvent? message)
    {
        if (message is null)
        {
            return;
        }

        // The outermost dispatch reuses one list; a message sent from inside a listener gets a list
        // of its own, so it cannot empty the snapshot the outer dispatch is still walking.
        var snapshot = m_dispatchDepth == 0 ? m_DispatchTemp : new List<ListenerInfo>();
        m_dispatchDepth++;
        try
        {
            Dispatch(m_DicMessageEvents, message, snapshot);
            Dispatch(m_DicGlobalMessageEvents, message, snapshot);
        }
        finally
        {
            m_dispatchDepth--;
            snapshot.Clear();
        }
    }

    /// <summary>Listeners registered for <paramref name="type"/>, ordinary then global.</summary>
    public int ListenerCount(string type) =>
        (m_DicMessageEvents.GetValueOrDefault(type)?.Count ?? 0) + (m_DicGlobalMessageEvents.GetValueOrDefault(type)?.Count ?? 0);

    private static void Add(Dictionary<string, List<ListenerInfo>> map, string? type, Action<SGEvent>? callback, int priority)
    {
        if (string.IsNullOrEmpty(type) || callback is null)
        {
            return;
        }

        if (!map.TryGetValue(type, out var list))
        {
            list = new List<ListenerInfo>();
            map.Add(type, list);
        }

        if (list.Exists(e => Equals(e.dispachEvent, callback)))
        {
            return;
        }

        int at = list.FindIndex(e => e.priority < priority);
        var entry = new ListenerInfo { dispachEvent = callback, priority = priority };
        if (at < 0)
        {
            list.Add(entry);
        }
        else
        {
            list.Insert(at, entry);
        }
    }

    private void Dispatch(Dictionary<string, List<ListenerInfo>> map, SGEvent message, List<ListenerInfo> snapshot)
    {
        if (!map.TryGetValue(message.type, out var list))
        {
            return;
        }

        snapshot.Clear();
        snapshot.AddRange(list);
        for (int i = 0; i < snapshot.Count; i++)
        {
            var callback = snapshot[i].dispachEvent;
            if (callback is null)
            {
                continue;
            }

            // One faulty listener must not keep the message from the others.
            try
            {
                callback(message);
            }
            catch (Exception ex)
            {
                Host.Log.Exception(ex, $"SGCenter: a listener of '{message.type}' failed");
            }
        }

        snapshot.Clear();
    }

    /// <summary>One registration: the callback, cleared when it is removed, and its priority.</summary>
    public sealed class ListenerInfo
    {
        public Action<SGEvent>? dispachEvent;

        /// <summary>Higher is called earlier.</summary>
        public int priority;

        public void Clear()
        {
            dispachEvent = null;
            priority = -1;
        }
    }
}
