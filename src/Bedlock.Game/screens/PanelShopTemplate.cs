using System.Numerics;
using Bedlock.Engine;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;
using Bedlock.Game.Config;
using Bedlock.Game.Framework;
using Bedlock.Game.Framework.Res;
using Bedlock.Game.Framework.UI;
using Bedlock.Game.Props;

namespace Bedlock.Game.Screens;

/// <summary>
/// The shop's layout on the 1080×1920 design: a navy card with the title, the user's coins and a
/// close button, two tabs (the props that arm the brooms; the traps and guards that stop the ghost
/// by themselves), and under them the tab's rows in the build panel's look, each with its price in
/// Diruv Iravid Coins and the number owned. A tab opens the panels whose names contain its name.
/// </summary>
public static class PanelShopTemplate
{
    public const string Path = "UI/Prefabs/Panel_Shop/Panel_Shop";
    public const string BoostTab = "Boost";
    public const string DefenceTab = "Defence";
    public const string PanelPrefix = "SpecialPanel_";
    public const float RowStep = 190f;
    public const float HeaderHeight = 410f;
    public const float FooterHeight = 120f;
    public static readonly Vector2 BodySize = new(1050f, 1680f);

    // The props that make the room's brooms better go under the first tab; every other
    // technology prop acts on the ghost or the door by itself.
    private static readonly PropType[] s_boosts = [PropType.瞭望台, PropType.粒子加速器, PropType.电磁圈, PropType.取款机];

    public static SceneObject Build(EngineContext context)
    {
        var kit = new HomeKit(context);
        var rows = new PanelKit(context);
        var scene = context.Scene;
        var window = kit.Window("Panel_Shop");
        var panel = window.AddComponent<Panel_Shop>();
        var frame = UiKit.Rect(scene, "Frame", window, BodySize, Vector2.Zero);
        var layout = window.AddComponent<ShopLayout>();
        (layout.card, layout.tallSize, layout.headerHeight, layout.footerHeight, layout.rowStep, layout.rowWidth) =
            (frame.GetComponent<RectTransform>(), BodySize, HeaderHeight, FooterHeight, RowStep, PanelKit.RowWidth);
        // The card and its inner plate follow the frame, which the layout sizes for the window.
        var body = kit.Plate(frame, UIWindowTemplates.BodyName, UiKit.Centre, BodySize, Vector2.Zero, HomeKit.CardLight, CodeSprites.PanelLight);
        Fill(body, 0f);
        Fill(kit.Plate(body, "Inner", UiKit.Centre, BodySize - new Vector2(20f, 20f), Vector2.Zero, PanelKit.Navy), 10f);

        var title = kit.Plate(body, "TitlePlate", HomeKit.Top, new Vector2(560f, 120f), Vector2.Zero, Vector4.One, CodeSprites.PanelTitle);
        UiKit.Label(scene, "Title", title, 64f, HudLook.White, "Shop");

        var purse = kit.Plate(body, "SpecialCoin", HomeKit.TopLeft, new Vector2(300f, 100f), new Vector2(190f, -170f), HudLook.Plate);
        kit.Icon(purse, "Icon", CodeSprites.SpecialCoin, new Vector2(0f, 0.5f), new Vector2(80f, 80f), new Vector2(52f, 0f));
        panel.specialCoinText = UiKit.Label(scene, "Text", purse, HudLook.CurrencyFont, HudLook.CoinGold, alignment: UiTextAlignment.MiddleLeft);
        panel.specialCoinText.Owner.GetComponent<RectTransform>()!.OffsetMin = new Vector2(104f, 0f);
        kit.Text(body, "Hint", HomeKit.TopRight, new Vector2(620f, 100f), new Vector2(-355f, -175f), 38f, PanelKit.Sky, "Each piece builds once in a match", UiTextAlignment.MiddleRight).WordWrap = true;

        var close = UiKit.Rect(scene, "CloseBtn", body, HomeKit.TopRight, HomeKit.TopRight, new Vector2(110f, 110f), new Vector2(-62f, -62f));
        panel.closeBtn = UiKit.Button(context, close, CodeSprites.Close);
        close.GetComponent<Image>()!.PreserveAspect = true;

        (string Name, string Key)[] tabs = [(BoostTab, "Broom boosts"), (DefenceTab, "Defences")];
        for (int i = 0; i < tabs.Length; i++)
        {
            var tab = UiKit.Rect(scene, tabs[i].Name, body, HomeKit.Top, HomeKit.Top, new Vector2(440f, 110f), new Vector2((i - 0.5f) * 470f, -305f));
            UiKit.Button(context, tab, CodeSprites.Tab);
            var state = tab.AddComponent<ImgStateCtr>();
            state.normalSp = UiKit.Sprite(context, CodeSprites.TabSelected);
            state.clickSp = UiKit.Sprite(context, CodeSprites.Tab);
            UiKit.Label(scene, "Text", tab, 46f, HudLook.White, tabs[i].Key);
            panel.mTopBtnList.Add(state);
        }

        panel.defaultTopBtn = panel.mTopBtnList[0];
        // Where the coins come from, for a purse too small for anything on sale.
        kit.Text(body, "Footer", HomeKit.Bottom, new Vector2(960f, 90f), new Vector2(0f, FooterHeight * 0.5f + 5f), 40f, HudLook.Gold, "Every match pays Diruv Iravid Coins").WordWrap = true;
        var config = ConfigController.InstanceNotAutoCreate(GameHost.Of(context));
        var sold = (config?.AllOneLevelProps ?? []).Where(p => Sells(config!, p)).ToList();
        var boosts = ListPanel(kit, body, PanelPrefix + BoostTab, sold.Where(p => s_boosts.Contains(p.propType)).ToList(), rows, layout);
        var defences = ListPanel(kit, body, PanelPrefix + DefenceTab, sold.Where(p => !s_boosts.Contains(p.propType)).ToList(), rows, layout);
        panel.mSpecialPanelList.Add(boosts);
        panel.mSpecialPanelList.Add(defences);
        panel.defaultSpecialPanel = boosts;
        return window;
    }

    // The shop sells what a level prices in special coins, and only technology props, whose
    // enumerator names are the names the profile counts them by.
    private static bool Sells(ConfigController config, PropConfig prop) =>
        prop.propType.ToString() == prop.sprite && config.GetSinglePropConfig(prop.sprite, 1) is { priceSpecial: > 0 };

    private static void Fill(SceneObject plate, float inset)
    {
        var rect = plate.GetComponent<RectTransform>()!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = new Vector2(-2f * inset, -2f * inset);
        rect.AnchoredPosition = Vector2.Zero;
    }

    private static SpecialShopPanel ListPanel(HomeKit kit, SceneObject body, string name, List<PropConfig> props, PanelKit rows, ShopLayout layout)
    {
        var obj = rows.ScrollList(body, name, HeaderHeight, FooterHeight, new Vector2(PanelKit.RowWidth, props.Count * RowStep), out var contentRect);
        var content = contentRect.Owner;
        var rowRects = new List<RectTransform>();
        for (int i = 0; i < props.Count; i++)
        {
            var row = rows.Row<SpecialShopItem>(content, "Item_" + props[i].sprite, new Vector2(0f, -(i * RowStep + RowStep * 0.5f)), CodeSprites.ButtonGreen);
            row.PropName = props[i].sprite;
            row.Level = 1;
            row.propType = props[i].propType;
            Dress(kit, row);
            rowRects.Add(row.Owner.GetComponent<RectTransform>()!);
        }

        layout.AddList(contentRect, rowRects);
        return obj.AddComponent<SpecialShopPanel>();
    }

    // The button carries the special-coin price; the owned count stands over it, clear of a long name.
    private static void Dress(HomeKit kit, SpecialShopItem row)
    {
        var button = row.buyBtn!.Owner;
        var buttonRect = button.GetComponent<RectTransform>()!;
        buttonRect.SizeDelta = new Vector2(250f, 108f);
        buttonRect.AnchoredPosition = new Vector2(-145f, -24f);
        var icon = UiKit.Rect(kit.Scene, "SpecialCoinIcon", button, new Vector2(64f, 64f), new Vector2(-56f, 0f));
        UiKit.Image(kit.Context, icon, CodeSprites.SpecialCoin).PreserveAspect = true;
        row.priceSpecialImg = icon;
        var number = UiKit.Rect(kit.Scene, "PriceSpecial", button, new Vector2(130f, 64f), new Vector2(44f, 0f));
        row.priceSpecialText = UiKit.Label(kit.Scene, "Text", number, 48f, HudLook.White, alignment: UiTextAlignment.MiddleLeft);
        var have = UiKit.Rect(kit.Scene, "HaveNumber", row.Owner, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(250f, 50f), new Vector2(-145f, 58f));
        row.HaveNumberText = UiKit.Label(kit.Scene, "Text", have, 36f, PanelKit.Sky);
    }
}
