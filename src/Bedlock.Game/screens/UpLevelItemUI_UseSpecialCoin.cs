using System.Globalization;
using Bedlock.Engine.UI;
using Bedlock.Game.Match;

namespace Bedlock.Game.Screens;

/// <summary>The door's level paid with the saved special coins, dearer each time in a match (8, 16, 32, …).</summary>
public sealed class UpLevelItemUI_UseSpecialCoin : OneChanceUpLevelItemUI
{
    public Text? newPriceNumber;
    public int priceNumber;

    /// <summary>The price of this upgrade in special coins, shown on the button.</summary>
    public void SetPrice(int price)
    {
        priceNumber = price;
        if (newPriceNumber is not null)
        {
            newPriceNumber.Value = price.ToString(CultureInfo.InvariantCulture);
        }
    }

    public override void OnClickBuy()
    {
        if (mPropConfig is not { } prop || GameSaveController.InstanceNotAutoCreate(Host)?.GData is not { } data)
        {
            return;
        }

        if (data.SpecialCoin < priceNumber)
        {
            TipController.Instance(Host).ShowTip(L("Not enough Diruv Iravid Coins."));
            return;
        }

        data.SpecialCoin -= priceNumber;
        if (Main is { } main)
        {
            main.UpLevelDoorBySpecilWayCount++;
        }

        Host.Response.RaiseOnUserCoinChange(data.SpecialCoin, data.GhostCoin);
        Window?.OnClickUpgradeItem(prop.sprite, true);
    }
}
