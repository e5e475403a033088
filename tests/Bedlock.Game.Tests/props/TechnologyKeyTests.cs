/*
 * Checks BuildDevKeys.BuildTechnology end to end on the room that TrapFixture sets up. A place has
 * to be raised through the host's response event before the key can build, and the config record,
 * the user's coins and the saved data are changed between calls. Refusals come first, then one
 * paid build, then a refusal for a second trap.
 */
using Bedlock.Game.Config;
using Bedlock.Game.Match;
using Bedlock.Game.Props;

namespace Bedlock.Game.Tests.Props;

public sealed class TechnologyKeyTests
{
    [Fact]
    public void A_technology_key_builds_through_the_build_rules_buying_the_piece_with_saved_coins_and_never_for_free()
    {
        var f = new TrapFixture();
        // The record is edited in place before the first build, so both prices are 100 in later
        // calls.
        var record = ConfigController.InstanceNotAutoCreate(f.T.Host)!.GetSinglePropConfig("诱捕", 1)!;
        record.priceCoin = 100;
        record.priceSpecial = 100;
        var data = GameSaveController.Instance(f.T.Host)!.GData;
        var keys = f.T.Context.Scene.CreateObject("keys").AddComponent<BuildDevKeys>();
        var place = f.Room.UpLevelObjDict[TurretFixture.SupportCell];

        // No place has been raised yet, so the key has nowhere to build.
        Assert.False(keys.BuildTechnology(PropType.诱捕));
        f.T.Host.Response.RaiseOnBuildPropOnUpLevelPlace(f.Room, place);

        // Refused, and nothing charged: no coins in hand, then too few saved coins.
        f.User.Coin = 0;
        data.SpecialCoin = 500;
        Assert.False(keys.BuildTechnology(PropType.诱捕));
        Assert.Equal(500, data.SpecialCoin);
        f.User.Coin = 100;
        data.SpecialCoin = 50;
        Assert.False(keys.BuildTechnology(PropType.诱捕));
        Assert.True(place.CheckEmpty);

        // Both prices are now met: 100 coins in hand leave 0, and 150 saved coins leave 50.
        data.SpecialCoin = 150;
        Assert.True(keys.BuildTechnology(PropType.诱捕));
        Assert.IsType<TrapPropObj>(place.AttachProp);
        Assert.Equal((0, 50, 0), (f.User.Coin, data.SpecialCoin, data.GetTochonologyNumber("诱捕")));

        // One of a kind in a room, even with a piece owned.
        data.AddTeconologyNumber("诱捕");
        f.User.Coin = 100;
        f.T.Host.Response.RaiseOnBuildPropOnUpLevelPlace(f.Room, f.Room.UpLevelObjDict[TurretFixture.SecondSupportCell]);
        Assert.False(keys.BuildTechnology(PropType.诱捕));
        Assert.Equal(1, data.GetTochonologyNumber("诱捕"));
    }
}
