using Bedlock.Game.Framework;
using Bedlock.Game.Framework.UI;

namespace Bedlock.Game.Screens;

/// <summary>
/// The way back from a match to the main screen: the match is left (when it still runs), the
/// match's windows go and the main screen comes back.
/// </summary>
public static class HomeReturn
{
    public static void Go(GameHost host, bool leaveMatch)
    {
        if (leaveMatch)
        {
            host.Response.RaiseOnGameExit();
        }

        if (UIManager.InstanceNotAutoCreate(host) is not { IsReady: true } ui)
        {
            return;
        }

        ui.HideWindow<Panel_Pause>(false);
        ui.HideWindow<Panel_Finish>(false);
        ui.HideWindow<Panel_Game>(false);
        ui.ShowWindow<Panel_Main>();
    }
}
