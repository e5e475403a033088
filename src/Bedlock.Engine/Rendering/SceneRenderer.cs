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
    private Vector4 m_color = Vector4.One;
    private int m_sortingOrder;
    private int m_drawVersion;
    private int m_drawVersionTaken = -1;
    private int m_transformVersionTaken = -1;
    private long m_viewTaken = -1;
    private bool m_reusesCommand;
    private RenderSystem? m_render;

    /// <summary>Straight RGBA, 0..1; multiplies the picture.</summary>
    public Vector4 Color
    {
        get => m_color;
        set
        {
            m_color = value;
            DrawChanged();
        }
    }

    /// <summary>The colour's alpha, for fades.</summary>
    public float Alpha
    {
        get => Color.W;
        set => Color = Color with { W = value };
    }

    /// <summary>Order inside the sorting layer (and inside the enclosing group); higher draws later.</summary>
    public int SortingOrder
    {
        get => m_sortingOrder;
        set
        {
            m_sortingOrder = value;
            DrawChanged();
        }
    }

    /// <summary>Named sorting layer; null or unknown names mean the default layer.</summary>
    public string? SortingLayer
    {
        get => m_sortingLayer;
        set
        {
            m_sortingLayer = value;
            m_layerVersion = -1;
            DrawChanged();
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

    /// <summary>Passed culling when its state was last taken.</summary>
    internal bool WasVisible { get; set; }

    /// <summary>Where in the draw list this renderer's command went, and in which build.</summary>
    internal int CommandIndex { get; set; } = -1;

    internal long CommandBuild { get; set; } = -1;

    /// <summary>Renderers that emit exactly one command, made only from their own properties, the
    /// transform and the view, may leave last build's command standing when none of them changed.</summary>
    private protected virtual bool ReusesDrawCommand => false;

    /// <summary>Nothing that places or colours this renderer changed since its state was taken
    /// under the view of <paramref name="viewStamp"/>: its culling and its command still hold.</summary>
    internal bool DrawStateUnchanged(long viewStamp) =>
        m_reusesCommand && m_drawVersionTaken == m_drawVersion && m_viewTaken == viewStamp
        && m_transformVersionTaken == OwnTransform.Version;

    internal void TakeDrawState(long viewStamp)
    {
        m_drawVersionTaken = m_drawVersion;
        m_transformVersionTaken = OwnTransform.Version;
        m_viewTaken = viewStamp;
    }

    /// <summary>Read once at attach from <see cref="ReusesDrawCommand"/>.</summary>
    internal bool ReusesCommand => m_reusesCommand;

    /// <summary>Subclasses call this when a property their drawing is made from changes.</summary>
    private protected void DrawChanged()
    {
        m_drawVersion++;
        if (m_render is not null)
        {
            m_render.DrawWrites++;
        }
    }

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
        m_reusesCommand = ReusesDrawCommand;
        m_render = Context.Render;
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
