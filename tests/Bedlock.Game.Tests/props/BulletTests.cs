/*
 * Follows bullets from the shot to their return to the pool. Most tests put the ghost beyond the
 * turret's reach and call Attack by hand, so the number of shots, and with it the loss from the
 * ghost's 1000 blood, is known exactly. A bullet flies, bursts on the ghost, stays active but
 * spent for a second, then goes inactive and can be handed out again. The allocation test instead
 * lets the turret fire by itself.
 */
using System.Numerics;
using Bedlock.Engine.Diagnostics;
using Bedlock.Game.Props;
using static Bedlock.Game.Tests.Rooms.RoomFixture;

namespace Bedlock.Game.Tests.Props;

public sealed class BulletTests
{
    // Out of the turret's reach, so only the shots a test fires by hand fly.
    private const float Far = 4f;

    [Fact]
    public void A_bullet_hurts_the_ghost_once_bursts_is_free_again_a_second_later_and_feeds_the_cash_machine()
    {
        var f = new TurretFixture();
        var (room, sleeper) = (f.Room, f.F.Sleeper<Bedlock.Game.Characters.MainCharactorController>());
        Assert.True(sleeper.AttachRoom(room));
        f.F.Build(room, PropType.取款机, BuildFixture.Atm, TurretFixture.SupportCell);
        f.GhostAt(Far);
        var pool = f.Turret.Bullets!;

        pool.Attack(f.Turret, f.Ghost.Owner, 30);
        var bullet = pool.Bullets[0];
        Assert.True(bullet.IsFlying);
        Steps(f, () => !bullet.IsFlying, within: 60);
        // Read at the burst, before the waiting below, to measure what the cash machine pays for
        // this one hit.
        int coins = sleeper.Coin;

        Assert.Equal(970f, f.Ghost.Blood);
        Assert.False(bullet.SpriteRender!.Enabled);
        Assert.True(bullet.IsSpent);
        Assert.True(bullet.Owner.FindChild(BulletObj.HitEffectName)!.ActiveSelf);

        // Still lying on the ghost while it is spent, yet it hurts no more.
        f.T.Step(55);
        Assert.Equal(970f, f.Ghost.Blood);
        Assert.True(bullet.Owner.ActiveSelf);
        f.T.Step(6);
        Assert.False(bullet.Owner.ActiveSelf);
        Assert.Same(bullet, pool.GetFreeBulletObj());
        Assert.Equal(pool.OriginPos, bullet.Transform.WorldPosition);

        f.T.Step(60);
        // One hit pays as many coins as the turret has levels. The exact sum also shows that the
        // hit was not paid twice.
        Assert.Equal(coins + f.Turret.Level, sleeper.Coin);
    }

    [Fact]
    public void A_bullet_homes_on_where_a_walking_ghost_is_now_and_points_along_its_flight()
    {
        var f = new TurretFixture();
        f.GhostAt(Far);
        f.Turret.Bullets!.Attack(f.Turret, f.Ghost.Owner, 30);
        var bullet = f.Turret.Bullets.Bullets[0];
        f.T.Step();

        for (int i = 0; i < 12 && bullet.IsFlying; i++)
        {
            // The ghost moves before the step, so the bullet has to steer by its new place in that
            // same frame.
            f.Ghost.Transform.WorldPosition += new Vector3(0f, 0.12f, 0f);
            f.T.Step();
            // The step may have ended the flight, and a burst bullet no longer has a heading to
            // check.
            if (!bullet.IsFlying)
            {
                break;
            }

            var toGhost = Vector3.Normalize(f.Ghost.Transform.WorldPosition - bullet.Transform.WorldPosition);
            // A dot product above 0.95 allows about 18 degrees between heading and target.
            Assert.True(Vector3.Dot(toGhost, bullet.Transform.Up) > 0.95f, $"frame {i}: heading {bullet.Transform.Up}, ghost at {toGhost}");
        }

        Steps(f, () => !bullet.IsFlying, within: 60);
        Assert.Equal(970f, f.Ghost.Blood);
    }

    [Fact]
    public void A_pool_hands_out_inactive_bullets_only_and_logs_the_shot_it_has_no_bullet_for()
    {
        var f = new TurretFixture(bullets: 2);
        f.GhostAt(Far);
        var pool = f.Turret.Bullets!;

        pool.Attack(f.Turret, f.Ghost.Owner, 30);
        pool.Attack(f.Turret, f.Ghost.Owner, 30);
        Assert.Null(pool.GetFreeBulletObj());
        // Both bullets are in the air, so this third shot is dropped with an error. Only two hits
        // land: 1000 - 2 * 30 = 940.
        pool.Attack(f.Turret, f.Ghost.Owner, 30);

        Assert.True(f.T.HasLog(LogLevel.Error, "没有充足的子弹了"));
        Assert.All(pool.Bullets, b => Assert.True(b.IsFlying));
        f.T.Step(60);
        Assert.Equal(940f, f.Ghost.Blood);
    }

    [Fact]
    public void Once_warm_a_turret_firing_at_the_ghost_allocates_nothing_per_shot()
    {
        var f = new TurretFixture();
        f.GhostAt(2f);
        // Five seconds of firing let first-time allocations happen before measuring. Raising the
        // log level then keeps messages below Warning out of the count.
        f.T.Step(60 * 5);
        f.T.Context.Log.MinimumLevel = LogLevel.Warning;

        int fewest = int.MaxValue;
        long allocated = SteadyAllocation.Bytes(() =>
        {
            int shots = f.Shots;
            f.T.Step(60 * 5);
            // The measured action may run more than once, so the lowest count is kept. Without
            // shots in each window, zero bytes would prove nothing.
            fewest = Math.Min(fewest, f.Shots - shots);
        });

        Assert.True(fewest >= 4, $"{fewest} shots in a window");
        Assert.Equal(0, allocated);
    }

    private static void Steps(TurretFixture f, Func<bool> until, int within)
    {
        // The condition is tested before each step, so one already true costs no frame. It is
        // evaluated once more for the assertion and should therefore have no side effects.
        for (int i = 0; i < within && !until(); i++)
        {
            f.T.Step();
        }

        Assert.True(until(), $"not within {within} frames");
    }
}
