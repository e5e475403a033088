using System.Numerics;

namespace Bedlock.Engine.Input;

/// <summary>
/// Per-frame input as the game reads it. A host (window or test) injects the raw device state
/// between frames; at the start of each frame the raw state is turned into touch phases and
/// pressed-this-frame keys, so everything in one frame sees the same input.
/// </summary>
public sealed class InputState : FrameSystem
{
    private const int KeyCount = (int)Key.RightAlt + 1;
    private readonly bool[] m_rawKeys = new bool[KeyCount];
    private readonly bool[] m_keys = new bool[KeyCount];
    private readonly bool[] m_previousKeys = new bool[KeyCount];
    private Vector2 m_rawPosition;
    private bool m_rawPressed;
    private bool m_rawCancel;
    private bool m_wasPressed;
    private float m_rawWheel;
    private bool m_hovering;

    /// <summary>The touch as of the current frame.</summary>
    public PointerState Pointer { get; private set; }

    /// <summary>Size of the screen (back buffer) in pixels; set by the host.</summary>
    public Vector2 ScreenSize { get; set; } = new(540, 960);

    /// <summary>Set by the UI layer; without one, nothing counts as UI.</summary>
    public IUiPointerProbe? UiProbe { get; set; }

    public int TouchCount => Pointer.IsDown || Pointer.Phase is PointerPhase.Ended or PointerPhase.Cancelled ? 1 : 0;

    /// <summary>Raw pointer state from the device: position in screen pixels, button held.</summary>
    public void InjectPointer(Vector2 screenPosition, bool pressed)
    {
        m_rawPosition = screenPosition;
        m_rawPressed = pressed;
    }

    /// <summary>Wheel notches turned since the last frame (positive away from the player); the host
    /// passes each frame's turn, replacing what it passed before.</summary>
    public void InjectWheel(float notches) => m_rawWheel = float.IsFinite(notches) ? notches : 0f;

    /// <summary>The touch was taken away (window lost focus); the next frame reports Cancelled.</summary>
    public void InjectPointerCancel()
    {
        m_rawCancel = m_rawPressed || m_wasPressed;
        m_rawPressed = false;
        m_rawWheel = 0f;
        m_hovering = false;
    }

    public void InjectKey(Key key, bool down) => m_rawKeys[(int)key] = down;

    /// <summary>Releases every key and the pointer (focus lost).</summary>
    public void ReleaseAll()
    {
        Array.Clear(m_rawKeys);
        InjectPointerCancel();
    }

    public bool GetKey(Key key) => m_keys[(int)key];

    public bool GetKeyDown(Key key) => m_keys[(int)key] && !m_previousKeys[(int)key];

    public bool GetKeyUp(Key key) => !m_keys[(int)key] && m_previousKeys[(int)key];

    /// <summary>"Horizontal" (arrows left/right, A/D) or "Vertical" (arrows up/down, W/S), from -1 to 1.</summary>
    public float GetAxis(string name)
    {
        return name switch
        {
            "Horizontal" => Axis(Key.Right, Key.D, Key.Left, Key.A),
            "Vertical" => Axis(Key.Up, Key.W, Key.Down, Key.S),
            _ => 0f,
        };
    }

    public bool IsPointerOverUI() => IsPointerOverUI(Pointer.Position);

    public bool IsPointerOverUI(Vector2 screenPosition) => UiProbe?.IsOverUi(screenPosition) ?? false;

    public override void Run(FramePhase phase)
    {
        if (phase == FramePhase.EarlyUpdate)
        {
            Latch();
        }
    }

    private float Axis(Key positive, Key positiveAlt, Key negative, Key negativeAlt)
    {
        float v = 0f;
        if (GetKey(positive) || GetKey(positiveAlt))
        {
            v += 1f;
        }

        if (GetKey(negative) || GetKey(negativeAlt))
        {
            v -= 1f;
        }

        return v;
    }

    private void Latch()
    {
        Array.Copy(m_keys, m_previousKeys, KeyCount);
        Array.Copy(m_rawKeys, m_keys, KeyCount);

        var previous = Pointer;
        Vector2 delta = previous.IsDown ? m_rawPosition - previous.Position : Vector2.Zero;
        PointerPhase phase;
        if (m_rawCancel)
        {
            phase = PointerPhase.Cancelled;
            m_rawCancel = false;
        }
        else if (m_rawPressed)
        {
            phase = !m_wasPressed ? PointerPhase.Began : delta != Vector2.Zero ? PointerPhase.Moved : PointerPhase.Stationary;
        }
        else
        {
            phase = m_wasPressed ? PointerPhase.Ended : PointerPhase.None;
        }

        if (m_rawPressed || phase == PointerPhase.Cancelled)
        {
            m_hovering = false;
        }
        else if (m_rawPosition != previous.Position && phase != PointerPhase.Ended)
        {
            m_hovering = true;
        }

        m_wasPressed = m_rawPressed;
        Pointer = new PointerState(phase, m_rawPosition, delta) { Wheel = m_rawWheel, IsHovering = m_hovering };
        m_rawWheel = 0f;
    }
}
