/*
 * Covers the turret's firing: reload time, reach, the bullet pool, shock, level-up and the turning
 * head. Each test makes its own TurretFixture, puts the ghost at a chosen distance and measures
 * the time between shots with NextShot. The first shot is taken separately, since it comes almost
 * at once, and the intervals after it show the reload.
 */
using Bedlock.Engine.Diagnostics;
using Bedlock.Game.Props;

namespace Bedlock.Game.Tests.Props;

public sealed class TurretTests
{
    /// <summary>
    /// Measured times fall on whole steps, so they are compared with a tolerance of two frames.
    /// </summary>
    private const float Frame = GameTestHost.Frame;

    /// <summary>
    /// The two props do not simply add up or multiply: 1.0 less 0.5 and 0.4 would be 0.1, and 0.5
    /// times 0.6 would be 0.3, but both together give 0.4.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1.0f)]
    [InlineData(false, true, 0.6f)]
    [InlineData(true, false, 0.5f)]
    [InlineData(true, true, 0.4f)]
    public void A_ghost_standing_in_range_is_shot_once_per_reload_which_the_rooms_accelerators_shorten(bool accelerator, bool coil, float reload)
    {
        var f = new TurretFixture();
        if (accelerator)
        {
            f.Support(PropType.粒子加速器);
        }

        if (coil)
        {
            f.Support(PropType.电磁圈, TurretFixture.SecondSupportCell);
        }

        f.GhostAt(2f);
        Assert.NotNull(f.NextShot(within: 0.1f));
        Assert.True(f.T.HasLog(LogLevel.Info, "鬼被房间Room1的道具1扫把的攻击范围"));
        Assert.True(f.Turret.IsReloading);

        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(reload, f.NextShot()!.Value, 2 * Frame);
        }

        // The first shot plus the three timed ones.
        Assert.Equal(4, f.Shots);
    }

    [Fact]
    public void A_watch_tower_brings_a_ghost_just_outside_into_range_at_once_and_its_demolition_takes_the_reach_back()
    {
        var f = new TurretFixture();

        // Ranges meet at 2.5 + the ghost's 0.4; the tower's 0.2 more reaches 3.0.
        f.GhostAt(3f);
        Assert.Null(f.NextShot(within: 1f));

        var tower = f.Support(PropType.瞭望台);
        Assert.IsType<WatchTowerPropObj>(tower);
        Assert.Equal(2.7f, f.Turret.RangeTrigger!.Radius, 4);
        Assert.NotNull(f.NextShot(within: 2 * Frame));

        // The range is read with no step in between, so the tower has to give back its bonus
        // during the destruction itself.
        tower.Owner.DestroyImmediate();
        Assert.Equal(2.5f, f.Turret.AttackRange, 4);
        Assert.Equal(0f, f.Room.gunAttackRange, 4);
        Assert.Null(f.NextShot(within: 2f));
    }

    [Fact]
    public void Every_shot_counts_in_the_rooms_record_even_when_the_pool_has_no_bullet_left_for_it()
    {
        var f = new TurretFixture(bullets: 1);
        f.GhostAt(2f);

        // The one bullet hits at once but is spent for a second, so the second shot finds none.
        Assert.NotNull(f.NextShot(within: 0.1f));
        Assert.NotNull(f.NextShot());
        Assert.True(f.T.HasLog(LogLevel.Error, "没有充足的子弹了"));
        Assert.NotNull(f.NextShot());
        f.T.Step(30);

        // Three shots of 30 are recorded, but only the first and third had a bullet, so the ghost
        // loses 60. The 30 steps before this give the last bullet time to land.
        Assert.Equal(90, f.Room.TotalGhostHurtRecord);
        Assert.Equal(1000f - 60f, f.Ghost.Blood);
    }

    [Fact]
    public void The_shock_skill_silences_a_turret_for_2_s_even_when_it_was_about_to_fire()
    {
        var f = new TurretFixture();
        f.GhostAt(2f);
        Assert.NotNull(f.NextShot(within: 0.1f));
        // 54 steps are 0.9 s of the 1 s reload, so without the shock the next shot would come
        // about 0.1 s later.
        f.T.Step(54);

        f.Turret.OnShockSkillAttack();

        Assert.Equal(2f, f.NextShot()!.Value, 2 * Frame);
        // After the silence the normal reload of 1 s is back.
        Assert.Equal(1f, f.NextShot()!.Value, 2 * Frame);
    }

    [Fact]
    public void A_level_up_reads_the_new_attack_and_range_gives_the_bullets_the_new_picture_and_keeps_the_head()
    {
        var f = new TurretFixture();
        f.Support(PropType.瞭望台);

        Assert.True(f.Turret.UpLevel(2));

        Assert.Equal(50f, f.Turret.AttackValue);
        // The new level's 3.0 plus the watch tower's 0.2, so the bonus outlives the level-up.
        Assert.Equal(3.2f, f.Turret.RangeTrigger!.Radius, 4);
        Assert.All(f.Turret.Bullets!.Bullets, b => Assert.Equal("2扫把子弹", b.SpriteRender!.Sprite!.Name));
        Assert.Equal("2扫把", f.Turret.HeadSpriteRender!.Sprite!.Name);
        Assert.Equal(FlyWeaponPropObj.HeadOffset, f.Turret.HeadSpriteRender.Transform.LocalPosition);

        // A cleared room's turret goes on shooting; a demolished one takes its bullets with it.
        f.Room.Clear();
        f.GhostAt(2f);
        Assert.NotNull(f.NextShot(within: 0.1f));
        // Taken before the turret is destroyed, so the pool can still be checked afterwards.
        var pool = f.Turret.Bullets;
        f.Turret.Owner.DestroyImmediate();
        f.T.Step();
        Assert.True(pool.Owner.IsDestroyed);
    }

    [Fact]
    public void The_head_turns_to_the_ghost_when_it_fires()
    {
        var f = new TurretFixture();
        var head = f.Turret.HeadSpriteRender!.Transform;
        // Straight below the head, which is half a turn from angle 0. The angle is compared
        // without its sign because 180 and -180 are the same direction.
        f.Ghost.Transform.WorldPosition = head.WorldPosition + new System.Numerics.Vector3(0f, -2f, 0f);

        Assert.NotNull(f.NextShot(within: 0.1f));

        Assert.Equal(180f, MathF.Abs(head.WorldAngle), 2);
    }
}
