/*
 * Buys props through the build panel and checks when a purchase is refused and what it costs. A
 * tap on a free place selects it and opens the panel, and the buy button of a row then builds
 * there, so the place has to be tapped first. Coin and power are set high enough that only the
 * building limits and the owned pieces can cause a refusal.
 */
using Bedlock.Game.Match;
using Bedlock.Game.Props;
using Bedlock.Game.Screens;

namespace Bedlock.Game.Tests.Screens;

public sealed class BuildPanelTests
{
    private const string Tower = "瞭望台";

    [Fact]
    public void The_fourth_repair_table_is_refused_with_the_limit_tip_and_the_panel_stays_open()
    {
        var f = new PanelFixture();
        var places = f.VisibleFreePlaces();
        f.User.Coin = 10_000;
        f.User.Power = 10_000;
        var row = f.Row<BuildItemUI>(PanelGameTemplate.BasicTab, Panel_Game.RepairTableName);

        // The third is built from the panel like any prop.
        f.Build.BuildPropInRoom(places[1], Panel_Game.RepairTableName);
        // Two tables are built directly, so the purchase through the panel below is the third and
        // reaches the limit.
        f.Build.BuildPropInRoom(places[2], Panel_Game.RepairTableName);
        f.Tap(places[0]);
        f.Tap(row.buyBtn!);
        Assert.IsType<RepairPropObj>(places[0].AttachProp);

        var fifth = f.VisibleFreePlaces().First();
        // Read after the third table is paid for, so the comparison shows that the refused one
        // costs nothing.
        int coin = f.User.Coin;
        f.Tap(fifth);
        f.Tap(row.buyBtn!);
        Assert.True(fifth.CheckEmpty);
        Assert.Equal(coin, f.User.Coin);
        Assert.True(f.Window.IsBuildPanelOpen);
        Assert.Equal(f.Window.Local("The number of buildings has reached the limit"), TipController.Instance(f.T.Host).LastTip);
    }

    [Fact]
    public void A_technology_prop_must_be_owned_uses_a_piece_up_and_stands_once_in_a_room_unless_the_limit_is_released()
    {
        var f = new PanelFixture();
        var data = GameSaveController.InstanceNotAutoCreate(f.T.Host)!.GData;
        var tips = TipController.Instance(f.T.Host);
        f.User.Coin = 10_000;
        f.User.Power = 10_000;
        var places = f.VisibleFreePlaces();
        var row = f.Row<BuildSpecialItemUI>(PanelGameTemplate.HighTechTab, Tower);

        f.Tap(places[0]);
        f.Tap(f.TabButton(PanelGameTemplate.HighTechTab));
        Assert.Equal(f.Window.Local("Built") + "0/1", row.CanBuildNumberText!.Value);
        f.Tap(row.buyBtn!);
        Assert.True(places[0].CheckEmpty);
        Assert.Equal(f.Window.Local("Don't own the item,please go to the Diruv Iravid store to buy it"), tips.LastTip);

        // Two pieces allow two builds: the first leaves 1, the refused attempt keeps it at 1, and
        // the build after the release leaves 0.
        data.AddTeconologyNumber(Tower);
        data.AddTeconologyNumber(Tower);
        // The refusal left the place selected, so the button works again without another tap on
        // the place.
        f.Tap(row.buyBtn!);
        Assert.IsType<WatchTowerPropObj>(places[0].AttachProp);
        Assert.Equal(1, data.GetTochonologyNumber(Tower));
        Assert.Equal(f.Window.Local("Built") + "1/1", row.CanBuildNumberText.Value);

        // A second one in the same room: grey, refused with the limit tip, the piece kept.
        f.Tap(places[1]);
        Assert.True(f.Panel(PanelGameTemplate.HighTechTab).Owner.ActiveSelf);
        Assert.False(row.IsAffordable);
        f.Tap(row.buyBtn!);
        Assert.True(places[1].CheckEmpty);
        Assert.Equal((1, f.Window.Local("The number of buildings has reached the limit")), (data.GetTochonologyNumber(Tower), tips.LastTip));

        // Only the limit per room is lifted; the build still uses up the last piece.
        f.M.Main.SetReleaseBuildSpecilPropLimit(true);
        f.Tap(row.buyBtn!);
        Assert.IsType<WatchTowerPropObj>(places[1].AttachProp);
        Assert.Equal(0, data.GetTochonologyNumber(Tower));
    }
}
