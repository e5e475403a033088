using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;
using Bedlock.Game.Framework.UI;

namespace Bedlock.Game.Screens;

/// <summary>
/// The lost connection of the online mode: the dialog says so, and closing it runs what its
/// caller asked for (leaving the online flow), once per closing.
/// </summary>
[UIResPath("UI/Prefabs/Panel_NetError/Panel_NetError")]
public sealed class Panel_NetError : SG_PopupWindow
{
    public SceneObject? tipObj;
    public Text? tipText;
    public Button? closeBtn;

    /// <summary>Run after the dialog has been closed; the caller sets it each time it shows the dialog.</summary>
    public Action? closeEvent;

    protected override SceneObject? DialogBody => tipObj ?? base.DialogBody;

    protected internal override void OnInitProperty(ref UIWindowProperty property)
    {
        property.windowType = UIWindowType.Top2;
        property.bgMaskMode = UIWindowBgMaskMode.Normal;
    }

    protected internal override void OnClickButton(SceneObject button)
    {
        if (closeBtn is null || button == closeBtn.Owner)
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

        // Taken before it runs: the action may show the dialog again with an action of its own.
        var action = closeEvent;
        closeEvent = null;
        action?.Invoke();
    }
}
