using System.Numerics;
using Bedlock.Engine;
using Bedlock.Engine.Input;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;
using Bedlock.Game.Framework;

namespace Bedlock.Game.Characters;

// The on-screen joystick: a press beside the window's buttons puts its base under the finger,
// dragging steers at full speed in the knob's direction, and letting go puts it back.
public sealed class JoyController : SceneSingleton<JoyController>
{
    public const float KnobReach = 100f;
    private const float BaseSize = 220f;
    private const float KnobSize = 110f;

    private RectTransform? m_base;
    private RectTransform? joyPoint;
    private Vector3 originPos;
    private bool m_originRecorded;
    private bool isTouchingJoy;
    private Vector3 touchDir;

    public bool IsTouchingJoy => isTouchingJoy;

    public Vector3 TouchDir => touchDir;

    public RectTransform? BaseRect => m_base;

    public RectTransform? Knob => joyPoint;

    public static bool IsTouchUI(EngineContext context)
    {
        var input = context.Input;
        return input.TouchCount > 0 && input.IsPointerOverUI(input.Pointer.Position);
    }

    public void Show(bool show)
    {
        if (!show)
        {
            Release();
        }

        Owner.SetActive(show);
        if (show && !m_originRecorded && m_base is not null)
        {
            originPos = new Vector3(m_base.AnchoredPosition, 0f);
            m_originRecorded = true;
        }
    }

    protected override bool ShouldAutoMarkDontDestroyOnLoad => false;

    protected override void OnInit()
    {
        var canvas = Owner.AddComponent<Canvas>();
        canvas.SortingOrder = 10;

        // Halfway between width and height, so a landscape window does not blow the pad up.
        canvas.MatchWidthOrHeight = 0.5f;
        Owner.AddComponent<RectTransform>().StretchToParent();

        m_base = JoyDisc.Create(Context, "JoyBase", Owner, BaseSize, new Vector4(0.08f, 0.09f, 0.16f, 0.45f));
        m_base.AnchorMin = m_base.AnchorMax = Vector2.Zero;
        m_base.AnchoredPosition = new Vector2(260f, 300f);
        joyPoint = JoyDisc.Create(Context, "JoyPoint", m_base.Owner, KnobSize, new Vector4(0.85f, 0.88f, 1f, 0.8f));
        joyPoint.AnchorMin = joyPoint.AnchorMax = new Vector2(0.5f, 0.5f);
        joyPoint.AnchoredPosition = Vector2.Zero;

        // Hidden until a match has loaded.
        Owner.SetActive(false);
    }

    protected override void OnUpdate()
    {
        var input = Context.Input;
        if (input.TouchCount == 0 || m_base is null || joyPoint is null)
        {
            return;
        }

        var touch = input.Pointer;
        switch (touch.Phase)
        {
            case PointerPhase.Began when !IsTouchUI(Context):
                m_base.AnchoredPosition += m_base.ScreenDeltaToParentUnits(touch.Position - BaseScreenCentre());
                joyPoint.AnchoredPosition = Vector2.Zero;
                isTouchingJoy = true;
                return;
            case PointerPhase.Moved when isTouchingJoy:
                // Screen pixels grow downwards; the map's y grows upwards.
                var offset = touch.Position - BaseScreenCentre();
                var dir = new Vector3(offset.X, -offset.Y, 0f);
                if (dir.LengthSquared() > 0f)
                {
                    touchDir = Vector3.Normalize(dir);
                }

                joyPoint.AnchoredPosition = new Vector2(touchDir.X, touchDir.Y) * KnobReach;
                Raise();
                return;
            case PointerPhase.Ended:
            case PointerPhase.Cancelled when isTouchingJoy:
                Release();
                return;
            default:
                if (isTouchingJoy)
                {
                    Raise();
                }

                return;
        }
    }

    private void Raise()
    {
        if (touchDir != Vector3.Zero)
        {
            Host.Response.RaiseOnUserMove(touchDir.X, touchDir.Y);
        }
    }

    private void Release()
    {
        if (m_base is not null && m_originRecorded)
        {
            m_base.AnchoredPosition = new Vector2(originPos.X, originPos.Y);
        }

        if (joyPoint is not null)
        {
            joyPoint.AnchoredPosition = Vector2.Zero;
        }

        isTouchingJoy = false;
        touchDir = Vector3.Zero;
    }

    private Vector2 BaseScreenCentre() => m_base?.GetScreenRect().Center ?? Vector2.Zero;
}
