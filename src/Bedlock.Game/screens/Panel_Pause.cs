using System.Numerics;
using Bedlock.Engine.SceneGraph;
using Bedlock.Game.Framework;
using Bedlock.Game.Framework.UI;
using Bedlock.Engine.UI;
using Bedlock.Game.Config;

namespace Bedlock.Game.Screens;

/// <summary>Layer and mask of this screen; its content is built by its template and the screen's own code.</summary>
[UIResPath("UI/Prefabs/Panel_Pause/Panel_Pause")]
public class Panel_Pause : SG_AWindow
{
    public const string QuitButtonName = "BtnQuit";

    protected internal override void OnInitProperty(ref UIWindowProperty property)
    {
        property.windowType = UIWindowType.Popup;
        property.bgMaskMode = UIWindowBgMaskMode.Normal;
    }

    // Until the screen has its own layout, the stand-in gets a way out of the match beside its close button.
    protected internal override void OnInit()
    {
        if (Owner.FindDeep(UIWindowTemplates.BodyName) is not { } body || body.FindChild(QuitButtonName) is not null)
        {
            return;
        }

        var quit = Context.Scene.CreateObject(QuitButtonName, body);
        var rect = quit.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(260f, 96f);
        rect.AnchoredPosition = new Vector2(0f, 230f);
        quit.AddComponent<Image>().Color = new Vector4(0.93f, 0.38f, 0.3f, 1f);
        quit.AddComponent<Button>();
        var label = Context.Scene.CreateObject("Label", quit);
        label.AddComponent<RectTransform>().StretchToParent();
        var text = label.AddComponent<Text>();
        text.FontSize = 44f;
        text.RaycastTarget = false;
        LocalizationText.Attach(label, "Quit");
    }

    protected internal override void OnClickButton(SceneObject button)
    {
        if (button.Name == QuitButtonName)
        {
            HomeReturn.Go(GameHost.Of(Context), leaveMatch: true);
            return;
        }

        Hide();
    }
}
