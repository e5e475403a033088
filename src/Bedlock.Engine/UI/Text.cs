using System.Numerics;
using Bedlock.Engine.Rendering;

namespace Bedlock.Engine.UI;

/// <summary>
/// A run of text placed inside its rectangle by <see cref="Alignment"/>. Rich-text colour tags
/// (<c>&lt;color=red&gt;…&lt;/color&gt;</c>) travel to the renderer untouched; the measurer skips
/// them. Lines break at newlines, and with <see cref="WordWrap"/> also where the rectangle's width
/// runs out.
/// </summary>
public sealed class Text : UiGraphic
{
    private string m_value = string.Empty;
    private float m_fontSize = 36f;

    // The last wrap, kept until the text, size or width changes, so a still label costs nothing.
    private string? m_wrapSource;
    private float m_wrapFont;
    private float m_wrapWidth;
    private string m_wrapped = string.Empty;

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

    /// <summary>Break lines that would be wider than the rectangle (descriptions, tips).</summary>
    public bool WordWrap { get; set; }

    /// <summary>Size the text needs, in canvas units; wrapped at the rectangle's width when
    /// <see cref="WordWrap"/> is on.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            if (m_value.Length == 0)
            {
                return Vector2.Zero;
            }

            string shown = m_value;
            if (WordWrap && GetComponent<RectTransform>() is { } rect)
            {
                shown = Wrapped(m_fontSize, rect.Rect.Width);
            }

            return Context.TextMeasurer.Measure(shown, m_fontSize);
        }
    }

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

        UiRect rect = state.Space.Rect;
        string shown = WordWrap ? Wrapped(fontPixels, rect.Width * axisX.Length()) : m_value;
        Vector2 box = Context.TextMeasurer.Measure(shown, fontPixels);

        // Fractions across (left to right) and down (top to bottom) of both the rectangle and the text box.
        int a = (int)Alignment;
        var along = new Vector2(a % 3 * 0.5f, a / 3 * 0.5f);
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
            Text = shown,
            FontSize = fontPixels,
            Position = position,
            Origin = origin,
            Scale = Vector2.One,
            Rotation = MathF.Atan2(axisX.Y, axisX.X),
            Color = color,
            Clip = clip,
        });
    }

    private string Wrapped(float fontSize, float width)
    {
        if (!ReferenceEquals(m_wrapSource, m_value) || m_wrapFont != fontSize || m_wrapWidth != width)
        {
            m_wrapSource = m_value;
            m_wrapFont = fontSize;
            m_wrapWidth = width;
            m_wrapped = TextWrapper.Wrap(m_value, width, fontSize, Context.TextMeasurer);
        }

        return m_wrapped;
    }
}
