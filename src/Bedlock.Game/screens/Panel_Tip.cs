using System.Numerics;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.Tweening;
using Bedlock.Engine.UI;
using Bedlock.Game.Framework.UI;

namespace Bedlock.Game.Screens;

/// <summary>
/// The floating tip over every screen: the text at once, a short pulse down to 0.9 and back, a
/// second held, then the body goes while the window stays for the next tip. It never takes a
/// press nor the back key from the screen under it.
/// </summary>
[UIResPath("UI/Prefabs/Panel_Tip/Panel_Tip")]
public sealed class Panel_Tip : SG_AWindow
{
    public const float PulseScale = 0.9f;
    public const float PulseSeconds = 0.1f;
    public const float HoldSeconds = 1f;

    public SceneObject? tipObj;
    public Text? tipText;

    private Sequence? m_running;

    /// <summary>The tip's body is on screen.</summary>
    public bool IsTipShown => IsShown && tipObj is { ActiveSelf: true };

    public string TipContent => tipText?.Value ?? "";

    protected internal override void OnInitProperty(ref UIWindowProperty property)
    {
        property.windowType = UIWindowType.Popup2;
        property.bgMaskMode = UIWindowBgMaskMode.None;

        // The window stays shown between tips; as the focus it would swallow the back key meant
        // for the dialog under it.
        property.allowBecomeTopWindow = false;
    }

    protected internal override void OnInit() => tipObj?.SetActive(false);

    public void ShowTip(string content)
    {
        if (tipText is not null)
        {
            tipText.Value = content;
        }

        if (tipObj is not { } body)
        {
            return;
        }

        body.SetActive(true);
        var tweens = Context.Tweens;
        if (m_running is { } running)
        {
            tweens.Kill(running);
        }

        tweens.Kill(body);
        body.Transform.LocalScale = Vector3.One;

        // Real time: a tip over a paused match still goes away.
        m_running = tweens.Sequence()
            .Append(tweens.Scale(body, new Vector3(PulseScale, PulseScale, 1f), PulseSeconds))
            .Append(tweens.Scale(body, Vector3.One, PulseSeconds))
            .AppendInterval(HoldSeconds)
            .AppendCallback(() =>
            {
                body.Transform.LocalScale = Vector3.One;
                body.SetActive(false);
                m_running = null;
            })
            .SetTarget(body)
            .SetLink(body)
            .SetUnscaledTime();
    }
}
