using System.Numerics;
using Bedlock.Engine.SceneGraph;

namespace Bedlock.Engine.Physics;

/// <summary>
/// A trigger area on a scene object. While it is enabled and its object active, the physics step
/// pairs it with every overlapping collider on a layer that collides with its object's layer and
/// tells the <see cref="ITriggerListener"/> components of both objects. Disabling it, deactivating
/// its object or destroying it ends its pairs with an exit at the next step; enabling it again
/// while it overlaps something starts a new pair with an enter, which is how a weapon re-arms.
/// </summary>
public abstract class Collider2D : Component
{
    private Vector2 m_offset;
    private int m_shapeVersion;
    private int m_shapeVersionTaken = -1;
    private int m_transformVersionTaken = -1;

    /// <summary>Centre relative to the object, in the object's local frame (rotated and scaled with it).</summary>
    public Vector2 Offset
    {
        get => m_offset;
        set
        {
            m_offset = value;
            ShapeChanged();
        }
    }

    /// <summary>World-space rectangle around the collider now.</summary>
    public Bounds2D Bounds => ComputeShape().Bounds;

    /// <summary>World position of the collider's centre now (the object's position plus the offset).</summary>
    public Vector2 WorldCenter
    {
        get
        {
            Vector3 p = Transform.TransformPoint(new Vector3(Offset, 0f));
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>Index into the world's slot table; kept from attach until the step after detach,
    /// so exits can still name a destroyed collider.</summary>
    internal int Slot { get; set; } = -1;

    /// <summary>Position in the world's list of enabled colliders, or -1.</summary>
    internal int ActiveIndex { get; set; } = -1;

    /// <summary>Left the active list since the last step began; its old pairs end even if it is back.</summary>
    internal bool LeftSinceStep { get; set; }

    /// <summary>The step whose pairs with this collider count as new because it left and came back.</summary>
    internal long RenewedAtStep { get; set; } = -1;

    /// <summary>Closed test against the collider's current geometry; ignores layers and the enabled state.</summary>
    public bool OverlapPoint(Vector2 worldPoint) => ComputeShape().Contains(worldPoint);

    /// <summary>Whether the two colliders' current geometries overlap; ignores layers and the
    /// enabled state (the trigger step's own narrow test).</summary>
    public bool Overlaps(Collider2D other)
    {
        ArgumentNullException.ThrowIfNull(other);
        return ColliderShape.Overlap(ComputeShape(), other.ComputeShape());
    }

    internal abstract ColliderShape ComputeShape();

    /// <summary>The transform or the collider's own geometry changed since the physics step last
    /// took the shape (it may have come back to the same place; the step compares the bounds).</summary>
    internal bool ShapeMayHaveChanged => m_transformVersionTaken != Transform.Version || m_shapeVersionTaken != m_shapeVersion;

    internal void MarkShapeTaken()
    {
        m_transformVersionTaken = Transform.Version;
        m_shapeVersionTaken = m_shapeVersion;
    }

    /// <summary>Subclasses call this when a property their shape is made from changes.</summary>
    private protected void ShapeChanged() => m_shapeVersion++;

    private readonly List<ITriggerListener> m_listeners = new(2);
    private readonly List<ITriggerListener> m_stayListeners = new(1);
    private int m_listenersVersion = -1;

    /// <summary>The trigger listeners on this collider's object, looked up again only when the
    /// object's components change: a step tells them about every pair, every frame.</summary>
    internal List<ITriggerListener> Listeners()
    {
        SceneObject owner = Owner;
        if (m_listenersVersion != owner.ComponentVersion)
        {
            m_listeners.Clear();
            m_stayListeners.Clear();
            var components = owner.ComponentList;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is ITriggerListener listener)
                {
                    m_listeners.Add(listener);
                    if (TriggerStayHandlers.Handles(listener.GetType()))
                    {
                        m_stayListeners.Add(listener);
                    }
                }
            }

            m_listenersVersion = owner.ComponentVersion;
        }

        return m_listeners;
    }

    /// <summary>Those of <see cref="Listeners"/> with a stay handler of their own. Most listeners
    /// want enters and exits only, and a level's resting pairs would otherwise call the empty
    /// default for every side of every pair, every step.</summary>
    internal List<ITriggerListener> StayListeners()
    {
        Listeners();
        return m_stayListeners;
    }

    /// <summary>The object's lossy scale without signs: a mirrored object covers the same area.</summary>
    internal Vector2 AbsoluteScale()
    {
        Vector3 s = Transform.LossyScale;
        return new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y));
    }

    internal override void EngineAttached() => Context.Physics.Attach(this);

    internal override void EngineDetached() => Context.Physics.Detach(this);

    internal override void EngineEnabledChanged(bool enabled) => Context.Physics.SetActive(this, enabled);
}
