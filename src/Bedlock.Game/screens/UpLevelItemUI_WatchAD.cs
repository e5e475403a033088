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

        window.VideoAdClicked?.Invoke(Panel_Game.VideoAdUpgradePlace);
        if (window.RewardedVideo is not { } video || !video.IsCanPlayVideo())
        {
            window.VideoAdFailed?.Invoke(Panel_Game.VideoAdUpgradePlace);
            return;
        }

        string name = prop.sprite;
        video.ShowRewardVideo(earned =>
        {
            if (earned && !window.IsDestroyed)
            {
                window.OnClickUpgradeItem(name, true);
            }
        });
    }
}
