using System.Numerics;
using Bedlock.Engine.Rendering;
using Bedlock.Engine.Tweening;

namespace Bedlock.Engine.UI;

/// <summary>
/// A sprite (or, without one, a solid colour) stretched over its rectangle. The radial fill is
/// drawn as axis-aligned slices rather than a true pie: whole quadrants are one quad each and the
/// quadrant the sweep edge is in becomes a staircase of <see cref="RadialSlicesPerQuadrant"/>
/// strips. That needs nothing from the renderer beyond quads, and at cool-down-overlay sizes the
/// steps read as a sweep.
/// </summary>
public sealed class Image : UiGraphic, IFillTarget
{
    public const int RadialSlicesPerQuadrant = 8;

    // Clockwise from twelve o'clock: where each quadrant's sweep starts and which way it goes, in
    // the rectangle's fractions (y up).
    private static readonly Vector2[] s_quadrantStart = { new(0f, 1f), new(1f, 0f), new(0f, -1f), new(-1f, 0f) };
    private static readonly Vector2[] s_quadrantEnd = { new(1f, 0f), new(0f, -1f), new(-1f, 0f), new(0f, 1f) };

    private float m_fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>Fit the sprite inside the rectangle at its own aspect ratio, centred, instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    public ImageFillMethod FillMethod { get; set; }

    /// <summary>Visible fraction for the fill methods, 0..1.</summary>
    public float FillAmount
    {
        get => m_fillAmount;
        set => m_fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sizes the rectangle to the sprite's pixels (one canvas unit per pixel, as the
    /// reference resolution is authored). Meaningful for point anchors; a stretched rectangle's
    /// size also depends on its parent.</summary>
    public void SetNativeSize()
    {
        var rect = GetComponent<RectTransform>();
        if (Sprite is null || rect is null)
        {
            return;
        }

        rect.SizeDelta = new Vector2(Sprite.Rect.Width, Sprite.Rect.Height);
    }

    internal override void Append(DrawList list, in UiNodeState state)
    {
        UiRect rect = PreserveAspect ? FitAspect(state.Space.Rect) : state.Space.Rect;
        Vector4 color = DrawColor(state);
        switch (FillMethod)
        {
            case ImageFillMethod.Horizontal:
                UiQuadWriter.Quad(list, state, rect, new UiRect(0f, 0f, m_fillAmount, 1f), Sprite, color);
                break;
            case ImageFillMethod.Radial360:
                AppendRadial(list, state, rect, color);
                break;
            default:
                UiQuadWriter.Quad(list, state, rect, UiQuadWriter.Whole, Sprite, color);
                break;
        }
    }

    private UiRect FitAspect(UiRect rect)
    {
        if (Sprite is null || Sprite.Rect.Width <= 0 || Sprite.Rect.Height <= 0 || rect.IsEmpty)
        {
            return rect;
        }

        float spriteAspect = (float)Sprite.Rect.Width / Sprite.Rect.Height;
        Vector2 size = rect.Width / rect.Height > spriteAspect
            ? new Vector2(rect.Height * spriteAspect, rect.Height)
            : new Vector2(rect.Width, rect.Width / spriteAspect);
        Vector2 min = rect.Center - size * 0.5f;
        return new UiRect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>The angle is measured in the rectangle's fractions, so a non-square image sweeps
    /// like a stretched square.</summary>
    private void AppendRadial(DrawList list, in UiNodeState state, UiRect rect, Vector4 color)
    {
        float sweep = m_fillAmount * 360f;
        for (int q = 0; q < 4 && sweep > 0f; q++, sweep -= 90f)
        {
            Vector2 start = s_quadrantStart[q];
            Vector2 end = s_quadrantEnd[q];
            if (sweep >= 90f)
            {
                UiQuadWriter.Quad(list, state, rect, QuadrantPart(start, end, 0f, 1f, 1f), Sprite, color);
                continue;
            }

            // Within the quadrant a point at distance u along the start edge and v along the end
            // edge is filled while v <= u * tan(sweep); each strip uses the tangent at its middle.
            float tan = MathF.Tan(sweep * (MathF.PI / 180f));
            for (int k = 0; k < RadialSlicesPerQuadrant; k++)
            {
                float u0 = (float)k / RadialSlicesPerQuadrant;
                float u1 = (float)(k + 1) / RadialSlicesPerQuadrant;
                float v = MathF.Min(1f, (u0 + u1) * 0.5f * tan);
                UiQuadWriter.Quad(list, state, rect, QuadrantPart(start, end, u0, u1, v), Sprite, color);
            }
        }
    }

    /// <summary>The part of the rectangle between u0 and u1 along the start edge and 0 and v along
    /// the end edge, measured from the centre in half-extents.</summary>
    private static UiRect QuadrantPart(Vector2 start, Vector2 end, float u0, float u1, float v)
    {
        var centre = new Vector2(0.5f, 0.5f);
        Vector2 a = centre + 0.5f * (u0 * start);
        Vector2 b = centre + 0.5f * (u1 * start + v * end);
        return UiRect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
