/*
 * Tests the debug overlay: its frame-rate measurement, its fit to the window, its log console and
 * its buttons. The overlay draws into a list of commands, so the tests read the screen by
 * searching that list and press buttons by injecting a pointer at a command's position. Step moves
 * the overlay's clock and the game together, and a change becomes visible in the commands only
 * after a later frame has drawn it. Tests that need a different clock or creation order build a
 * host of their own.
 */
using System.Numerics;
using Bedlock.Engine.Diagnostics;
using Bedlock.Engine.UI;
using Bedlock.Game.Framework.UI;

namespace Bedlock.Game.Tests.Framework.UI;

public sealed class SGQualityCheckTests
{
    private readonly GameTestHost m_t = new();
    private double m_clock;
    private readonly SGQualityCheck m_overlay;

    public SGQualityCheckTests()
    {
        m_overlay = SGQualityCheck.Instance(m_t.Host)!;
        // The clock is replaced before the first frame, so no measuring period mixes the machine's
        // time with the test's.
        m_overlay.RealTime = () => m_clock;
        Step();
    }

    private void Step(int frames = 1, double seconds = 1.0 / 60.0)
    {
        for (int i = 0; i < frames; i++)
        {
            // The clock moves before the game does, so the frame sees its own duration already
            // counted.
            m_clock += seconds;
            m_t.Step();
        }
    }

    // The launcher places the overlay before the game's start-up makes the window manager, which
    // adopts the first root canvas it finds as the UI root: the overlay's own must not be it.
    [Fact]
    public void AnOverlayPlacedFirstLeavesTheWindowManagerItsOwnRoot()
    {
        // The host from the constructor already has an overlay, so a new one is needed to control
        // the order: overlay first, then a frame, then the window manager.
        var t = new GameTestHost();
        Bedlock.Game.Match.DeveloperTools.ShowOverlay(t.Host);
        t.Step();
        var manager = UIManager.Instance(t.Host)!;

        Assert.Equal("UI Root", manager.UIRoot!.Name);
        Assert.Equal(new Vector2(1080f, 1920f), manager.GetCanvasDesignResolution());

        // Taken away with F1, it blocks no press where it stood.
        Bedlock.Game.Match.DeveloperTools.ToggleOverlay(t.Host);
        // The blocker stays in the scene and is only switched off, which is why Find still returns
        // it.
        Assert.False(t.Context.Scene.Find("[DebugOverlayBlocker]")!.ActiveSelf);
    }

    [Fact]
    public void TheFrameRateIsMeasuredOverPeriodsNeverShorterThanTheFloor()
    {
        // One hundred frames are about 1.67 s, enough for a period to end.
        Step(100);
        Assert.Equal(60f, m_overlay.FPS, 1);

    }

    [Fact]
    public void AnIntervalBelowTheFloorMeasuresOverFiftyMilliseconds()
    {
        var t = new GameTestHost();
        double clock = 1;
        var overlay = SGQualityCheck.Instance(t.Host)!;
        overlay.RealTime = () => clock;
        overlay.FPSInterval = 0.01f;
        // The requested 0.01 s is raised to the floor of 0.05 s, while the property itself accepts
        // the smaller value.
        Assert.Equal(0.05f, overlay.EffectiveInterval);

        void Frame(float seconds)
        {
            clock += seconds;
            t.Step();
        }

        // Up to the end of a first period, so the next one starts at a known frame.
        for (int i = 0; i < 20 && overlay.FPS == 0f; i++)
        {
            Frame(1f / 64f);
        }

        // Frames of 1/64 and 3/64 s: a 0.05 s period holds one of each (2 frames in 0.0625 s), while
        // a 0.01 s period would measure the last frame alone (21.3).
        Frame(1f / 64f);
        Frame(3f / 64f);
        Assert.Equal(32f, overlay.FPS, 3);
    }

    [Theory]
    [InlineData(1080f, 1920f, 1.5f, 0f, 0f)]
    [InlineData(1080f, 2400f, 1.5f, 0f, 240f)]
    [InlineData(720f, 1280f, 1f, 0f, 0f)]
    [InlineData(1280f, 720f, 0.5625f, 437.5f, 0f)]
    [InlineData(540f, 960f, 0.75f, 0f, 0f)]
    public void TheDesignIsFittedWithOneScaleAndCentredOnTheSpareAxis(float w, float h, float scale, float right, float down)
    {
        // The design is 720 × 1280 and the smaller ratio wins. For 1080 × 2400 the ratios are 1.5
        // and 1.875, so the scale is 1.5 and the spare 480 is split into 240 above and below. For
        // 1280 × 720 the scale is 0.5625, the width 405, and half of the remaining 875 is 437.5.
        var (s, shift) = SGQualityCheck.GUIResizingTool.Fit(new Vector2(w, h));
        Assert.Equal(scale, s, 4);
        Assert.Equal(right, shift.X, 2);
        Assert.Equal(down, shift.Y, 2);
    }

    [Fact]
    public void TheFitGoesOnTopOfThePassesTransformAndIsTakenOffAfter()
    {
        var gui = new DebugGui(() => m_t.Context.TextMeasurer) { Scale = 2f, Offset = new Vector2(10, 0) };
        var saved = SGQualityCheck.GUIResizingTool.Begin(gui, new Vector2(1080, 2400));
        // The fit is applied inside the existing transform: 2 × 1.5 = 3 for the scale, and the 240
        // shift is doubled to 480 before the old offset of (10, 0) is added.
        Assert.Equal((3f, new Vector2(10, 480)), (gui.Scale, gui.Offset));
        SGQualityCheck.GUIResizingTool.End(gui, saved);
        // End restores the saved values, so whatever is drawn next in the same pass is not scaled
        // by the overlay's fit.
        Assert.Equal((2f, new Vector2(10, 0)), (gui.Scale, gui.Offset));

        // A landscape window keeps the text legible: the portrait scale, centred across.
        gui.Scale = 1f;
        gui.Offset = Vector2.Zero;
        SGQualityCheck.GUIResizingTool.Begin(gui, new Vector2(1280, 720));
        // Fit alone would give 0.5625 here. Begin uses 0.75, which makes the design 540 wide and
        // leaves (1280 - 540) / 2 = 370 on each side.
        Assert.Equal((0.75f, new Vector2(370, 0)), (gui.Scale, gui.Offset));
    }

    [Fact]
    public void TheConsoleCountsEveryKindAlsoBelowThePlayersFilterAndClears()
    {
        // The player's filter lets errors through only; the console still lists the rest.
        m_t.Context.Log.MinimumLevel = LogLevel.Error;
        m_t.Context.Log.Info("walked");
        m_t.Context.Log.Warning("low on coins");
        m_t.Context.Log.Warning("low again");
        m_t.Context.Log.Exception(new InvalidOperationException("boom"), "build");

        Assert.Equal((1, 2, 1), (m_overlay.LogTypeCount("info"), m_overlay.LogTypeCount("warning"), m_overlay.LogTypeCount("error")));
        // Entries keep the order in which they were logged, so the exception is the fourth. It is
        // listed as an error, and its message joins the context, the exception type and the text.
        var error = m_overlay.LogDatas[3];
        Assert.Equal(("error", "build: InvalidOperationException: boom"), (error.type, error.message));
        Assert.Contains("boom", error.stackTrace, StringComparison.Ordinal);
        Assert.Matches(@"^\d\d:\d\d:\d\d$", error.time);

        m_overlay.SelectedLogIndex = 2;
        m_overlay.ClearLog();
        Assert.Empty(m_overlay.LogDatas);
        // The selection goes back to -1 with the entries, since an index of 2 would point past the
        // end of an empty list.
        Assert.Equal((0, 0, 0, -1), (m_overlay.LogTypeCount("info"), m_overlay.LogTypeCount("warning"), m_overlay.LogTypeCount("error"), m_overlay.SelectedLogIndex));
    }

    [Fact]
    public void WarningsSwitchedOffLeaveTheListButKeepCounting()
    {
        m_overlay.ShowDetail(true);
        m_t.Context.Log.Warning("first warning");
        m_t.Context.Log.Info("an info line");
        Step();
        Assert.True(DrawnLine("first warning"));

        m_overlay.ShowWarningLog = false;
        m_t.Context.Log.Warning("second warning");
        Step();
        // The word occurs in both warnings, so this covers the line logged before the switch as
        // well as the one after it.
        Assert.False(DrawnLine("warning"));
        Assert.True(DrawnLine("an info line"));
        // The count is drawn as a caption of its own and includes the hidden warnings. It does not
        // begin with a bracket, so DrawnLine above does not mistake it for a log line.
        Assert.True(Drawn("Warning [2]"));
    }

    [Fact]
    public void AwayTheOverlayNeitherListensNorDraws()
    {
        // An inactive overlay stops listening to the log, and entries raised meanwhile are not
        // made up for later: after its return the list holds only the new one.
        m_overlay.Owner.SetActive(false);
        m_t.Context.Log.Error("while away");
        Assert.Empty(m_overlay.LogDatas);
        Assert.DoesNotContain(m_overlay, m_t.Context.ScreenLayers.All);

        m_overlay.Owner.SetActive(true);
        m_t.Context.Log.Error("back");
        Assert.Equal(["back"], m_overlay.LogDatas.Select(d => d.message));
    }

    [Fact]
    public void TheSmallButtonOpensTheDetailWindowWhosePageButtonsAndFpsButtonWork()
    {
        // The small button's caption is the measured rate, so a period has to end before the
        // button can be found by it.
        Step(100);
        Assert.True(Drawn("FPS:60.0"));
        Click("FPS:60.0");
        Assert.True(m_overlay.ShowDetailWindow);
        Assert.True(m_overlay.WindowRect.Width >= 600f);

        Click("Memory");
        Assert.Equal(DetailWindowType.Memory, m_overlay.Page);
        Assert.True(Drawn("使用GC垃圾回收"));

        // The detail window writes the rate without a decimal, so this caption is a different
        // button from the small window's FPS:60.0.
        Click("FPS:60");
        Assert.False(m_overlay.ShowDetailWindow);
        Assert.Equal(SGQualityCheck.SmallWindowSize.X, m_overlay.WindowRect.Width);
    }

    [Fact]
    public void TheSwitchesPageSetsFlagsAndSteppedNumbers()
    {
        bool flag = false;
        int number = 3;
        m_overlay.Switches.Add(new DebugSwitch("Flag", true, () => flag ? 1 : 0, v => flag = v != 0));
        // The second argument makes the first entry an on/off button and this one a number with
        // plus and minus. Values travel as integers, hence the conversion to and from 0 and 1
        // above.
        m_overlay.Switches.Add(new DebugSwitch("Number", false, () => number, v => number = v));
        m_overlay.ShowDetail(true);
        m_overlay.Page = DetailWindowType.Switches;
        Step();

        Click("off");
        Click("+");
        Click("+");
        Click("-");
        Assert.True(flag);
        // Each press steps by one: 3 + 1 + 1 - 1 = 4.
        Assert.Equal(4, number);
        Assert.True(Drawn("on"));
    }

    [Fact]
    public void APressOnTheOverlayCountsAsOnTheUi()
    {
        Step();
        var window = m_overlay.Commands[0];
        // Position is a corner and Scale the size, so adding half the size gives the window's
        // centre.
        var inside = window.Position + window.Scale * 0.5f;
        Assert.True(m_t.Context.Input.IsPointerOverUI(inside));
        Assert.False(m_t.Context.Input.IsPointerOverUI(new Vector2(530, 950)));
    }

    /// <summary>
    /// The whole text has to match, so this suits captions; DrawnLine searches for a fragment
    /// inside log lines, recognised by their opening bracket.
    /// </summary>
    private bool Drawn(string text) => m_overlay.Commands.Any(c => c.Text == text);

    private bool DrawnLine(string text) => m_overlay.Commands.Any(c => c.Text is { } t && t.StartsWith('[') && t.Contains(text, StringComparison.Ordinal));

    // Presses and releases the pointer on the centre of the button captioned so, a frame each.
    private void Click(string caption)
    {
        int at = m_overlay.Commands.ToList().FindIndex(c => c.Text == caption);
        // A button's box is drawn directly before its caption, so the caption needs a command in
        // front of it. Requiring more than zero rejects both a missing caption, where the index is
        // -1, and one with no box before it.
        Assert.True(at > 0, $"no '{caption}' drawn");
        var box = m_overlay.Commands[at - 1];
        var centre = box.Position + box.Scale * 0.5f;
        m_t.Context.Input.InjectPointer(centre, true);
        Step();
        m_t.Context.Input.InjectPointer(centre, false);
        Step();

        // The click acts in the middle of its frame's drawing; the next frame shows its result.
        Step();
    }
}
