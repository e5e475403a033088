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
        int count = 0;
        for (int i = 0; i < m_live.Count; i++)
        {
            var r = m_live[i];
            if (r.Color.W <= 0f || !r.TryGetWorldBounds(view, out Vector2 min, out Vector2 max) || !view.Overlaps(min, max))
            {
                continue;
            }

            var group = SortingGroup.FindGroup(r.Owner);
            group?.Resolve(m_build);
            m_entries[count++] = new SortEntry(r, group, r.LayerIndex(layers), r.SortingOrder, r.Sequence);
        }

        VisibleCount = count;
        SortEntries(count);
        for (int i = 0; i < count; i++)
        {
            m_entries[i].Renderer.Emit(m_frame, view);
        }

        // Drop references so destroyed renderers are not kept alive by the buffer.
        Array.Clear(m_entries, 0, count);
    }

    /// <summary>Stable merge sort on the reused buffers: n log n for a shuffled scene, no allocation.</summary>
    private void SortEntries(int count)
    {
        const int Run = 16;
        var layers = SortingLayers;
        for (int start = 0; start < count; start += Run)
        {
            int end = Math.Min(start + Run, count);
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
                    // Already in order (the common case frame after frame): copy through.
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
    }

    /// <summary>
    /// Orders two renderers. Each is seen, at every level of grouping, as either itself or the
    /// group that holds it at that level; the comparison happens at the first level where the two
    /// differ, by (layer, order, creation).
    /// </summary>
    private static int Compare(in SortEntry a, in SortEntry b, SortingLayers layers)
    {
        if (ReferenceEquals(a.Group, b.Group))
        {
            return CompareKeys(a.Layer, a.Order, a.Sequence, b.Layer, b.Order, b.Sequence);
        }

        int layerA = a.Layer, orderA = a.Order;
        long seqA = a.Sequence;
        int layerB = b.Layer, orderB = b.Order;
        long seqB = b.Sequence;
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
        public SortEntry(SceneRenderer renderer, SortingGroup? group, int layer, int order, long sequence)
        {
            Renderer = renderer;
            Group = group;
            Layer = layer;
            Order = order;
            Sequence = sequence;
        }

        public SceneRenderer Renderer { get; }

        public SortingGroup? Group { get; }

        public int Layer { get; }

        public int Order { get; }

        public long Sequence { get; }
    }
}
