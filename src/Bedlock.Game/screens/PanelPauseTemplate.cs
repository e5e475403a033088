using System.Numerics;
using Bedlock.Engine;
using Bedlock.Engine.SceneGraph;
using Bedlock.Game.Framework.Res;

namespace Bedlock.Game.Screens;

/// <summary>The pause's layout: the match dimmed under a card with the pause mark, resume on green,
/// the settings on blue and quit on orange.</summary>
public static class PanelPauseTemplate
{
    public const string Path = "UI/Prefabs/Panel_Pause/Panel_Pause";
    public static readonly Vector2 BodySize = new(840f, 910f);

    public static SceneObject Build(EngineContext context)
    {
        var kit = new DialogKit(context);
        var window = kit.Window("Panel_Pause");
        var panel = window.AddComponent<Panel_Pause>();
        kit.Dim(window);
        var body = kit.Card(window, BodySize, Vector2.Zero, "Pause");
        kit.Icon(body, CodeSprites.PauseButton, -220f);
        panel.continueBtn = kit.Button(body, "ContinueBtn", 460f, CodeSprites.ButtonGreen, "Resume");
        panel.settingsBtn = kit.Button(body, "SettingsBtn", 285f, CodeSprites.ButtonBlue, "Settings");
        panel.backBtn = kit.Button(body, "BackBtn", 110f, CodeSprites.ButtonOrange, "Quit");
        return window;
    }
}
