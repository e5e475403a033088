using System.Numerics;

namespace Bedlock.Engine.Rendering;

/// <summary>
/// Builds the frame's draw list: the main camera's visible scene renderers in drawing order,
/// mapped to screen pixels, followed by the screen layers. Everything is worked out here,
/// headlessly, so the order and geometry can be tested without a window; the backend only
/// replays the list. Building reuses its buffers and allocates nothing once they have grown.
/// </summary>
public sealed class RenderSystem : FrameSystem
{
    private readonly EngineContext m_context;
    private readonly List<SceneRenderer> m_live = new();
    private readonly List<SceneRenderer> m_reorder = new();
    private readonly DrawList m_frame = new();
    private SortEntry[] m_entries = new SortEntry[256];
    private SortEntry[] m_scratch = new SortEntry[256];
    private long m_nextSequence;
    private long m_build;

    internal RenderSystem(EngineContext context)
    {
        m_context = context;
        SortingLayers = new SortingLayers(context.Log);
    }

    public SortingLayers SortingLayers { get; }

    /// <summary>Enabled sorting groups.</summary>
    internal List<SortingGroup> Groups { get; } = new();

    /// <summary>Enabled main-candidate cameras, most recently enabled last.</summary>
    internal List<Camera> Cameras { get; } = new();

    /// <summary>Renderers that are active and enabled, in no particular order.</summary>
    public int LiveCount => m_live.Count;

    /// <summary>Scene renderers that passed culling in the last build.</summary>
    public int VisibleCount { get; private set; }

    /// <summary>The list of the last build.</summary>
    public DrawList Frame => m_frame;

    /// <summary>Clear colour of the last build: the main camera's background, 0xRRGGBBAA.</summary>
    public uint ClearColor { get; private set; } = 0x000000FF;

    public override void Run(FramePhase phase)
    {
        // Drawing is driven by the host after the frame, not by a phase: headless runs never pay for it.
    }

    /// <summary>Rebuilds <see cref="Frame"/> for the current state of the scene and returns it.</summary>
    public DrawList Build()
    {
        m_frame.Clear();
        m_build++;
        var camera = m_context.MainCamera;
        VisibleCount = 0;
        if (camera is not null && camera.IsActiveAndEnabled)
        {
            ClearColor = camera.BackgroundColor;
            BuildScene(new ScreenMapping(camera));
        }

        m_context.ScreenLayers.AppendAll(m_frame, m_context.Input.ScreenSize);
        return m_frame;
    }

    internal long NextSequence() => ++m_nextSequence;

    internal void Register(SceneRenderer renderer)
    {
        if (renderer.RegistryIndex >= 0)
        {
            return;
        }

        renderer.RegistryIndex = m_live.Count;
        m_live.Add(renderer);
    }

    internal void Unregister(SceneRenderer renderer)
    {
        int index = renderer.RegistryIndex;
        if (index < 0)
        {
            return;
        }

        // Swap-remove: the list's order carries no meaning, the sequence numbers do.
        int last = m_live.Count - 1;
        var moved = m_live[last];
        m_live[index] = moved;
        moved.RegistryIndex = index;
        m_live.RemoveAt(last);
        renderer.RegistryIndex = -1;
    }

    private void BuildScene(in ScreenMapping view)
    {
        if (view.PixelsPerUnit <= 0f)
        {
            return;
        }

        if (m_entries.Length < m_live.Count)
        {
            int size = Math.Max(m_live.Count, m_entries.Length * 2);
            m_entries = new SortEntry[size];
            m_scratch = new SortEntry[size];
        }

        var layers = SortingLayers;
        MarkGroupedRenderers();
        int count = 0;
        for (int i = 0; i < m_live.Count; i++)
        {
            var r = m_live[i];
            if (r.Color.W <= 0f || !r.TryGetWorldBounds(view, out Vector2 min, out Vector2 max) || !view.Overlaps(min, max))
            {
                continue;
            }

            var group = r.GroupBuild == m_build ? r.Group : null;
            int layer = r.LayerIndex(layers);
            if (group is null)
            {
                m_entries[count++] = new SortEntry(r, null, null, PackKey(layer, r.SortingOrder), r.Sequence);
            }
            else
            {
                var root = group.Root;
                m_entries[count++] = new SortEntry(r, group, root, PackKey(root.LayerIndex(layers), root.SortingOrder), root.Sequence);
            }
        }

        VisibleCount = count;
        bool moved = SortEntries(count);
        for (int i = 0; i < count; i++)
        {
            m_entries[i].Renderer.Emit(m_frame, view);
        }

        if (moved)
        {
            KeepDrawingOrder(count);
        }

        // Drop references so destroyed renderers are not kept alive by the buffer.
        Array.Clear(m_entries, 0, count);
    }

    /// <summary>
    /// Tells every renderer under a group which group holds it, walking down from the outermost
    /// groups. Groups are few and hold few renderers, so this is much cheaper than every renderer
    /// looking upwards for a group it mostly does not have; and being done afresh each build, it
    /// follows objects moved between parents without being told.
    /// </summary>
    private void MarkGroupedRenderers()
    {
        var groups = Groups;
        for (int i = 0; i < groups.Count; i++)
        {
            groups[i].Resolve(m_build);
        }

        for (int i = 0; i < groups.Count; i++)
        {
            var group = groups[i];
            if (group.ParentGroup is null)
            {
                Mark(group.Owner.Transform, group);
            }
        }
    }

    private void Mark(SceneGraph.Transform node, SortingGroup current)
    {
        var obj = node.Owner;
        if (obj.GetComponent<SortingGroup>() is { IsActiveAndEnabled: true } inner)
        {
            current = inner;
        }

        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is SceneRenderer renderer)
            {
                renderer.Group = current;
                renderer.GroupBuild = m_build;
            }
        }

        for (int i = 0; i < node.ChildCount; i++)
        {
            Mark(node.GetChild(i), current);
        }
    }

    /// <summary>
    /// Rearranges the live list into this frame's drawing order (drawn ones first), so the next
    /// build gathers renderers already sorted and the sort only has to confirm it: a scene changes
    /// little from one frame to the next, and sorting thousands of shuffled renderers every frame
    /// would cost more than everything else the build does.
    /// </summary>
    private void KeepDrawingOrder(int count)
    {
        long stamp = m_build;
        for (int i = 0; i < count; i++)
        {
            m_entries[i].Renderer.DrawnBuild = stamp;
        }

        m_reorder.Clear();
        for (int i = 0; i < count; i++)
        {
            m_reorder.Add(m_entries[i].Renderer);
        }

        for (int i = 0; i < m_live.Count; i++)
        {
            if (m_live[i].DrawnBuild != stamp)
            {
                m_reorder.Add(m_live[i]);
            }
        }

        m_live.Clear();
        for (int i = 0; i < m_reorder.Count; i++)
        {
            var r = m_reorder[i];
            r.RegistryIndex = i;
            m_live.Add(r);
        }

        m_reorder.Clear();
    }

    /// <summary>Layer and order in one number that sorts like the pair.</summary>
    private static ulong PackKey(int layer, int order) => ((ulong)(uint)layer << 32) | (uint)(order ^ int.MinValue);

    /// <summary>
    /// Stable sort on the reused buffers, no allocation. Renderers are gathered in the last frame's
    /// drawing order, so usually they are already sorted (one pass confirms it) or a few moved
    /// (insertion sort); a shuffled scene gets a merge sort, n log n. False when nothing moved.
    /// </summary>
    private bool SortEntries(int count)
    {
        const int Run = 16;
        const int FewOutOfPlace = 32;
        var layers = SortingLayers;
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
    private static int Compare(in SortEntry a, in SortEntry b, SortingLayers layers)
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

    private static int CompareNested(in SortEntry a, in SortEntry b, SortingLayers layers)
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

    private readonly struct SortEntry
    {
        public SortEntry(SceneRenderer renderer, SortingGroup? group, SortingGroup? topUnit, ulong topKey, long topSequence)
        {
            Renderer = renderer;
            Group = group;
            TopUnit = topUnit;
            TopKey = topKey;
            TopSequence = topSequence;
        }

        /// <summary>The outermost group above the renderer, null when it is not grouped.</summary>
        public SortingGroup? TopUnit { get; }

        /// <summary>Layer and order of the renderer or of its outermost group.</summary>
        public ulong TopKey { get; }

        public long TopSequence { get; }

        public SceneRenderer Renderer { get; }

        /// <summary>The nearest group above the renderer, null when it is not grouped.</summary>
        public SortingGroup? Group { get; }
    }
}
