using System.Globalization;
using System.Numerics;
using Bedlock.Engine.Diagnostics;
using Bedlock.Engine.Rendering;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;

namespace Bedlock.Game.Framework.UI;

/// <summary>
/// The developer overlay: a draggable frame-rate window that opens into a detail window with the
/// log console, pages of machine facts and the test switches. It is drawn in its own pass after
/// every window, outside the window manager's layers, so hiding the windows leaves it in sight.
/// Nothing of the game places it; a developer key or option does, and while it is not active it
/// neither listens to the log nor draws.
/// </summary>
public sealed partial class SGQualityCheck : SceneSingleton<SGQualityCheck>, IScreenLayer
{
    public const int OverlayLayerOrder = 32000;
    public const float MinimumInterval = 0.05f;
    public static readonly Vector2 SmallWindowSize = new(100f, 60f);
    public static readonly Vector2 DetailWindowSize = new(600f, 360f);

    private float m_LastFPSTime;
    private int m_FrameCount;
    private float m_FPS;
    private float m_FPSInterval = 0.5f;
    private bool m_ShowDetailWindow;
    private UiRect m_WindowRect;
    private DetailWindowType m_DetailWindowType = DetailWindowType.Console;
    private Vector2 m_ScrollViewPos_Console;
    private Vector2 m_ScrollViewPos_System;
    private Vector2 m_ScrollViewPos_SelectedLog;
    private int m_SelectedLogIndex = -1;
    private readonly List<LogData> m_LogDatas = new();
    private readonly Dictionary<string, int> m_LogTypeCounts = new(StringComparer.Ordinal) { ["info"] = 0, ["warning"] = 0, ["error"] = 0 };
    private bool m_ShowInfoLog = true;
    private bool m_ShowWarningLog = true;
    private bool m_ShowErrorLog = true;

    private DebugGui? m_gui;
    private Action<LogEntry>? m_listener;
    private Image? m_blocker;
    private Canvas? m_blockerCanvas;

    /// <summary>Real seconds since start-up; the engine's real clock unless a host gives a truer one.</summary>
    public Func<double>? RealTime { get; set; }

    /// <summary>What the pages show about the machine; the window host fills in its part.</summary>
    public SGDeviceFacts Device { get; set; } = new();

    public float FPS => m_FPS;

    public float FPSInterval
    {
        get => m_FPSInterval;
        set => m_FPSInterval = value;
    }

    /// <summary>The measuring period actually used.</summary>
    public float EffectiveInterval => MathF.Max(MinimumInterval, m_FPSInterval);

    public bool ShowDetailWindow => m_ShowDetailWindow;

    public UiRect WindowRect => m_WindowRect;

    public DetailWindowType Page
    {
        get => m_DetailWindowType;
        set => m_DetailWindowType = value;
    }

    public IReadOnlyList<LogData> LogDatas => m_LogDatas;

    public int SelectedLogIndex
    {
        get => m_SelectedLogIndex;
        set => m_SelectedLogIndex = value;
    }

    public int LogTypeCount(string type) => m_LogTypeCounts.GetValueOrDefault(type);

    public bool ShowInfoLog { get => m_ShowInfoLog; set => m_ShowInfoLog = value; }

    public bool ShowWarningLog { get => m_ShowWarningLog; set => m_ShowWarningLog = value; }

    public bool ShowErrorLog { get => m_ShowErrorLog; set => m_ShowErrorLog = value; }

    /// <summary>This frame's drawing, in screen pixels.</summary>
    public IReadOnlyList<DrawCommand> Commands => Gui.Commands;

    int IScreenLayer.LayerOrder => OverlayLayerOrder;

    bool IScreenLayer.IsVisible => IsActiveAndEnabled;

    private DebugGui Gui => m_gui ??= new DebugGui(() => Context.TextMeasurer);

    public void ShowDetail(bool detail)
    {
        m_ShowDetailWindow = detail;
        var size = detail ? DetailWindowSize : SmallWindowSize;
        m_WindowRect = new UiRect(m_WindowRect.X, m_WindowRect.Y, size.X, size.Y);
    }

    /// <summary>The kind a log level is listed under.</summary>
    public static string KindOf(LogLevel level) => level switch
    {
        LogLevel.Error => "error",
        LogLevel.Warning => "warning",
        _ => "info",
    };

    public void ClearLog()
    {
        m_LogDatas.Clear();
        foreach (var key in m_LogTypeCounts.Keys.ToList())
        {
            m_LogTypeCounts[key] = 0;
        }

        m_SelectedLogIndex = -1;
        m_followConsole = true;
        m_ScrollViewPos_Console = Vector2.Zero;
        m_ScrollViewPos_SelectedLog = Vector2.Zero;
    }

    public void AppendTo(DrawList list, Vector2 screenSize)
    {
        var commands = Gui.Commands;
        for (int i = 0; i < commands.Count; i++)
        {
            list.Add(commands[i]);
        }
    }

    protected override void OnInit()
    {
    }

    // The blocker stands apart from the overlay's object, so it goes with the overlay by hand.
    protected override void OnSingletonDestroyed()
    {
        if (m_blocker is { IsDestroyed: false })
        {
            m_blocker.Owner.Parent?.Destroy();
        }
    }

    protected override void OnStarted() => m_LastFPSTime = (float)Now();

    protected override void OnEnabled()
    {
        m_listener ??= Receive;
        Log.AddUnfilteredListener(m_listener);
        Context.ScreenLayers.Add(this);
        EnsureBlocker();
        m_blocker?.Owner.Parent?.SetActive(true);
    }

    protected override void OnDisabled()
    {
        if (m_listener is not null)
        {
            Log.RemoveUnfilteredListener(m_listener);
        }

        Context.ScreenLayers.Remove(this);
        if (m_blocker is { IsDestroyed: false })
        {
            m_blocker.Owner.Parent?.SetActive(false);
        }
    }

    protected override void OnUpdate()
    {
        float now = (float)Now();
        m_FrameCount++;
        float elapsed = now - m_LastFPSTime;
        if (elapsed >= EffectiveInterval)
        {
            m_FPS = m_FrameCount / elapsed;
            m_FrameCount = 0;
            m_LastFPSTime = now;
        }
    }

    // After the frame's updates, so the drawing shows this frame's log and state, and presses on
    // the overlay are taken before the next frame's UI sees them.
    protected override void OnLateUpdate()
    {
        var screen = Context.Input.ScreenSize;
        var gui = Gui;
        gui.Begin(Context.Input.Pointer);
        var saved = GUIResizingTool.Begin(gui, screen);
        DrawWindow(gui);
        var bounds = gui.ToScreen(m_WindowRect);
        GUIResizingTool.End(gui, saved);
        PlaceBlocker(bounds, screen);
    }

    private double Now() => RealTime?.Invoke() ?? Time.UnscaledTime;

    private void Receive(LogEntry entry)
    {
        string type = KindOf(entry.Level);
        m_LogDatas.Add(new LogData(DateTime.Now.ToString("HH:mm:ss", CultureInfo.InvariantCulture), type, entry.Message, entry.StackTrace ?? string.Empty));
        m_LogTypeCounts[type] = m_LogTypeCounts.GetValueOrDefault(type) + 1;
    }

    // A transparent target under the window: presses on the overlay must not walk the sleeper or
    // press a build place behind it. Its canvas stands at the scene's root, not under the overlay:
    // the window manager, looking for the UI root, takes the parent of the first root canvas it
    // finds, and would otherwise build every window under this one-pixel-per-unit canvas.
    private void EnsureBlocker()
    {
        if (m_blocker is { IsDestroyed: false })
        {
            return;
        }

        var obj = Context.Scene.CreateObject("[DebugOverlayBlocker]");
        obj.HiddenInHierarchy = true;
        obj.SurvivesSceneChange = true;
        m_blockerCanvas = obj.AddComponent<Canvas>();
        m_blockerCanvas.SortingOrder = OverlayLayerOrder;
        var target = Context.Scene.CreateObject("target", obj);
        var rect = target.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0f, 1f);
        m_blocker = target.AddComponent<Image>();
        m_blocker.Color = Vector4.Zero;
        m_blocker.RaycastTarget = true;
    }

    private void PlaceBlocker(UiRect screenRect, Vector2 screen)
    {
        if (m_blockerCanvas is null || m_blocker is null)
        {
            return;
        }

        // One canvas unit per pixel, so the target takes the window's screen rectangle as it is.
        m_blockerCanvas.ReferenceResolution = screen;
        var rect = m_blocker.GetComponent<RectTransform>()!;
        rect.SizeDelta = screenRect.Size;
        rect.AnchoredPosition = new Vector2(screenRect.X, -screenRect.Y);
    }
}
