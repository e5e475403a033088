using Bedlock.Engine.SceneGraph;
using Bedlock.Game.Framework.UI;

namespace Bedlock.Game.Screens;

/// <summary>Layer and mask of this screen; its content is built by its template and the screen's own code.</summary>
[UIResPath("UI/Prefabs/Panel_NetError/Panel_NetError")]
public class Panel_NetError : SG_PopupWindow
{
    protected internal override void OnInitProperty(ref UIWindowProperty property)
    {
        property.windowType = UIWindowType.Top2;
        property.bgMaskMode = UIWindowBgMaskMode.Normal;
    }

    // Until the screen has its own buttons, the template's only button closes it.
    protected internal override void OnClickButton(SceneObject button) => Hide();
}
