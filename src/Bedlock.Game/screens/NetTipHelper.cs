using Bedlock.Game.Framework;
using Bedlock.Game.Framework.UI;

namespace Bedlock.Game.Screens;

/// <summary>The connection-error dialog for whoever watches the connection: shown once, and what
/// to do when the player closes it.</summary>
public static class NetTipHelper
{
    public static void ShowError(GameHost host, Action? result)
    {
        if (UIManager.InstanceNotAutoCreate(host) is not { IsReady: true } ui)
        {
            return;
        }

        // A second loss while the dialog is up leaves it as it is (a shown window is not shown
        // again); the newest action is the one that fits the screen behind it now.
        if (ui.ShowWindow<Panel_NetError>() is { } window)
        {
            window.closeEvent = result;
        }
    }
}
