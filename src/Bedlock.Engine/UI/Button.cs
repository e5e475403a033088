using System.Numerics;
using Bedlock.Engine.SceneGraph;

namespace Bedlock.Engine.UI;

/// <summary>
/// Calls <see cref="OnClick"/> when a press that started on it ends on it. It reacts only while
/// <see cref="IsInteractable"/>; a button that does not react still blocks presses to what lies
/// behind it, because its graphic stays a raycast target. It looks pressed only while the press is
/// over it, so a finger sliding off shows that letting go will do nothing; a resting mouse makes
/// it lean out a little (<see cref="HoverScale"/>) to say it can be pressed.
/// </summary>
public sealed class Button : Component, IUiPointerDownHandler, IUiPointerUpHandler, IUiPointerClickHandler, IUiPointerHoverHandler
{
    private UiGraphic? m_targetGraphic;
    private bool m_targetChosen;
    private Vector4 m_fadeFrom = Vector4.One;
    private Vector4 m_fadeTo = Vector4.One;
    private float m_fadeElapsed;
    private float m_scaleFrom = 1f;
    private float m_scaleTo = 1f;
    private float m_scaleElapsed;
    private bool m_pressCounts;

    public UiEvent OnClick { get; } = new();

    public bool Interactable { get; set; } = true;

    public ButtonTransition Transition { get; set; } = ButtonTransition.ColorTint;

    public Vector4 NormalColor { get; set; } = Vector4.One;

    public Vector4 PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);

    public Vector4 DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>How much larger the button is drawn under a resting mouse; 1 for no change.</summary>
    public float HoverScale { get; set; } = 1.05f;

    /// <summary>Seconds of real time a tint change takes; 0 switches at once. Real time, so buttons
    /// of a pause window still respond while the game is paused.</summary>
    public float FadeDuration { get; set; } = 0.1f;

    /// <summary>The graphic tinted by the transition; the first graphic on this object unless set.</summary>
    public UiGraphic? TargetGraphic
    {
        get
        {
            if (!m_targetChosen)
            {
                m_targetGraphic = GetComponent<UiGraphic>();
                m_targetChosen = true;
            }

            return m_targetGraphic;
        }
        set
        {
            m_targetGraphic = value;
            m_targetChosen = true;
        }
    }

    /// <summary>Held down by the pointer right now.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>The pointer is over it: a resting mouse, or its own press not yet slid off.</summary>
    public bool IsPointerOver { get; private set; }

    /// <summary>The scale it is drawn at now, on its way to <see cref="StateScale"/>.</summary>
    public float DrawScale { get; private set; } = 1f;

    /// <summary>Own switch, active, and every canvas group above allows interaction.</summary>
    public bool IsInteractable =>
        Interactable && IsActiveAndEnabled
        && UiNodeState.TryResolveInteractable(Owner, out bool groupsAllow) && groupsAllow;

    /// <summary>The tint the transition is heading for in the current state.</summary>
    public Vector4 StateColor => !IsInteractable ? DisabledColor : IsPressed && IsPointerOver ? PressedColor : NormalColor;

    /// <summary>The scale the button is heading for: larger only when it can be pressed, is under
    /// the pointer and is not being held.</summary>
    public float StateScale => IsInteractable && IsPointerOver && !IsPressed && HoverScale > 0f ? HoverScale : 1f;

    void IUiPointerDownHandler.OnPointerDown(UiPointerEvent pointer) => IsPressed = m_pressCounts = IsInteractable;

    void IUiPointerUpHandler.OnPointerUp(UiPointerEvent pointer) => IsPressed = false;

    void IUiPointerHoverHandler.OnPointerEnter(UiPointerEvent pointer) => IsPointerOver = true;

    void IUiPointerHoverHandler.OnPointerExit(UiPointerEvent pointer) => IsPointerOver = false;

    void IUiPointerClickHandler.OnPointerClick(UiPointerEvent pointer)
    {
        // A press begun while the button was shut (a click interval running) is not let through
        // by the button opening again before the finger lifts.
        bool counts = m_pressCounts;
        m_pressCounts = false;
        if (counts && IsInteractable)
        {
            OnClick.Invoke(Log);
        }
    }

    protected override void OnEnabled()
    {
        ApplyTint(snap: true);
        ApplyScale(snap: true);
    }

    protected override void OnDisabled()
    {
        IsPressed = false;
        IsPointerOver = false;
        DrawScale = m_scaleFrom = m_scaleTo = 1f;
        if (Transition == ButtonTransition.ColorTint && TargetGraphic is { } graphic)
        {
            graphic.Tint = Vector4.One;
        }
    }

    /// <summary>Late, so the tint reflects every state change of the frame before anything is drawn.</summary>
    protected override void OnLateUpdate()
    {
        if (!Context.Options.DrawsNothing)
        {
            ApplyTint(snap: false);
            ApplyScale(snap: false);
        }
    }

    private void ApplyScale(bool snap)
    {
        float target = StateScale;
        if (target != m_scaleTo)
        {
            m_scaleFrom = DrawScale;
            m_scaleTo = target;
            m_scaleElapsed = 0f;
        }

        m_scaleElapsed += Time.UnscaledDeltaTime;
        DrawScale = snap || FadeDuration <= 0f || m_scaleElapsed >= FadeDuration
            ? target
            : m_scaleFrom + (target - m_scaleFrom) * (m_scaleElapsed / FadeDuration);
    }

    private void ApplyTint(bool snap)
    {
        if (Transition != ButtonTransition.ColorTint || TargetGraphic is not { } graphic)
        {
            return;
        }

        Vector4 target = StateColor;
        if (target != m_fadeTo)
        {
            m_fadeFrom = graphic.Tint;
            m_fadeTo = target;
            m_fadeElapsed = 0f;
        }

        m_fadeElapsed += Time.UnscaledDeltaTime;
        graphic.Tint = snap || FadeDuration <= 0f || m_fadeElapsed >= FadeDuration
            ? target
            : Vector4.Lerp(m_fadeFrom, target, m_fadeElapsed / FadeDuration);
    }
}
