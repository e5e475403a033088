using System.Globalization;
using System.Numerics;
using Bedlock.Engine.Rendering;
using Bedlock.Engine.SceneGraph;

namespace Bedlock.Game.Framework.UI;

/// <summary>
/// The small red frame-rate label in the top-right corner. It counts frames against real time,
/// so it measures the machine, not the game clock.
/// </summary>
public sealed class SGFPS : Component, IScreenLayer
{
    /// <summary>Above every window, and above the detail window so the two never hide each other.</summary>
    public const int OverlayLayerOrder = 32100;

    public const float FontSize = 40f;

    private static readonly Vector4 s_red = new(1f, 0f, 0f, 1f);

    /// <summary>Length of one measuring period in real seconds.</summary>
    public float timeInterval = 0.5f;

    private float m_FpsTimer;
    private int m_FramesCount;
    private float m_Fps;
    private float m_RealDeltaTime;
    private double m_LastRealTimeSinceStartup;
    private string m_label = "FPS: 0.0";

    /// <summary>Real seconds since start-up; the engine's real clock unless a host gives a truer one.</summary>
    public Func<double>? RealTime { get; set; }

    public float Fps => m_Fps;

    /// <summary>The text the label shows.</summary>
    public string Label => m_label;

    int IScreenLayer.LayerOrder => OverlayLayerOrder;

    bool IScreenLayer.IsVisible => IsActiveAndEnabled;

    public void AppendTo(DrawList list, Vector2 screenSize)
    {
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Text,
            Texture = DebugGui.Font,
            Text = m_label,
            FontSize = FontSize,
            Position = new Vector2(screenSize.X - 180f, 0f),
            Scale = Vector2.One,
            Color = s_red,
        });
    }

    protected override void OnStarted() => m_LastRealTimeSinceStartup = Now();

    protected override void OnEnabled() => Context.ScreenLayers.Add(this);

    protected override void OnDisabled() => Context.ScreenLayers.Remove(this);

    protected override void OnUpdate()
    {
        double now = Now();
        m_RealDeltaTime = (float)(now - m_LastRealTimeSinceStartup);
        m_LastRealTimeSinceStartup = now;
        m_FpsTimer += m_RealDeltaTime;
        m_FramesCount++;
        if (m_FpsTimer >= timeInterval)
        {
            m_Fps = m_FramesCount / MathF.Max(0.0001f, m_FpsTimer);
            m_FpsTimer = 0f;
            m_FramesCount = 0;
            m_label = "FPS: " + m_Fps.ToString("f1", CultureInfo.InvariantCulture);
        }
    }

    private double Now() => RealTime?.Invoke() ?? Time.UnscaledTime;
}
