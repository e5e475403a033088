namespace Bedlock.Engine.Rendering;

/// <summary>
/// The frame's ordered draw commands. Reused frame to frame so building it allocates nothing
/// once its buffer has grown to the scene's size.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] m_items = new DrawCommand[256];

    public int Count { get; private set; }

    public ref DrawCommand this[int index] => ref m_items[index];

    public ReadOnlySpan<DrawCommand> Items => new(m_items, 0, Count);

    public void Clear() => Count = 0;

    /// <summary>A command at the end of the list, to be filled in place (no copy of the large
    /// command struct per sprite). Without clearing, it holds an older frame's values: the caller
    /// must then set every field.</summary>
    public ref DrawCommand AddSlot(bool clear = true)
    {
        if (Count == m_items.Length)
        {
            Array.Resize(ref m_items, m_items.Length * 2);
        }

        ref var slot = ref m_items[Count++];
        if (clear)
        {
            slot = default;
        }

        return ref slot;
    }

    /// <summary>Counts the next slot in as it stands: the caller knows it already holds the command
    /// it would write (the same renderer's, from the last build).</summary>
    internal void KeepSlot()
    {
        if (Count == m_items.Length)
        {
            Array.Resize(ref m_items, m_items.Length * 2);
        }

        Count++;
    }

    /// <summary>Counts the next <paramref name="count"/> slots in as they stand (see <see cref="KeepSlot"/>).</summary>
    internal void KeepSlots(int count)
    {
        while (Count + count > m_items.Length)
        {
            Array.Resize(ref m_items, m_items.Length * 2);
        }

        Count += count;
    }

    public void Add(in DrawCommand command)
    {
        if (Count == m_items.Length)
        {
            Array.Resize(ref m_items, m_items.Length * 2);
        }

        m_items[Count++] = command;
    }
}
