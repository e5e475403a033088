/*
 * Draws every detail page except the console, in immediate mode: a page method draws its controls
 * and handles their clicks in the same call. Each takes a left, top and width in overlay units and
 * returns the y of its bottom edge, from which DrawDetail sizes the window. Most pages stack a
 * Title, a Lines box and a FlowRow of buttons, passing y down from one to the next. Facts are read
 * again on each draw, so a change made by a button shows on the next one.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Bedlock.Engine.UI;

namespace Bedlock.Game.Framework.UI;

// The pages of machine facts, and the switches page.
public sealed partial class SGQualityCheck
{
    private const float Mb = 1048576f;

    /// <summary>
    /// Divides by 1024 × 1024 and drops the fraction, so 1,572,864 bytes (1.5 MB) prints as "1".
    /// </summary>
    private static string Megabytes(long bytes) => ((long)(bytes / Mb)).ToString(CultureInfo.InvariantCulture);

    private float DrawMemory(DebugGui gui, float x, float y, float width)
    {
        // A new Process object on each draw gives current figures, and the using releases its
        // handle.
        using var process = Process.GetCurrentProcess();
        long reserved = process.PrivateMemorySize64;
        // The working set also counts pages shared with other processes, so it can exceed the
        // private size. The free figure is therefore held at zero: 100 MB reserved with 130 MB
        // used shows 0, not -30.
        long used = process.WorkingSet64;
        // The committed size describes the latest collection, while GetTotalMemory(false) below is
        // a current estimate that does not force one, so the two heap lines need not move
        // together.
        var gc = GC.GetGCMemoryInfo();
        y = Title(gui, "Memory", x, y);
        y = Lines(gui, x, y, width,
        [
            $"总内存：{Megabytes(reserved)} MB",
            $"已占用内存：{Megabytes(used)} MB",
            $"空闲中内存：{Megabytes(Math.Max(0L, reserved - used))} MB",
            $"托管堆总大小：{Megabytes(gc.TotalCommittedBytes)} MB",
            $"托管堆已使用：{Megabytes(GC.GetTotalMemory(false))} MB",
        ]);
        var row = new FlowRow(gui, x, y + Pad, x + width);
        if (row.Button("卸载未使用的资源", s_white))
        {
            if (Device.UnloadUnusedResources is { } unload)
            {
                unload();
            }
            else
            {
                Log.Warning("debug overlay: this run keeps no cache of unused resources to unload");
            }
        }

        if (row.Button("使用GC垃圾回收", s_white))
        {
            // The collection blocks and the finalizers are waited for, so the figure logged below
            // is taken after both. Objects whose finalizers have only just run are freed by a
            // later collection and may still be counted in it.
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
            Log.Info($"debug overlay: garbage collected, managed heap {Megabytes(GC.GetTotalMemory(false))} MB");
        }

        return row.Bottom;
    }

    private float DrawSystem(DebugGui gui, float x, float y, float width)
    {
        y = Title(gui, "System", x, y);
        string[] lines =
        [
            $"操作系统：{SGDeviceFacts.OperatingSystem}",
            $"系统内存：{Megabytes(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes)} MB",
            $"处理器：{SGDeviceFacts.ProcessorType}",
            $"处理器数量：{SGDeviceFacts.ProcessorCount}",
            $"显卡：{Device.GraphicsDeviceName}",
            $"显卡类型：{Device.GraphicsDeviceType}",
            Device.GraphicsMemoryBytes > 0 ? $"显存：{Megabytes(Device.GraphicsMemoryBytes)} MB" : $"显存：{SGDeviceFacts.Unknown}",
            $"显卡标识：{Device.GraphicsDeviceId}",
            $"显卡供应商：{Device.GraphicsDeviceVendor}",
            $"显卡供应商标识码：{Device.GraphicsDeviceVendorId}",
            $"设备模式：{SGDeviceFacts.DeviceModel}",
            $"设备名称：{SGDeviceFacts.DeviceName}",
            $"设备类型：{SGDeviceFacts.DeviceKind}",
            $"设备标识：{SGDeviceFacts.DeviceIdentifier}",
        ];
        var view = new UiRect(x, y, width, 260f);
        gui.Box(view, s_boxColour);
        // Scrolling needs the content height before the lines are drawn, so it uses the one
        // measured by the previous draw. On the first draw that is 0, which holds the position at
        // the top.
        Scroll(gui, view, ref m_ScrollViewPos_System, m_systemContentHeight);
        gui.PushClip(view);
        float start = view.Y + 4f - m_ScrollViewPos_System.Y;
        float lineY = start;
        foreach (string line in lines)
        {
            lineY = DrawWrapped(gui, line, new Vector2(view.X + 6f, lineY), view.Width - 12f, s_white, 18f);
        }

        gui.PopClip();
        // The start already contains the scroll shift, so the difference does not depend on the
        // position. Fourteen unbroken lines of 23.4 give 327.6, plus 8 of margin is 335.6, which
        // leaves 75.6 to scroll in the 260-high view.
        m_systemContentHeight = lineY - start + 8f;
        return view.YMax;
    }

    private float DrawScreen(DebugGui gui, float x, float y, float width)
    {
        var size = Context.Input.ScreenSize;
        y = Title(gui, "Screen", x, y);
        y = Lines(gui, x, y, width,
        [
            $"DPI：{Device.Dpi}",
            $"分辨率：{(int)size.X} x {(int)size.Y}",
        ]);
        var row = new FlowRow(gui, x, y + Pad, x + width);
        // Grey is only a hint: the button still takes clicks, and without a window the click ends
        // in the warning below.
        if (row.Button("全屏", Device.ToggleFullScreen is null ? s_grey : s_white))
        {
            if (Device.ToggleFullScreen is { } toggle)
            {
                toggle();
            }
            else
            {
                Log.Warning("debug overlay: no window to switch to full screen");
            }
        }

        return row.Bottom;
    }

    private float DrawQuality(DebugGui gui, float x, float y, float width)
    {
        var levels = Device.QualityLevels;
        // The inner maximum keeps the upper bound at 0 when the list is empty; Math.Clamp throws
        // if its maximum is below its minimum.
        int level = Math.Clamp(Device.QualityLevel, 0, Math.Max(0, levels.Count - 1));
        string name = levels.Count > 0 ? levels[level] : SGDeviceFacts.Unknown;
        // The lowest mark is tested first, so a run with a single level reads as lowest rather
        // than highest.
        string mark = level == 0 ? "[最低]" : level == levels.Count - 1 ? "[最高]" : string.Empty;
        y = Title(gui, "Quality", x, y);
        y = Lines(gui, x, y, width, [$"图形质量：{name} {mark}"]);
        var row = new FlowRow(gui, x, y + Pad, x + width);
        // At either end the button turns grey but stays clickable; ChangeQuality clamps the step
        // itself and applies nothing when the level stays the same.
        if (row.Button("降低一级图形质量", level > 0 ? s_white : s_grey))
        {
            Device.ChangeQuality(-1);
        }

        if (row.Button("提升一级图形质量", level < levels.Count - 1 ? s_white : s_grey))
        {
            Device.ChangeQuality(1);
        }

        return row.Bottom;
    }

    private float DrawEnvironment(DebugGui gui, float x, float y, float width)
    {
        y = Title(gui, "Environment", x, y);
        y = Lines(gui, x, y, width,
        [
            $"productName：{Device.ProductName}",
            $"identifier：{Device.Identifier}",
            $"version：{Device.Version}",
            $"engineVersion：{Device.EngineVersion}",
            $"companyName：{Device.CompanyName}",
        ]);
        var row = new FlowRow(gui, x, y + Pad, x + width);
        if (row.Button("退出程序", s_white))
        {
            Log.Info("debug overlay: quit asked");
            Context.RequestQuit();
        }

        return row.Bottom;
    }

    private float DrawSwitches(DebugGui gui, float x, float y, float width)
    {
        y = Title(gui, "Switches", x, y);
        if (Switches.Count == 0)
        {
            return Lines(gui, x, y, width, ["No switches in this run"]);
        }

        // Rows have a fixed height, so the box can be drawn before them: three switches take 3 ×
        // 34 + 8 = 110 units.
        var box = new UiRect(x, y, width, Switches.Count * (RowHeight + 4f) + 8f);
        gui.Box(box, s_boxColour);
        float rowY = box.Y + 4f;
        foreach (var sw in Switches)
        {
            // Read once per row, so a click still draws the old value; the new one appears when a
            // later draw gets it from the owner.
            int value = sw.Get();
            gui.Label(new Vector2(x + 8f, rowY + 4f), sw.Name, s_white, 18f);
            float controls = x + width - 8f;
            if (sw.IsFlag)
            {
                var toggle = new UiRect(controls - 70f, rowY, 70f, RowHeight);
                if (gui.Button(toggle, value != 0 ? "on" : "off", value != 0 ? s_yellow : s_grey, FontSize))
                {
                    // Any non-zero value counts as on, so a flag holding 3 shows "on" and a click
                    // writes 0.
                    sw.Set(value != 0 ? 0 : 1);
                }
            }
            else
            {
                var minus = new UiRect(controls - 150f, rowY, 40f, RowHeight);
                var plus = new UiRect(controls - 40f, rowY, 40f, RowHeight);
                if (gui.Button(minus, "-", s_white, FontSize))
                {
                    // No range is applied here: at 0 this passes -1, and the limits belong to the
                    // owner's Set.
                    sw.Set(value - 1);
                }

                gui.LabelCentred(new UiRect(minus.XMax, rowY, plus.X - minus.XMax, RowHeight), value.ToString(CultureInfo.InvariantCulture), s_white, FontSize);
                if (gui.Button(plus, "+", s_white, FontSize))
                {
                    sw.Set(value + 1);
                }
            }

            rowY += RowHeight + 4f;
        }

        return box.YMax;
    }

    private static float Title(DebugGui gui, string title, float x, float y)
    {
        gui.Label(new Vector2(x, y), title, s_white, 22f);
        return y + 30f;
    }

    // A box sized to its lines; long lines break rather than run out of the window.
    private static float Lines(DebugGui gui, float x, float y, float width, string[] lines)
    {
        // The height is known only once the lines have been broken, yet the box must lie behind
        // them, so its place in the draw order is reserved first and filled at the end. Two
        // unbroken lines make it 4 + 2 × 23.4 + 4 = 54.8 high.
        int slot = gui.ReserveBox();
        float lineY = y + 4f;
        foreach (string line in lines)
        {
            lineY = DrawWrapped(gui, line, new Vector2(x + 6f, lineY), width - 12f, s_white, 18f);
        }

        var box = new UiRect(x, y, width, lineY - y + 4f);
        gui.FillBox(slot, box, s_boxColour);
        return box.YMax;
    }
}
