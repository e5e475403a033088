using System.Numerics;
using Bedlock.Engine.Input;
using Bedlock.Engine.Rendering;
using Bedlock.Engine.UI;

namespace Bedlock.Game.Framework.UI;

/// <summary>
/// A small immediate-mode drawing pass for developer overlays: each frame the overlay calls boxes,
/// labels and buttons in order, a button answers at once whether it was clicked, and the commands
/// are kept for the screen layer to hand to the draw list. Coordinates are in a space of the
/// caller's choosing, mapped to screen pixels by <see cref="Scale"/> and <see cref="Offset"/>.
/// </summary>
public sealed class DebugGui
{
    public const string Font = "regular";

    private readonly List<DrawCommand> m_commands = new();
    private readonly Stack<SpriteRect> m_clips = new();
    private readonly Func<ITextMeasurer> m_measure;
    private PointerState m_pointer;
    private int m_nextId;
    private int m_activeId = -1;
    private Vector2 m_pressAt;
    private bool m_dragged;

    // The window replaces the headless measurer once its fonts are loaded, so it is asked each time.
    public DebugGui(Func<ITextMeasurer> measurer) => m_measure = measurer;

    /// <summary>Screen pixels per unit.</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>Screen position of the unit origin.</summary>
    public Vector2 Offset { get; set; }

    public IReadOnlyList<DrawCommand> Commands => m_commands;

    /// <summary>The pointer in units, this frame.</summary>
    public Vector2 Pointer => ToUnits(m_pointer.Position);

    /// <summary>Movement of the pointer since last frame, in units.</summary>
    public Vector2 PointerDelta => Scale > 0f ? m_pointer.Delta / Scale : Vector2.Zero;

    public bool PointerBegan => m_pointer.Phase == PointerPhase.Began;

    public bool PointerHeld => m_pointer.IsDown;

    /// <summary>The press that is running began at <paramref name="rect"/>.</summary>
    public bool PressBeganIn(UiRect rect) => PointerHeld && rect.Contains(m_pressAt);

    /// <summary>The running press has travelled far enough to be a drag, so it clicks nothing.</summary>
    public bool IsDragging => m_dragged;

    public void Begin(PointerState pointer)
    {
        m_commands.Clear();
        m_clips.Clear();
        m_pointer = pointer;
        m_nextId = 0;
        if (pointer.Phase == PointerPhase.Began)
        {
            m_pressAt = ToUnits(pointer.Position);
            m_dragged = false;
            m_activeId = -1;
        }
        else if (pointer.IsDown && Vector2.Distance(ToUnits(pointer.Position), m_pressAt) > 12f)
        {
            m_dragged = true;
        }
    }

    public Vector2 Measure(string text, float size) => m_measure().Measure(text, size * Scale) / MathF.Max(Scale, 0.0001f);

    public void Box(UiRect rect, Vector4 color)
    {
        var screen = ToScreen(rect);
        m_commands.Add(new DrawCommand
        {
            Kind = DrawKind.Solid,
            Position = screen.Min,
            Scale = screen.Size,
            Color = color,
            Clip = CurrentClip,
        });
    }

    /// <summary>A slot for a box whose size is known only once its content is laid out.</summary>
    public int ReserveBox()
    {
        Box(default, default);
        return m_commands.Count - 1;
    }

    public void FillBox(int slot, UiRect rect, Vector4 color)
    {
        var screen = ToScreen(rect);
        var command = m_commands[slot];
        command.Position = screen.Min;
        command.Scale = screen.Size;
        command.Color = color;
        m_commands[slot] = command;
    }

    /// <summary>Text with its top-left corner at <paramref name="at"/>; returns its size in units.</summary>
    public Vector2 Label(Vector2 at, string text, Vector4 color, float size)
    {
        if (string.IsNullOrEmpty(text))
        {
            return new Vector2(0f, size);
        }

        m_commands.Add(new DrawCommand
        {
            Kind = DrawKind.Text,
            Texture = Font,
            Text = text,
            FontSize = size * Scale,
            Position = Offset + at * Scale,
            Scale = Vector2.One,
            Color = color,
            Clip = CurrentClip,
        });
        return Measure(text, size);
    }

    /// <summary>Text centred in <paramref name="rect"/>.</summary>
    public void LabelCentred(UiRect rect, string text, Vector4 color, float size)
    {
        var measured = Measure(text, size);
        Label(rect.Center - measured * 0.5f, text, color, size);
    }

    /// <summary>A button; true in the frame a press that began on it is released on it.</summary>
    public bool Button(UiRect rect, string caption, Vector4 textColor, float size)
    {
        int id = m_nextId++;
        bool inside = rect.Contains(Pointer) && ClipContains(Pointer);
        if (PointerBegan && inside)
        {
            m_activeId = id;
        }

        bool pressed = m_activeId == id && PointerHeld && inside && !m_dragged;
        Box(rect, pressed ? new Vector4(0.45f, 0.45f, 0.5f, 0.95f) : new Vector4(0.25f, 0.25f, 0.3f, 0.95f));
        LabelCentred(rect, caption, textColor, size);
        bool clicked = m_activeId == id && m_pointer.Phase == PointerPhase.Ended && inside && !m_dragged;
        if (clicked)
        {
            m_activeId = -1;
        }

        return clicked;
    }

    /// <summary>Limits what follows to <paramref name="rect"/> until <see cref="PopClip"/>.</summary>
    public void PushClip(UiRect rect)
    {
        var screen = ToScreen(rect);
        var clip = new SpriteRect((int)MathF.Floor(screen.X), (int)MathF.Floor(screen.Y), (int)MathF.Ceiling(screen.Width), (int)MathF.Ceiling(screen.Height));
        m_clips.Push(clip);
    }

    public void PopClip() => m_clips.TryPop(out _);

    public UiRect ToScreen(UiRect rect) => new(Offset.X + rect.X * Scale, Offset.Y + rect.Y * Scale, rect.Width * Scale, rect.Height * Scale);

    public Vector2 ToUnits(Vector2 screen) => Scale > 0f ? (screen - Offset) / Scale : screen;

    private SpriteRect CurrentClip => m_clips.Count > 0 ? m_clips.Peek() : default;

    private bool ClipContains(Vector2 units)
    {
        if (m_clips.Count == 0)
        {
            return true;
        }

        var clip = m_clips.Peek();
        var screen = Offset + units * Scale;
        return screen.X >= clip.X && screen.X < clip.X + clip.Width && screen.Y >= clip.Y && screen.Y < clip.Y + clip.Height;
    }
}
