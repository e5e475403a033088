using System.Numerics;
using Bedlock.Engine.SceneGraph;

namespace Bedlock.Engine.UI;

/// <summary>
/// Layout of a UI object against its parent's rectangle, in canvas units with y up. Anchors are
/// fractions of the parent rectangle (0,0 bottom-left, 1,1 top-right); when the two anchors differ
/// on an axis the object stretches with the parent on that axis and <see cref="SizeDelta"/> is
/// added to the stretched size. <see cref="AnchoredPosition"/> places the pivot relative to the
/// anchor point chosen by the pivot. Scale and z-rotation come from the object's
/// <see cref="Transform"/> (so generic scale tweens work on UI); its position is not used.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 m_anchorMin = new(0.5f, 0.5f);
    private Vector2 m_anchorMax = new(0.5f, 0.5f);
    private Vector2 m_pivot = new(0.5f, 0.5f);
    private Vector2 m_sizeDelta = new(100f, 100f);
    private Vector2 m_anchoredPosition;

    // The layout is recomputed only when one of its inputs differs from the last resolve; the
    // inputs are compared rather than flagged because scale and angle live on the Transform.
    private bool m_hasCache;
    private UiNodeSpace m_cachedParent;
    private Vector2 m_cachedScale;
    private float m_cachedAngle;
    private UiNodeSpace m_cached;

    public Vector2 AnchorMin
    {
        get => m_anchorMin;
        set => Set(ref m_anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => m_anchorMax;
        set => Set(ref m_anchorMax, value);
    }

    /// <summary>Point of the own rectangle (0..1) that scale and rotation pivot about.</summary>
    public Vector2 Pivot
    {
        get => m_pivot;
        set => Set(ref m_pivot, value);
    }

    /// <summary>Size beyond the anchor box: the whole size for point anchors, a margin for stretched ones.</summary>
    public Vector2 SizeDelta
    {
        get => m_sizeDelta;
        set => Set(ref m_sizeDelta, value);
    }

    public Vector2 AnchoredPosition
    {
        get => m_anchoredPosition;
        set => Set(ref m_anchoredPosition, value);
    }

    /// <summary>Distance of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => m_anchoredPosition - m_sizeDelta * m_pivot;
        set
        {
            Vector2 offset = value - OffsetMin;
            SizeDelta = m_sizeDelta - offset;
            AnchoredPosition = m_anchoredPosition + offset * (Vector2.One - m_pivot);
        }
    }

    /// <summary>Distance of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => m_anchoredPosition + m_sizeDelta * (Vector2.One - m_pivot);
        set
        {
            Vector2 offset = value - OffsetMax;
            SizeDelta = m_sizeDelta + offset;
            AnchoredPosition = m_anchoredPosition + offset * m_pivot;
        }
    }

    public Vector2 LocalScale
    {
        get => new(Transform.LocalScale.X, Transform.LocalScale.Y);
        set => Transform.LocalScale = new Vector3(value.X, value.Y, Transform.LocalScale.Z);
    }

    /// <summary>Counter-clockwise rotation in degrees (the Transform's angle).</summary>
    public float LocalAngle
    {
        get => Transform.LocalAngle;
        set => Transform.LocalAngle = value;
    }

    /// <summary>Own rectangle in own units, relative to the pivot (unscaled).</summary>
    public UiRect Rect => ResolveHere(out var state) ? state.Space.Rect : Resolve(UiNodeSpace.Detached).Rect;

    /// <summary>Fills the parent rectangle exactly (anchors 0..1, no margins).</summary>
    public void StretchToParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Bounding box in canvas units of the root canvas (y up), after scale and rotation.</summary>
    public UiRect GetWorldRect()
    {
        if (!ResolveHere(out var state))
        {
            return Resolve(UiNodeSpace.Detached).Rect;
        }

        return state.Space.Rect.TransformBounds(state.Space.LocalToCanvas);
    }

    /// <summary>Bounding box in screen pixels (origin top-left, y down) for the current screen size.</summary>
    public UiRect GetScreenRect()
    {
        if (!ResolveHere(out var state))
        {
            return default;
        }

        return state.Space.Rect.TransformBounds(state.LocalToScreen);
    }

    /// <summary>Turns a screen-pixel movement into this object's parent units, which is what
    /// <see cref="AnchoredPosition"/> is measured in.</summary>
    public Vector2 ScreenDeltaToParentUnits(Vector2 screenDelta)
    {
        var parent = Owner.Parent;
        if (parent is null || !UiNodeState.TryResolve(parent, Context.Input.ScreenSize, out var state))
        {
            return new Vector2(screenDelta.X, -screenDelta.Y);
        }

        return Matrix3x2.Invert(state.LocalToScreen, out var toLocal)
            ? Vector2.TransformNormal(screenDelta, toLocal)
            : Vector2.Zero;
    }

    internal UiNodeSpace Resolve(in UiNodeSpace parent)
    {
        Vector2 scale = LocalScale;
        float angle = Transform.LocalAngle;
        if (m_hasCache && m_cachedParent == parent && m_cachedScale == scale && m_cachedAngle == angle)
        {
            return m_cached;
        }

        UiRect p = parent.Rect;
        Vector2 size = (m_anchorMax - m_anchorMin) * p.Size + m_sizeDelta;
        Vector2 anchorPoint = p.Min + Vector2.Lerp(m_anchorMin, m_anchorMax, m_pivot) * p.Size;
        Vector2 pivotPosition = anchorPoint + m_anchoredPosition;
        var rect = new UiRect(-m_pivot.X * size.X, -m_pivot.Y * size.Y, size.X, size.Y);
        Matrix3x2 local = Matrix3x2.CreateScale(scale)
            * Matrix3x2.CreateRotation(angle * (MathF.PI / 180f))
            * Matrix3x2.CreateTranslation(pivotPosition);

        m_cached = new UiNodeSpace(local * parent.LocalToCanvas, rect);
        m_cachedParent = parent;
        m_cachedScale = scale;
        m_cachedAngle = angle;
        m_hasCache = true;
        return m_cached;
    }

    private bool ResolveHere(out UiNodeState state) => UiNodeState.TryResolve(Owner, Context.Input.ScreenSize, out state);

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field != value)
        {
            field = value;
            m_hasCache = false;
        }
    }
}
