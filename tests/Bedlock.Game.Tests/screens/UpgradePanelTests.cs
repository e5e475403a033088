/*
 * Opens the upgrade panel by tapping placed props and checks which rows it offers, what they cost
 * and what they change. The first tap on a place selects it, and a later tap on a row's button
 * buys, watches a video or demolishes. A door is upgraded for a video in a classic match and for
 * special coins in an online one. AdRig decides whether a video can be played.
 */
using Bedlock.Game.Config;
using Bedlock.Game.Match;
using Bedlock.Game.Rooms;
using Bedlock.Game.Screens;
using Bedlock.Game.Tests.Services;

namespace Bedlock.Game.Tests.Screens;

public sealed class UpgradePanelTests
{
    private const string Console = "1发霉游戏机";

    /// <summary>
    /// Returns the config's own record, not a copy: the demolishing test changes prices in it and
    /// the panel then charges them.
    /// </summary>
    private static SingleProp Record(PanelFixture f, string name, int level) =>
        ConfigController.InstanceNotAutoCreate(f.T.Host)!.GetSinglePropConfig(name, level)!;

    /// <summary>
    /// Climbs one level per call without paying, and fails at the first refusal. A place already at
    /// the level or above is returned as it is.
    /// </summary>
    private static UpLevelPlaceObj Raised(PanelFixture f, UpLevelPlaceObj place, int level)
    {
        var prop = place.AttachProp!;
        while (prop.Level < level)
        {
            Assert.True(prop.UpLevel(prop.Level + 1));
        }

        return place;
    }

    [Fact]
    public void Demolishing_refunds_half_the_current_level_and_takes_the_build_back()
    {
        var f = new PanelFixture();
        // Odd prices, to show that the refund is rounded down: 125 gives 62 and 9 gives 4. They
        // are set before the purchase so that both the price and the refund use them.
        var record = Record(f, Console, 1);
        (record.priceCoin, record.priceElectricity) = (125, 9);
        var place = f.VisibleFreePlaces().First();
        // Exactly the price, so the balance after buying is zero and what is there later is the
        // refund alone.
        f.User.Coin = 125;
        f.User.Power = 9;
        f.Tap(place);
        f.Tap(f.Row<BuildItemUI>(PanelGameTemplate.BasicTab, Console).buyBtn!);
        Assert.Equal((0, 0, 1), (f.User.Coin, f.User.Power, f.M.Main.TotalBuild));

        // The same place now holds a prop, so this tap opens the upgrade panel instead of the
        // build panel.
        f.Tap(place);
        var demolish = f.Window.mUpLevelPanel!.mDestroyItemUI!;
        Assert.Equal(("62", "4"), (demolish.priceCoinText!.Value, demolish.pricePowerText!.Value));
        f.Tap(demolish.clickBtn!);

        Assert.True(place.CheckEmpty);
        Assert.Equal((62, 4, 0), (f.User.Coin, f.User.Power, f.M.Main.TotalBuild));
        Assert.False(f.Window.IsUpgradePanelOpen);
    }

    [Fact]
    public void A_bed_or_door_at_its_last_level_opens_nothing_and_any_other_prop_there_offers_only_demolishing()
    {
        var f = new PanelFixture();
        var bed = Raised(f, f.Room.UpLevelObjDict[f.Room.BedObjTilePos], 10);
        var door = Raised(f, f.Room.UpLevelObjDict[f.Room.DoorObjTilePos], 10);
        f.Tap(bed);
        Assert.False(f.Window.IsUpgradePanelOpen);
        f.Tap(door);
        Assert.False(f.Window.IsUpgradePanelOpen);

        // A repair table has a single level: its panel names it and shows the demolish row alone.
        var place = f.VisibleFreePlaces().First();
        f.Build.BuildPropInRoom(place, Panel_Game.RepairTableName);
        f.Tap(place);
        var up = f.Window.mUpLevelPanel!;
        Assert.True(f.Window.IsUpgradePanelOpen);
        // In order: the coin, video and special coin upgrade rows, the demolish row, the title and
        // the prop name.
        Assert.Equal(
            (false, false, false, true, false, true),
            (up.mUpLevelItemUI!.Owner.ActiveSelf, up.mUpLevelItemUI_AD!.Owner.ActiveSelf, up.mUpLevelItemUI_UseSpecialCoin!.Owner.ActiveSelf,
                up.mDestroyItemUI!.Owner.ActiveSelf, up.mTitle!.ActiveSelf, up.propNameText!.Owner.ActiveSelf));
        Assert.Equal(f.Window.Local(Record(f, Panel_Game.RepairTableName, 1).propName), up.propNameText.Value);
    }

    [Fact]
    public void A_classic_door_offers_its_level_for_a_video_which_leaves_the_panel_open_when_no_video_can_play()
    {
        var f = new PanelFixture();
        var ads = AdRig.Attach(f.T);
        // Removes the loaded ads and stops new ones from filling, so the first tap on the row must
        // fail.
        ads.Starve();
        var door = f.Room.UpLevelObjDict[f.Room.DoorObjTilePos];
        f.User.Coin = 0;

        f.Tap(door);
        var row = f.Window.mUpLevelPanel!.mUpLevelItemUI_AD!;
        Assert.True(row.Owner.ActiveSelf);
        Assert.False(f.Window.mUpLevelPanel.mDestroyItemUI!.Owner.ActiveSelf);
        Assert.EndsWith(f.Window.Local("Only one chance to use it! ! !"), row.PropDescription!.Value, StringComparison.Ordinal);
        f.Tap(row.buyBtn!);
        // A failed video costs nothing: the door stays at level 1 and the panel stays open for
        // another try.
        Assert.Equal((1, true), (door.AttachProp!.Level, f.Window.IsUpgradePanelOpen));

        ads.Refill();
        f.Tap(row.buyBtn!);
        // The level is given for a video watched to its end. The coins are still 0, so nothing
        // else paid for it.
        ads.WatchToEnd();
        Assert.Equal((2, false, 0), (door.AttachProp.Level, f.Window.IsUpgradePanelOpen, f.User.Coin));
        // Both taps count as a click, but only the first, without a video, also counts as a
        // failure.
        Assert.Equal(["3", "3"], ads.Types("s_user_clickvideo"));
        Assert.Equal(["3"], ads.Types("s_user_clickvideo_fail"));
    }

    [Fact]
    public void Online_door_upgrades_cost_8_16_then_32_special_coins_and_too_few_coins_are_refused()
    {
        var f = new PanelFixture(GameType.FakeOnLine);
        var data = GameSaveController.InstanceNotAutoCreate(f.T.Host)!.GData;
        var door = f.Room.UpLevelObjDict[f.Room.DoorObjTilePos];
        var tips = TipController.Instance(f.T.Host);
        // One coin short of the first price of 8.
        data.SpecialCoin = 7;

        f.Tap(door);
        var row = f.Window.mUpLevelPanel!.mUpLevelItemUI_UseSpecialCoin!;
        Assert.False(f.Window.mUpLevelPanel.mUpLevelItemUI_AD!.Owner.ActiveSelf);
        Assert.Equal("8", row.newPriceNumber!.Value);
        f.Tap(row.buyBtn!);
        Assert.Equal((1, 7), (door.AttachProp!.Level, data.SpecialCoin));
        Assert.Equal(f.Window.Local("Not enough Diruv Iravid Coins."), tips.LastTip);

        // The refusal leaves the panel open: the next tap pays.
        Assert.True(f.Window.IsUpgradePanelOpen);
        data.SpecialCoin = 100;
        var paid = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            // The price is read before the tap that pays it. Tapping the door afterwards brings
            // the panel up with the next price.
            paid.Add(row.newPriceNumber.Value);
            f.Tap(row.buyBtn!);
            f.Tap(door);
        }

        Assert.Equal(["8", "16", "32"], paid);
        // 8 + 16 + 32 = 56 coins for three levels, from 1 to 4, and each one is counted as a
        // special upgrade of the door.
        Assert.Equal((4, 100 - 56, 3), (door.AttachProp.Level, data.SpecialCoin, f.M.Main.UpLevelDoorBySpecilWayCount));
    }
}
