using System.Numerics;
using Bedlock.Engine;
using Bedlock.Engine.Input;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;
using Bedlock.Game.Framework;
using Bedlock.Game.Framework.Res;
using Bedlock.Game.Rooms;

namespace Bedlock.Game.Characters;

// The on-screen joystick: a press beside the window's buttons puts its base under the finger,
// dragging steers at full speed in the knob's direction, and letting go puts it back. Its size
// follows the window's short side, and the pad steps aside while the keys walk the user.
public sealed class JoyController : SceneSingleton<JoyController>
{
    public const float KnobReach = 100f;
    private const float ReferenceSide = 1080f;
    private const float BaseSize = 250f;
    private const float KnobSize = 125f;

    private RectTransform? m_base;
    private RectTransform? joyPoint;
    private Canvas? m_canvas;
    private Image? m_baseImage;
    private Image? m_knobImage;
    private bool m_keysDrive;
    private Vector3 originPos;
    private bool m_originRecorded;
    private bool isTouchingJoy;
    private Vector3 touchDir;

    public bool IsTouchingJoy => isTouchingJoy;

    public Vector3 TouchDir => touchDir;

    public RectTransform? BaseRect => m_base;

    public RectTransform? Knob => joyPoint;

    // The pad is drawn; false while the keyboard walks the user, until the next touch.
    public bool IsPadShown => Owner.ActiveInHierarchy && m_base is { Owner.ActiveSelf: true };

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
        if (show)
        {
            Dress();
        }

        if (show && !m_originRecorded && m_base is not null)
        {
            originPos = new Vector3(m_base.AnchoredPosition, 0f);
            m_originRecorded = true;
        }
    }

    protected override bool ShouldAutoMarkDontDestroyOnLoad => false;

    protected override void OnInit()
    {
        m_canvas = Owner.AddComponent<Canvas>();
        m_canvas.SortingOrder = 10;

        // Square reference, matched on the window's short side (see FitWindow): the pad is the same
        // share of a portrait phone-sized window and of a landscape desktop one.
        m_canvas.ReferenceResolution = new Vector2(ReferenceSide, ReferenceSide);
        Owner.AddComponent<RectTransform>().StretchToParent();

        m_base = Pad("JoyBase", Owner, BaseSize, out m_baseImage);
        m_base.AnchorMin = m_base.AnchorMax = Vector2.Zero;
        m_base.AnchoredPosition = new Vector2(260f, 300f);
        joyPoint = Pad("JoyPoint", m_base.Owner, KnobSize, out m_knobImage);
        joyPoint.AnchorMin = joyPoint.AnchorMax = new Vector2(0.5f, 0.5f);
        joyPoint.AnchoredPosition = Vector2.Zero;
        FitWindow();

        // Hidden until a match has loaded.
        Owner.SetActive(false);
    }

    private RectTransform Pad(string name, SceneObject parent, float size, out Image image)
    {
        var obj = Context.Scene.CreateObject(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(size, size);
        image = obj.AddComponent<Image>();
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        return rect;
    }

    // The atlases load during the start-up, after the joystick is made; it dresses when shown.
    private void Dress()
    {
        if (m_baseImage is { Sprite: null })
        {
            m_baseImage.Sprite = RoomAtlases.GetSprite(Context, AtlasType.UI, CodeSprites.JoyBase);
        }

        if (m_knobImage is { Sprite: null })
        {
            m_knobImage.Sprite = RoomAtlases.GetSprite(Context, AtlasType.UI, CodeSprites.JoyKnob);
        }
    }

    private void FitWindow()
    {
        var screen = Context.Input.ScreenSize;
        if (m_canvas is not null)
        {
            m_canvas.MatchWidthOrHeight = screen.X <= screen.Y ? 0f : 1f;
        }
    }

    // Keys walking the user with no finger on the pad put the pad away; a touch brings it back.
    private void FollowKeyboard()
    {
        var input = Context.Input;
        bool keys = input.GetAxis("Horizontal") != 0f || input.GetAxis("Vertical") != 0f;
        if (keys && !isTouchingJoy)
        {
            m_keysDrive = true;
        }
        else if (input.TouchCount > 0 && input.Pointer.Phase == PointerPhase.Began)
        {
            m_keysDrive = false;
        }

        if (m_base is not null && m_base.Owner.ActiveSelf == m_keysDrive)
        {
            m_base.Owner.SetActive(!m_keysDrive);
        }
    }

    protected override void OnUpdate()
    {
        FitWindow();
        FollowKeyboard();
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
