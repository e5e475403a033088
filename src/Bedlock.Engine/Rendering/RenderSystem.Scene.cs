using System.Numerics;

namespace Bedlock.Engine.Rendering;

/// <summary>
/// The scene half of the build. A renderer whose properties, transform and view did not change
/// keeps last build's culling and command; when nothing changed at all, last build's order stands
/// unsorted; and when nothing drawn changed anywhere, last build's scene commands stand whole.
/// </summary>
public sealed partial class RenderSystem
{
    private ScreenMapping m_lastView;
    private long m_viewStamp;
    private int m_lastCount = -1;
    private int m_lastLayersVersion = -1;

    // What the scene part of the list was made from, to tell whether it still holds.
    private long m_sceneBuild = -1;
    private long m_sceneEpoch;
    private int m_sceneCommands;
    private long m_sceneViewStamp = -1;
    private int m_sceneTransformWrites = -1;
    private int m_sceneDrawWrites = -1;
    private bool m_allReusable;

    /// <summary>Bumped by every change of a renderer's drawing and every renderer that comes or goes.</summary>
    internal int DrawWrites { get; set; }

    private void BuildScene(in ScreenMapping view)
    {
        if (view.PixelsPerUnit <= 0f)
        {
            return;
        }

        var layers = SortingLayers;
        if (!SameView(view, m_lastView))
        {
            m_lastView = view;
            m_viewStamp++;
        }

        // Nothing drawn changed since the last build, whose scene commands still open the list:
        // they stand as they are.
        bool intact = m_sceneBuild == m_build - 1;
        int transformWrites = m_context.Scene.TransformWrites;
        if (intact && m_allReusable && Groups.Count == 0 && m_viewStamp == m_sceneViewStamp && layers.Version == m_lastLayersVersion
            && transformWrites == m_sceneTransformWrites && DrawWrites == m_sceneDrawWrites)
        {
            m_frame.KeepSlots(m_sceneCommands);
            VisibleCount = m_lastCount;
            m_sceneBuild = m_build;
            return;
        }

        m_sceneEpoch++;
        var entries = m_sort.Reserve(m_live.Count);
        MarkGroupedRenderers();

        long stamp = m_viewStamp;
        bool changed = Groups.Count > 0 || layers.Version != m_lastLayersVersion;
        bool keysStand = !changed;
        bool allReusable = true;
        int count = 0;
        for (int i = 0; i < m_live.Count; i++)
        {
            var r = m_live[i];
            bool retaken = false;
            allReusable &= r.ReusesCommand;
            if (!r.DrawStateUnchanged(stamp))
            {
                r.WasVisible = r.Color.W > 0f && r.TryGetWorldBounds(view, out Vector2 min, out Vector2 max) && view.Overlaps(min, max);
                r.TakeDrawState(stamp);
                r.CommandBuild = -1;
                changed = true;
                retaken = true;
            }

            if (!r.WasVisible)
            {
                continue;
            }

            // Renderers come in last build's order, so the slot mostly holds this very entry
            // already; without groups, an unchanged renderer found in its slot keeps it as it is.
            ref var slot = ref entries[count++];
            if (keysStand && !retaken && ReferenceEquals(slot.Renderer, r))
            {
                continue;
            }

            var entry = DrawOrderEntry.For(r, r.GroupBuild == m_build ? r.Group : null, layers);
            if (!slot.SameAs(entry))
            {
                slot = entry;
                changed = true;
            }
        }

        VisibleCount = count;
        changed |= count != m_lastCount;
        m_lastCount = count;
        m_lastLayersVersion = layers.Version;
        bool moved = changed && m_sort.Sort(count, layers);
        long previous = intact ? m_sceneEpoch - 1 : -2;
        for (int i = 0; i < count; i++)
        {
            var r = entries[i].Renderer;
            int index = m_frame.Count;
            if (r.CommandBuild == previous && r.CommandIndex == index)
            {
                m_frame.KeepSlot();
            }
            else
            {
                r.Emit(m_frame, view);
            }

            r.CommandIndex = index;
            r.CommandBuild = m_sceneEpoch;
        }

        m_sceneCommands = m_frame.Count;
        m_sceneBuild = m_build;
        m_sceneViewStamp = m_viewStamp;
        m_sceneTransformWrites = transformWrites;
        m_sceneDrawWrites = DrawWrites;
        m_allReusable = allReusable;

        if (moved)
        {
            KeepDrawingOrder(entries.AsSpan(0, count));
        }

        m_sort.Release(count);
    }

    private static bool SameView(in ScreenMapping a, in ScreenMapping b) =>
        a.Centre == b.Centre && a.PixelSize == b.PixelSize && a.UnitsPerPixel == b.UnitsPerPixel
        && a.ViewMin == b.ViewMin && a.ViewMax == b.ViewMax;
}
