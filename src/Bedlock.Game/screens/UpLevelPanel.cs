using System.Numerics;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;
using Bedlock.Game.Config;
using Bedlock.Game.Framework;
using Bedlock.Game.Match;
using Bedlock.Game.Props;

namespace Bedlock.Game.Screens;

/// <summary>
/// The upgrade panel: the next level of a prop with the ways to pay for it, and the demolish row.
/// What shows depends on the prop's kind and whether it is at its last level; the rows that show
/// are stacked from the top, and the panel is as tall as they need.
/// </summary>
public sealed class UpLevelPanel : Component
{
    public UpLevelItemUI? mUpLevelItemUI;
    public UpLevelItemUI_WatchAD? mUpLevelItemUI_AD;
    public UpLevelItemUI_UseSpecialCoin? mUpLevelItemUI_UseSpecialCoin;
    public DestroyItemUI? mDestroyItemUI;
    public SceneObject? mTitle;
    public Text? propNameText;
    public Text? propDes;

    /// <summary>The panel's root, resized to the rows shown; the layout's measures of it.</summary>
    public RectTransform? parentRoot;
    public float HeaderHeight = 130f;
    public float RowStep = 190f;
    public float InfoHeight = 200f;
    public float BottomMargin = 30f;

    public void Create()
    {
        mUpLevelItemUI?.Create();
        mUpLevelItemUI_AD?.Create();
        mUpLevelItemUI_UseSpecialCoin?.Create();
        mDestroyItemUI?.Create();
    }

    public void SetItem(string propName, int level, bool isMaxLevel)
    {
        var host = GameHost.Of(Context);
        var config = ConfigController.InstanceNotAutoCreate(host);
        var kind = config?.GetPropConfig(propName)?.propType;
        var main = GameMain.InstanceNotAutoCreate(host);
        mTitle?.SetActive(!isMaxLevel);
        propNameText?.Owner.SetActive(isMaxLevel);
        propDes?.Owner.SetActive(isMaxLevel);

        bool plain = false, ad = false, special = false, demolish = false;
        if (isMaxLevel)
        {
            demolish = true;
            var single = config?.GetSinglePropConfig(propName, level);
            var local = LocalizationMgr.Of(host);
            if (propNameText is not null)
            {
                propNameText.Value = local.GetStringOrKey(single?.propName ?? propName);
            }

            if (propDes is not null)
            {
                propDes.Value = single is null ? "" : local.GetStringOrKey(single.content);
            }
        }
        else if (kind == PropType.小床)
        {
            plain = true;
        }
        else if (kind == PropType.铁门)
        {
            plain = true;
            special = main?.IsFakeOnLine() == true;
            ad = !special;
        }
        else if (kind is { } k && GameMain.IsSpecialProp(k))
        {
            demolish = true;
        }
        else
        {
            plain = true;
            demolish = true;
        }

        float top = HeaderHeight + (isMaxLevel ? InfoHeight : 0f);
        int rows = 0;
        Place(mUpLevelItemUI, plain, top, ref rows);
        Place(mUpLevelItemUI_AD, ad, top, ref rows);
        Place(mUpLevelItemUI_UseSpecialCoin, special, top, ref rows);
        Place(mDestroyItemUI, demolish, top, ref rows);
        if (plain)
        {
            mUpLevelItemUI!.SetItem(propName, level);
        }

        if (ad)
        {
            mUpLevelItemUI_AD!.SetItem(propName, level);
        }

        if (special)
        {
            mUpLevelItemUI_UseSpecialCoin!.SetItem(propName, level);
            mUpLevelItemUI_UseSpecialCoin.SetPrice(main!.CalculateSpecilCoint2UpLevelDoor());
        }

        mDestroyItemUI?.SetItem(propName, level, isMaxLevel);
        if (parentRoot is not null)
        {
            parentRoot.SizeDelta = new Vector2(parentRoot.SizeDelta.X, top + rows * RowStep + BottomMargin);
        }
    }

    /// <summary>The twice-a-second refresh reaches the plain row only: the others have no price to watch.</summary>
    public void RefreshState()
    {
        if (mUpLevelItemUI is { Owner.ActiveSelf: true } row)
        {
            row.RefreshState();
        }
    }

    private void Place(Component? row, bool show, float top, ref int rows)
    {
        if (row is null)
        {
            return;
        }

        row.Owner.SetActive(show);
        if (show && row.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, -(top + rows * RowStep + RowStep * 0.5f));
            rows++;
        }
    }
}
