using System.Numerics;
using Bedlock.Engine;
using Bedlock.Engine.SceneGraph;
using Bedlock.Game.Framework.Res;

namespace Bedlock.Game.Screens;

/// <summary>
/// The online death's layout: the fallen mark and the user's place, watching on blue, quitting on
/// orange. No dim: the match goes on behind it and the user is about to watch it.
/// </summary>
public static class PanelOnlineKilledGameTemplate
{
    public const string Path = "UI/Prefabs/Panel_OnlineKilledGame/Panel_OnlineKilledGame";
    public static readonly Vector2 BodySize = new(840f, 820f);

    public static SceneObject Build(EngineContext context)
    {
        var kit = new DialogKit(context);
        var window = kit.Window("Panel_OnlineKilledGame");
        var panel = window.AddComponent<Panel_OnlineKilledGame>();
        var body = kit.Card(window, BodySize, Vector2.Zero, "Online match");
        panel.animateRoot = body;
        kit.Icon(body, CodeSprites.Skull, -220f);
        panel.manRankResultText = kit.Line(body, "Rank", -380f, 90f, HudLook.White);
        panel.watchBtn = kit.Button(body, "WatchBtn", 290f, CodeSprites.ButtonBlue, "Keep watching");
        panel.exitBtn = kit.Button(body, "ExitBtn", 110f, CodeSprites.ButtonOrange, "Quit");
        return window;
    }
}
