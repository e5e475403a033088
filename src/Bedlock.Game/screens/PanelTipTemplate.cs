using System.Numerics;
using Bedlock.Engine;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;
using Bedlock.Game.Framework.Res;

namespace Bedlock.Game.Screens;

/// <summary>
/// The floating tip's layout: a navy plate with an orange edge above the middle of the screen, clear
/// of the match's top bar and of the build panels; nothing on it takes a press.
/// </summary>
public static class PanelTipTemplate
{
    public const string Path = "UI/Prefabs/Panel_Tip/Panel_Tip";
    public static readonly Vector2 TipSize = new(900f, 170f);
    public const float TipAt = 260f;

    public static SceneObject Build(EngineContext context)
    {
        var kit = new HomeKit(context);
        var window = kit.Window("Panel_Tip");
        var panel = window.AddComponent<Panel_Tip>();
        var frame = UiKit.Rect(context.Scene, "Frame", window, TipSize, new Vector2(0f, TipAt));
        window.AddComponent<WideLayout>().Add(frame, new Vector2(0f, TipAt));
        var tip = kit.Plate(frame, "Tip", UiKit.Centre, TipSize, Vector2.Zero, Vector4.One, CodeSprites.ButtonOrange);
        kit.Plate(tip, "Inner", UiKit.Centre, TipSize - new Vector2(16f, 16f), Vector2.Zero, PanelKit.Navy);
        var text = UiKit.Label(context.Scene, "Text", tip, HudLook.Font, HudLook.White);
        text.WordWrap = true;
        var rect = text.Owner.GetComponent<RectTransform>()!;
        rect.OffsetMin = new Vector2(40f, 10f);
        rect.OffsetMax = new Vector2(-40f, -10f);
        panel.tipObj = tip;
        panel.tipText = text;
        return window;
    }
}
