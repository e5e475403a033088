using Bedlock.Game.Framework;
using Bedlock.Game.Framework.UI;

namespace Bedlock.Game.Screens;

/// <summary>The main screen's hooks into the match screen's online matching, a no-op while that window does not exist.</summary>
public static class MatchHelper
{
    public static void PreMatch(GameHost host) => Window(host)?.PreMatch();

    public static void ClearPreMatch(GameHost host) => Window(host)?.ClearPreMatch();

    private static Panel_Match? Window(GameHost host) => UIManager.InstanceNotAutoCreate(host)?.GetWindow<Panel_Match>();
}
