using Bedlock.Engine.SceneGraph;

namespace Bedlock.Engine.Rendering;

/// <summary>
/// Draws every renderer on its object and below it as one unit: the unit sorts against the rest of
/// the scene by the group's layer and order, and inside it the renderers sort by their own. A
/// character made of body, face and held item then never interleaves with a neighbour's parts.
/// Groups nest.
/// </summary>
public sealed class SortingGroup : Component
{
    private string? m_sortingLayer;
    private int m_layerIndex;
    private int m_layerVersion = -1;
    private long m_resolvedFrame = -1;
    private SortingGroup? m_parentGroup;
    private int m_depth;
    private SortingGroup? m_root;

    public int SortingOrder { get; set; }

    public string? SortingLayer
    {
        get => m_sortingLayer;
        set
        {
            m_sortingLayer = value;
            m_layerVersion = -1;
        }
    }

    internal long Sequence { get; private set; }

    /// <summary>The enclosing active group, resolved once per build.</summary>
    internal SortingGroup? ParentGroup => m_parentGroup;

    /// <summary>The outermost group this one is in (itself when outermost), resolved once per build.</summary>
    internal SortingGroup Root => m_root ?? this;

    /// <summary>Number of groups from the outermost down to this one (1 for an outermost group).</summary>
    internal int Depth => m_depth;

    internal int LayerIndex(SortingLayers layers)
    {
        if (m_layerVersion != layers.Version)
        {
            m_layerIndex = layers.IndexOf(m_sortingLayer);
            m_layerVersion = layers.Version;
        }

        return m_layerIndex;
    }

    /// <summary>Finds the parent group and depth, caching them for the rest of the build.</summary>
    internal void Resolve(long build)
    {
        if (m_resolvedFrame == build)
        {
            return;
        }

        m_resolvedFrame = build;
        m_parentGroup = FindGroup(Owner.Parent);
        if (m_parentGroup is null)
        {
            m_depth = 1;
            m_root = this;
        }
        else
        {
            m_parentGroup.Resolve(build);
            m_depth = m_parentGroup.m_depth + 1;
            m_root = m_parentGroup.Root;
        }
    }

    /// <summary>Nearest active group on <paramref name="start"/> or above it.</summary>
    internal static SortingGroup? FindGroup(SceneObject? start)
    {
        for (var o = start; o is not null; o = o.Parent)
        {
            // One group per object is the rule; a switched-off one lets the search go on upwards.
            if (o.GetComponent<SortingGroup>() is { IsActiveAndEnabled: true } group)
            {
                return group;
            }
        }

        return null;
    }

    internal override void EngineAttached() => Sequence = Context.Render.NextSequence();

    internal override void EngineEnabledChanged(bool enabled)
    {
        var groups = Context.Render.Groups;
        if (enabled)
        {
            if (!groups.Contains(this))
            {
                groups.Add(this);
            }
        }
        else
        {
            groups.Remove(this);
        }
    }
}
