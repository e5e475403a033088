using System.Numerics;
using Bedlock.Engine;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;
using Bedlock.Game.Framework.Res;

namespace Bedlock.Game.Screens;

/// <summary>
/// The in-game screen's layout, built in code on the 1080×1920 design: a full-screen window whose
/// HUD is anchored to the screen's edges (so a landscape or larger window keeps it whole and the
/// level fills the rest), the build and upgrade panels over the bottom, and the banner tip on top.
/// Each half of the screen lays out its own widgets and hands them to the window's fields.
/// </summary>
public static partial class PanelGameTemplate
{
    public const string Path = "UI/Prefabs/Panel_Game/Panel_Game";
    public const string HudName = "Hud";
    public const string PanelsName = "Panels";
    public const string TipName = "Tip";

    /// <summary>The banner tip's place: under the top bar, centred.</summary>
    public static readonly Vector2 TipSize = new(900f, 100f);
    public const float TipTop = -365f;

    public static SceneObject Build(EngineContext context)
    {
        var scene = context.Scene;
        var window = scene.CreateObject("Panel_Game");
        window.AddComponent<RectTransform>().StretchToParent();
        window.AddComponent<Canvas>().OverrideSorting = true;
        var panel = window.AddComponent<Panel_Game>();

        // Drawn in child order: the HUD under the panels, the tip over both.
        var hud = UiKit.Stretch(scene, HudName, window);
        BuildHud(context, hud, panel);
        var panels = UiKit.Stretch(scene, PanelsName, window);
        BuildPanels(context, panels, panel);
        BuildTip(context, window, panel);
        return window;
    }

    // The HUD half's widgets (PanelGameTemplate.Hud.cs).
    static partial void BuildHud(EngineContext context, SceneObject hud, Panel_Game panel);

    // The build half's widgets (PanelGameTemplate.Build.cs).
    static partial void BuildPanels(EngineContext context, SceneObject panels, Panel_Game panel);

    private static void BuildTip(EngineContext context, SceneObject window, Panel_Game panel)
    {
        var tip = UiKit.Rect(context.Scene, TipName, window, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), TipSize, new Vector2(0f, TipTop));
        // Sliced, so the long plate keeps the panel's round corners.
        SlicedPlate.Add(context, tip, CodeSprites.Panel, HudLook.Plate);
        var text = UiKit.Label(context.Scene, "Text", tip, 46f, HudLook.Gold);
        var rect = text.Owner.GetComponent<RectTransform>()!;
        rect.OffsetMin = new Vector2(30f, 0f);
        rect.OffsetMax = new Vector2(-30f, 0f);
        panel.tipObj = tip;
        panel.tipText = text;

        // It grows with the HUD's widgets in a landscape window, keeping its place under them.
        window.FindChild(HudName)?.GetComponent<HudScaler>()?.Add(tip);
        tip.SetActive(false);
    }
}
