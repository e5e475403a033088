using System.Numerics;
using Bedlock.Engine.Rendering;

namespace Bedlock.Engine.UI;

/// <summary>
/// A run of text placed inside its rectangle by <see cref="Alignment"/>. Rich-text colour tags
/// (<c>&lt;color=red&gt;…&lt;/color&gt;</c>) travel to the renderer untouched; the measurer skips
/// them. Text does not wrap: lines break only at newlines.
/// </summary>
public sealed class Text : UiGraphic
{
    private string m_value = string.Empty;
    private float m_fontSize = 36f;

    public Text()
    {
        // Labels usually sit on buttons; they must not take the press from the button behind them.
        RaycastTarget = false;
    }

    public string Value
    {
        get => m_value;
        set => m_value = value ?? string.Empty;
    }

    /// <summary>Size in canvas units; drawn at this times the screen's scale.</summary>
    public float FontSize
    {
        get => m_fontSize;
        set => m_fontSize = value > 0f && float.IsFinite(value) ? value : m_fontSize;
    }

    /// <summary>Font key for the renderer; null for its default font.</summary>
    public string? Font { get; set; }

    public UiTextAlignment Alignment { get; set; } = UiTextAlignment.MiddleCenter;

    /// <summary>Size the text needs, in canvas units.</summary>
    public Vector2 PreferredSize => m_value.Length == 0 ? Vector2.Zero : Context.TextMeasurer.Measure(m_value, m_fontSize);

    internal override void Append(DrawList list, in UiNodeState state)
    {
        Vector4 color = DrawColor(state);
        if (m_value.Length == 0 || color.W <= 0f)
        {
            return;
        }

        Matrix3x2 m = state.LocalToScreen;
        Vector2 axisX = Vector2.TransformNormal(Vector2.UnitX, m);
        float pixelsPerUnit = Vector2.TransformNormal(Vector2.UnitY, m).Length();
        float fontPixels = m_fontSize * pixelsPerUnit;
        if (fontPixels <= 0f)
        {
            return;
        }

        Vector2 box = Context.TextMeasurer.Measure(m_value, fontPixels);

        // Fractions across (left to right) and down (top to bottom) of both the rectangle and the text box.
        int a = (int)Alignment;
        var along = new Vector2(a % 3 * 0.5f, a / 3 * 0.5f);
        UiRect rect = state.Space.Rect;
        var anchor = new Vector2(rect.X + along.X * rect.Width, rect.YMax - along.Y * rect.Height);
        Vector2 position = Vector2.Transform(anchor, m);
        Vector2 origin = along * box;

        // Culled against the clip as if unrotated; rotated text under a mask is rare enough.
        if (!UiQuadWriter.TryClip(state, new UiRect(position.X - origin.X, position.Y - origin.Y, box.X, box.Y), out var clip))
        {
            return;
        }

        list.Add(new DrawCommand
        {
            Kind = DrawKind.Text,
            Texture = Font,
            Text = m_value,
            FontSize = fontPixels,
            Position = position,
            Origin = origin,
            Scale = Vector2.One,
            Rotation = MathF.Atan2(axisX.Y, axisX.X),
            Color = color,
            Clip = clip,
        });
    }
}
