using System.Numerics;
using Bedlock.Engine.Rendering;

namespace Bedlock.Engine.UI;

/// <summary>
/// Text placed inside its rectangle by <see cref="Alignment"/>: the block of lines sits at the
/// aligned point and each line is aligned on its own, so centred text is centred line by line.
/// Rich-text colour tags (<c>&lt;color=red&gt;…&lt;/color&gt;</c>) become runs of their colour.
/// Lines break at newlines, and with <see cref="WordWrap"/> also where the rectangle's width runs
/// out. Wrapping, tag parsing and measuring are redone only when the text, the size or the width
/// changes, so a still label costs nothing to lay out frame after frame.
/// </summary>
public sealed class Text : UiGraphic
{
    private readonly List<TextRun> m_runs = new();
    private float[] m_runX = Array.Empty<float>();
    private int[] m_runLine = Array.Empty<int>();
    private float[] m_lineWidth = Array.Empty<float>();
    private string m_value = string.Empty;
    private float m_fontSize = 36f;

    // The last wrap, parse and layout, each kept until what it was made from changes.
    private string? m_wrapSource;
    private float m_wrapFont;
    private float m_wrapWidth;
    private string m_wrapped = string.Empty;
    private string? m_parsedSource;
    private float m_layoutFont = -1f;
    private ITextMeasurer? m_layoutMeasurer;
    private Vector2 m_layoutSize;
    private float m_lineHeight;

    public Text()
    {
        // Labels usually sit on buttons; they must not take the press from the button behind them.
        RaycastTarget = false;
    }

    /// <summary>Setting the text it already shows keeps the layout: HUD code that writes its
    /// labels every frame pays nothing while the numbers stand still.</summary>
    public string Value
    {
        get => m_value;
        set
        {
            value ??= string.Empty;
            if (value != m_value)
            {
                m_value = value;
            }
        }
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

            // Without tags: a font's own measure counts them as glyphs.
            return Context.TextMeasurer.Measure(RichText.Strip(shown), m_fontSize);
        }
    }

    /// <summary>The coloured runs last laid out, for tests and tools.</summary>
    public IReadOnlyList<TextRun> Runs => m_runs;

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
        Layout(shown, fontPixels);
        Vector2 box = m_layoutSize;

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

        float rotation = MathF.Atan2(axisX.Y, axisX.X);
        for (int i = 0; i < m_runs.Count; i++)
        {
            var run = m_runs[i];
            if (run.Text.Length == 0)
            {
                continue;
            }

            int line = m_runLine[i];
            float x = m_runX[i] - along.X * m_lineWidth[line];
            float y = line * m_lineHeight - origin.Y;
            list.Add(new DrawCommand
            {
                Kind = DrawKind.Text,
                Texture = Font,
                Text = run.Text,
                FontSize = fontPixels,
                Position = position,
                Origin = new Vector2(-x, -y),
                Scale = Vector2.One,
                Rotation = rotation,
                Color = run.IsTagged ? run.Color with { W = run.Color.W * color.W } : color,
                Clip = clip,
            });
        }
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

    /// <summary>Runs of <paramref name="shown"/> with their x within the line and each line's width.</summary>
    private void Layout(string shown, float fontPixels)
    {
        var measurer = Context.TextMeasurer;
        if (ReferenceEquals(shown, m_parsedSource) && fontPixels == m_layoutFont && ReferenceEquals(measurer, m_layoutMeasurer))
        {
            return;
        }

        if (!ReferenceEquals(shown, m_parsedSource))
        {
            m_parsedSource = shown;
            m_runs.Clear();
            RichText.Parse(shown, Vector4.One, m_runs);
            if (m_runX.Length < m_runs.Count)
            {
                m_runX = new float[m_runs.Count];
                m_runLine = new int[m_runs.Count];
            }

            // A line per run at most, plus the one a leading newline leaves empty.
            if (m_lineWidth.Length < m_runs.Count + 1)
            {
                m_lineWidth = new float[m_runs.Count + 1];
            }
        }

        m_layoutFont = fontPixels;
        m_layoutMeasurer = measurer;
        m_lineHeight = measurer.Measure("Ag", fontPixels).Y;
        int line = 0;
        float x = 0f;
        float widest = 0f;
        for (int i = 0; i < m_runs.Count; i++)
        {
            if (m_runs[i].LineBreakBefore)
            {
                m_lineWidth[line] = x;
                widest = MathF.Max(widest, x);
                line++;
                x = 0f;
            }

            m_runX[i] = x;
            m_runLine[i] = line;
            x += m_runs[i].Text.Length == 0 ? 0f : measurer.Measure(m_runs[i].Text, fontPixels).X;
        }

        m_lineWidth[line] = x;
        widest = MathF.Max(widest, x);
        m_layoutSize = new Vector2(widest, (line + 1) * m_lineHeight);
    }
}
