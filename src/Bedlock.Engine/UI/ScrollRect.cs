using System.Numerics;
using Bedlock.Engine.SceneGraph;

namespace Bedlock.Engine.UI;

/// <summary>
/// Vertical scrolling of <see cref="Content"/> inside <see cref="Viewport"/> (this object when
/// unset). Dragging moves the content with the finger; on release it keeps gliding and slows down
/// (<see cref="Inertia"/>). The content never leaves its range: its top edge stays between the
/// viewport's top and the point where its bottom edge meets the viewport's bottom. Put a
/// <see cref="UiRectMask"/> on the viewport to hide and unhit the rows outside it. Runs on real
/// time so lists in a pause window still scroll. The mouse wheel moves it by
/// <see cref="WheelStep"/> a notch, within the same range.
/// </summary>
public sealed class ScrollRect : Component, IUiPointerDownHandler, IUiBeginDragHandler, IUiDragHandler, IUiEndDragHandler, IUiScrollHandler
{
    private const float StopSpeed = 1f;

    public RectTransform? Content { get; set; }

    public RectTransform? Viewport { get; set; }

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the glide speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Glide speed of the content in canvas units per second, positive upwards.</summary>
    public float Velocity { get; set; }

    public bool IsDragging { get; private set; }

    /// <summary>How far one wheel notch moves the content, in the content's own units (a row's
    /// height, say), so a list drawn smaller or larger still moves by whole rows.</summary>
    public float WheelStep { get; set; } = 160f;

    /// <summary>Content height beyond the viewport's in canvas units; 0 when it all fits.</summary>
    public float ScrollableHeight => TryMeasure(out _, out float hidden) ? hidden : 0f;

    /// <summary>0 shows the top of the content, 1 its bottom; 0 when the content all fits.</summary>
    public float VerticalPosition
    {
        get => TryMeasure(out float offset, out float hidden) && hidden > 0f ? offset / hidden : 0f;
        set
        {
            if (TryMeasure(out float offset, out float hidden))
            {
                float target = (float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f)) * hidden;
                MoveContent(target - offset);
            }
        }
    }

    /// <summary>Moves the content up by <paramref name="canvasUnits"/> within its range; returns
    /// whether the range stopped it.</summary>
    public bool MoveContent(float canvasUnits)
    {
        if (Content is null || !TryMeasure(out float offset, out float hidden))
        {
            return false;
        }

        float wanted = offset + canvasUnits;
        float allowed = Math.Clamp(wanted, 0f, hidden);
        float delta = allowed - offset;
        if (delta != 0f)
        {
            Content.AnchoredPosition += new Vector2(0f, CanvasToContentParentUnits(delta));
        }

        return allowed != wanted;
    }

    void IUiPointerDownHandler.OnPointerDown(UiPointerEvent pointer) => Velocity = 0f;

    void IUiScrollHandler.OnScroll(UiPointerEvent pointer)
    {
        if (IsDragging)
        {
            return;
        }

        // A notch away from the player shows what lies above, so the content goes down; a glide
        // under way would carry on against the wheel, so it stops.
        Velocity = 0f;
        MoveContent(-pointer.ScrollDelta * WheelStep * ContentScale());
    }

    void IUiBeginDragHandler.OnBeginDrag(UiPointerEvent pointer)
    {
        IsDragging = true;
        Velocity = 0f;
    }

    void IUiDragHandler.OnDrag(UiPointerEvent pointer)
    {
        float scale = ScaleFactor;
        if (scale <= 0f)
        {
            return;
        }

        // Screen y points down, content units up.
        float units = -pointer.Delta.Y / scale;
        MoveContent(units);
        float dt = Time.UnscaledDeltaTime;
        if (dt > 0f)
        {
            // Smoothed, so one uneven frame at release does not decide the glide.
            Velocity = Velocity * 0.5f + units / dt * 0.5f;
        }
    }

    void IUiEndDragHandler.OnEndDrag(UiPointerEvent pointer)
    {
        IsDragging = false;
        if (!Inertia || pointer.IsCancelled)
        {
            Velocity = 0f;
        }
    }

    protected override void OnLateUpdate()
    {
        if (IsDragging)
        {
            return;
        }

        float dt = Time.UnscaledDeltaTime;
        if (!Inertia || MathF.Abs(Velocity) < StopSpeed)
        {
            Velocity = 0f;

            // The content may have shrunk or the viewport grown since the last move.
            MoveContent(0f);
            return;
        }

        if (MoveContent(Velocity * dt))
        {
            Velocity = 0f;
            return;
        }

        Velocity *= MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);
    }

    /// <summary>Canvas units per unit of the content, from every scale between the two.</summary>
    private float ContentScale()
    {
        if (Content is null)
        {
            return 1f;
        }

        float own = Content.Rect.Height;
        return own > 0f ? Content.GetWorldRect().Height / own : 1f;
    }

    private float ScaleFactor => Owner.GetComponentInParent<Canvas>()?.ScaleFactor ?? 0f;

    /// <summary>How far the content's top is above the viewport's top, and how far it can go, in canvas units.</summary>
    private bool TryMeasure(out float offset, out float hidden)
    {
        var viewport = Viewport ?? GetComponent<RectTransform>();
        if (Content is null || viewport is null)
        {
            offset = hidden = 0f;
            return false;
        }

        UiRect content = Content.GetWorldRect();
        UiRect view = viewport.GetWorldRect();
        hidden = MathF.Max(0f, content.Height - view.Height);
        offset = content.YMax - view.YMax;
        return true;
    }

    private float CanvasToContentParentUnits(float canvasUnits)
    {
        float scale = ScaleFactor;
        if (Content is null || scale <= 0f)
        {
            return canvasUnits;
        }

        return Content.ScreenDeltaToParentUnits(new Vector2(0f, -canvasUnits * scale)).Y;
    }
}
