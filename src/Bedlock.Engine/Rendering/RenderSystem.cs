using System.Numerics;

namespace Bedlock.Engine.Rendering;

/// <summary>
/// Builds the frame's draw list: the main camera's visible scene renderers in drawing order,
/// mapped to screen pixels, followed by the screen layers. Everything is worked out here,
/// headlessly, so the order and geometry can be tested without a window; the backend only
/// replays the list. Building reuses its buffers and allocates nothing once they have grown.
/// </summary>
public sealed partial class RenderSystem : FrameSystem
{
    private readonly EngineContext m_context;
    private readonly List<SceneRenderer> m_live = new();
    private readonly List<SceneRenderer> m_reorder = new();
    private readonly DrawList m_frame = new();
    private readonly DrawOrderSort m_sort = new();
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
        DrawWrites++;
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
        DrawWrites++;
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
    private void KeepDrawingOrder(ReadOnlySpan<DrawOrderEntry> drawn)
    {
        long stamp = m_build;
        m_reorder.Clear();
        for (int i = 0; i < drawn.Length; i++)
        {
            drawn[i].Renderer.DrawnBuild = stamp;
            m_reorder.Add(drawn[i].Renderer);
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

}
