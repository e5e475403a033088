/*
 * Plays the build and upgrade panels of a live match with taps and key presses, from opening a
 * panel to the prop, purse, sound or tip that results. Each test starts from a PanelFixture, whose
 * user already lies in bed in a room. Tapping a free place opens the build panel and tapping a
 * built one opens the upgrade panel, so the tests build first and upgrade after. Pressing a row
 * closes the panel whether the purchase succeeds or is refused, which is why a place is tapped
 * again before the next attempt.
 */
using Bedlock.Engine.Input;
using Bedlock.Game.Framework.Res;
using Bedlock.Game.Props;
using Bedlock.Game.Screens;

namespace Bedlock.Game.Tests.Screens;

public sealed class PanelPointerTests
{
    /// <summary>
    /// Row compares this with PropName exactly and uses Single, so the basic tab must hold exactly
    /// one row of this name.
    /// </summary>
    private const string Console = "1发霉游戏机";

    [Fact]
    public void A_player_builds_a_console_on_a_free_place_then_opens_and_upgrades_it_with_the_pointer_alone()
    {
        var f = new PanelFixture();
        var place = f.VisibleFreePlaces().First();
        f.User.Coin = 1000;
        f.User.Power = 1000;
        // Kept as a baseline, so the later check measures only the build made here.
        int builds = f.M.Main.TotalBuild;

        f.Tap(place);
        Assert.True(f.Window.IsBuildPanelOpen);
        Assert.False(f.Window.IsUpgradePanelOpen);
        var row = f.Row<BuildItemUI>(PanelGameTemplate.BasicTab, Console);
        Assert.True(row.IsAffordable);

        f.Tap(row.buyBtn!);
        var console = Assert.IsType<Game97PropObj>(place.AttachProp);
        // A new prop starts at level 1, and its price of 50 has left 950 of the 1000 coins.
        Assert.Equal((1, 950), (console.Level, f.User.Coin));
        Assert.False(f.Window.IsBuildPanelOpen);
        Assert.Equal(builds + 1, f.M.Main.TotalBuild);
        Assert.Equal(1, GameEffController.InstanceNotAutoCreate(f.T.Host)!.ShownCount(EffectNames.BuildSmoke));

        // The console's place now opens the upgrade panel with its next level's price.
        f.Tap(place);
        Assert.True(f.Window.IsUpgradePanelOpen);
        var up = f.Window.mUpLevelPanel!;
        Assert.True(up.mUpLevelItemUI!.Owner.ActiveSelf);
        Assert.True(up.mDestroyItemUI!.Owner.ActiveSelf);
        Assert.False(up.mUpLevelItemUI_AD!.Owner.ActiveSelf);
        // Subscribed only after the console was built, so the count of 1 below belongs to the
        // upgrade alone.
        int finished = 0;
        f.T.Host.Response.OnBuildOrUpgradeFinished += () => finished++;

        f.Tap(up.mUpLevelItemUI.buyBtn!);
        Assert.Equal(2, console.Level);
        Assert.Equal(1, finished);
        Assert.False(f.Window.IsUpgradePanelOpen);
        // Sounds are matched by the end of their names, so whatever precedes it does not matter.
        // The first is the build's, the second the upgrade's.
        Assert.Contains(f.M.Audio.Played, s => s.EndsWith("建造", StringComparison.Ordinal));
        Assert.Contains(f.M.Audio.Played, s => s.EndsWith("升级", StringComparison.Ordinal));
    }

    [Fact]
    public void Refused_rows_turn_grey_and_a_tap_on_one_tells_why_with_a_banner_tip_and_nothing_is_charged()
    {
        var f = new PanelFixture();
        var place = f.VisibleFreePlaces().First();
        f.User.Coin = 0;
        f.User.Power = 0;
        f.Tap(place);
        var console = f.Row<BuildItemUI>(PanelGameTemplate.BasicTab, Console);
        var broom = f.Row<BuildItemUI>(PanelGameTemplate.BasicTab, "1扫把");
        Assert.False(console.IsAffordable);

        // Coins arrive: the console (coins only) turns green within half a second, the broom
        // (coins and lightning) stays grey for its lightning.
        f.User.Coin = 1000;
        // Setting Coin does not by itself recolour rows in an open panel; HalfSecond steps 30
        // frames and calls RefreshState, after which IsAffordable can be read.
        f.HalfSecond();
        Assert.True(console.IsAffordable);
        Assert.False(broom.IsAffordable);

        // A grey row still takes the tap: the purchase is refused and the reason shown, instead of
        // the press being ignored.
        f.Tap(broom.buyBtn!);
        Assert.True(place.CheckEmpty);
        Assert.Equal(1000, f.User.Coin);
        Assert.True(f.Window.IsTipShown);
        // The expected text goes through the window's own Local, so the check holds in whichever
        // language is active.
        Assert.Equal(f.Window.Local("Lack of lightning, please boost your console"), f.Window.TipContent);
        Assert.EndsWith("提示条件不足", f.M.Audio.Played[^1], StringComparison.Ordinal);
        // The refusal closed the panel too, so the place has to be tapped again below.
        Assert.False(f.Window.IsBuildPanelOpen);

        // Lightning without coins: the coin tip.
        f.User.Coin = 0;
        f.User.Power = 1000;
        f.Tap(place);
        // The row found at the first opening is used again, which relies on rows outliving the
        // closing of their panel.
        f.Tap(console.buyBtn!);
        Assert.True(place.CheckEmpty);
        Assert.Equal(f.Window.Local("Lack of coins, please raise the bed"), f.Window.TipContent);

        // The tip goes after its pulse and its second.
        f.T.Step(90);
        Assert.False(f.Window.IsTipShown);
    }

    [Fact]
    public void A_tap_beside_the_panel_closes_it_and_a_tab_shows_its_own_list()
    {
        var f = new PanelFixture();
        // Two places are needed: the first opens the panel, the second is tapped to close it.
        var places = f.VisibleFreePlaces();
        f.Tap(places[0]);
        var basic = f.Panel(PanelGameTemplate.BasicTab);
        var tech = f.Panel(PanelGameTemplate.HighTechTab);
        // The panel opens on the basic tab, with the other list hidden.
        Assert.True(basic.Owner.ActiveSelf);
        Assert.False(tech.Owner.ActiveSelf);

        f.Tap(f.TabButton(PanelGameTemplate.HighTechTab));
        Assert.True(tech.Owner.ActiveSelf);
        Assert.False(basic.Owner.ActiveSelf);
        Assert.True(f.TabButton(PanelGameTemplate.HighTechTab).State);
        Assert.False(f.TabButton(PanelGameTemplate.BasicTab).State);

        // The level beside the panel catches the tap and both panels close.
        f.Tap(places[1]);
        Assert.False(f.Window.IsBuildPanelOpen);
        Assert.False(f.Window.IsUpgradePanelOpen);
    }

    [Fact]
    public void The_developer_keys_press_the_open_panels_rows_so_their_rules_and_closing_hold()
    {
        var f = new PanelFixture();
        var place = f.VisibleFreePlaces().First();
        // Steps once with the key down and once with it up, so the game sees a full press and a
        // later Press counts as a new one.
        void Press(Key key)
        {
            f.T.Context.Input.InjectKey(key, true);
            f.T.Step();
            f.T.Context.Input.InjectKey(key, false);
            f.T.Step();
        }

        // Nothing affordable: B asks for the first row and the screen says why.
        f.User.Coin = 0;
        f.User.Power = 0;
        f.Tap(place);
        Press(Key.B);
        Assert.True(place.CheckEmpty);
        Assert.Equal(f.Window.Local("Lack of coins, please raise the bed"), f.Window.TipContent);
        Assert.False(f.Window.IsBuildPanelOpen);

        f.User.Coin = 1000;
        f.User.Power = 1000;
        f.Tap(place);
        Press(Key.T);
        Assert.IsType<FlyWeaponPropObj>(place.AttachProp);
        Assert.False(f.Window.IsBuildPanelOpen);
        // Only the successful build is counted; the refused press of B added nothing.
        Assert.Equal(1, f.M.Main.TotalBuild);

        // On the upgrade panel V raises the broom for nothing, as a watched video would.
        f.Tap(place);
        // Read after the broom was paid for, so an unchanged value shows that the upgrade itself
        // cost nothing.
        int coin = f.User.Coin;
        Press(Key.V);
        Assert.Equal((2, coin, false), (place.AttachProp!.Level, f.User.Coin, f.Window.IsUpgradePanelOpen));
    }
}
