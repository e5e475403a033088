using Bedlock.Game.Framework;
using Bedlock.Game.Framework.UI;

namespace Bedlock.Game.Screens;

/// <summary>
/// The floating tip over every screen: limits, missing technology props, missing special coins.
/// One per game host; the tip window shows the text for a moment and goes away by itself.
/// </summary>
public sealed class TipController : SGSingleton<TipController>
{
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

        // Hidden and shown again, so the tip draws above whatever opened in its layer meanwhile.
        ui.HideWindow<Panel_Tip>(false);
        ui.ShowWindow<Panel_Tip>(false)?.ShowTip(content);
    }
}
