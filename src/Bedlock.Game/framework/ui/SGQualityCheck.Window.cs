/*
 * Draws the overlay's floating window, either as a small frame-rate button or as the detail form
 * with its page row and chosen page. DrawWindow pulls the window back on screen, applies a drag,
 * draws the content and then grows the rectangle to hold it. Nothing is laid out in advance:
 * backgrounds are reserved first and filled last, and scroll limits use heights measured by the
 * previous draw. FlowRow, Scroll and DrawWrapped are the shared layout helpers, also used by the
 * fact pages.
 */
using System.Globalization;
using System.Numerics;
using Bedlock.Engine.UI;

namespace Bedlock.Game.Framework.UI;

// The window: the small frame-rate button, the detail window's page row and the console page.
public sealed partial class SGQualityCheck
{
    private const float FontSize = 20f;
    private const float RowHeight = 30f;
    private const float Pad = 8f;
    private const float StripHeight = 20f;
    private const float LineHeight = 26f;
    private const float FirstTop = 70f;

    private static readonly Vector4 s_white = new(1f, 1f, 1f, 1f);
    private static readonly Vector4 s_grey = new(0.55f, 0.55f, 0.58f, 1f);
    private static readonly Vector4 s_yellow = new(1f, 0.9f, 0.2f, 1f);
    private static readonly Vector4 s_red = new(1f, 0.3f, 0.3f, 1f);
    private static readonly Vector4 s_windowColour = new(0.08f, 0.08f, 0.1f, 0.96f);
    private static readonly Vector4 s_boxColour = new(0.16f, 0.16f, 0.2f, 1f);

    /// <summary>
    /// The order here is the order of the buttons. A page left out has no button, and one without
    /// its own case in DrawDetail falls through to the switches page.
    /// </summary>
    private static readonly (DetailWindowType Page, string Caption)[] s_pages =
    [
        (DetailWindowType.Console, "Console"),
        (DetailWindowType.Memory, "Memory"),
        (DetailWindowType.System, "System"),
        (DetailWindowType.Screen, "Screen"),
        (DetailWindowType.Quality, "Quality"),
        (DetailWindowType.Environment, "Environment"),
        (DetailWindowType.Switches, "Switches"),
    ];

    /// <summary>
    /// Set when the press begins and kept until release, so a fast drag goes on after the pointer
    /// has left the strip.
    /// </summary>
    private bool m_draggingWindow;
    private bool m_placed;
    private bool m_followConsole = true;
    /// <summary>
    /// This and the two heights below are written after a list is drawn and read by the next draw's
    /// Scroll, so the limit trails a content change by one draw.
    /// </summary>
    private float m_consoleContentHeight;
    private float m_selectedContentHeight;
    private float m_systemContentHeight;

    /// <summary>The switches the last page sets; empty hides nothing but says there are none.</summary>
    public List<DebugSwitch> Switches { get; } = new();

    private void DrawWindow(DebugGui gui)
    {
        if (!m_placed)
        {
            // Below the red frame-rate label, which stands at the screen's top.
            m_placed = true;
            m_WindowRect = m_WindowRect with { Y = FirstTop };
        }

        if (m_WindowRect.Width <= 0f)
        {
            ShowDetail(m_ShowDetailWindow);
        }

        // Runs before the drag, so a window dragged past the edge is drawn there once and pulled
        // back on the next draw.
        KeepOnScreen(gui);
        int background = gui.ReserveBox();
        float x = m_WindowRect.X;
        float y = m_WindowRect.Y;
        // The strip is far wider than the window on purpose; DragByStrip also requires the press
        // to be inside the window rectangle, which sets the real width.
        DragByStrip(gui, new UiRect(x, y, 10000f, StripHeight));
        // The drag may just have moved the rectangle, so the corner is read again before anything
        // is drawn from it.
        x = m_WindowRect.X;
        y = m_WindowRect.Y;
        gui.Label(new Vector2(x + Pad, y + 1f), m_ShowDetailWindow ? "Detail" : "FPS", s_grey, 15f);

        Vector2 extent;
        if (!m_ShowDetailWindow)
        {
            var button = new UiRect(x + 10f, y + StripHeight + 4f, 80f, RowHeight);
            if (gui.Button(button, "FPS:" + m_FPS.ToString("F1", CultureInfo.InvariantCulture), s_white, FontSize))
            {
                // The extent below still describes the small form; the detail content is first
                // drawn on the next call.
                ShowDetail(true);
            }

            extent = new Vector2(button.XMax + 10f, button.YMax + Pad);
        }
        else
        {
            extent = DrawDetail(gui, x, y + StripHeight + 4f);
        }

        // Auto-sized: at least the size it was switched to, grown to hold what was drawn.
        m_WindowRect = new UiRect(x, y, MathF.Max(m_WindowRect.Width, extent.X - x), MathF.Max(m_WindowRect.Height, extent.Y - y));
        // Fills the slot reserved at the start, now that the size is known. The rectangle above
        // only grows, so moving from a tall page to a short one keeps the taller background.
        gui.FillBox(background, m_WindowRect, s_windowColour);
    }

    /// <summary>
    /// Turns the screen's corners into overlay units, because the window rectangle is kept in them.
    /// Across, the whole width must fit; down, at most 60 units (three strip heights) have to stay
    /// visible, so with the screen ending at 1280 a 600-high window may have its top at 1220. The
    /// inner maximums keep each clamp's range valid when the window is larger than the screen,
    /// which pins it to the left or top edge.
    /// </summary>
    private void KeepOnScreen(DebugGui gui)
    {
        var min = gui.ToUnits(Vector2.Zero);
        var max = gui.ToUnits(Context.Input.ScreenSize);
        float x = Math.Clamp(m_WindowRect.X, min.X, MathF.Max(min.X, max.X - m_WindowRect.Width));
        float y = Math.Clamp(m_WindowRect.Y, min.Y, MathF.Max(min.Y, max.Y - MathF.Min(m_WindowRect.Height, StripHeight * 3f)));
        m_WindowRect = m_WindowRect with { X = x, Y = y };
    }

    private void DragByStrip(DebugGui gui, UiRect strip)
    {
        if (gui.PointerBegan)
        {
            m_draggingWindow = strip.Contains(gui.Pointer) && m_WindowRect.Contains(gui.Pointer);
        }
        else if (!gui.PointerHeld)
        {
            m_draggingWindow = false;
        }

        if (m_draggingWindow)
        {
            var d = gui.PointerDelta;
            m_WindowRect = m_WindowRect with { X = m_WindowRect.X + d.X, Y = m_WindowRect.Y + d.Y };
        }
    }

    /// <summary>
    /// Takes the content's top-left corner and returns the bottom-right corner of what was drawn,
    /// padding included; these are positions, not a size.
    /// </summary>
    private Vector2 DrawDetail(DebugGui gui, float x, float y)
    {
        float left = x + Pad;
        float maxRight = x + DetailWindowSize.X - Pad;
        var row = new FlowRow(gui, left, y, maxRight);
        if (row.Button("FPS:" + ((int)m_FPS).ToString(CultureInfo.InvariantCulture), s_white))
        {
            ShowDetail(false);
            // Leaves before the pages are drawn and reports only the small form's extent, so the
            // detail content cannot stretch the window just switched back.
            return new Vector2(x + SmallWindowSize.X, y + RowHeight);
        }

        foreach (var (page, caption) in s_pages)
        {
            // The colour is chosen before the click is known, so a clicked caption turns white on
            // the next draw, although its page is already drawn below in this one.
            if (row.Button(caption, page == m_DetailWindowType ? s_white : s_grey))
            {
                m_DetailWindowType = page;
            }
        }

        float top = row.Bottom + Pad;
        float width = DetailWindowSize.X - Pad * 2f;
        float bottom = m_DetailWindowType switch
        {
            DetailWindowType.Console => DrawConsole(gui, left, top, width),
            DetailWindowType.Memory => DrawMemory(gui, left, top, width),
            DetailWindowType.System => DrawSystem(gui, left, top, width),
            DetailWindowType.Screen => DrawScreen(gui, left, top, width),
            DetailWindowType.Quality => DrawQuality(gui, left, top, width),
            DetailWindowType.Environment => DrawEnvironment(gui, left, top, width),
            _ => DrawSwitches(gui, left, top, width),
        };
        return new Vector2(MathF.Max(row.Right, left + width) + Pad, bottom + Pad);
    }

    private float DrawConsole(DebugGui gui, float x, float y, float width)
    {
        var row = new FlowRow(gui, x, y, x + width);
        if (row.Button("Clear", s_white))
        {
            ClearLog();
        }

        if (row.Button($"Info [{LogTypeCount("info")}]", m_ShowInfoLog ? s_white : s_grey))
        {
            m_ShowInfoLog = !m_ShowInfoLog;
        }

        if (row.Button($"Warning [{LogTypeCount("warning")}]", m_ShowWarningLog ? s_white : s_grey))
        {
            m_ShowWarningLog = !m_ShowWarningLog;
        }

        if (row.Button($"Error [{LogTypeCount("error")}]", m_ShowErrorLog ? s_white : s_grey))
        {
            m_ShowErrorLog = !m_ShowErrorLog;
        }

        var list = new UiRect(x, row.Bottom + Pad, width, 165f);
        gui.Box(list, s_boxColour);

        // The list follows the newest line until the developer scrolls back, and again once
        // scrolled down to the end.
        float end = MathF.Max(0f, m_consoleContentHeight - list.Height);
        // Must come before Scroll, so that a drag in this same draw can still move away from the
        // end. With 20 lines shown the content is 20 × 26 + 8 = 528 high, which puts the end at
        // 528 - 165 = 363.
        if (m_followConsole)
        {
            m_ScrollViewPos_Console.Y = end;
        }

        Scroll(gui, list, ref m_ScrollViewPos_Console, m_consoleContentHeight);
        // Only a drag begun in the list changes following; a filter that shortens the list does
        // not switch it on. The one unit of slack accepts a position just short of the end.
        if (gui.PressBeganIn(list) && gui.IsDragging)
        {
            m_followConsole = m_ScrollViewPos_Console.Y >= end - 1f;
        }

        gui.PushClip(list);
        float lineY = list.Y + 4f - m_ScrollViewPos_Console.Y;
        int shown = 0;
        for (int i = 0; i < m_LogDatas.Count; i++)
        {
            var entry = m_LogDatas[i];
            if (!IsShown(entry.type))
            {
                continue;
            }

            shown++;
            // Rows wholly outside the list are not drawn but still advance lineY, so the others
            // keep their places. Rows partly inside are drawn and cut by the clip.
            if (lineY + LineHeight >= list.Y && lineY <= list.YMax)
            {
                // The index passed is the one in the full log, not among the shown rows, so
                // changing a filter leaves the selection on the same entry.
                DrawLogLine(gui, i, entry, x + 4f, lineY);
            }

            lineY += LineHeight;
        }

        gui.PopClip();
        m_consoleContentHeight = shown * LineHeight + 8f;

        var detail = new UiRect(x, list.YMax + Pad, width, 100f);
        gui.Box(detail, s_boxColour);
        // The log can become shorter than the selected index, for instance when it is cleared; the
        // detail box then stays empty.
        if (m_SelectedLogIndex >= 0 && m_SelectedLogIndex < m_LogDatas.Count)
        {
            var selected = m_LogDatas[m_SelectedLogIndex];
            Scroll(gui, detail, ref m_ScrollViewPos_SelectedLog, m_selectedContentHeight);
            gui.PushClip(detail);
            string text = selected.stackTrace.Length > 0 ? selected.message + "\n" + selected.stackTrace : selected.message;
            float bottom = DrawWrapped(gui, text, new Vector2(detail.X + 6f, detail.Y + 4f - m_ScrollViewPos_SelectedLog.Y), detail.Width - 12f, ColourOf(selected.type), 17f);
            // Measured from the scrolled top of the box, so the position cancels out: one unbroken
            // line gives 4 + 22.1 + 4 = 30.1 whatever the scroll.
            m_selectedContentHeight = bottom - (detail.Y - m_ScrollViewPos_SelectedLog.Y) + 4f;
            gui.PopClip();
        }

        return detail.YMax;
    }

    private void DrawLogLine(DebugGui gui, int index, in LogData entry, float x, float y)
    {
        var toggle = new UiRect(x, y + 3f, 20f, 20f);
        bool selected = index == m_SelectedLogIndex;
        // The button comes first in the condition because it must be drawn for the selected row
        // too. A click on that row changes nothing and so keeps its reading position, while a new
        // selection starts at the top.
        if (gui.Button(toggle, string.Empty, s_white, 15f) && !selected)
        {
            m_SelectedLogIndex = index;
            m_ScrollViewPos_SelectedLog = Vector2.Zero;
        }

        // Compares the field again instead of using the earlier result, so a row clicked in this
        // draw gets its mark at once.
        if (index == m_SelectedLogIndex)
        {
            gui.Box(new UiRect(toggle.X + 5f, toggle.Y + 5f, 10f, 10f), s_white);
        }

        gui.Label(new Vector2(x + 26f, y + 2f), $"[{entry.type}] [{entry.time}] {entry.message}", ColourOf(entry.type), 17f);
    }

    /// <summary>
    /// A type other than "warning" or "error" follows the info filter, just as ColourOf draws it
    /// white.
    /// </summary>
    private bool IsShown(string type) => type switch
    {
        "warning" => m_ShowWarningLog,
        "error" => m_ShowErrorLog,
        _ => m_ShowInfoLog,
    };

    private static Vector4 ColourOf(string type) => type switch
    {
        "warning" => s_yellow,
        "error" => s_red,
        _ => s_white,
    };

    // The lists scroll by dragging, as a finger would; the console has no wheel to read.
    private static void Scroll(DebugGui gui, UiRect view, ref Vector2 position, float contentHeight)
    {
        // The content follows the pointer: moving it up by 10 gives a delta of -10 and raises the
        // position by 10.
        if (gui.PressBeganIn(view) && gui.IsDragging)
        {
            position.Y -= gui.PointerDelta.Y;
        }

        // Applied without a drag as well, so content that became shorter pulls the position back,
        // and content that fits in the view stays at 0.
        position.Y = Math.Clamp(position.Y, 0f, MathF.Max(0f, contentHeight - view.Height));
    }

    /// <summary>Draws text broken to <paramref name="width"/>; returns the y below its last line.</summary>
    private static float DrawWrapped(DebugGui gui, string text, Vector2 at, float width, Vector4 colour, float size)
    {
        float y = at.Y;
        foreach (string paragraph in text.Replace("\r", string.Empty, StringComparison.Ordinal).Split('\n'))
        {
            string rest = paragraph;
            // The body runs at least once, so an empty paragraph still takes up a line. It ends
            // because FitCount takes at least one character from any text that is not empty.
            do
            {
                int take = FitCount(gui, rest, width, size);
                gui.Label(new Vector2(at.X, y), rest[..take], colour, size);
                // Spaces at the break are dropped so that continued lines start flush; a
                // paragraph's own indent, as in a stack trace, survives on its first line.
                rest = rest[take..].TrimStart();
                y += size * 1.3f;
            }
            while (rest.Length > 0);
        }

        return y;
    }

    // As many characters as fit, broken after a space where there is one (Chinese lines break anywhere).
    private static int FitCount(DebugGui gui, string text, float width, float size)
    {
        if (text.Length == 0 || gui.Measure(text, size).X <= width)
        {
            return text.Length;
        }

        // Searches for the longest prefix that fits, starting from one character so that the
        // caller advances even where a single one is too wide.
        int lo = 1;
        int hi = text.Length;
        while (lo < hi)
        {
            // Rounds up so that the range always shrinks: with 4 and 5 left it tries 5, where
            // rounding down would try 4 again without end.
            int mid = (lo + hi + 1) / 2;
            if (gui.Measure(text[..mid], size).X <= width)
            {
                lo = mid;
            }
            else
            {
                hi = mid - 1;
            }
        }

        int space = text.LastIndexOf(' ', lo - 1);
        // A space counts only in the second half of the prefix, to avoid very short lines. With 20
        // characters fitting, a space at index 15 breaks after 16, but one at index 8 is ignored
        // and all 20 are taken.
        return space > lo / 2 ? space + 1 : lo;
    }

    /// <summary>Buttons side by side, sized to their captions, onto a new line when full.</summary>
    private struct FlowRow
    {
        private readonly DebugGui m_gui;
        private readonly float m_left;
        private readonly float m_maxRight;
        private float m_x;
        private float m_y;

        public FlowRow(DebugGui gui, float left, float top, float maxRight)
        {
            m_gui = gui;
            m_left = left;
            m_maxRight = maxRight;
            m_x = left;
            m_y = top;
            Right = left;
        }

        /// <summary>
        /// The furthest right edge over all lines of buttons, not just the last, so the window can
        /// grow around a caption wider than the row.
        /// </summary>
        public float Right { get; private set; }

        public readonly float Bottom => m_y + RowHeight;

        /// <summary>
        /// Advances the row's own fields, so the struct has to stay in one mutable local; calling
        /// this on a copy would leave the caller's position where it was.
        /// </summary>
        public bool Button(string caption, Vector4 colour)
        {
            float width = m_gui.Measure(caption, FontSize).X + 18f;
            // The first button of a line never wraps, so a caption wider than the row overruns it
            // instead of leaving an empty line above. With the limit at 500, a button 80 wide at
            // 450 would reach 530 and moves down 34 units.
            if (m_x > m_left && m_x + width > m_maxRight)
            {
                m_x = m_left;
                m_y += RowHeight + 4f;
            }

            var rect = new UiRect(m_x, m_y, width, RowHeight);
            m_x += width + 4f;
            Right = MathF.Max(Right, rect.XMax);
            return m_gui.Button(rect, caption, colour, FontSize);
        }
    }
}
