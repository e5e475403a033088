/*
 * Checks the weapons that answer room events or a chance roll with a special bullet: the lure
 * trap, the guillotine and the talisman launcher. Tests raise the event on the room, or call
 * TryFire with a fixed roll, then step until the bullet has acted on the ghost. They follow three
 * things separately: the effect on the ghost, the bullet's return to its pool and the weapon's
 * cooldown. The order of the waits matters, because each one places the next event inside or after
 * the cooldown.
 */
using Bedlock.Engine.Diagnostics;
using Bedlock.Game.Framework.Res;
using Bedlock.Game.Props;
using Bedlock.Game.Rooms;

namespace Bedlock.Game.Tests.Props;

public sealed class SpecialWeaponTests
{
    [Fact]
    public void The_lure_trap_nets_a_fleeing_ghost_for_2_s_once_in_20_s_and_its_net_is_free_as_it_lands()
    {
        var f = new TrapFixture();
        var trap = f.Build<TrapPropObj>(PropType.诱捕);
        Assert.Contains(trap, f.Room.RoomEventObjs);

        f.Room.OnGhostGoAway(f.Ghost);
        Assert.True(f.T.StepUntil(() => f.Ghost.isFreezy, 2f));
        Assert.Equal(TrapBulletObj.FreezeSeconds, f.Ghost.freezySecond);
        // The bullet is back in the pool while the net is still shown, so the net must be an
        // effect of its own and not the bullet itself.
        Assert.Equal(0, f.Out(trap));
        Assert.Equal(1, f.Effects.ShownCount(EffectNames.TrapNet));
        f.Seconds(2.1f);
        Assert.Equal(0, f.Effects.ShownCount(EffectNames.TrapNet));

        // A second retreat inside the cooldown goes free; the first after it is netted again.
        f.Ghost.isFreezy = false;
        f.Seconds(8f);
        f.Room.OnGhostGoAway(f.Ghost);
        f.Seconds(2f);
        Assert.False(f.Ghost.isFreezy);
        Assert.True(trap.IsCd);
        // About 12 s have passed since the net landed; ten more take the trap beyond its 20 s
        // cooldown.
        f.Seconds(10f);
        Assert.False(trap.IsCd);
        f.Room.OnGhostGoAway(f.Ghost);
        Assert.True(f.T.StepUntil(() => f.Ghost.isFreezy, 2f));
    }

    [Fact]
    public void The_guillotine_takes_a_tenth_of_full_hp_once_in_20_s_and_credits_neither_the_room_nor_its_cash_machines()
    {
        var f = new TrapFixture();
        var blade = f.Build<DuanTouProObj>(PropType.断头台);
        // Built to show that the blade's damage earns it nothing, in contrast to turret hits.
        var atm = (ATMPropObj)f.Turret.F.Build(f.Room, PropType.取款机, BuildFixture.Atm, TurretFixture.SecondSupportCell);
        f.Ghost.totalBlood = 2000f;
        f.Ghost.blood = 380f;

        f.Room.OnGhostBloodDanger(f.Ghost);
        Assert.True(f.T.StepUntil(() => f.Ghost.Blood < 380f, 2f));
        // A tenth of the full 2000 is 200, so 380 becomes 180. A tenth of the current blood would
        // have taken 38.
        Assert.Equal(180f, f.Ghost.Blood);
        Assert.Equal(0, f.Out(blade));
        Assert.Equal(1, f.Effects.ShownCount(EffectNames.BladeHit));
        Assert.Equal(0, f.Room.TotalGhostHurtRecord);
        Assert.Equal(0, atm.EarnCoinPerSecond);

        // The second call comes about 10 s after the strike and must do nothing; the third comes
        // at about 21 s, when the cooldown is over.
        f.Seconds(10f);
        f.Room.OnGhostBloodDanger(f.Ghost);
        f.Seconds(2f);
        Assert.Equal(180f, f.Ghost.Blood);
        f.Seconds(9f);
        f.Room.OnGhostBloodDanger(f.Ghost);
        Assert.True(f.T.StepUntil(() => f.Ghost.Blood < 180f, 2f));
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.3f, true)]
    [InlineData(0.3001f, false)]
    [InlineData(1f, false)]
    public void The_talisman_launcher_fires_on_a_roll_of_0_3_or_less(float roll, bool fires)
    {
        var f = new TrapFixture();
        var launcher = f.Build<FuZhouPropObj>(PropType.符咒弹射器);

        // The roll is passed in, so the bound can be tried exactly: 0.3 still fires and 0.3001
        // does not.
        Assert.Equal(fires, launcher.TryFire(f.Ghost, roll));
        Assert.Equal(fires ? 1 : 0, f.Out(launcher));
    }

    [Fact]
    public void A_talisman_pins_the_ghost_for_3_s_stays_on_it_and_is_free_3_s_after_the_hit()
    {
        var f = new TrapFixture();
        var launcher = f.Build<FuZhouPropObj>(PropType.符咒弹射器);
        Assert.True(launcher.TryFire(f.Ghost, 0.1f));
        // Single also asserts that one shot activates exactly one bullet of the pool.
        var talisman = (FuZhouBulletObj)launcher.Bullets!.Bullets.Single(b => b.Owner.ActiveSelf);

        Assert.True(f.T.StepUntil(() => talisman.IsPinned, 2f));
        Assert.True(f.Ghost.isFreezy);
        Assert.Equal(FuZhouBulletObj.FreezeSeconds, f.Ghost.freezySecond);
        Assert.Equal(BulletObj.SpecialBulletOrder, talisman.SortingOrder);
        // 2.9 s and then 0.2 s more lie on either side of the 3 s hold: still pinned at the first
        // check, released by the second.
        f.Seconds(2.9f);
        Assert.True(talisman.Owner.ActiveSelf);
        Assert.True(talisman.SpriteRender!.Enabled);
        // On the body, where the net and the blade's strike are drawn, not at the ghost's feet.
        var body = f.Ghost.Transform.WorldPosition + new System.Numerics.Vector3(0f, EffectNames.BodyLift, 0f);
        Assert.True((talisman.Transform.WorldPosition - body).Length() < 0.05f);
        f.Seconds(0.2f);
        Assert.False(talisman.Owner.ActiveSelf);
        // A returned bullet must be back at its local origin, so that no trace of the last ghost's
        // position stays with it.
        Assert.Equal(System.Numerics.Vector3.Zero, talisman.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(PropType.诱捕)]
    [InlineData(PropType.断头台)]
    public void A_shot_lost_to_a_busy_pool_is_reported_and_the_cooldown_still_starts(PropType type)
    {
        var f = new TrapFixture();
        var path = type == PropType.诱捕 ? TemplatePaths.TrapBullet : TemplatePaths.GuillotineBullet;
        // Registers a pool of zero bullets at the path this weapon uses. This has to happen before
        // Build, or the weapon would already hold a filled pool.
        f.T.Context.Resources.Templates.Register(path, c => RoomTemplates.BulletPool<TrapBulletObj>(c, 0, "EmptyPool"));
        var prop = f.Build<SpecialWeaponPropObj>(type);

        if (type == PropType.诱捕)
        {
            f.Room.OnGhostGoAway(f.Ghost);
        }
        else
        {
            f.Room.OnGhostBloodDanger(f.Ghost);
        }

        Assert.True(f.T.HasLog(LogLevel.Error, "没有充足的子弹了"));
        // The cooldown starts although nothing flew, so a failed shot still uses up the weapon's
        // turn.
        Assert.True(prop.IsCd);
    }

    [Fact]
    public void A_weapon_taken_away_takes_its_bullet_pool_with_it()
    {
        var f = new TrapFixture();
        var trap = f.Build<TrapPropObj>(PropType.诱捕);
        // Taken before the demolition, so the check below does not go through the removed weapon.
        var pool = trap.Bullets!;

        f.Room.RoomBuildController!.DestroyPropInRoom(f.Room.UpLevelObjDict[TurretFixture.SupportCell]);
        f.T.Step();

        Assert.True(pool.IsDestroyed);
    }
}
