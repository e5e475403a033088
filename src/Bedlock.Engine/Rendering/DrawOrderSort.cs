namespace Bedlock.Engine.Rendering;

/// <summary>
/// Puts the frame's visible renderers in drawing order, on buffers reused frame to frame so it
/// allocates nothing once they have grown to the scene's size.
/// </summary>
internal sealed class DrawOrderSort
{
    private DrawOrderEntry[] m_entries = new DrawOrderEntry[256];
    private DrawOrderEntry[] m_scratch = new DrawOrderEntry[256];
    private int m_held;

    /// <summary>The buffer to gather up to <paramref name="count"/> entries into.</summary>
    public DrawOrderEntry[] Reserve(int count)
    {
        if (m_entries.Length < count)
        {
            int size = Math.Max(count, m_entries.Length * 2);
            m_entries = new DrawOrderEntry[size];
            m_scratch = new DrawOrderEntry[size];
            m_held = 0;
        }

        return m_entries;
    }

    /// <summary>
    /// Drops the references beyond this build's <paramref name="count"/>, so the buffer holds only
    /// renderers drawn in the last build and never keeps a destroyed one alive for long. The
    /// entries in use are kept: next build mostly stores the same ones again, and leaving an
    /// unchanged slot alone spares a write barrier per renderer.
    /// </summary>
    public void Release(int count)
    {
        if (m_held > count)
        {
            Array.Clear(m_entries, count, m_held - count);
        }

        m_held = count;
    }

    /// <summary>
    /// Stable sort on the reused buffers, no allocation. Renderers are gathered in the last frame's
    /// drawing order, so usually they are already sorted (one pass confirms it) or a few moved
    /// (insertion sort); a shuffled scene gets a merge sort, n log n. False when nothing moved.
    /// </summary>
    public bool Sort(int count, SortingLayers layers)
    {
        const int Run = 16;
        const int FewOutOfPlace = 32;
        int descents = 0;
        for (int i = 1; i < count && descents <= FewOutOfPlace; i++)
        {
            if (Compare(m_entries[i - 1], m_entries[i], layers) > 0)
            {
                descents++;
            }
        }

        if (descents == 0)
        {
            return false;
        }

        if (descents <= FewOutOfPlace)
        {
            InsertionSort(0, count, layers);
            return true;
        }

        for (int start = 0; start < count; start += Run)
        {
            InsertionSort(start, Math.Min(start + Run, count), layers);
        }

        var source = m_entries;
        var target = m_scratch;
        for (int width = Run; width < count; width *= 2)
        {
            for (int left = 0; left < count; left += 2 * width)
            {
                int mid = Math.Min(left + width, count);
                int right = Math.Min(left + 2 * width, count);
                int a = left;
                int b = mid;
                int k = left;
                if (mid >= right || Compare(source[mid - 1], source[mid], layers) <= 0)
                {
                    // These two runs are already in order: copy through.
                    Array.Copy(source, left, target, left, right - left);
                    continue;
                }

                while (a < mid && b < right)
                {
                    target[k++] = Compare(source[b], source[a], layers) < 0 ? source[b++] : source[a++];
                }

                while (a < mid)
                {
                    target[k++] = source[a++];
                }

                while (b < right)
                {
                    target[k++] = source[b++];
                }
            }

            (source, target) = (target, source);
        }

        if (!ReferenceEquals(source, m_entries))
        {
            Array.Copy(source, m_entries, count);
            Array.Clear(source, 0, count);
        }

        return true;
    }

    private void InsertionSort(int start, int end, SortingLayers layers)
    {
        for (int i = start + 1; i < end; i++)
        {
            var item = m_entries[i];
            int j = i - 1;
            while (j >= start && Compare(m_entries[j], item, layers) > 0)
            {
                m_entries[j + 1] = m_entries[j];
                j--;
            }

            m_entries[j + 1] = item;
        }
    }

    /// <summary>
    /// Orders two renderers. Each is seen, at every level of grouping, as either itself or the
    /// group that holds it at that level; the comparison happens at the first level where the two
    /// differ, by (layer, order, creation).
    /// </summary>
    private static int Compare(in DrawOrderEntry a, in DrawOrderEntry b, SortingLayers layers)
    {
        // Different outermost units (an ungrouped renderer, or the outermost group holding it)
        // decide by their own keys; only two renderers under one outermost group need the walk.
        if (a.TopUnit is null || !ReferenceEquals(a.TopUnit, b.TopUnit))
        {
            if (a.TopKey != b.TopKey)
            {
                return a.TopKey < b.TopKey ? -1 : 1;
            }

            return a.TopSequence.CompareTo(b.TopSequence);
        }

        return CompareNested(a, b, layers);
    }

    private static int CompareNested(in DrawOrderEntry a, in DrawOrderEntry b, SortingLayers layers)
    {
        var ra = a.Renderer;
        var rb = b.Renderer;
        int layerA = ra.LayerIndex(layers), orderA = ra.SortingOrder;
        long seqA = ra.Sequence;
        int layerB = rb.LayerIndex(layers), orderB = rb.SortingOrder;
        long seqB = rb.Sequence;
        if (ReferenceEquals(a.Group, b.Group))
        {
            return CompareKeys(layerA, orderA, seqA, layerB, orderB, seqB);
        }

        SortingGroup? ga = a.Group;
        SortingGroup? gb = b.Group;
        int da = ga?.Depth ?? 0;
        int db = gb?.Depth ?? 0;

        // Lift the deeper side until both hang under groups of the same depth.
        while (da > db)
        {
            Lift(ref ga, ref da, ref layerA, ref orderA, ref seqA, layers);
        }

        while (db > da)
        {
            Lift(ref gb, ref db, ref layerB, ref orderB, ref seqB, layers);
        }

        while (!ReferenceEquals(ga, gb))
        {
            Lift(ref ga, ref da, ref layerA, ref orderA, ref seqA, layers);
            Lift(ref gb, ref db, ref layerB, ref orderB, ref seqB, layers);
        }

        return CompareKeys(layerA, orderA, seqA, layerB, orderB, seqB);
    }

    private static void Lift(ref SortingGroup? group, ref int depth, ref int layer, ref int order, ref long seq, SortingLayers layers)
    {
        var g = group!;
        layer = g.LayerIndex(layers);
        order = g.SortingOrder;
        seq = g.Sequence;
        group = g.ParentGroup;
        depth--;
    }

    private static int CompareKeys(int layerA, int orderA, long seqA, int layerB, int orderB, long seqB)
    {
        if (layerA != layerB)
        {
            return layerA < layerB ? -1 : 1;
        }

        if (orderA != orderB)
        {
            return orderA < orderB ? -1 : 1;
        }

        return seqA.CompareTo(seqB);
    }
}
