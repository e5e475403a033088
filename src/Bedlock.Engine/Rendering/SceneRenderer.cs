using System.Numerics;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.Tweening;

namespace Bedlock.Engine.Rendering;

/// <summary>
/// Something the render system draws in world space (sprites, text labels). It registers itself
/// while active and enabled, so the render system walks only live renderers and never the tree.
/// Fades and animation players drive renderers directly through their alpha and sprite.
/// </summary>
public abstract class SceneRenderer : Component, IAlphaTarget
{
    private string? m_sortingLayer;
    private int m_layerIndex;
    private int m_layerVersion = -1;

    /// <summary>Straight RGBA, 0..1; multiplies the picture.</summary>
    public Vector4 Color { get; set; } = Vector4.One;

    /// <summary>The colour's alpha, for fades.</summary>
    public float Alpha
    {
        get => Color.W;
        set => Color = Color with { W = value };
    }

    /// <summary>Order inside the sorting layer (and inside the enclosing group); higher draws later.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Named sorting layer; null or unknown names mean the default layer.</summary>
    public string? SortingLayer
    {
        get => m_sortingLayer;
        set
        {
            m_sortingLayer = value;
            m_layerVersion = -1;
        }
    }

    /// <summary>Creation order; breaks ties so equal orders never flicker between frames.</summary>
    internal long Sequence { get; private set; }

    /// <summary>The nearest group above this renderer as marked at the start of <see cref="GroupBuild"/>;
    /// a renderer not marked in the current build is not grouped.</summary>
    internal SortingGroup? Group { get; set; }

    internal long GroupBuild { get; set; } = -1;

    /// <summary>Build in which this renderer was last drawn.</summary>
    internal long DrawnBuild { get; set; } = -1;

    /// <summary>Slot in the render system's live list, -1 while unregistered.</summary>
    internal int RegistryIndex { get; set; } = -1;

    internal int LayerIndex(SortingLayers layers)
    {
        if (m_layerVersion != layers.Version)
        {
            m_layerIndex = layers.IndexOf(m_sortingLayer);
            m_layerVersion = layers.Version;
        }

        return m_layerIndex;
    }

    /// <summary>The object's transform, kept at hand: the render system reads it for every
    /// renderer every frame, and an object never changes its transform.</summary>
    internal Transform OwnTransform { get; private set; } = null!;

    internal override void EngineAttached()
    {
        Sequence = Context.Render.NextSequence();
        OwnTransform = Owner.Transform;
    }

    internal override void EngineEnabledChanged(bool enabled)
    {
        if (enabled)
        {
            Context.Render.Register(this);
        }
        else
        {
            Context.Render.Unregister(this);
        }
    }

    /// <summary>World-space bounding box, or false when there is nothing to draw.</summary>
    internal abstract bool TryGetWorldBounds(in ScreenMapping view, out Vector2 min, out Vector2 max);

    /// <summary>Adds this renderer's commands; <paramref name="view"/> maps world to screen.</summary>
    internal abstract void Emit(DrawList list, in ScreenMapping view);
}
