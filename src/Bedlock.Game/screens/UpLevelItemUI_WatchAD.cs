/*
 * Trades a rewarded video for a door upgrade: AdMgr checks and plays it, then its callback buys
 * through the window.
 */
using Bedlock.Game.Services;

namespace Bedlock.Game.Screens;

/// <summary>The door's level paid by watching a rewarded video instead of coins and lightning.</summary>
public sealed class UpLevelItemUI_WatchAD : OneChanceUpLevelItemUI
{
    public override void OnClickBuy()
    {
        if (Window is not { } window || mPropConfig is not { } prop)
        {
            return;
        }

        var host = window.Host;
        if (!AdMgr.IsCanPlayVideoFor(host, Panel_Game.VideoAdUpgradePlace))
        {
            return;
        }

        // Fixed at the press, so a SetItem during the video cannot change which prop is upgraded.
        string name = prop.sprite;
        AdMgr.ShowRewardVideo(host, earned =>
        {
            // The window may be destroyed before the video ends; the reward then upgrades nothing.
            if (earned && !window.IsDestroyed)
            {
                window.OnClickUpgradeItem(name, true);
            }
        });
    }
}
