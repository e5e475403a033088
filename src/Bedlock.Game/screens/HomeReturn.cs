using Bedlock.Game.Framework;
using Bedlock.Game.Framework.UI;

namespace Bedlock.Game.Screens;

/// <summary>
/// The way back from a match to the main screen: a match still running is left through the
/// leaving step every dialog shares; the match's windows go and the main screen comes back.
/// </summary>
public static class HomeReturn
{
    public static void Go(GameHost host, bool leaveMatch)
    {
        var ui = UIManager.InstanceNotAutoCreate(host);
        if (ui is { IsReady: true })
        {
            ui.HideWindow<Panel_Pause>(false);
            ui.HideWindow<Panel_Finish>(false);
        }

        if (leaveMatch)
        {
            ExitGameHelper.ExitGameAfter(host);
            return;
        }

        if (ui is { IsReady: true })
        {
            ui.HideWindow<Panel_Game>(false);
            ui.ShowWindow<Panel_Main>();
        }
    }
}
