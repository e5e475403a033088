using Bedlock.Engine.Tweening;
using Bedlock.Engine.UI;
using Bedlock.Game.Config;
using Bedlock.Game.Framework;
using Bedlock.Game.Framework.UI;

namespace Bedlock.Game.Screens;

/// <summary>
/// The floating tip over every screen: limits, missing technology props, missing special coins.
/// One per game host; the tip window shows the text for a moment and goes away by itself.
/// </summary>
public sealed class TipController : SGSingleton<TipController>
{
    public const float ShowSeconds = 1.2f;

    private Panel_Tip? m_window;

    /// <summary>The last text shown, and how many tips were asked for (a test reads them).</summary>
    public string LastTip { get; private set; } = "";

    public int ShownCount { get; private set; }

    public void ShowTip(string content)
    {
        LastTip = content;
        ShownCount++;
        Host.Log.Info("tip: " + content);
        if (UIManager.InstanceNotAutoCreate(Host) is not { IsReady: true } ui)
        {
            return;
        }

        // Hidden and shown again, so a second tip restarts the first one's moment on screen.
        ui.HideWindow<Panel_Tip>(false);
        if (ui.ShowWindow<Panel_Tip>(false) is not { } window)
        {
            return;
        }

        m_window = window;
        // The window's first text carries the tip; a key it was made with must not write over it.
        if (window.Owner.GetComponentInChildren<Text>() is { } text)
        {
            if (text.GetComponent<LocalizationText>() is { } local)
            {
                local.Enabled = false;
            }

            text.WordWrap = true;
            text.Value = content;
        }

        var tweens = Host.Context.Tweens;
        tweens.Kill(window.Owner);
        tweens.Sequence()
            .AppendInterval(ShowSeconds)
            .AppendCallback(() =>
            {
                if (m_window is { IsDestroyed: false, IsShown: true } shown)
                {
                    shown.Hide(false);
                }
            })
            .SetTarget(window.Owner)
            .SetLink(window.Owner);
    }
}
