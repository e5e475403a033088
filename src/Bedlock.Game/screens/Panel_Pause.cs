using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;
using Bedlock.Game.Framework;
using Bedlock.Game.Framework.UI;

namespace Bedlock.Game.Screens;

/// <summary>
/// The pause over a classic match: the clock stands still while it is up; continue gives the
/// match back, back leaves it for the main screen, settings opens the settings over it. The back key continues.
/// </summary>
[UIResPath("UI/Prefabs/Panel_Pause/Panel_Pause")]
public sealed class Panel_Pause : SG_AWindow
{
    public Button? backBtn;
    public Button? continueBtn;
    public Button? settingsBtn;

    protected internal override void OnInitProperty(ref UIWindowProperty property)
    {
        property.windowType = UIWindowType.Popup;
        property.bgMaskMode = UIWindowBgMaskMode.Normal;
    }

    protected internal override void OnBeforeShow(SG_WindowParam? showData) => ExitGameHelper.ExitGameBefore(Host, true);

    // Through the window's own dispatch, so a press during a show or hide does nothing.
    protected internal override void OnClickButton(SceneObject button)
    {
        if (backBtn is not null && button == backBtn.Owner)
        {
            OnClickBack();
        }
        else if (continueBtn is not null && button == continueBtn.Owner)
        {
            OnClickContinue();
        }
        else if (settingsBtn is not null && button == settingsBtn.Owner)
        {
            // Over the pause, which stays and keeps the clock held; closing it comes back here.
            UIManager.InstanceNotAutoCreate(Host)?.ShowWindow<Panel_Settings>();
        }
    }

    protected internal override void OnAndroidBackDown()
    {
        if (!IsLock)
        {
            OnClickContinue();
        }
    }

    private void OnClickBack()
    {
        Hide();
        ExitGameHelper.ExitGameAfter(Host);
    }

    private void OnClickContinue()
    {
        Hide();
        ExitGameHelper.CancleExitGame(Host);
    }
}
