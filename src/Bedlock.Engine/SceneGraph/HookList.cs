namespace Bedlock.Engine.SceneGraph;

/// <summary>
/// Components that receive one per-frame hook. Entries are added and removed only at the commit
/// point, so the list can be walked by index while hooks create and destroy objects.
/// </summary>
internal sealed class HookList
{
    private readonly List<Component> m_items = new();

    public int Count => m_items.Count;

    public Component this[int index] => m_items[index];

    public void Add(Component component) => m_items.Add(component);

    /// <summary>Drops destroyed entries, keeping the order of the rest.</summary>
    public void Compact()
    {
        int write = 0;
        for (int read = 0; read < m_items.Count; read++)
        {
            var c = m_items[read];
            if (!c.IsDestroyed)
            {
                // Most frames drop nothing: writing each entry back in place would cost a store check apiece.
                if (write != read)
                {
                    m_items[write] = c;
                }

                write++;
            }
        }

        if (write < m_items.Count)
        {
            m_items.RemoveRange(write, m_items.Count - write);
        }
    }
}
