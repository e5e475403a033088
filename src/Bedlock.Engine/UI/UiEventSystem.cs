using System.Numerics;
using Bedlock.Engine.Input;
using Bedlock.Engine.Rendering;
using Bedlock.Engine.SceneGraph;

namespace Bedlock.Engine.UI;

/// <summary>
/// Routes the touch to the UI at the start of every frame. The press goes to the top-most raycast
/// target under the pointer: the canvas with the highest sorting order (the later-added one on a
/// tie, as it is drawn later), and within it the graphic drawn last. From that graphic each event
/// bubbles up the object tree to the first component that handles it. A press that began over the
/// UI belongs to the UI until it ends (<see cref="PointerTaken"/>), so scene input can ignore it.
/// The wheel goes the same way to the first scroll handler above what lies under the pointer, and
/// hover handlers are told when the pointer comes over them and leaves.
/// </summary>
public sealed class UiEventSystem : FrameSystem, IUiPointerProbe
{
    private readonly EngineContext m_context;
    private readonly UiPointerEvent m_event = new();
    private IUiPointerUpHandler? m_upHandler;
    private IUiPointerClickHandler? m_clickHandler;
    private IUiDragHandler? m_dragHandler;
    private IUiPointerHoverHandler? m_pressHover;
    private IUiPointerHoverHandler? m_hover;
    private bool m_pressing;

    private UiEventSystem(EngineContext context) => m_context = context;

    /// <summary>How far in screen pixels a press must travel before it becomes a drag (and stops
    /// being a click).</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The current touch began on a UI raycast target.</summary>
    public bool PointerTaken => m_pressing && m_event.PressHit is not null;

    /// <summary>The UI event system of <paramref name="context"/>, added and wired to its input on first use.</summary>
    public static UiEventSystem Install(EngineContext context)
    {
        var system = context.GetSystem<UiEventSystem>();
        if (system is null)
        {
            system = context.AddSystem(new UiEventSystem(context));
            context.Input.UiProbe = system;
        }

        return system;
    }

    public bool IsOverUi(Vector2 screenPosition) => Raycast(screenPosition) is not null;

    /// <summary>The top-most raycast target over every visible canvas, or null.</summary>
    public UiGraphic? Raycast(Vector2 screenPosition)
    {
        UiGraphic? best = null;
        int bestOrder = int.MinValue;
        IReadOnlyList<IScreenLayer> layers = m_context.ScreenLayers.All;
        for (int i = 0; i < layers.Count; i++)
        {
            if (layers[i] is not Canvas { IsVisible: true } canvas || (best is not null && canvas.SortingOrder < bestOrder))
            {
                continue;
            }

            var hit = canvas.Raycast(screenPosition);
            if (hit is not null)
            {
                best = hit;
                bestOrder = canvas.SortingOrder;
            }
        }

        return best;
    }

    public override void Run(FramePhase phase)
    {
        if (phase != FramePhase.EarlyUpdate)
        {
            return;
        }

        PointerState pointer = m_context.Input.Pointer;
        if (pointer.Wheel != 0f)
        {
            Scroll(pointer);
        }

        switch (pointer.Phase)
        {
            case PointerPhase.Began:
                if (m_pressing)
                {
                    Release(cancelled: true);
                }

                Press(pointer);
                break;
            case PointerPhase.Moved:
            case PointerPhase.Stationary:
                if (m_pressing)
                {
                    Move(pointer);
                }

                break;
            case PointerPhase.Ended:
            case PointerPhase.Cancelled:
                if (m_pressing)
                {
                    m_event.Position = pointer.Position;
                    m_event.Delta = pointer.Delta;
                    m_event.Hit = Raycast(pointer.Position);
                    Release(pointer.Phase == PointerPhase.Cancelled);
                }

                break;
        }

        UpdateHover(pointer);
    }

    /// <summary>A list being dragged keeps to the finger; the wheel waits until it lets go.</summary>
    private void Scroll(PointerState pointer)
    {
        if (m_pressing && m_event.IsDragging)
        {
            return;
        }

        var handler = FindHandler<IUiScrollHandler>(Raycast(pointer.Position)?.Owner);
        if (handler is null)
        {
            return;
        }

        m_event.Position = pointer.Position;
        m_event.ScrollDelta = pointer.Wheel;
        Call(handler, static (h, e) => h.OnScroll(e));
        m_event.ScrollDelta = 0f;
    }

    /// <summary>
    /// During a press only the object it began on can be hovered, and only until the press turns
    /// into a drag, so sliding over other buttons lights none of them. Without a press, only a
    /// resting mouse hovers: the last spot of a lifted finger is not a pointer any more.
    /// </summary>
    private void UpdateHover(PointerState pointer)
    {
        if (m_hover is Component { IsActiveAndEnabled: false })
        {
            // Switched off since: it has forgotten the pointer, so it is told again when back.
            m_hover = null;
        }

        IUiPointerHoverHandler? now = null;
        if (m_pressing)
        {
            if (m_pressHover is not null && !m_event.IsDragging
                && FindHandler<IUiPointerHoverHandler>(Raycast(pointer.Position)?.Owner) == m_pressHover)
            {
                now = m_pressHover;
            }
        }
        else if (pointer.IsHovering)
        {
            now = FindHandler<IUiPointerHoverHandler>(Raycast(pointer.Position)?.Owner);
        }

        if (now == m_hover)
        {
            return;
        }

        var was = m_hover;
        m_hover = now;
        m_event.Position = pointer.Position;
        Call(was, static (h, e) => h.OnPointerExit(e));
        Call(now, static (h, e) => h.OnPointerEnter(e));
    }

    private void Press(PointerState pointer)
    {
        m_event.Reset();
        m_event.Position = pointer.Position;
        m_event.PressPosition = pointer.Position;
        m_event.Hit = Raycast(pointer.Position);
        m_event.PressHit = m_event.Hit;
        m_pressing = true;

        SceneObject? start = m_event.Hit?.Owner;
        m_upHandler = FindHandler<IUiPointerUpHandler>(start);
        m_clickHandler = FindHandler<IUiPointerClickHandler>(start);
        m_dragHandler = FindHandler<IUiDragHandler>(start);
        m_pressHover = FindHandler<IUiPointerHoverHandler>(start);
        Call(FindHandler<IUiPointerDownHandler>(start), static (h, e) => h.OnPointerDown(e));
    }

    private void Move(PointerState pointer)
    {
        m_event.Position = pointer.Position;
        m_event.Delta = pointer.Delta;
        if (!m_event.IsDragging)
        {
            if (m_dragHandler is null || Vector2.Distance(pointer.Position, m_event.PressPosition) < DragThreshold)
            {
                return;
            }

            // The press turns into a drag: whatever looked pressed lets go, and no click follows.
            m_event.IsDragging = true;
            m_clickHandler = null;
            Call(m_upHandler, static (h, e) => h.OnPointerUp(e));
            m_upHandler = null;
            Call(m_dragHandler as IUiBeginDragHandler, static (h, e) => h.OnBeginDrag(e));
        }

        if (pointer.Delta != Vector2.Zero)
        {
            Call(m_dragHandler, static (h, e) => h.OnDrag(e));
        }
    }

    private void Release(bool cancelled)
    {
        m_event.IsCancelled = cancelled;
        Call(m_upHandler, static (h, e) => h.OnPointerUp(e));
        if (m_event.IsDragging)
        {
            Call(m_dragHandler as IUiEndDragHandler, static (h, e) => h.OnEndDrag(e));
        }
        else if (!cancelled && m_clickHandler is Component click && IsUnder(m_event.Hit?.Owner, click.Owner))
        {
            Call(m_clickHandler, static (h, e) => h.OnPointerClick(e));
        }

        m_pressing = false;
        m_upHandler = null;
        m_clickHandler = null;
        m_dragHandler = null;
        m_pressHover = null;
        m_event.IsDragging = false;
    }

    private static T? FindHandler<T>(SceneObject? start) where T : class
    {
        for (SceneObject? o = start; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is T handler && components[i].IsActiveAndEnabled)
                {
                    return handler;
                }
            }
        }

        return null;
    }

    private static bool IsUnder(SceneObject? obj, SceneObject ancestor)
    {
        for (SceneObject? o = obj; o is not null; o = o.Parent)
        {
            if (o == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Calls a handler that is still alive; a throwing handler is logged so the touch's
    /// bookkeeping still completes.</summary>
    private void Call<T>(T? handler, Action<T, UiPointerEvent> call) where T : class
    {
        if (handler is not Component { IsActiveAndEnabled: true } component)
        {
            return;
        }

        m_event.Target = component.Owner;
        try
        {
            call(handler, m_event);
        }
        catch (Exception ex)
        {
            m_context.Log.Exception(ex, $"UI handler on '{component.Owner.Name}'");
        }
    }
}
