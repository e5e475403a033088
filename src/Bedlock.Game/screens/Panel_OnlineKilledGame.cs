using System.Globalization;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;
using Bedlock.Game.Config;
using Bedlock.Game.Framework;
using Bedlock.Game.Framework.UI;
using Bedlock.Game.Match;

namespace Bedlock.Game.Screens;

/// <summary>
/// The user killed in an online match: the place it fell at, and the choice between taking the
/// defeat now and watching the others to the end. The back key watches.
/// </summary>
[UIResPath("UI/Prefabs/Panel_OnlineKilledGame/Panel_OnlineKilledGame")]
public sealed class Panel_OnlineKilledGame : SG_PopupWindow
{
    public SceneObject? animateRoot;
    public Button? exitBtn;
    public Button? watchBtn;
    public Text? manRankResultText;

    protected override SceneObject? DialogBody => animateRoot ?? base.DialogBody;

    protected internal override void OnInitProperty(ref UIWindowProperty property)
    {
        property.windowType = UIWindowType.Top;
        property.bgMaskMode = UIWindowBgMaskMode.Black;
        property.bgMaskAlpha = 0.01f;
    }

    protected internal override void OnBeforeShow(SG_WindowParam? showData)
    {
        if (manRankResultText is null)
        {
            return;
        }

        int rank = GameMain.InstanceNotAutoCreate(Host)?.DeathRank ?? 0;
        string format = LocalizationMgr.Of(Host).GetStringOrKey(TextKeys.YouAreNumber);
        manRankResultText.Value = string.Format(CultureInfo.InvariantCulture, format, rank);
    }

    protected internal override void OnClickButton(SceneObject button)
    {
        if (exitBtn is not null && button == exitBtn.Owner)
        {
            Hide(OnClosedForExit);
        }
        else if (watchBtn is not null && button == watchBtn.Owner)
        {
            OnClickWatch();
        }
    }

    protected internal override void OnAndroidBackDown()
    {
        if (!IsLock)
        {
            OnClickWatch();
        }
    }

    private void OnClickWatch()
    {
        Hide();
        ExitGameHelper.CancleExitGame(Host);
    }

    // Once only: the others may all have fallen while the dialog shrank, and that ended it already.
    private void OnClosedForExit()
    {
        if (GameMain.InstanceNotAutoCreate(Host) is { IsRunningGame: true })
        {
            Host.Response.RaiseOnGameOver(false);
        }
    }
}
