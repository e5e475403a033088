/*
 * Builds the dialog that asks whether to leave an online match, and wires its parts into the
 * Panel_OnlineExitGame on the window. Both answers are plain buttons here; what a press does is up
 * to the component that receives them.
 */
using System.Numerics;
using Bedlock.Engine;
using Bedlock.Engine.SceneGraph;
using Bedlock.Game.Framework.Res;

namespace Bedlock.Game.Screens;

/// <summary>The online leave dialog's layout: the way-out door, the question, "Yes" to leave on orange and "No" to stay on green.</summary>
public static class PanelOnlineExitGameTemplate
{
    public const string Path = "UI/Prefabs/Panel_OnlineExitGame/Panel_OnlineExitGame";
    public static readonly Vector2 BodySize = new(840f, 700f);
    /// <summary>
    /// Two of these stand side by side at x = ±185: half of 330 is 165, so their inner edges are at
    /// ±20, a gap of 40.
    /// </summary>
    private static readonly Vector2 HalfButton = new(330f, 150f);

    public static SceneObject Build(EngineContext context)
    {
        var kit = new DialogKit(context);
        var window = kit.Window("Panel_OnlineExitGame");
        var panel = window.AddComponent<Panel_OnlineExitGame>();
        kit.Dim(window);
        var body = kit.Card(window, BodySize, Vector2.Zero, "Online match");
        panel.animateRoot = body;
        kit.Icon(body, CodeSprites.OpenDoor, -220f);
        kit.Line(body, "Question", -380f, 90f, HudLook.Gold, "Leave the match?");
        panel.exitBtn = kit.Button(body, "ExitBtn", new Vector2(-185f, 110f), HalfButton, CodeSprites.ButtonOrange, "Yes");
        panel.closeBtn = kit.Button(body, "CloseBtn", new Vector2(185f, 110f), HalfButton, CodeSprites.ButtonGreen, "No");
        return window;
    }
}
