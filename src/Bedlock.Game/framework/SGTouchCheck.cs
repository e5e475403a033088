using System.Numerics;
using Bedlock.Engine.Input;
using Bedlock.Engine.SceneGraph;

namespace Bedlock.Game.Framework;

/// <summary>
/// Follows one finger (the mouse's left button) and tells its subscribers when it began, every
/// frame while it lasts, and when it ended. A touch that begins on a button can be left to the UI.
/// </summary>
public sealed class SGTouchCheck : Component
{
    public const string MainObjectName = "[TouchDetector]";

    /// <summary>The engine's pointer is the only finger there is.</summary>
    private const int PointerFingerId = 0;

    public bool ignoredOnUI = true;

    private bool m_HasTouched;
    private TouchRecord m_currentTouch;
    private bool m_IsFirstPos = true;
    private Vector2 m_FirstPos;
    private Vector2 m_PreviousPos;
    private Vector2 m_CurrentPos;
    private bool m_IsInCallingEnd;

    public event Action<TouchInfo>? onTouchBegin;

    public event Action<TouchInfo>? onTouchStay;

    public event Action<TouchInfo>? onTouchEnd;

    /// <summary>The shared tracker of <paramref name="host"/>, or null before <see cref="CreateMain"/>.</summary>
    public static SGTouchCheck? main(GameHost host)
    {
        var slot = host.Slot<Slot>();
        return slot.main is { IsDestroyed: false } touch ? touch : null;
    }

    /// <summary>Makes the shared tracker when there is none; it outlives scene changes.</summary>
    public static SGTouchCheck CreateMain(GameHost host)
    {
        if (main(host) is { } existing)
        {
            return existing;
        }

        var obj = host.Context.Scene.CreateObject(MainObjectName);
        obj.HiddenInHierarchy = true;
        obj.SurvivesSceneChange = true;
        var touch = obj.AddComponent<SGTouchCheck>();
        host.Slot<Slot>().main = touch;
        return touch;
    }

    public bool GetTouchInfo(out TouchInfo info)
    {
        if (!m_HasTouched)
        {
            info = default;
            return false;
        }

        info = new TouchInfo(m_CurrentPos, m_PreviousPos, m_IsFirstPos, m_FirstPos);
        return true;
    }

    public void ForceEndTouch()
    {
        if (!m_HasTouched || m_IsInCallingEnd)
        {
            return;
        }

        ReportEnd();
    }

    protected override void OnUpdate()
    {
        var input = Context.Input;
        if (m_HasTouched)
        {
            if (!TryFind(input, m_currentTouch.fingerId, out var touch) || !IsRunning(touch.phase))
            {
                if (!m_IsInCallingEnd)
                {
                    ReportEnd();
                }
                else
                {
                    StopFollowing();
                }
            }
            else
            {
                m_currentTouch = touch;
                m_PreviousPos = m_CurrentPos;
                m_CurrentPos = touch.position;
                m_IsFirstPos = false;
                Report();
                return;
            }
        }

        // A finger lifted this frame may hand over to one that went down in the same frame.
        if (TryFind(input, PointerFingerId, out var began) && began.phase == PointerPhase.Began
            && !(ignoredOnUI && input.IsPointerOverUI(began.position)))
        {
            m_HasTouched = true;
            m_currentTouch = began;
            m_IsFirstPos = true;
            m_FirstPos = m_PreviousPos = m_CurrentPos = began.position;
        }

        Report();
    }

    protected override void OnDisabled() => StopFollowing();

    protected override void OnDestroyed()
    {
        onTouchBegin = null;
        onTouchStay = null;
        onTouchEnd = null;
    }

    private static bool IsRunning(PointerPhase phase) => phase is PointerPhase.Began or PointerPhase.Moved or PointerPhase.Stationary;

    // The platform's list of touches holds the pointer while it is down and in the frame it lifts.
    private static bool TryFind(InputState input, int fingerId, out TouchRecord touch)
    {
        var pointer = input.Pointer;
        if (fingerId != PointerFingerId || input.TouchCount == 0)
        {
            touch = default;
            return false;
        }

        touch = new TouchRecord(PointerFingerId, pointer.Phase, pointer.Position);
        return true;
    }

    private void Report()
    {
        if (!m_HasTouched || (onTouchBegin is null && onTouchStay is null))
        {
            return;
        }

        var info = new TouchInfo(m_CurrentPos, m_PreviousPos, m_IsFirstPos, m_FirstPos);
        if (m_IsFirstPos)
        {
            onTouchBegin?.Invoke(info);
        }
        else
        {
            onTouchStay?.Invoke(info);
        }
    }

    private void ReportEnd()
    {
        m_IsInCallingEnd = true;
        try
        {
            onTouchEnd?.Invoke(new TouchInfo(m_CurrentPos, m_PreviousPos, m_IsFirstPos, m_FirstPos));
        }
        finally
        {
            m_IsInCallingEnd = false;
            StopFollowing();
        }
    }

    private void StopFollowing()
    {
        m_HasTouched = false;
        m_IsFirstPos = true;
        m_CurrentPos = Vector2.Zero;
    }

    /// <summary>The followed touch as the platform reported it.</summary>
    private readonly record struct TouchRecord(int fingerId, PointerPhase phase, Vector2 position);

    private sealed class Slot
    {
        public SGTouchCheck? main;
    }
}
