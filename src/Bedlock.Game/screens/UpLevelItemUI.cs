using System.Globalization;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;
using Bedlock.Game.Config;
using Bedlock.Game.Framework;
using Bedlock.Game.Framework.Res;
using Bedlock.Game.Match;
using Bedlock.Game.Props;

namespace Bedlock.Game.Screens;

/// <summary>
/// One row that shows a prop at one level and buys it: picture, name, what it does, what it needs,
/// its price in coins and lightning, and a button that is green while the user can pay. The plain
/// row of the upgrade panel is this class; the build rows and the door's other ways derive from it.
/// </summary>
public class UpLevelItemUI : Component
{
    public Text? PropNameText;
    public Text? PropDescription;
    public Text? priceCoinText;
    public SceneObject? priceCoinImg;
    public Text? pricePowerText;
    public SceneObject? pricePowerImg;
    public Image? defaultSpriteRender;
    public Image? headSpriteRender;
    public ImgStateCtr? buyState;
    public Button? buyBtn;

    public PropConfig? mPropConfig;
    public SingleProp? m_singleProp;

    private bool m_created;

    protected GameHost Host => GameHost.Of(Context);

    protected ConfigController? Config => ConfigController.InstanceNotAutoCreate(Host);

    protected GameMain? Main => GameMain.InstanceNotAutoCreate(Host);

    /// <summary>The window the row buys through; rows only ever live inside it.</summary>
    protected Panel_Game? Window => Owner.GetComponentInParent<Panel_Game>(true);

    /// <summary>Whether the buy button shows affordable now.</summary>
    public bool IsAffordable => buyState?.State ?? false;

    /// <summary>The creation step: wires the buy button once (the template has set the widgets).</summary>
    public virtual void Create()
    {
        if (m_created)
        {
            return;
        }

        m_created = true;
        buyBtn?.OnClick.AddListener(OnClickBuy);
    }

    public virtual void OnClickBuy()
    {
        if (mPropConfig is not null)
        {
            Window?.OnClickUpgradeItem(mPropConfig.sprite, false);
        }
    }

    public virtual void SetItem(string name, int level)
    {
        var prop = Config?.GetPropConfig(name);
        var single = Config?.GetSinglePropConfig(name, level);
        if (prop is null || single is null)
        {
            mPropConfig = null;
            m_singleProp = null;
            return;
        }

        mPropConfig = prop;
        m_singleProp = single;
        if (PropNameText is not null)
        {
            PropNameText.Value = L(single.propName);
        }

        SetPicture(single);
        if (PropDescription is not null)
        {
            PropDescription.Value = Describe(prop, single);
        }

        UpdatePriceInfo();
    }

    /// <summary>Each price shows with its icon only when there is one to pay; the number is
    /// written in any case, so a row never keeps the last prop's price.</summary>
    public virtual void UpdatePriceInfo()
    {
        if (m_singleProp is not { } single)
        {
            return;
        }

        if (priceCoinText is not null)
        {
            priceCoinText.Value = single.priceCoin.ToString(CultureInfo.InvariantCulture);
            priceCoinText.Owner.SetActive(single.priceCoin > 0);
        }

        priceCoinImg?.SetActive(single.priceCoin > 0);
        if (pricePowerText is not null)
        {
            pricePowerText.Value = single.priceElectricity.ToString(CultureInfo.InvariantCulture);
            pricePowerText.Owner.SetActive(single.priceElectricity > 0);
        }

        pricePowerImg?.SetActive(single.priceElectricity > 0);
        PriceLines.Centre(priceCoinImg, priceCoinText, pricePowerImg, pricePowerText, single.priceCoin > 0, single.priceElectricity > 0);
    }

    public virtual void RefreshState()
    {
        if (m_singleProp is not { } single || mPropConfig is null
            || Main?.MainCharactor is not { AttachRoomCtr.RoomBuildController: { } build } user)
        {
            return;
        }

        buyState?.SetState(CanPay(single, user.Coin, user.Power) && build.CheckCondition(mPropConfig.sprite, single.level));
    }

    protected static bool CanPay(SingleProp single, int coin, int power) =>
        coin >= single.priceCoin && power >= single.priceElectricity;

    protected string L(string key) => LocalizationMgr.Of(Host).GetStringOrKey(key);

    // What a row says about the level, by the prop's kind, and what it needs first.
    protected string Describe(PropConfig prop, SingleProp single)
    {
        var c = CultureInfo.InvariantCulture;
        string text = prop.propType switch
        {
            PropType.扫把 => string.Format(c, "{0}{1}\n{2}{3}", L("Attack power:"), single.attack, L("Attack distance:"), single.attckRange),
            PropType.铜矿 => string.Format(c, "{0} {1}{2}/s", L("Production:"), single.outputCoin, L("Coins")),
            PropType.游戏机 => string.Format(c, "{0} {1}{2}/s", L("Production:"), single.outputElectricity, L("Lightning")),
            PropType.小床 => string.Format(c, "{0}{1}{2}/s", L("Production:"), single.outputCoin, L("Coins")),
            PropType.铁门 => string.Format(c, "{0}{1}HP", L("Blood volume:"), single.blood),
            PropType.维修台 => L("Recovers 2% of the door's HP per second, no distance limit"),
            _ => L(single.content),
        };

        if (single.condition is { target: { Length: > 0 } target } condition
            && Config?.GetSinglePropConfig(target, condition.level) is { } needed)
        {
            text += "\n" + L("Prefix:") + L("Need a") + L(needed.propName);
        }

        return text;
    }

    // A prop drawn in two layers shows its base under its head, as it stands in the room.
    private void SetPicture(SingleProp single)
    {
        bool layered = !string.IsNullOrEmpty(single.sprite2);
        if (defaultSpriteRender is not null)
        {
            defaultSpriteRender.Sprite = UiKit.Sprite(Context, AtlasType.道具, layered ? single.sprite2 : single.sprite);
        }

        if (headSpriteRender is not null)
        {
            headSpriteRender.Enabled = layered;
            if (layered)
            {
                headSpriteRender.Sprite = UiKit.Sprite(Context, AtlasType.道具, single.sprite);
            }
        }
    }
}
