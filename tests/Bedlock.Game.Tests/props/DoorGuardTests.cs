/*
 * Checks the props that guard the door: two kinds that set a flag on it and show an object while
 * they stand, and an energy hood that blocks hits for a limited time. A test starts from a new
 * TrapFixture, builds the prop through it, then hits the door or demolishes the prop and lets
 * simulated time pass. Results are read from the door itself, since the props leave their flags
 * and effect objects there.
 */
using Bedlock.Game.Framework.Res;
using Bedlock.Game.Props;

namespace Bedlock.Game.Tests.Props;

public sealed class DoorGuardTests
{
    public static TheoryData<PropType> Marks => [PropType.倒刺, PropType.冰箱];

    /// <summary>
    /// Pairs the flag with the effect object that must agree with it. A type other than 倒刺 is read
    /// as the slow/ice pair, so a new entry in Marks needs its own branch here.
    /// </summary>
    private static (bool Flag, bool Shown) Mark(DoorPropObj door, PropType type) => type == PropType.倒刺
        ? (door.isAntiHurt, door.anitHurObj!.ActiveSelf)
        : (door.isSlow, door.iceEffObj!.ActiveSelf);

    [Theory]
    [MemberData(nameof(Marks))]
    public void Barbs_and_refrigerator_mark_the_door_while_they_stand_and_clear_it_when_demolished(PropType type)
    {
        var f = new TrapFixture();
        Assert.Equal((false, false), Mark(f.Door, type));

        f.Build<DoorMarkPropObj>(type);
        Assert.Equal((true, true), Mark(f.Door, type));

        // The marks are read one step after the demolition, so clearing them may take until the
        // next frame.
        f.Room.RoomBuildController!.DestroyPropInRoom(f.Room.UpLevelObjDict[TurretFixture.SupportCell]);
        f.T.Step();
        Assert.Equal((false, false), Mark(f.Door, type));
    }

    [Theory]
    [MemberData(nameof(Marks))]
    public void Barbs_and_refrigerator_built_after_the_door_broke_mark_nothing_and_go_quietly(PropType type)
    {
        var f = new TrapFixture();
        f.Door.OnAttack(f.Door.TotalBlood + 1f);
        Assert.Null(f.Room.DoorObj);

        var prop = f.Build<DoorMarkPropObj>(type);
        // The new door goes up while the late prop still stands, so destroying that prop
        // afterwards must not touch a door it did not mark.
        var rebuilt = (DoorPropObj)f.Turret.F.Build(f.Room, PropType.铁门, BuildFixture.Door, f.Room.DoorObjTilePos);
        prop.Owner.DestroyImmediate();

        Assert.Equal((false, false), Mark(rebuilt, type));
    }

    [Fact]
    public void The_shield_blocks_every_hit_for_3_s_from_30_percent_and_rises_again_only_after_its_cooldown()
    {
        var f = new TrapFixture();
        var hood = f.Build<EnergyHoodPropObj>(PropType.能量罩);
        var door = f.Door;

        // Losing 70% leaves the door right on the 30% bound, which already counts as low enough to
        // raise the shield.
        door.OnAttack(door.TotalBlood * 0.7f);
        Assert.True(door.isProteced);
        Assert.True(door.hoodEffObj!.ActiveSelf);
        Assert.Equal(1, f.Effects.ShownCount(EffectNames.EnergyHood));
        float held = door.Blood;
        door.OnAttack(1_000_000f);
        Assert.Equal(held, door.Blood);

        f.Seconds(3.05f);
        Assert.False(door.isProteced);
        Assert.False(door.hoodEffObj.ActiveSelf);
        Assert.Equal(0, f.Effects.ShownCount(EffectNames.EnergyHood));

        // Cooling: a hit at 30 % or less now lands and raises nothing.
        door.Blood = door.TotalBlood * 0.5f;
        // From 50% this hit leaves 20%, well under the bound, so the running cooldown is what
        // keeps the shield down.
        door.OnAttack(door.TotalBlood * 0.3f);
        Assert.False(door.isProteced);
        Assert.True(hood.IsCd);

        f.Seconds(20f);
        Assert.False(hood.IsCd);
        door.Blood = door.TotalBlood * 0.5f;
        door.OnAttack(door.TotalBlood * 0.3f);
        Assert.True(door.isProteced);
    }

    [Fact]
    public void A_shield_taken_away_while_up_leaves_the_door_open_to_hits_again()
    {
        var f = new TrapFixture();
        var hood = f.Build<EnergyHoodPropObj>(PropType.能量罩);
        f.Door.OnAttack(f.Door.TotalBlood * 0.8f);
        Assert.True(hood.IsShielding);

        f.Room.RoomBuildController!.DestroyPropInRoom(f.Room.UpLevelObjDict[TurretFixture.SupportCell]);
        f.T.Step();

        Assert.False(f.Door.isProteced);
        Assert.False(f.Door.hoodEffObj!.ActiveSelf);
    }
}
