using System.Numerics;

namespace Bedlock.Engine.Rendering;

/// <summary>
/// Text placed in the world (floating coin numbers, names over heads), anchored at its object's
/// position and vertically centred on it. Colour tags are parsed when the text changes and line
/// widths are measured again only when the pixel size changes, so a static label costs nothing to
/// lay out frame after frame.
/// </summary>
public sealed class TextLabel : SceneRenderer
{
    private readonly List<TextRun> m_runs = new();
    private float[] m_runX = Array.Empty<float>();
    private float[] m_runY = Array.Empty<float>();
    private string m_text = string.Empty;
    private bool m_parsed;
    private float m_layoutPixelSize = -1f;
    private ITextMeasurer? m_layoutMeasurer;
    private TextAlignment m_alignment = TextAlignment.Center;
    private Vector2 m_layoutSize;

    public string Text
    {
        get => m_text;
        set
        {
            value ??= string.Empty;
            if (!ReferenceEquals(value, m_text) && value != m_text)
            {
                m_text = value;
                m_parsed = false;
            }
        }
    }

    /// <summary>Font size in <see cref="FontSizeUnit"/>s; world sizes scale with the transform too.</summary>
    public float FontSize { get; set; } = 0.5f;

    public FontSizeUnit FontSizeUnit { get; set; } = FontSizeUnit.World;

    public TextAlignment Alignment
    {
        get => m_alignment;
        set
        {
            m_alignment = value;
            m_layoutPixelSize = -1f;
        }
    }

    /// <summary>Colour of the rim drawn around every glyph; transparent draws none.</summary>
    public Vector4 OutlineColor { get; set; }

    /// <summary>Width of the rim in screen pixels, whatever the label's size.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Font key the backend resolves; null is the default font.</summary>
    public string? Font { get; set; }

    /// <summary>The coloured runs of the current text, for tests and tools.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            EnsureParsed();
            return m_runs;
        }
    }

    /// <summary>Font size on screen under <paramref name="view"/>.</summary>
    internal float PixelSize(in ScreenMapping view)
    {
        if (FontSizeUnit == FontSizeUnit.Pixels)
        {
            return FontSize;
        }

        Matrix3x2 m = Transform.LocalToWorld;
        float scaleY = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        return FontSize * scaleY * view.PixelsPerUnit;
    }

    internal override bool TryGetWorldBounds(in ScreenMapping view, out Vector2 min, out Vector2 max)
    {
        if (m_text.Length == 0 || FontSize <= 0f)
        {
            min = max = default;
            return false;
        }

        Layout(PixelSize(view));

        // A circle around the anchor holds the box at any rotation; labels are few, so a loose
        // bound is cheaper than being exact.
        Vector3 p = Transform.WorldPosition;
        float radius = m_layoutSize.Length() * view.UnitsPerPixel;
        min = new Vector2(p.X - radius, p.Y - radius);
        max = new Vector2(p.X + radius, p.Y + radius);
        return true;
    }

    internal override void Emit(DrawList list, in ScreenMapping view)
    {
        float pixelSize = PixelSize(view);
        Layout(pixelSize);
        Matrix3x2 m = Transform.LocalToWorld;
        bool mirrored = m.M11 * m.M22 - m.M12 * m.M21 < 0f;
        float angle = mirrored ? MathF.Atan2(-m.M12, -m.M11) : MathF.Atan2(m.M12, m.M11);
        Vector2 anchor = view.ToScreen(m.M31, m.M32);
        Vector4 color = Color;
        if (OutlineWidth > 0f && OutlineColor.W > 0f)
        {
            // Eight offset copies under the text make the rim; labels are few and short.
            var rim = OutlineColor with { W = OutlineColor.W * color.W };
            for (int k = 0; k < RimDirections.Length; k++)
            {
                EmitRuns(list, anchor + RimDirections[k] * OutlineWidth, pixelSize, angle, rim, plain: true);
            }
        }

        EmitRuns(list, anchor, pixelSize, angle, color, plain: false);
    }

    private static readonly Vector2[] RimDirections =
    [
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    // The rim ignores colour tags: every run is drawn in the rim colour.
    private void EmitRuns(DrawList list, Vector2 anchor, float pixelSize, float angle, Vector4 color, bool plain)
    {
        for (int i = 0; i < m_runs.Count; i++)
        {
            var run = m_runs[i];
            if (run.Text.Length == 0)
            {
                continue;
            }

            list.Add(new DrawCommand
            {
                Kind = DrawKind.Text,
                Texture = Font,
                Text = run.Text,
                FontSize = pixelSize,
                Position = anchor,
                Origin = new Vector2(-m_runX[i], -m_runY[i]),
                Scale = Vector2.One,
                Rotation = -angle,
                Color = run.IsTagged && !plain ? run.Color with { W = run.Color.W * color.W } : color,
            });
        }
    }

    /// <summary>Offset of each run's top-left from the anchor, in screen pixels (y down).</summary>
    internal Vector2 RunOffset(int index) => new(m_runX[index], m_runY[index]);

    private void EnsureParsed()
    {
        if (m_parsed)
        {
            return;
        }

        m_runs.Clear();
        RichText.Parse(m_text, Vector4.One, m_runs);
        if (m_runX.Length < m_runs.Count)
        {
            m_runX = new float[m_runs.Count];
            m_runY = new float[m_runs.Count];
        }

        m_parsed = true;
        m_layoutPixelSize = -1f;
    }

    private void Layout(float pixelSize)
    {
        EnsureParsed();
        var measurer = Context.TextMeasurer;
        if (pixelSize == m_layoutPixelSize && ReferenceEquals(measurer, m_layoutMeasurer))
        {
            return;
        }

        m_layoutPixelSize = pixelSize;
        m_layoutMeasurer = measurer;

        // First pass: x within each line, and each line's width and height.
        float lineHeight = measurer.Measure("Ag", pixelSize).Y;
        int lines = 1;
        float x = 0f;
        float widest = 0f;
        for (int i = 0; i < m_runs.Count; i++)
        {
            if (m_runs[i].LineBreakBefore && i > 0)
            {
                widest = Math.Max(widest, x);
                x = 0f;
                lines++;
            }

            m_runX[i] = x;
            m_runY[i] = (lines - 1) * lineHeight;
            x += m_runs[i].Text.Length == 0 ? 0f : measurer.Measure(m_runs[i].Text, pixelSize).X;
        }

        widest = Math.Max(widest, x);
        float height = lines * lineHeight;
        m_layoutSize = new Vector2(widest, height);

        // Second pass: shift each line for the alignment, and the block to centre on the anchor.
        int lineStart = 0;
        for (int i = 0; i <= m_runs.Count; i++)
        {
            bool endOfLine = i == m_runs.Count || (i > 0 && m_runs[i].LineBreakBefore);
            if (!endOfLine)
            {
                continue;
            }

            int last = i - 1;
            float lineWidth = last >= lineStart
                ? m_runX[last] + (m_runs[last].Text.Length == 0 ? 0f : measurer.Measure(m_runs[last].Text, pixelSize).X)
                : 0f;
            float shift = m_alignment switch
            {
                TextAlignment.Left => 0f,
                TextAlignment.Right => -lineWidth,
                _ => -lineWidth * 0.5f,
            };
            for (int j = lineStart; j < i; j++)
            {
                m_runX[j] += shift;
                m_runY[j] -= height * 0.5f;
            }

            lineStart = i;
        }
    }
}
