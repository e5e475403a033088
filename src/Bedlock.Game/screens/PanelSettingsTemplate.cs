/*
 * Builds the settings window and wires its controls into the Panel_Settings attached to it. Build
 * places the rows from top to bottom at fixed offsets, while small helpers make the repeated
 * pieces: Label for headings, Step for the square buttons, Toggle for on/off switches, and Volume,
 * which joins two steps, a bar and a toggle into one row. Volume and Toggle return their parts
 * bundled as VolumeRow and SettingsToggle, so the panel holds one value per row. No setting is
 * read here; the controls are only created.
 */
using System.Numerics;
using Bedlock.Engine;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;
using Bedlock.Game.Framework.Res;

namespace Bedlock.Game.Screens;

/// <summary>
/// The settings' layout in the dialogs' look: a navy card titled "Settings" with a row each for
/// the music, the sounds, the language and full screen, every label on the left above its
/// controls, and the close button in the corner.
/// </summary>
public static class PanelSettingsTemplate
{
    public const string Path = "UI/Prefabs/Panel_Settings/Panel_Settings";
    public static readonly Vector2 BodySize = new(900f, 960f);
    public static readonly Vector2 StepSize = new(110f, 110f);
    public static readonly Vector2 ToggleSize = new(230f, 110f);
    public const float LabelFont = 48f;
    public const float ControlFont = 52f;
    /// <summary>
    /// The card is 900 wide and x is measured from its middle, so -400 leaves a margin of 50 at the
    /// left edge.
    /// </summary>
    public const float LeftEdge = -400f;
    public const float MarkFont = 64f;

    // A shade lighter than the card, so the chosen language reads as a field between its arrows.
    public static readonly Vector4 NamePlate = new(0.2f, 0.18f, 0.32f, 1f);

    public static SceneObject Build(EngineContext context)
    {
        var kit = new DialogKit(context);
        var home = kit.Home;
        var window = kit.Window("Panel_Settings");
        var panel = window.AddComponent<Panel_Settings>();
        kit.Dim(window);
        var body = kit.Card(window, BodySize, Vector2.Zero, "Settings");
        panel.animateRoot = body;

        // Controls sit 95 below their label and the next label 210 below the last: -150, -245,
        // then -360, -455. Moving one row means shifting those under it too.
        Label(home, body, "MusicLabel", -150f, "Music");
        panel.music = Volume(context, home, body, "Music", -245f);
        Label(home, body, "SoundLabel", -360f, "Sound");
        panel.sound = Volume(context, home, body, "Sound", -455f);

        Label(home, body, "LanguageLabel", -570f, "Language");
        panel.languagePrevBtn = Step(home, body, "LanguagePrevBtn", new Vector2(-330f, -665f), "◀");
        panel.languageNextBtn = Step(home, body, "LanguageNextBtn", new Vector2(330f, -665f), "▶");
        // The plate reaches from -260 to 260 and the arrows' inner edges are at ±275, so a wider
        // plate would soon run under them.
        var plate = home.Plate(body, "LanguageName", HomeKit.Top, new Vector2(520f, 110f), new Vector2(0f, -665f), NamePlate);
        panel.languageNameText = UiKit.Label(kit.Scene, "Text", plate, ControlFont, HudLook.White);

        var fullLabel = Label(home, body, "FullScreenLabel", -810f, "Full screen");
        // This label shares its line with the toggle, so the 800 wide rectangle made by Label is
        // narrowed and moved. Centred at -140 and 520 wide it still starts at -400 and ends at
        // 120, short of the toggle's left edge at 170. Size and position must change together to
        // keep the left edge in line. The rectangle belongs to the parent of the text's object.
        fullLabel.Owner.Parent!.GetComponent<RectTransform>()!.SizeDelta = new Vector2(520f, ToggleSize.Y);
        fullLabel.Owner.Parent!.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-140f, -810f);
        panel.fullScreen = Toggle(context, home, body, "FullScreenBtn", new Vector2(285f, -810f));

        var close = UiKit.Rect(kit.Scene, "CloseBtn", body, HomeKit.TopRight, HomeKit.TopRight, new Vector2(110f, 110f), new Vector2(-20f, -20f));
        panel.closeBtn = UiKit.Button(context, close, CodeSprites.Close);
        close.GetComponent<Image>()!.PreserveAspect = true;
        return window;
    }

    /// <summary>
    /// Twice the distance to LeftEdge gives a width of 800 centred on the card, so left-aligned
    /// text starts exactly at -400.
    /// </summary>
    private static Text Label(HomeKit home, SceneObject body, string name, float top, string key) =>
        home.Text(body, name, HomeKit.Top, new Vector2(-2f * LeftEdge, 70f), new Vector2(0f, top), LabelFont, HudLook.Gold, key, UiTextAlignment.MiddleLeft);

    // − [bar with the per cent] + and the on/off at the right.
    private static VolumeRow Volume(EngineContext context, HomeKit home, SceneObject body, string name, float top)
    {
        // Across the row: minus from -400 to -290, bar from -280 to 10, plus from 20 to 130,
        // toggle from 170 to 400. The gaps around the bar are just 10, so widening any piece means
        // moving its neighbours.
        var minus = Step(home, body, name + "MinusBtn", new Vector2(-345f, top), "–");
        var plus = Step(home, body, name + "PlusBtn", new Vector2(75f, top), "+");
        var barSize = new Vector2(290f, 64f);
        var bar = UiKit.Rect(context.Scene, name + "Bar", body, HomeKit.Top, HomeKit.Top, barSize, new Vector2(-135f, top));
        UiKit.Image(context, bar, CodeSprites.ProgressBase, new Vector4(0.05f, 0.04f, 0.1f, 1f));
        // The fill is 12 smaller than the bar each way, which leaves a dark rim of 6. Its
        // rectangle is that of a full bar; the horizontal fill method sets how much of it is
        // drawn.
        var fillObj = UiKit.Rect(context.Scene, "Fill", bar, barSize - new Vector2(12f, 12f), Vector2.Zero);
        var fill = UiKit.Image(context, fillObj, CodeSprites.Progress);
        fill.FillMethod = ImageFillMethod.Horizontal;
        var level = UiKit.Label(context.Scene, "Level", bar, 40f, HudLook.White);
        var toggle = Toggle(context, home, body, name + "Btn", new Vector2(285f, top));
        return new VolumeRow(minus, plus, fill, level, toggle);
    }

    private static Button Step(HomeKit home, SceneObject body, string name, Vector2 at, string mark)
    {
        var (button, label) = home.Button(body, name, HomeKit.Top, StepSize, at, CodeSprites.ButtonOrange, null, MarkFont);
        // The mark is a bare symbol, so Button is given null for its text and the mark is written
        // straight to the label.
        label.Value = mark;
        return button;
    }

    // Two faces under one press: green when on, grey when off.
    private static SettingsToggle Toggle(EngineContext context, HomeKit home, SceneObject body, string name, Vector2 at)
    {
        var obj = UiKit.Rect(context.Scene, name, body, HomeKit.Top, HomeKit.Top, ToggleSize, at);
        // Both faces cover the whole toggle and neither is hidden here; SettingsToggle receives
        // the two objects so that they can be switched.
        var on = UiKit.Stretch(context.Scene, "OnFace", obj);
        SlicedPlate.Add(context, on, CodeSprites.ButtonGreen, Vector4.One);
        var off = UiKit.Stretch(context.Scene, "OffFace", obj);
        SlicedPlate.Add(context, off, CodeSprites.ButtonGrey, Vector4.One);
        // The button's own image has zero alpha and so doesn't tint the faces. It sits on their
        // parent, so one button serves both states, as does the single label, which starts with
        // the "on" text.
        var button = UiKit.Button(context, obj, null, new Vector4(1f, 1f, 1f, 0f));
        var label = UiKit.Label(context.Scene, "Text", obj, ControlFont, HudLook.White, SettingsToggle.OnKey);
        return new SettingsToggle(button, on, off, label);
    }
}
