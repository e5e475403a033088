using Bedlock.Engine.SceneGraph;
using Bedlock.Game.Framework.UI;

namespace Bedlock.Game.Screens;

/// <summary>Layer and mask of this screen; its content is built by its template and the screen's own code.</summary>
[UIResPath("UI/Prefabs/Panel_Tip/Panel_Tip")]
public class Panel_Tip : SG_AWindow
{
    protected internal override void OnInitProperty(ref UIWindowProperty property)
    {
        property.windowType = UIWindowType.Popup2;
        property.bgMaskMode = UIWindowBgMaskMode.None;
    }

    // Until the screen has its own buttons, the template's only button closes it.
    protected internal override void OnClickButton(SceneObject button) => Hide();
}
