using Bedlock.Engine.SceneGraph;
using Bedlock.Game.Framework;
using Bedlock.Game.Framework.UI;
using Bedlock.Game.Config;
using Bedlock.Game.Match;

namespace Bedlock.Game.Screens;

/// <summary>Layer and mask of this screen; its content is built by its template and the screen's own code.</summary>
[UIResPath("UI/Prefabs/Panel_Finish/Panel_Finish")]
public class Panel_Finish : SG_AWindow
{
    public const string WonKey = "Victory";
    public const string LostKey = "Defeat";

    private GameResponse? m_response;

    /// <summary>The title's key after the last match: won or lost; null before any.</summary>
    public string? ResultKey { get; private set; }

    protected internal override void OnInitProperty(ref UIWindowProperty property)
    {
        property.windowType = UIWindowType.Popup;
        property.bgMaskMode = UIWindowBgMaskMode.Normal;
    }

    // Subscribed from its making on, as the match controller shows it only after raising the end.
    protected internal override void OnInit()
    {
        m_response = GameHost.Of(Context).Response;
        m_response.OnGameOver += ShowOutcome;
    }

    // Until the screen has its own buttons, the template's only button leaves for the main screen.
    protected internal override void OnClickButton(SceneObject button) => HomeReturn.Go(GameHost.Of(Context), leaveMatch: false);

    protected override void OnDestroyWindow()
    {
        if (m_response is not null)
        {
            m_response.OnGameOver -= ShowOutcome;
        }
    }

    // A defeat must not read "Victory" even on the stand-in.
    private void ShowOutcome(bool success)
    {
        ResultKey = success ? WonKey : LostKey;
        if (Owner.FindDeep("Title") is { } title)
        {
            LocalizationText.Attach(title, ResultKey);
        }
    }
}
