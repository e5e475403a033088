using Bedlock.Game.Characters;
using Bedlock.Game.Framework;
using Bedlock.Game.Framework.UI;
using Bedlock.Game.Match;

namespace Bedlock.Game.Screens;

/// <summary>
/// The three steps the pause, the online leave dialog and the lost connection share: hold the
/// match (with or without its clock), leave it for the main screen, or give it back to the user.
/// </summary>
public static class ExitGameHelper
{
    /// <summary>Before a dialog over the match: the clock stops when <paramref name="pause"/>, the
    /// joystick goes and the map no longer drags under the dialog's presses.</summary>
    public static void ExitGameBefore(GameHost host, bool pause)
    {
        if (pause)
        {
            host.Context.Time.TimeScale = 0f;
        }

        JoyController.InstanceNotAutoCreate(host)?.Show(false);
        if (LiesInBed(host))
        {
            Camera(host)?.SetMapMove(false);
        }
    }

    /// <summary>Leaves the running match for the main screen; the match controller clears it.</summary>
    public static void ExitGameAfter(GameHost host)
    {
        host.Response.RaiseOnGameExitFast();
        if (UIManager.InstanceNotAutoCreate(host) is not { IsReady: true } ui)
        {
            return;
        }

        ui.HideWindow<Panel_Game>();
        ui.ShowWindow<Panel_Main>();
    }

    /// <summary>Back to the match: the clock runs, the map drags again from the bed and the
    /// joystick returns to a user still on foot.</summary>
    public static void CancleExitGame(GameHost host)
    {
        host.Context.Time.TimeScale = 1f;
        var user = GameMain.InstanceNotAutoCreate(host)?.MainCharactor;

        // The room put the joystick away when the user lay down, and it stays away: in bed it
        // steers nothing, and its pad would jump under every press that drags the map.
        if (user is { IsDeath: false, IsAttachRoom: false })
        {
            JoyController.InstanceNotAutoCreate(host)?.Show(true);
        }

        if (LiesInBed(host))
        {
            Camera(host)?.SetMapMove(true);
        }
    }

    // A dead user still lies in its bed: its room keeps it until the match is cleared.
    private static bool LiesInBed(GameHost host) => GameMain.InstanceNotAutoCreate(host)?.MainCharactor is { IsAttachRoom: true };

    private static CameraController? Camera(GameHost host) => GameMain.InstanceNotAutoCreate(host)?.mCameraController;
}
