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

    public void Add(in DrawCommand command)
    {
        if (Count == m_items.Length)
        {
            Array.Resize(ref m_items, m_items.Length * 2);
        }

        m_items[Count++] = command;
    }
}
