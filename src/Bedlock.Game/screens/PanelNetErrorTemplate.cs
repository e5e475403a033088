/*
 * Builds the lost-connection dialog with DialogKit and hands its card, advice text and close
 * button to the Panel_NetError it attaches to the window.
 */
using System.Numerics;
using Bedlock.Engine;
using Bedlock.Engine.SceneGraph;
using Bedlock.Game.Framework.Res;

namespace Bedlock.Game.Screens;

/// <summary>The lost connection's layout: the title, the struck-through signal, the authored advice and one close button.</summary>
public static class PanelNetErrorTemplate
{
    public const string Path = "UI/Prefabs/Panel_NetError/Panel_NetError";
    public static readonly Vector2 BodySize = new(840f, 700f);

    public static SceneObject Build(EngineContext context)
    {
        var kit = new DialogKit(context);
        var window = kit.Window("Panel_NetError");
        var panel = window.AddComponent<Panel_NetError>();
        kit.Dim(window);
        var body = kit.Card(window, BodySize, Vector2.Zero, "Network error");
        // The panel gets the card, not the window, so acting on tipObj alone leaves the dim, which
        // was added to the window, as it is.
        panel.tipObj = body;
        kit.Icon(body, CodeSprites.NoSignal, -220f);
        panel.tipText = kit.Line(body, "Text", -385f, 130f, HudLook.White, "Check your connection and try again");
        panel.closeBtn = kit.Button(body, "CloseBtn", 110f, CodeSprites.ButtonGreen, "Close");
        return window;
    }
}
