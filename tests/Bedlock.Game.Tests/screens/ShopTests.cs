/*
 * Buys technology props in the home screen's shop and follows the purchase into the purse, the
 * store and a match. HomeFixture supplies the game and MemoryProfileStore the disk; its flush
 * count shows whether a sale was written, and a second fixture on the same store acts as a
 * restart. OpenShop and Row lead to the row to press, while the local Tap and VisibleFreePlace are
 * for places in the room, which are not widgets.
 */
using System.Numerics;
using Bedlock.Engine.Diagnostics;
using Bedlock.Engine.Input;
using Bedlock.Engine.UI;
using Bedlock.Game.Match;
using Bedlock.Game.Props;
using Bedlock.Game.Rooms;
using Bedlock.Game.Screens;

namespace Bedlock.Game.Tests.Screens;

public sealed class ShopTests
{
    private const string Tower = "瞭望台";
    /// <summary>
    /// Has to equal the tower's special price in the game's config; the first test compares it with
    /// the row's price text.
    /// </summary>
    private const int TowerPrice = 60;

    [Fact]
    public void A_prop_bought_from_the_home_screen_is_saved_owned_in_the_next_match_and_builds_there()
    {
        var store = new MemoryProfileStore();
        // With 100 coins one tower can be bought and a second cannot: 100 - 60 leaves 40, which
        // greys the row.
        var f = new HomeFixture(store, d => d.SpecialCoin = 100);
        var shop = OpenShop(f);
        // The shop switches this camera off while it is up, and closing it must switch it on
        // again.
        Assert.False(f.Main.AnimatorCamera!.ActiveSelf);
        Assert.Equal("100", shop.specialCoinText!.Value);
        var row = Row(shop, Tower);
        Assert.Equal((true, Local(f, "Owned") + " 0", TowerPrice.ToString()), (row.IsAffordable, row.HaveNumberText!.Value, row.priceSpecialText!.Value));

        // Counted after the shop is open, so a higher number below can only come from the
        // purchase.
        int flushes = store.FlushCount;
        f.Tap(row.buyBtn!);
        Assert.Equal((40, 1), (f.Data.SpecialCoin, f.Data.GetTochonologyNumber(Tower)));
        // One sale must refresh three texts: the purse in the shop, the purse on the home screen
        // behind it, and the row's owned count.
        Assert.Equal(("40", "40", Local(f, "Owned") + " 1"), (shop.specialCoinText.Value, f.Home.specialCoinText!.Value, row.HaveNumberText.Value));
        Assert.False(row.IsAffordable);
        Assert.True(store.FlushCount > flushes, "the purchase was not written to the store");

        f.Tap(shop.closeBtn!);
        f.Seconds(0.5f);
        Assert.False(shop.IsShown);
        Assert.True(f.Main.AnimatorCamera.ActiveSelf);

        f.Tap(f.Home.startBtn!);
        Assert.True(f.Until(() => f.FilledRoommates == GameMain.RoommateCount, 12f));
        f.Tap(f.Match.readyBtn!);
        Assert.True(f.Until(() => f.UI.IsWindowShown<Panel_Game>() && f.Main.mainCharactor is not null, 12f));
        var game = f.UI.GetWindow<Panel_Game>()!;
        var room = f.Main.RoomControllerList.First(r => !r.isHasAttahCharactor);
        // Building needs a room of one's own, so the user is put into a free one, and two steps
        // pass before a place is looked for.
        Assert.True(f.Main.MainCharactor!.AttachRoom(room));
        f.T.Step(2);
        var place = VisibleFreePlace(f, room);
        Tap(f, f.T.Context.MainCamera!.WorldToScreen(place.Transform.WorldPosition));
        f.Tap(game.mTopBtnList.Single(t => t.Owner.Name == PanelGameTemplate.HighTechTab));
        // The build list mixes kinds of rows; only the BuildSpecialItemUI ones show an owned
        // count.
        var buildRow = game.mBuildList.SelectMany(p => p.mBuildItemList).OfType<BuildSpecialItemUI>().Single(r => r.PropName == Tower);
        Assert.Equal(Local(f, "Owned") + " 1", buildRow.HaveNumberText!.Value);

        // Plenty of coins and power, so that the cost within the match cannot be what stops the
        // build.
        f.Main.MainCharactor.Coin = 10_000;
        f.Main.MainCharactor.Power = 10_000;
        f.Tap(buildRow.buyBtn!);
        Assert.IsType<WatchTowerPropObj>(place.AttachProp);
        // Building uses up the piece that was bought: the owned count goes from 1 back to 0.
        Assert.Equal(0, f.Data.GetTochonologyNumber(Tower));
    }

    [Fact]
    public void A_purchase_is_still_there_after_a_restart()
    {
        var store = new MemoryProfileStore();
        var first = new HomeFixture(store, d => d.SpecialCoin = 200);
        first.Tap(Row(OpenShop(first), Tower).buyBtn!);

        // No profile action is passed this time, so the 140 coins and the one tower can come only
        // from the store.
        var second = new HomeFixture(store);
        Assert.Equal((200 - TowerPrice, 1), (second.Data.SpecialCoin, second.Data.GetTochonologyNumber(Tower)));
        Assert.Equal(Local(second, "Owned") + " 1", Row(OpenShop(second), Tower).HaveNumberText!.Value);
    }

    /// <summary>
    /// The boundary from both sides: 60 coins buy and leave 0, 59 are one short, and 0 is an empty
    /// purse.
    /// </summary>
    [Theory]
    [InlineData(TowerPrice, true)]
    [InlineData(TowerPrice - 1, false)]
    [InlineData(0, false)]
    public void Exactly_the_price_buys_and_leaves_nothing_and_less_shows_the_tip_and_charges_nothing(int coins, bool sells)
    {
        var store = new MemoryProfileStore();
        var f = new HomeFixture(store, d => d.SpecialCoin = coins);
        var shop = OpenShop(f);
        var row = Row(shop, Tower);
        Assert.Equal(sells, row.IsAffordable);
        var tips = TipController.Instance(f.T.Host);
        int tipsBefore = tips.ShownCount;
        int flushes = store.FlushCount;

        f.Tap(row.buyBtn!);

        Assert.Equal(sells ? (0, 1) : (coins, 0), (f.Data.SpecialCoin, f.Data.GetTochonologyNumber(Tower)));
        Assert.Equal(sells ? 0 : 1, tips.ShownCount - tipsBefore);
        // After a sale the last tip must not be the one about missing coins; after a refusal it
        // must be exactly that.
        Assert.Equal(!sells, tips.LastTip == Local(f, "Not enough Diruv Iravid Coins."));
        Assert.Equal(sells, store.FlushCount > flushes);
        // After the sale nothing is affordable any more, and the whole panel shows it.
        Assert.All(shop.mSpecialPanelList[0].mItemList, r => Assert.False(r.IsAffordable));
    }

    [Fact]
    public void The_tabs_show_only_their_panels_every_priced_technology_prop_is_on_sale_once_and_the_back_key_closes()
    {
        var f = new HomeFixture(profile: d => d.SpecialCoin = 100);
        var shop = OpenShop(f);
        // Panels are found by the tab's name within their own name, and Single fails unless
        // exactly one matches.
        var boost = shop.mSpecialPanelList.Single(p => p.Owner.Name.Contains(PanelShopTemplate.BoostTab, StringComparison.Ordinal));
        var defence = shop.mSpecialPanelList.Single(p => p.Owner.Name.Contains(PanelShopTemplate.DefenceTab, StringComparison.Ordinal));
        var defenceTab = shop.mTopBtnList.Single(t => t.Owner.Name == PanelShopTemplate.DefenceTab);

        var config = Bedlock.Game.Config.ConfigController.InstanceNotAutoCreate(f.T.Host)!;
        // A prop belongs in the shop when its level 1 record has a special price above 0. Both
        // sides are sorted before comparing, so a missing row, an extra one or a duplicate shows
        // up whatever tab it is on.
        var priced = config.AllOneLevelProps.Where(p => config.GetSinglePropConfig(p.sprite, 1)!.priceSpecial > 0).Select(p => p.sprite).Order();
        Assert.Equal(priced, shop.mSpecialPanelList.SelectMany(p => p.mItemList).Select(r => r.PropName).Order());
        // A row's kind must carry the same name as its prop, because a purchase is refused when
        // the two differ.
        Assert.All(shop.mSpecialPanelList.SelectMany(p => p.mItemList), r => Assert.Equal(r.PropName, r.propType.ToString()));

        Assert.Equal((true, false, true, false), (boost.Owner.ActiveSelf, defence.Owner.ActiveSelf, shop.defaultTopBtn!.State, defenceTab.State));
        f.Tap(defenceTab);
        Assert.Equal((false, true, false, true), (boost.Owner.ActiveSelf, defence.Owner.ActiveSelf, shop.defaultTopBtn.State, defenceTab.State));
        // The defences' rows come up refreshed: one dearer than the purse greys.
        Assert.Contains(defence.mItemList, r => !r.IsAffordable);
        // The purse follows a change made elsewhere (an award paid) while the shop is up.
        f.T.Host.Response.RaiseOnUserCoinChange(75, 0);
        // The test never puts 75 into the profile, so the text has to come from the event.
        Assert.Equal("75", shop.specialCoinText!.Value);

        // The key is held for one step and then released, which makes one press of the back key.
        f.T.Context.Input.InjectKey(Key.Escape, true);
        f.T.Step();
        f.T.Context.Input.InjectKey(Key.Escape, false);
        f.Seconds(0.5f);
        Assert.False(shop.IsShown);
        Assert.True(f.Main.AnimatorCamera!.ActiveSelf);

        // Opened again, it starts on its first tab.
        OpenShop(f);
        // The defence tab was the last one open, so this shows that opening resets the choice.
        Assert.Equal((true, false), (boost.Owner.ActiveSelf, defence.Owner.ActiveSelf));
    }

    /// <summary>
    /// The first case names a prop that has no level 1 record; the second keeps the real tower but
    /// gives the row another kind. Each has its own message.
    /// </summary>
    [Theory]
    [InlineData("没有的道具", PropType.瞭望台, "无法花蜜罐币购买 没有找到该道具没有的道具等级1的配置")]
    [InlineData(Tower, PropType.冰箱, "propType：冰箱和PropName瞭望台 道具类型不符合,无法购买")]
    public void A_row_without_a_record_or_of_the_wrong_kind_logs_why_and_sells_nothing(string propName, PropType type, string logged)
    {
        var store = new MemoryProfileStore();
        // With 1000 coins the purse cannot be the reason for the refusal.
        var f = new HomeFixture(store, d => d.SpecialCoin = 1000);
        // Taken before the shop opens, so the check at the end also requires that opening it
        // writes nothing.
        int flushes = store.FlushCount;
        var row = Row(OpenShop(f), Tower);
        // Changed on the live row after it is found, since Row searches by this very name.
        row.PropName = propName;
        row.propType = type;

        f.Tap(row.buyBtn!);

        Assert.True(f.T.HasLog(LogLevel.Error, logged), logged);
        Assert.Equal((1000, 0, 0), (f.Data.SpecialCoin, f.Data.GetTochonologyNumber(Tower), f.Data.GetTochonologyNumber(propName)));
        Assert.Equal(flushes, store.FlushCount);
    }

    private static Panel_Shop OpenShop(HomeFixture f)
    {
        f.Tap(f.Home.shopBtn!);
        f.Seconds(0.5f);
        var shop = f.UI.GetWindow<Panel_Shop>()!;
        Assert.True(shop.IsShown);
        return shop;
    }

    /// <summary>
    /// Searches the panels of hidden tabs too, and throws when the prop has no row or more than
    /// one.
    /// </summary>
    private static SpecialShopItem Row(Panel_Shop shop, string propName) =>
        shop.mSpecialPanelList.SelectMany(p => p.mItemList).Single(r => r.PropName == propName);

    private static string Local(HomeFixture f, string key) => Bedlock.Game.Config.LocalizationMgr.Of(f.T.Host).GetStringOrKey(key);

    /// <summary>
    /// Presses a point of the world and not a widget. A point covered by the interface would give
    /// the press to the widget there, so that is ruled out first; press and release then fall in
    /// separate steps.
    /// </summary>
    private static void Tap(HomeFixture f, Vector2 at)
    {
        Assert.False(f.T.Context.Input.IsPointerOverUI(at), "the place is under a widget");
        f.T.Context.Input.InjectPointer(at, true);
        f.T.Step();
        f.T.Context.Input.InjectPointer(at, false);
        f.T.Step();
    }

    // A free place of the user's room that the camera shows above the panels.
    private static UpLevelPlaceObj VisibleFreePlace(HomeFixture f, RoomController room)
    {
        var camera = f.T.Context.MainCamera!;
        var size = f.T.Context.Input.ScreenSize;
        return room.UpLevelObjDict.Values.Where(p => p.CheckEmpty && p.Owner.ActiveInHierarchy).First(p =>
        {
            // The place must lie more than 20 units from either side and between 20% and 50% of
            // the screen's height: at a height of 1000, Y between 200 and 500. First throws if no
            // free place qualifies.
            var s = camera.WorldToScreen(p.Transform.WorldPosition);
            return s.X > 20f && s.X < size.X - 20f && s.Y > size.Y * 0.2f && s.Y < size.Y * 0.5f;
        });
    }
}
