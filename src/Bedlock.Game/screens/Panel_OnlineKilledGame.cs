using Bedlock.Engine.SceneGraph;
using Bedlock.Game.Framework.UI;

namespace Bedlock.Game.Screens;

/// <summary>Layer and mask of this screen; its content is built by its template and the screen's own code.</summary>
[UIResPath("UI/Prefabs/Panel_OnlineKilledGame/Panel_OnlineKilledGame")]
public class Panel_OnlineKilledGame : SG_PopupWindow
{
    protected internal override void OnInitProperty(ref UIWindowProperty property)
    {
        property.windowType = UIWindowType.Top;
        property.bgMaskMode = UIWindowBgMaskMode.Black;
        property.bgMaskAlpha = 0.01f;
    }

    // Until the screen has its own buttons, the template's only button closes it.
    protected internal override void OnClickButton(SceneObject button) => Hide();
}
