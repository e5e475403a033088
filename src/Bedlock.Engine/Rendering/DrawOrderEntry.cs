namespace Bedlock.Engine.Rendering;

/// <summary>A visible renderer with the keys it sorts by this frame.</summary>
internal readonly struct DrawOrderEntry
{
    public DrawOrderEntry(SceneRenderer renderer, SortingGroup? group, SortingGroup? topUnit, ulong topKey, long topSequence)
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

    /// <summary>The entry of <paramref name="renderer"/>, held by <paramref name="group"/> (its
    /// nearest group, resolved for this build) or by none.</summary>
    public static DrawOrderEntry For(SceneRenderer renderer, SortingGroup? group, SortingLayers layers)
    {
        if (group is null)
        {
            return new DrawOrderEntry(renderer, null, null, PackKey(renderer.LayerIndex(layers), renderer.SortingOrder), renderer.Sequence);
        }

        var root = group.Root;
        return new DrawOrderEntry(renderer, group, root, PackKey(root.LayerIndex(layers), root.SortingOrder), root.Sequence);
    }

    public bool SameAs(in DrawOrderEntry other) =>
        ReferenceEquals(Renderer, other.Renderer) && ReferenceEquals(Group, other.Group) && ReferenceEquals(TopUnit, other.TopUnit)
        && TopKey == other.TopKey && TopSequence == other.TopSequence;

    /// <summary>Layer and order in one number that sorts like the pair.</summary>
    private static ulong PackKey(int layer, int order) => ((ulong)(uint)layer << 32) | (uint)(order ^ int.MinValue);
}
