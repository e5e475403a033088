/*
 * Tests how a room's build controller checks, charges, places, raises and demolishes props, and
 * how it finds free places and shows the upgrade arrow. Most tests start from UserRoom, which
 * gives an occupied room, its user with set amounts of coins and power, and the controller. They
 * then call the controller on a place looked up by cell and compare the attached prop, the
 * balances and the log. The click and arrow tests also go through the host's events and run steps,
 * since the arrows are refreshed on a timer.
 */
using System.Numerics;
using Bedlock.Engine.Diagnostics;
using Bedlock.Engine.Rendering;
using Bedlock.Game.Characters;
using Bedlock.Game.Props;
using Bedlock.Game.Rooms;
using Bedlock.Game.Tests.Props;
using static Bedlock.Game.Tests.Rooms.RoomFixture;

namespace Bedlock.Game.Tests.Rooms;

public sealed class BuildControllerTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so config records and templates
    /// changed by one test do not reach another.
    /// </summary>
    private readonly BuildFixture m_f = new();

    /// <summary>
    /// The balances are set after the room is occupied, so they replace whatever the user had. The
    /// controller is taken from the room at that point, when it has one.
    /// </summary>
    private (RoomController Room, BaseCharactor User, BuildController Build) UserRoom(int coin = 1000, int power = 1000)
    {
        var (room, user) = m_f.Occupied();
        user.Coin = coin;
        user.Power = power;
        return (room, user, room.RoomBuildController!);
    }

    private static UpLevelPlaceObj Place(RoomController room, int x, int y) => room.UpLevelObjDict[Cell(x, y)];

    // The mine costs 100 coins and 50 lightning, the console 50 lightning only.
    [Theory]
    [InlineData(BuildFixture.Mine, 50, 100, PriceType.coinType)]
    [InlineData(BuildFixture.Mine, 50, 10, PriceType.coinType)]
    [InlineData(BuildFixture.Mine, 200, 10, PriceType.powerType)]
    [InlineData(BuildFixture.Console, 0, 10, PriceType.powerType)]
    public void A_short_sleeper_is_told_the_resource_it_lacks_coins_first(string prop, int coin, int power, PriceType expected)
    {
        var (_, _, build) = UserRoom(coin: coin, power: power);
        var results = new List<(PriceType, string, int)>();

        // With 50 coins and 10 power the mine lacks both, yet only coins are reported. With 200
        // coins the first check passes and power is named.
        Assert.False(build.CheckCondition(prop, 1, (t, n, l) => results.Add((t, n, l))));
        // Exactly one report is expected. For a missing resource the name is empty and the level
        // 0, as those two only carry meaning for a missing prop.
        Assert.Equal([(expected, "", 0)], results);
    }

    [Fact]
    public void A_prerequisite_is_met_by_a_higher_level_in_the_same_room_only()
    {
        var (room, _, build) = UserRoom();
        // A console at level 2 in another room would satisfy the mine's level 3 if rooms were not
        // kept apart.
        var other = m_f.Occupied(user: false).Room;
        var elsewhere = m_f.Build(other, PropType.游戏机, BuildFixture.Console, Cell(1, 0));
        Assert.True(elsewhere.UpLevel(2));
        var results = new List<(PriceType, string, int)>();

        Assert.False(build.CheckCondition(BuildFixture.Mine, 3, (t, n, l) => results.Add((t, n, l))));
        // The new console starts at level 1, one short of what is needed, so the second check
        // fails with the same report as the first.
        var console = m_f.Build(room, PropType.游戏机, BuildFixture.Console, Cell(1, 0));
        Assert.False(build.CheckCondition(BuildFixture.Mine, 3, (t, n, l) => results.Add((t, n, l))));
        Assert.Equal([(PriceType.buildType, BuildFixture.Console, 2), (PriceType.buildType, BuildFixture.Console, 2)], results);

        // Level 3 is above the required 2, which shows that the check asks for at least that
        // level. The raises go one level at a time.
        Assert.True(console.UpLevel(2) && console.UpLevel(3));
        Assert.True(build.CheckCondition(BuildFixture.Mine, 3));
    }

    [Fact]
    public void A_missing_level_record_fails_the_check_with_a_warning_and_no_callback()
    {
        var (_, _, build) = UserRoom();
        bool called = false;

        // The mine has no level 9, and the callback has no price type for that case, so the log is
        // the only sign.
        Assert.False(build.CheckCondition(BuildFixture.Mine, 9, (_, _, _) => called = true));
        Assert.False(called);
        Assert.True(m_f.T.HasLog(LogLevel.Warning, "没有找到该道具1铜矿等级9的配置"));
    }

    [Fact]
    public void Building_pays_level_1_and_raising_pays_the_level_reached()
    {
        var (room, user, build) = UserRoom(coin: 500, power: 100);
        var place = Place(room, 1, 0);

        build.BuildPropInRoom(place, BuildFixture.Mine);
        Assert.IsType<MinePropObj>(place.AttachProp);
        // Level 1 costs 100 coins and 50 power: 500 becomes 400 and 100 becomes 50.
        Assert.Equal((400, 50), (user.Coin, user.Power));

        build.UpLevelPropInRoom(place, BuildFixture.Mine, false);
        Assert.Equal(2, place.AttachProp!.Level);
        // Level 2 costs 40 coins and 4 power, taken from the 400 and 50 left by the build.
        Assert.Equal((360, 46), (user.Coin, user.Power));
        // Spending does not lower the total, which stays at the 500 the user was given.
        Assert.Equal(500, user.TotalCoin);
    }

    [Fact]
    public void An_advertisement_pays_for_a_level_whose_prerequisite_is_missing_but_not_past_the_last_level()
    {
        var (room, user, build) = UserRoom(coin: 500, power: 100);
        var place = Place(room, 1, 0);
        build.BuildPropInRoom(place, BuildFixture.Mine);
        build.UpLevelPropInRoom(place, BuildFixture.Mine, false);
        // Balances after the two paid levels, kept so that the advertised raise can be shown to
        // cost nothing.
        var paid = (user.Coin, user.Power);

        // Level 3 needs a console at level 2, and this room has none, so the raise without an
        // advertisement is refused.
        build.UpLevelPropInRoom(place, BuildFixture.Mine, false);
        Assert.Equal(2, place.AttachProp!.Level);
        Assert.True(m_f.T.HasLog(LogLevel.Warning, "未满足升级条件"));

        // The true flag marks the raise as paid by an advertisement, which skips both the
        // prerequisite and the price.
        build.UpLevelPropInRoom(place, BuildFixture.Mine, true);
        Assert.Equal(3, place.AttachProp.Level);
        Assert.Equal(paid, (user.Coin, user.Power));

        // The mine ends at level 3, and the flag does not get past a level that has no record.
        build.UpLevelPropInRoom(place, BuildFixture.Mine, true);
        Assert.Equal(3, place.AttachProp.Level);
        Assert.True(m_f.T.HasLog(LogLevel.Warning, "升级错误或者满级了"));
    }

    [Fact]
    public void A_negative_price_in_the_table_charges_nothing_instead_of_paying_the_sleeper()
    {
        var (room, user, build) = UserRoom(coin: 10, power: 10);
        var record = m_f.R.Config.GetSinglePropConfig(BuildFixture.Table, 1)!;
        // Subtracting these prices as they stand would raise coins from 10 to 510 and power from
        // 10 to 15.
        record.priceCoin = -500;
        record.priceElectricity = -5;

        build.BuildPropInRoom(Place(room, 1, 0), BuildFixture.Table);
        Assert.Equal((10, 10, 10), (user.Coin, user.Power, user.TotalCoin));
    }

    [Fact]
    public void Building_an_unknown_prop_charges_nothing_and_empty_places_cannot_be_raised_or_demolished()
    {
        var (room, user, build) = UserRoom(coin: 500);
        var place = Place(room, 1, 0);

        // None of the three calls may throw or change anything: the first has no config for its
        // name, and the other two have no prop to act on.
        build.BuildPropInRoom(place, "no such prop");
        build.UpLevelPropInRoom(place, BuildFixture.Mine, false);
        build.DestroyPropInRoom(place);

        Assert.True(place.CheckEmpty);
        Assert.Equal(500, user.Coin);
        Assert.True(m_f.T.HasLog(LogLevel.Warning, "没有找到对应的道具配置 无法建造-->no such prop"));
    }

    [Fact]
    public void A_prop_whose_creation_fails_is_neither_charged_nor_recorded_and_the_place_stays_free()
    {
        var (room, user, build) = UserRoom(coin: 500, power: 100);
        var place = Place(room, 1, 0);
        // Replaces the cash machine's template with one that throws, so the failure comes in the
        // middle of the build, after the config has been found.
        m_f.T.Context.Resources.Templates.Register(
            Bedlock.Game.Framework.Res.TemplatePaths.Special(PropType.取款机),
            _ => throw new InvalidOperationException("broken template"));
        // With a price of 50, a charge made before the creation failed would show as 450 coins.
        m_f.R.Config.GetSinglePropConfig(BuildFixture.Atm, 1)!.priceCoin = 50;

        build.BuildPropInRoom(place, BuildFixture.Atm);

        Assert.True(place.CheckEmpty);
        // The controller's own record of filled places is checked as well as the place, since the
        // two must agree.
        Assert.False(build.FilledPlaces.ContainsKey(place.TitlePos));
        Assert.Equal((500, 100), (user.Coin, user.Power));
        Assert.False(m_f.T.HasLog(LogLevel.Info, "的建造了：" + BuildFixture.Atm));
        Assert.True(m_f.T.HasLog(LogLevel.Warning, "无法建造-->" + BuildFixture.Atm));

        // The place is still there for the next build once the content is mended.
        build.BuildPropInRoom(place, BuildFixture.Mine);
        Assert.IsType<MinePropObj>(place.AttachProp);
        Assert.Equal((400, 50), (user.Coin, user.Power));
    }

    [Fact]
    public void Empty_places_are_found_along_the_ghosts_path_first_then_in_set_up_order_then_none()
    {
        var markers = PlayableMarkers().Concat([(4, 3, LevelLayers.UpgradePlace), (5, 3, LevelLayers.UpgradePlace)]).ToArray();
        // The last argument puts a path tile on (1, 0), which makes that cell the first one to be
        // offered.
        var room = m_f.R.Room(6, 4, markers, [(1, 0, "1")]);
        var user = m_f.Sleeper<MainCharactorController>();
        Assert.True(user.AttachRoom(room));
        var build = room.RoomBuildController!;
        // Occupied places count too: six in all, while the loop below finds four empty ones.
        Assert.Equal(6, build.GetTotalPlaceNumber());

        var order = new List<Vector3>();
        // The loop ends only because each build fills the place just found. A refused build would
        // bring back the same place for ever.
        while (build.FindEmptyPlace() is { } place)
        {
            order.Add(place.TitlePos);
            build.BuildPropInRoom(place, BuildFixture.Table);
        }

        Assert.Equal([Cell(1, 0), Cell(1, 2), Cell(4, 3), Cell(5, 3)], order);
        // The tables are all at level 1, so a level of 0 counts them whatever their level.
        Assert.Equal(4, build.FindPropNumberInRoom(BuildFixture.Table, 0));
        // Several tables match, and the one built first is returned.
        Assert.Same(Place(room, 1, 0).AttachProp, build.FindPropInRoom(BuildFixture.Table, 1));
        Assert.Null(build.FindPropInRoom(BuildFixture.Table, 2));
    }

    [Fact]
    public void A_click_that_ends_a_drag_opens_nothing_and_the_next_click_asks_to_build()
    {
        var (room, _, _) = UserRoom();
        var place = Place(room, 1, 0);
        var click = place.GetComponent<SpriteClickHelper>()!;
        var asked = new List<(string, Bedlock.Engine.SceneGraph.Component)>();
        // Both handlers write to one list, so a click that raised the wrong event, or both, would
        // show up.
        m_f.T.Host.Response.OnBuildPropOnUpLevelPlace += (_, p) => asked.Add(("build", p));
        m_f.T.Host.Response.OnUpGradePropOnUpLevelPlace += (_, p) => asked.Add(("upgrade", p));

        // The drag marks the click that follows it as its end. That click is swallowed and clears
        // the mark, so the next one works.
        click.OnBeginDrag(null!);
        click.OnPointerClick(null!);
        Assert.Empty(asked);

        click.OnPointerClick(null!);
        Assert.Equal([("build", (Bedlock.Engine.SceneGraph.Component)place)], asked);
        Assert.True(room.HighLightObj!.ActiveSelf);
        Assert.Equal(place.Transform.WorldPosition, room.HighLightObj.Transform.WorldPosition);

        // The bed stands on (0, 2), and an occupied place asks for an upgrade instead of a build.
        Place(room, 0, 2).GetComponent<SpriteClickHelper>()!.OnPointerClick(null!);
        Assert.Equal("upgrade", asked[^1].Item1);
    }

    [Fact]
    public void The_arrow_shows_what_the_user_can_afford_and_goes_when_the_prop_is_demolished()
    {
        var (room, user, build) = UserRoom(coin: 500, power: 100);
        var place = Place(room, 1, 0);
        build.BuildPropInRoom(place, BuildFixture.Mine);
        // 65 steps are a little over one second, enough for one timed refresh of the arrows.
        m_f.T.Step(65);
        Assert.True(place.IsArrowShown);

        // Under the prop the place's dashed outline is gone and the arrow keeps to the corner,
        // small, so it covers neither the prop's middle nor a sleeper's face.
        var outline = place.GetComponent<SpriteRenderer>()!;
        Assert.False(outline.Enabled);
        var arrow = place.UpLevelArrow!.Transform;
        var offset = arrow.WorldPosition - place.Transform.WorldPosition;
        Assert.InRange(offset.X, 0.2f, 0.5f);
        Assert.InRange(offset.Y, 0.15f, 0.5f);
        Assert.True(arrow.LocalScale.X <= 0.6f);

        // The bed of this table has no second level, so its arrow never shows, and saying so
        // every second would flood the log.
        Assert.False(Place(room, 0, 2).IsArrowShown);
        Assert.False(m_f.T.HasLog(LogLevel.Warning, "没有找到该道具"));

        // The prop is unchanged here; only the user's coins differ, and the next refresh hides the
        // arrow.
        user.Coin = 0;
        m_f.T.Step(65);
        Assert.False(place.IsArrowShown);

        user.Coin = 500;
        m_f.T.Step(65);
        build.DestroyPropInRoom(place);
        // Just one step, not a whole refresh period, so the demolition itself has to hide the
        // arrow and bring back the outline.
        m_f.T.Step();
        Assert.True(place.CheckEmpty);
        Assert.False(place.IsArrowShown);
        Assert.True(outline.Enabled);

        build.BuildPropInRoom(place, BuildFixture.Mine);
        Assert.True(m_f.T.HasLog(LogLevel.Warning, "已经被占用!"));

        // The arrow has to go during this call, as no step follows it.
        build.StopBuild();
        Assert.False(build.IsRefreshingArrows);
        Assert.False(place.IsArrowShown);
    }
}
