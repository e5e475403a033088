using System.Numerics;
using Bedlock.Engine.Physics;
using Bedlock.Engine.SceneGraph;

namespace Bedlock.Engine.Input;

/// <summary>
/// Turns the touch into press, click and drag events on scene objects. When a touch begins and no
/// user-interface element lies under it, the colliders under the point (seen through the main
/// camera) are searched for the nearest object with a pointer handler; that object then receives
/// every event of the touch: down at once, begin drag once the finger has moved more than
/// <see cref="DragThreshold"/> pixels from the press point, drag on each move, and on release up,
/// click (only if no drag happened and the finger is still over the object) and end drag, in that
/// order. It runs at the start of the frame, after <see cref="InputState"/> has latched the touch.
/// </summary>
public sealed class PointerEventSystem : FrameSystem
{
    private readonly EngineContext m_context;
    private readonly PointerEventData m_data = new();
    private readonly List<Collider2D> m_hits = new();
    private SceneObject? m_target;

    internal PointerEventSystem(EngineContext context)
    {
        m_context = context;
    }

    /// <summary>Pixels the finger must move from the press point before a press becomes a drag;
    /// small enough to feel immediate, large enough that a shaky tap still clicks.</summary>
    public float DragThreshold { get; set; } = 8f;

    /// <summary>Layers whose colliders can be pressed.</summary>
    public int LayerMask { get; set; } = CollisionLayers.Everything;

    /// <summary>The object that took the current press, or null.</summary>
    public SceneObject? PressTarget => m_target;

    public override void Run(FramePhase phase)
    {
        if (phase != FramePhase.EarlyUpdate)
        {
            return;
        }

        PointerState pointer = m_context.Input.Pointer;
        switch (pointer.Phase)
        {
            case PointerPhase.Began:
                Press(pointer);
                break;
            case PointerPhase.Moved:
            case PointerPhase.Stationary:
                Move(pointer);
                break;
            case PointerPhase.Ended:
                Move(pointer);
                Release(pointer, mayClick: true);
                break;
            case PointerPhase.Cancelled:
                Move(pointer);
                Release(pointer, mayClick: false);
                break;
        }
    }

    /// <summary>
    /// The object a press at <paramref name="worldPoint"/> would go to: among the colliders there,
    /// each stands for its own object or the nearest ancestor with an enabled pointer handler; the
    /// collider whose object has the lowest world z wins (nearest to the camera), then the most
    /// recently created one, as the later object is drawn on top.
    /// </summary>
    public SceneObject? HitTest(Vector2 worldPoint) => HitTest(worldPoint, out _);

    private SceneObject? HitTest(Vector2 worldPoint, out Collider2D? hitCollider)
    {
        m_hits.Clear();
        m_context.Physics.OverlapPoint(worldPoint, m_hits, LayerMask);
        SceneObject? best = null;
        hitCollider = null;
        float bestZ = 0f;
        int bestId = 0;
        for (int i = 0; i < m_hits.Count; i++)
        {
            var collider = m_hits[i];
            var handlerObject = FindHandlerObject(collider.Owner);
            if (handlerObject is null)
            {
                continue;
            }

            float z = collider.Owner.Transform.WorldPosition.Z;
            int id = collider.Owner.Id;
            if (best is null || z < bestZ || (z == bestZ && id > bestId))
            {
                best = handlerObject;
                hitCollider = collider;
                bestZ = z;
                bestId = id;
            }
        }

        m_hits.Clear();
        return best;
    }

    private static SceneObject? FindHandlerObject(SceneObject obj)
    {
        for (SceneObject? o = obj; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is IPointerEventHandler && components[i].IsActiveAndEnabled)
                {
                    return o;
                }
            }
        }

        return null;
    }

    private void Press(PointerState pointer)
    {
        if (m_target is not null)
        {
            // A release was never seen (lost between frames); end that press first.
            Release(pointer, mayClick: false);
        }

        var camera = m_context.MainCamera;
        if (camera is null || m_context.Input.IsPointerOverUI(pointer.Position))
        {
            return;
        }

        Vector2 world = ToWorld(camera, pointer.Position);
        var target = HitTest(world, out var collider);
        if (target is null)
        {
            return;
        }

        m_target = target;
        m_data.Position = pointer.Position;
        m_data.WorldPosition = world;
        m_data.Delta = Vector2.Zero;
        m_data.PressPosition = pointer.Position;
        m_data.PressWorldPosition = world;
        m_data.Target = target;
        m_data.PressCollider = collider;
        m_data.Dragging = false;
        m_data.PressFrame = m_context.Time.FrameCount;
        Send(PointerEventKind.Down);
    }

    private void Move(PointerState pointer)
    {
        if (!TargetStillThere())
        {
            return;
        }

        Refresh(pointer);
        bool moved = pointer.Delta != Vector2.Zero;
        if (!m_data.Dragging && Vector2.Distance(pointer.Position, m_data.PressPosition) > DragThreshold)
        {
            m_data.Dragging = true;
            Send(PointerEventKind.BeginDrag);
            moved = true;
        }

        if (m_data.Dragging && moved && m_target is not null)
        {
            Send(PointerEventKind.Drag);
        }
    }

    private void Release(PointerState pointer, bool mayClick)
    {
        if (!TargetStillThere())
        {
            return;
        }

        Refresh(pointer);
        var target = m_target!;
        Send(PointerEventKind.Up);
        if (mayClick && !m_data.Dragging && IsOver(target, m_data.WorldPosition))
        {
            Send(PointerEventKind.Click);
        }

        if (m_data.Dragging)
        {
            Send(PointerEventKind.EndDrag);
        }

        m_target = null;
        m_data.Target = null;
        m_data.PressCollider = null;
    }

    /// <summary>A target destroyed or hidden mid-press ends the press without further events.</summary>
    private bool TargetStillThere()
    {
        if (m_target is null)
        {
            return false;
        }

        if (m_target.IsDestroyed || !m_target.ActiveInHierarchy)
        {
            m_target = null;
            m_data.Target = null;
            m_data.PressCollider = null;
            return false;
        }

        return true;
    }

    /// <summary>The finger is over the target if any collider under it leads to the target, so a
    /// press ending on a part of the object that another object covers still clicks.</summary>
    private bool IsOver(SceneObject target, Vector2 worldPoint)
    {
        m_hits.Clear();
        m_context.Physics.OverlapPoint(worldPoint, m_hits, LayerMask);
        bool over = false;
        for (int i = 0; i < m_hits.Count && !over; i++)
        {
            over = FindHandlerObject(m_hits[i].Owner) == target;
        }

        m_hits.Clear();
        return over;
    }

    private void Refresh(PointerState pointer)
    {
        m_data.Position = pointer.Position;
        m_data.Delta = pointer.Delta;
        var camera = m_context.MainCamera;
        if (camera is not null)
        {
            m_data.WorldPosition = ToWorld(camera, pointer.Position);
        }
    }

    private static Vector2 ToWorld(Rendering.Camera camera, Vector2 screen)
    {
        Vector3 w = camera.ScreenToWorld(screen);
        return new Vector2(w.X, w.Y);
    }

    private void Send(PointerEventKind kind)
    {
        var target = m_target;
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                switch (kind)
                {
                    case PointerEventKind.Down when c is IPointerDownHandler h: h.OnPointerDown(m_data); break;
                    case PointerEventKind.Up when c is IPointerUpHandler h: h.OnPointerUp(m_data); break;
                    case PointerEventKind.Click when c is IPointerClickHandler h: h.OnPointerClick(m_data); break;
                    case PointerEventKind.BeginDrag when c is IBeginDragHandler h: h.OnBeginDrag(m_data); break;
                    case PointerEventKind.Drag when c is IDragHandler h: h.OnDrag(m_data); break;
                    case PointerEventKind.EndDrag when c is IEndDragHandler h: h.OnEndDrag(m_data); break;
                }
            }
            catch (Exception ex)
            {
                m_context.Log.Exception(ex, $"{c.GetType().Name}.On{kind} on '{target.Name}'");
            }
        }
    }
}
