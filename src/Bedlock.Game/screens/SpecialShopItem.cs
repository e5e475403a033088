using System.Globalization;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;
using Bedlock.Game.Framework.UI;
using Bedlock.Game.Match;
using Bedlock.Game.Props;

namespace Bedlock.Game.Screens;

/// <summary>
/// A row of the shop: one technology prop at its first level, priced in Diruv Iravid Coins, with
/// how many the user owns. It keeps the shared row look (picture, name, what the prop does); only
/// the price, the button's look and the sale are its own.
/// </summary>
public sealed class SpecialShopItem : UpLevelItemUI
{
    public string PropName = "";
    public int Level = 1;
    public PropType propType;
    public Text? HaveNumberText;
    public Text? priceSpecialText;
    public SceneObject? priceSpecialImg;
    public SpecialShopPanel? mPanel;

    private bool m_made;

    private GameSaveController? Save => GameSaveController.InstanceNotAutoCreate(Host);

    public override void Create()
    {
        base.Create();
        if (m_made || string.IsNullOrEmpty(PropName))
        {
            return;
        }

        m_made = true;
        Level = 1;
        SetItem(PropName, Level);
        RefreshState();
    }

    /// <summary>The price is the level's special coins alone; the match currencies never apply here.</summary>
    public override void UpdatePriceInfo()
    {
        priceCoinText?.Owner.SetActive(false);
        priceCoinImg?.SetActive(false);
        pricePowerText?.Owner.SetActive(false);
        pricePowerImg?.SetActive(false);
        if (m_singleProp is not { } single)
        {
            return;
        }

        if (priceSpecialText is not null)
        {
            priceSpecialText.Value = single.priceSpecial.ToString(CultureInfo.InvariantCulture);
        }

        priceSpecialImg?.SetActive(single.priceSpecial > 0);
    }

    public override void RefreshState()
    {
        var data = Save?.GData;
        if (m_singleProp is { } single && data is not null)
        {
            buyState?.SetState(data.SpecialCoin >= single.priceSpecial);
        }

        ShowOwned(data);
    }

    public override void OnClickBuy()
    {
        var single = Config?.GetSinglePropConfig(PropName, Level);
        if (single is null)
        {
            Host.Log.Error(string.Format(CultureInfo.InvariantCulture, "无法花蜜罐币购买 没有找到该道具{0}等级{1}的配置", PropName, Level));
            return;
        }

        if (propType.ToString() != PropName)
        {
            Host.Log.Error(string.Format(CultureInfo.InvariantCulture, "propType：{0}和PropName{1} 道具类型不符合,无法购买", propType, PropName));
            return;
        }

        if (Save is not { } save)
        {
            return;
        }

        var data = save.GData;
        if (data.SpecialCoin < single.priceSpecial)
        {
            TipController.Instance(Host).ShowTip(L("Not enough Diruv Iravid Coins."));
        }
        else
        {
            data.SpecialCoin -= single.priceSpecial;
            data.AddTeconologyNumber(PropName);
            // A purchase is paid for at once, so it is written at once: a crash must keep both halves.
            save.Save();
            Host.Log.Info(string.Format(CultureInfo.InvariantCulture, "shop: bought {0} for {1}, {2} owned, {3} coins left (saved)",
                PropName, single.priceSpecial, data.GetTochonologyNumber(PropName), data.SpecialCoin));
            ShowOwned(data);
            Host.Response.RaiseOnUserCoinChange(data.SpecialCoin, data.GhostCoin);
        }

        mPanel?.RefreshState();
    }

    private void ShowOwned(GameData? data)
    {
        if (HaveNumberText is not null)
        {
            int owned = data?.GetTochonologyNumber(PropName) ?? 0;
            HaveNumberText.Value = L("Owned") + " " + owned.ToString(CultureInfo.InvariantCulture);
        }
    }
}
