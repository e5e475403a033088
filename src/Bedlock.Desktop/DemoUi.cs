/*
 * Builds the demo's widgets once, through Build, and then reacts to clicks. TopBar, BuildPanel and
 * Popup each assemble a part of the canvas from the small helpers at the end, which all go through
 * Rect. TopBar and Popup also store the widgets that change later. A click on the build button
 * runs OnBuild, which updates the coin label, pulses the coin icon and calls ShowPopup; a click on
 * the sleep button only raises SleepClicked. Animations are tagged with the object they move, so a
 * new one can first kill its predecessor.
 */
using System.Numerics;
using Bedlock.Engine;
using Bedlock.Engine.Rendering;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.Tweening;
using Bedlock.Engine.UI;

namespace Bedlock.Desktop;

/// <summary>
/// The demo's screen layer, built from the UI widgets: a currency bar on top, a build panel at
/// the bottom whose buttons tint under the mouse, and a popup that springs in when something is
/// built and fades away by itself.
/// </summary>
public sealed class DemoUi
{
    private static readonly Vector4 s_panelColor = new(0.10f, 0.11f, 0.18f, 0.92f);
    private static readonly Vector4 s_buttonColor = new(0.27f, 0.52f, 0.93f, 1f);
    private static readonly Vector4 s_ink = new(0.18f, 0.16f, 0.22f, 1f);

    private readonly EngineContext m_context;
    private readonly SpriteAtlas? m_atlas;
    private RectTransform? m_popup;
    private CanvasGroup? m_popupGroup;
    private Text? m_coins;
    private RectTransform? m_coinIcon;
    /// <summary>
    /// The label shows a copy of this number as text, so a change here must also be written to
    /// m_coins, as OnBuild does.
    /// </summary>
    private int m_coinCount = 120;

    private DemoUi(EngineContext context, SpriteAtlas? atlas)
    {
        m_context = context;
        m_atlas = atlas;
    }

    /// <summary>Raised when the sleep button is clicked.</summary>
    public event Action? SleepClicked;

    public static DemoUi Build(EngineContext context, SpriteAtlas? atlas)
    {
        UiEventSystem.Install(context);
        var ui = new DemoUi(context, atlas);
        var canvas = context.Scene.CreateObject("Demo Canvas").AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080f, 1920f);

        // Scaled by the height: a wide window shows more of the room, not a bigger panel.
        canvas.MatchWidthOrHeight = 1f;
        ui.TopBar(canvas);
        ui.BuildPanel(canvas);
        ui.Popup(canvas);
        return ui;
    }

    /// <summary>Springs the popup in, holds it, and fades it out; a second call restarts it.</summary>
    public void ShowPopup(float delay = 0f)
    {
        // Both fields stay null until Popup has run, and without them there is nothing to animate.
        if (m_popup is null || m_popupGroup is null)
        {
            return;
        }

        var group = m_popupGroup;
        var obj = m_popup.Owner;
        var tweens = m_context.Tweens;
        // An earlier run must go first, or it would keep writing the same alpha and scale and its
        // last callback would hide the popup in the middle of the new showing. This finds it
        // through the SetTarget at the end of the sequence.
        tweens.Kill(obj);
        obj.SetActive(true);
        // The start state is set by hand because an earlier run may have stopped anywhere, or
        // ended shrunk to 0.85 and transparent.
        obj.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        group.Alpha = 0f;
        // With no delay, the scale springs in over 0 to 0.35 s while alpha rises over 0 to 0.2 s,
        // the popup holds until 2.55 s, and it fades and shrinks together until 2.85 s, when it is
        // switched off. The second Insert repeats the durations 0.35 and 2.2 to land on the start
        // of the fade, so a change to either must be made there too.
        tweens.Sequence()
            .AppendInterval(delay)
            .Append(tweens.Scale(obj, 1f, 0.35f).SetEase(Ease.OutBack))
            .Insert(delay, tweens.Float(() => group.Alpha, a => group.Alpha = a, 1f, 0.2f).SetEase(Ease.OutCubic))
            .AppendInterval(2.2f)
            .Append(tweens.Float(() => group.Alpha, a => group.Alpha = a, 0f, 0.3f).SetEase(Ease.InCubic))
            .Insert(delay + 0.35f + 2.2f, tweens.Scale(obj, 0.85f, 0.3f).SetEase(Ease.InBack))
            .AppendCallback(() => obj.SetActive(false))
            .SetTarget(obj)
            .SetLink(obj);
    }

    private void TopBar(Canvas canvas)
    {
        // The anchors span the whole top edge, so the width of 0 adds nothing to the canvas width
        // and 120 is the height.
        var bar = Rect(canvas, "Top Bar", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, 120f), Vector2.Zero);
        bar.AddComponent<Image>().Color = new Vector4(0f, 0f, 0f, 0.55f);

        var topLeft = new Vector2(0f, 1f);
        var left = new Vector2(0f, 0.5f);
        m_coinIcon = Icon(bar, "金币", new Vector2(56f, -60f), 84f, topLeft);
        // The pivot on the left edge keeps the text's start at x = 110 however long the number is.
        // The 84-wide coin icon centred on 56 ends at 98, which leaves a gap of 12.
        m_coins = Label(bar, m_coinCount.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(110f, -60f), 50f, UiTextAlignment.MiddleLeft, Vector4.One, topLeft, left);
        Icon(bar, "闪电", new Vector2(300f, -60f), 84f, topLeft);
        Label(bar, "7", new Vector2(354f, -60f), 50f, UiTextAlignment.MiddleLeft, Vector4.One, topLeft, left);
        Label(bar, "Bedlock", new Vector2(-40f, -60f), 50f, UiTextAlignment.MiddleRight, new Vector4(0.80f, 0.85f, 1f, 1f), Vector2.One, new Vector2(1f, 0.5f));
    }

    private void BuildPanel(Canvas canvas)
    {
        var panel = Rect(canvas, "Build Panel", Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 330f), Vector2.Zero);
        panel.AddComponent<Image>().Color = s_panelColor;
        // Label gives its text a 360 by 90 box; this one-line hint gets a box of 1000 by 60
        // instead.
        Label(panel, "Spend coins before the ghost breaks in", new Vector2(0f, -44f), 38f, UiTextAlignment.MiddleCenter,
            new Vector4(0.75f, 0.78f, 0.9f, 1f), new Vector2(0.5f, 1f)).GetComponent<RectTransform>()!.SizeDelta = new Vector2(1000f, 60f);

        // Buttons are 420 wide and centred on -250 and 250, so they cover -460 to -40 and 40 to
        // 460, with 80 between them.
        var build = Button(panel, "Build Button", "开门", "Door  25", new Vector2(-250f, -10f));
        build.OnClick.AddListener(OnBuild);
        var sleep = Button(panel, "Sleep Button", "上床", "Sleep", new Vector2(250f, -10f));
        // The lambda reads the event at click time, so handlers added after Build are still
        // called, and a click with no handler does nothing.
        sleep.OnClick.AddListener(() => SleepClicked?.Invoke());
    }

    private void Popup(Canvas canvas)
    {
        // A toast under the top bar, so the room stays in view while it shows.
        m_popup = Rect(canvas, "Popup", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(720f, 270f), new Vector2(0f, -300f));
        m_popup.AddComponent<Image>().Color = new Vector4(0.99f, 0.96f, 0.88f, 1f);
        // One group alpha lets ShowPopup fade the box, header, icon and texts together.
        m_popupGroup = m_popup.AddComponent<CanvasGroup>();

        var header = Rect(m_popup, "Header", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, 84f), Vector2.Zero);
        header.AddComponent<Image>().Color = new Vector4(0.96f, 0.66f, 0.22f, 1f);
        Label(header, "Door built!", Vector2.Zero, 50f, UiTextAlignment.MiddleCenter, Vector4.One);
        Icon(m_popup, "开门", new Vector2(-230f, -42f), 130f);
        Label(m_popup, "<color=#2E7D32>+1</color> iron door\n<color=#C62828>-25</color> coins", new Vector2(60f, -42f), 46f, UiTextAlignment.MiddleCenter, s_ink)
            .GetComponent<RectTransform>()!.SizeDelta = new Vector2(440f, 170f);
        // The popup stays hidden until ShowPopup switches it on.
        m_popup.Owner.SetActive(false);
    }

    private void OnBuild()
    {
        // The check keeps the count from going below zero: 120 falls to 95, 70, 45 and 20, and
        // stays there.
        if (m_coinCount >= 25)
        {
            m_coinCount -= 25;
        }

        if (m_coins is not null)
        {
            m_coins.Value = m_coinCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (m_coinIcon is not null)
        {
            var icon = m_coinIcon.Owner;
            m_context.Tweens.Kill(icon);
            // A click during a pulse would otherwise start from an enlarged icon, and the yoyo
            // would return to that size instead of 1. The two loops take 0.12 s out and 0.12 s
            // back.
            icon.Transform.LocalScale = Vector3.One;
            m_context.Tweens.Scale(icon, 1.35f, 0.12f).SetEase(Ease.OutCubic).SetLoops(2, LoopType.Yoyo).SetTarget(icon).SetLink(icon);
        }

        ShowPopup();
    }

    private Button Button(Component parent, string name, string icon, string text, Vector2 at)
    {
        var rect = Rect(parent, name, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(420f, 170f), at);
        var image = rect.AddComponent<Image>();
        image.Color = s_buttonColor;
        var button = rect.AddComponent<Button>();

        // A darker lip along the bottom edge makes the flat box read as something to press.
        Rect(rect, "Lip", Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 14f), Vector2.Zero)
            .AddComponent<Image>().Color = new Vector4(0f, 0f, 0f, 0.25f);
        button.PressedColor = new Vector4(0.7f, 0.7f, 0.75f, 1f);
        Icon(rect, icon, new Vector2(-130f, 0f), 120f);
        Label(rect, text, new Vector2(55f, 0f), 52f, UiTextAlignment.MiddleCenter, Vector4.One);
        return button;
    }

    /// <summary>
    /// One anchor point serves as both minimum and maximum, so the rectangle doesn't stretch with
    /// its parent and size is its real side length. Without an atlas the image simply gets a null
    /// sprite.
    /// </summary>
    private RectTransform Icon(Component parent, string sprite, Vector2 at, float size, Vector2? anchor = null)
    {
        var a = anchor ?? new Vector2(0.5f, 0.5f);
        var rect = Rect(parent, sprite, a, a, new Vector2(0.5f, 0.5f), new Vector2(size, size), at);
        var image = rect.AddComponent<Image>();
        image.Sprite = m_atlas?.GetSprite(sprite);
        image.PreserveAspect = true;
        // Icons lie on top of buttons; as raycast targets they could catch the pointer in the
        // button's place.
        image.RaycastTarget = false;
        return rect;
    }

    /// <summary>
    /// The pivot decides which point of the box lands on the given position, so edge-aligned texts
    /// pass a pivot on that edge; without one the box is centred there.
    /// </summary>
    private Text Label(Component parent, string value, Vector2 at, float size, UiTextAlignment alignment, Vector4 color, Vector2? anchor = null, Vector2? pivot = null)
    {
        var a = anchor ?? new Vector2(0.5f, 0.5f);
        var rect = Rect(parent, "Label", a, a, pivot ?? new Vector2(0.5f, 0.5f), new Vector2(360f, 90f), at);
        var text = rect.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Alignment = alignment;
        text.Color = color;
        return text;
    }

    /// <summary>
    /// The parent can be any component, since only its owner is used as the parent object.
    /// </summary>
    private RectTransform Rect(Component parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size, Vector2 at)
    {
        var rect = m_context.Scene.CreateObject(name, parent.Owner).AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.SizeDelta = size;
        rect.AnchoredPosition = at;
        return rect;
    }
}
