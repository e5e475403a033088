namespace Bedlock.Game.Screens;

/// <summary>The door's level paid by watching a rewarded video instead of coins and lightning.</summary>
public sealed class UpLevelItemUI_WatchAD : UpLevelItemUI
{
    public override void SetItem(string name, int level)
    {
        base.SetItem(name, level);
        if (PropDescription is not null && m_singleProp is not null)
        {
            PropDescription.Value += "\n" + L("Only one chance to use it! ! !");
        }

        // Nothing to pay here: the button always invites.
        buyState?.SetState(true);
    }

    public override void UpdatePriceInfo()
    {
        priceCoinText?.Owner.SetActive(false);
        priceCoinImg?.SetActive(false);
        pricePowerText?.Owner.SetActive(false);
        pricePowerImg?.SetActive(false);
    }

    public override void RefreshState()
    {
    }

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
