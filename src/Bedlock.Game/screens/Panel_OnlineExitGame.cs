using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;
using Bedlock.Game.Framework;
using Bedlock.Game.Framework.UI;
using Bedlock.Game.Match;

namespace Bedlock.Game.Screens;

/// <summary>
/// Leaving an online match: the others play on behind the dialog (nobody pauses a room full of
/// players). Exit leaves for the main screen, or counts as the defeat it is once the user has
/// been killed; close, or the back key, returns to the match.
/// </summary>
[UIResPath("UI/Prefabs/Panel_OnlineExitGame/Panel_OnlineExitGame")]
public sealed class Panel_OnlineExitGame : SG_PopupWindow
{
    public SceneObject? animateRoot;
    public Button? exitBtn;
    public Button? closeBtn;

    protected override SceneObject? DialogBody => animateRoot ?? base.DialogBody;

    protected internal override void OnInitProperty(ref UIWindowProperty property)
    {
        property.windowType = UIWindowType.Top2;
        property.bgMaskMode = UIWindowBgMaskMode.Normal;
    }

    protected internal override void OnBeforeShow(SG_WindowParam? showData) => ExitGameHelper.ExitGameBefore(Host, false);

    protected internal override void OnClickButton(SceneObject button)
    {
        if (exitBtn is not null && button == exitBtn.Owner)
        {
            Hide(OnClosedForExit);
        }
        else if (closeBtn is not null && button == closeBtn.Owner)
        {
            OnClickClose();
        }
    }

    protected internal override void OnAndroidBackDown()
    {
        if (!IsLock)
        {
            OnClickClose();
        }
    }

    private void OnClickClose()
    {
        Hide();
        ExitGameHelper.CancleExitGame(Host);
    }

    private void OnClosedForExit()
    {
        // The match may have ended on its own while the dialog shrank: its results are up already.
        if (GameMain.InstanceNotAutoCreate(Host) is not { IsRunningGame: true } main)
        {
            return;
        }

        if (main.mainCharactor is { IsDeath: true })
        {
            Host.Response.RaiseOnGameOver(false);
        }
        else
        {
            ExitGameHelper.ExitGameAfter(Host);
        }
    }
}
