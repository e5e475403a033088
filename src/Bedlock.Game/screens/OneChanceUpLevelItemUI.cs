namespace Bedlock.Game.Screens;

/// <summary>
/// The door's rows that pay outside the purse (a video, special coins): the level's row with the
/// one-chance line added, no coin or lightning price, and the button always inviting, since the
/// purse never decides them.
/// </summary>
public abstract class OneChanceUpLevelItemUI : UpLevelItemUI
{
    public override void SetItem(string name, int level)
    {
        base.SetItem(name, level);
        if (PropDescription is not null && m_singleProp is not null)
        {
            PropDescription.Value += "\n" + L("Only one chance to use it! ! !");
        }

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
}
