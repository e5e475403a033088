namespace Bedlock.Engine.Rendering;

/// <summary>The screen-space layers of a context, kept sorted by their order when drawn.</summary>
public sealed class ScreenLayers
{
    private readonly List<IScreenLayer> m_layers = new();
    private readonly Comparison<IScreenLayer> m_byOrder = (a, b) => a.LayerOrder.CompareTo(b.LayerOrder);

    public IReadOnlyList<IScreenLayer> All => m_layers;

    public void Add(IScreenLayer layer)
    {
        if (!m_layers.Contains(layer))
        {
            m_layers.Add(layer);
        }
    }

    public void Remove(IScreenLayer layer) => m_layers.Remove(layer);

    /// <summary>Appends every visible layer in order; the sort is stable for equal orders because
    /// the list is kept in insertion order and re-sorted with an insertion sort.</summary>
    public void AppendAll(DrawList list, System.Numerics.Vector2 screenSize)
    {
        // Insertion sort: stable, allocation-free, and the list is almost always already sorted.
        for (int i = 1; i < m_layers.Count; i++)
        {
            var item = m_layers[i];
            int j = i - 1;
            while (j >= 0 && m_byOrder(m_layers[j], item) > 0)
            {
                m_layers[j + 1] = m_layers[j];
                j--;
            }

            m_layers[j + 1] = item;
        }

        for (int i = 0; i < m_layers.Count; i++)
        {
            if (m_layers[i].IsVisible)
            {
                m_layers[i].AppendTo(list, screenSize);
            }
        }
    }
}
