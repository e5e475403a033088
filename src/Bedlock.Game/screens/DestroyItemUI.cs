/*
 * Shows half the coin and power price of one level's record, and on a press hands that record to
 * the Panel_Game above it. Create hooks the button; SetItem stores what the press will send, which
 * is null until its first call.
 */
using System.Globalization;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;
using Bedlock.Game.Config;
using Bedlock.Game.Framework;

namespace Bedlock.Game.Screens;

/// <summary>The demolish row: half of what the prop's current level cost comes back.</summary>
public sealed class DestroyItemUI : Component
{
    public Text? priceCoinText;
    public SceneObject? priceCoinImg;
    public Text? pricePowerText;
    public SceneObject? pricePowerImg;
    public Button? clickBtn;
    public PropConfig? mPropConfig;
    public SingleProp? m_singleProp;

    private bool m_created;

    public void Create()
    {
        // Repeated calls must not add a second listener, or one press would reach the panel twice.
        if (!m_created)
        {
            m_created = true;
            clickBtn?.OnClick.AddListener(OnClick);
        }
    }

    /// <summary>The refund of the current level: <paramref name="level"/> − 1 when the panel
    /// offers the next level, <paramref name="level"/> itself at the maximum.</summary>
    public void SetItem(string name, int level, bool isMaxLevel)
    {
        var config = ConfigController.InstanceNotAutoCreate(GameHost.Of(Context));
        mPropConfig = config?.GetPropConfig(name);
        m_singleProp = config?.GetSinglePropConfig(name, isMaxLevel ? level : level - 1);
        // A missing record counts as price 0, which hides both lines.
        int coin = m_singleProp?.priceCoin ?? 0;
        int power = m_singleProp?.priceElectricity ?? 0;
        Show(priceCoinText, priceCoinImg, coin);
        Show(pricePowerText, pricePowerImg, power);
        PriceLines.Centre(priceCoinImg, priceCoinText, pricePowerImg, pricePowerText, coin > 0, power > 0);
    }

    /// <summary>
    /// The panel gets the record with its full prices; the halving in Show only affects the text.
    /// </summary>
    private void OnClick() => Owner.GetComponentInParent<Panel_Game>(true)?.OnClickDestroyItem(m_singleProp, mPropConfig);

    private static void Show(Text? text, SceneObject? icon, int price)
    {
        if (text is not null)
        {
            // Integer division drops the odd unit: 25 shows 12.
            text.Value = (price / 2).ToString(CultureInfo.InvariantCulture);
            text.Owner.SetActive(price > 0);
        }

        icon?.SetActive(price > 0);
    }
}
