using Bedlock.Engine.SceneGraph;
using Bedlock.Game.Framework.UI;

namespace Bedlock.Game.Screens;

/// <summary>Layer and mask of this screen; its content is built by its template and the screen's own code.</summary>
[UIResPath("UI/Prefabs/Panel_Shop/Panel_Shop")]
public class Panel_Shop : SG_AWindow
{
    protected internal override void OnInitProperty(ref UIWindowProperty property)
    {
        property.windowType = UIWindowType.Popup;
        property.bgMaskMode = UIWindowBgMaskMode.Black;
        property.bgMaskAlpha = 0.8f;
    }

    // Until the screen has its own buttons, the template's only button closes it.
    protected internal override void OnClickButton(SceneObject button) => Hide();
}
