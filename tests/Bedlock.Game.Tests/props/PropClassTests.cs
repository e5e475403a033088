/*
 * Checks that building a prop yields the class belonging to its kind and ties it into the room.
 * Props go up through the build fixture, then the tests look at the object's type, its
 * configuration record, the place it is attached to and the room's list of event listeners. Two
 * special cases follow: a door built after the first one broke, and a template that lacks a prop
 * component.
 */
using Bedlock.Engine.Diagnostics;
using Bedlock.Game.Framework.Res;
using Bedlock.Game.Props;

namespace Bedlock.Game.Tests.Props;

public sealed class PropClassTests
{
    [Theory]
    [InlineData(PropType.扫把, TurretFixture.Broom, typeof(FlyWeaponPropObj))]
    [InlineData(PropType.铁门, BuildFixture.Door, typeof(DoorPropObj))]
    [InlineData(PropType.小床, BuildFixture.Bed, typeof(BedPropObj))]
    [InlineData(PropType.铜矿, BuildFixture.Mine, typeof(MinePropObj))]
    [InlineData(PropType.取款机, BuildFixture.Atm, typeof(ATMPropObj))]
    [InlineData(PropType.瞭望台, "瞭望台", typeof(WatchTowerPropObj))]
    [InlineData(PropType.粒子加速器, "粒子加速器", typeof(LiziSpeedPropObj))]
    [InlineData(PropType.电磁圈, "电磁圈", typeof(DianCiSpeedPropObj))]
    [InlineData(PropType.诱捕, "诱捕", typeof(TrapPropObj))]
    [InlineData(PropType.断头台, "断头台", typeof(DuanTouProObj))]
    [InlineData(PropType.符咒弹射器, "符咒弹射器", typeof(FuZhouPropObj))]
    [InlineData(PropType.能量罩, "能量罩", typeof(EnergyHoodPropObj))]
    [InlineData(PropType.倒刺, "倒刺", typeof(DaoCiPropObj))]
    [InlineData(PropType.冰箱, "冰箱", typeof(IceBoxPropObj))]
    public void A_prop_built_on_a_place_is_of_its_kinds_own_class_named_and_typed_as_its_kind(PropType type, string name, Type expected)
    {
        var f = new TurretFixture();

        var prop = f.F.Build(f.Room, type, name, TurretFixture.SupportCell);

        Assert.IsType(expected, prop);
        Assert.Equal((type, name), (prop.mPropType, prop.PropName));
        Assert.NotNull(prop.__SingleProp);
        Assert.Same(prop, f.Room.UpLevelObjDict[TurretFixture.SupportCell].AttachProp);
        // Membership must match in both directions: a prop that handles room events is listed, and
        // one that does not is absent. For the latter the cast gives null, which the list must not
        // contain either.
        Assert.Equal(prop is IRoomEvent, f.Room.RoomEventObjs.Contains(prop as IRoomEvent));
    }

    [Fact]
    public void A_door_built_where_the_room_lost_its_door_has_its_bar_and_flash_and_becomes_the_rooms_door()
    {
        var f = new TurretFixture();
        var broken = f.F.DoorOf(f.Room);
        // One hit of more than full health removes the first door. The room must have let go of it
        // before the new door can take its place.
        broken.OnAttack(broken.TotalBlood + 1f);
        Assert.Null(f.Room.DoorObj);

        var door = (DoorPropObj)f.F.Build(f.Room, PropType.铁门, BuildFixture.Door, f.Room.DoorObjTilePos);

        Assert.NotNull(door.mBloodController);
        Assert.NotNull(door.attackEffect);
        Assert.Equal(1000f, door.TotalBlood);
        Assert.Same(door, f.Room.DoorObj);
        Assert.True(door.UpLevel(2));
        // The picture has to follow the level on a rebuilt door too, so the sprite name is checked
        // after going to level 2.
        Assert.Equal("2铁门1", door.Owner.GetComponent<Bedlock.Engine.Rendering.SpriteRenderer>()!.Sprite!.Name);
    }

    [Fact]
    public void A_technology_template_without_a_prop_still_builds_its_kinds_class_and_says_so()
    {
        var f = new TurretFixture();
        // Replaces the watchtower's template with a bare object, so the builder has to add the
        // class that belongs to the kind and log a warning about it.
        f.T.Context.Resources.Templates.Register(TemplatePaths.Special(PropType.瞭望台), c => c.Scene.CreateObject("瞭望台"));

        var prop = f.F.Build(f.Room, PropType.瞭望台, "瞭望台", TurretFixture.SupportCell);

        Assert.IsType<WatchTowerPropObj>(prop);
        Assert.Equal(PropType.瞭望台, prop.mPropType);
        Assert.True(f.T.HasLog(LogLevel.Warning, "is given its kind's class"));
        // The bonus reaching the room shows that the added prop was also started up, not merely
        // attached.
        Assert.Equal(WatchTowerPropObj.Bonus, f.Room.gunAttackRange);
    }
}
