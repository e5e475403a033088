using Bedlock.Engine.Diagnostics;

namespace Bedlock.Engine.UI;

/// <summary>
/// A list of parameterless listeners. A throwing listener is logged and the rest still run, and
/// listeners may add or remove listeners while being called (the change applies next time).
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> m_listeners = new();
    private Action[]? m_snapshot;

    public int Count => m_listeners.Count;

    public void AddListener(Action listener)
    {
        if (listener is null)
        {
            return;
        }

        m_listeners.Add(listener);
        m_snapshot = null;
    }

    public void RemoveListener(Action listener)
    {
        if (m_listeners.Remove(listener))
        {
            m_snapshot = null;
        }
    }

    public void RemoveAllListeners()
    {
        m_listeners.Clear();
        m_snapshot = null;
    }

    public void Invoke(Log log)
    {
        var listeners = m_snapshot ??= m_listeners.ToArray();
        foreach (var listener in listeners)
        {
            try
            {
                listener();
            }
            catch (Exception ex)
            {
                log.Exception(ex, "UI event listener");
            }
        }
    }
}
