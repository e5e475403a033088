/*
 * Covers the ghost's shock, from the counting of hurts to its effect on turrets. The first test
 * sets attackDoorState by hand and follows the rolls through the log and the running sum, so the
 * outcome of the chance does not matter. The others call FreekShockSkill or ShockTurrets directly
 * and look at sounds, room events and turrets.
 */
using Bedlock.Game.Props;
using Bedlock.Game.Tests.Props;

namespace Bedlock.Game.Tests.Ghost;

public sealed class GhostShockTests
{
    /// <summary>
    /// This line is logged at each roll, so counting it gives the number of rolls whether or not a
    /// shock follows.
    /// </summary>
    private const string Roll = "鬼有几率触发震撼";

    [Fact]
    public void Hurts_add_up_in_windows_of_a_second_from_the_first_door_on_and_the_first_hurt_after_a_clear_rolls_at_once()
    {
        var f = new GhostFixture();
        f.Born(f.Room());
        f.Seconds(1.5f);

        // Before any door the shock keeps no count.
        f.Ghost.OnHurt(null, 50f);
        Assert.Equal((0, 0f), (f.LogCount(Roll), f.Ghost.oneSeondHurtBlood));

        f.Ghost.attackDoorState = true;
        f.Ghost.OnHurt(null, 10f);
        Assert.Equal(1, f.LogCount(Roll));
        // Half a second after the first roll the window is still open: 10 is added to the sum,
        // while the zero and the negative hurt change nothing.
        f.Seconds(0.5f);
        f.Ghost.OnHurt(null, 10f);
        f.Ghost.OnHurt(null, 0f);
        f.Ghost.OnHurt(null, -3f);
        Assert.Equal((1, 10f), (f.LogCount(Roll), f.Ghost.oneSeondHurtBlood));

        // Now 0.5 + 0.55 = 1.05 seconds have passed since the last roll, so this hurt rolls again,
        // empties the sum and restarts the window's time.
        f.Seconds(0.55f);
        f.Ghost.OnHurt(null, 5f);
        Assert.Equal((2, 0f), (f.LogCount(Roll), f.Ghost.oneSeondHurtBlood));
        Assert.Equal((float)f.T.Context.Time.Time, f.Ghost.checkShockSkillTime, 3);

        f.Ghost.ClearShockSkillState();
        Assert.True(f.HasLog("鬼震撼被清理"));
        f.Ghost.OnHurt(null, 1f);
        Assert.Equal(3, f.LogCount(Roll));
    }

    [Fact]
    public void A_shock_with_no_turret_in_reach_still_sounds_and_tells_the_target_room_and_without_a_target_room_does_nothing()
    {
        var f = new GhostFixture();
        var (room, _) = f.Occupied();
        var listener = f.Listener(room);
        f.Born(room);
        // The ghost has not come out yet and has no target room, so the call must not even make a
        // sound.
        f.Ghost.FreekShockSkill();
        Assert.Empty(f.Played());

        f.ComeOut();
        Assert.True(f.Until(() => f.Ghost.TargetRoom == room, 5f));
        f.Ghost.FreekShockSkill();
        Assert.Equal(["zor震撼"], f.Played().Where(p => p.StartsWith("zor", StringComparison.Ordinal)));
        Assert.Equal(1, f.Heard(listener, RoomEventType.OnGhostSkillFreeEvent));
        Assert.Single(f.Events, Bedlock.Game.Match.GameEvent.GhostFrezze);
    }

    [Theory]
    [InlineData(3.9f, true)]
    [InlineData(4.1f, false)]
    public void A_shock_silences_the_rooms_turrets_within_four_cells_of_the_ghost(float distance, bool silenced)
    {
        var t = new TurretFixture();
        t.T.Step();
        // The turret has to be ready beforehand, or its reloading at the end would say nothing
        // about the shock.
        Assert.False(t.Turret.IsReloading);
        t.GhostAt(distance);
        t.Ghost.ShockTurrets(t.Room);
        Assert.Equal(silenced, t.Turret.IsReloading);
    }
}
