/*
 * Follows the ghost's berserk from the start of its period, through the roll that frees it, to its
 * end. AtDoor brings a level-13 ghost to a door whose remaining blood decides the chance: nearly
 * none gives 0.99, a full door 0.05. The tests read progress from the ghost's information lines,
 * its counters and the animator's speed. The last test skips the roll and calls FreeCrazySkill
 * itself, to time the berserk alone.
 */
using Bedlock.Game.Ghost;
using Bedlock.Game.Props;
using Bedlock.Game.Rooms;
using Bedlock.Game.Tests.Rooms;
using static Bedlock.Game.Tests.Ghost.GhostFixture;

namespace Bedlock.Game.Tests.Ghost;

public sealed class GhostBerserkTests
{
    private readonly GhostFixture f = new();

    // A level-13 ghost (a 20 s period) that hits for nothing, before a door kept at the strength
    // given, so a visit lasts its whole budget.
    private (RoomController Room, TestListener Listener) AtDoor(float doorShare)
    {
        f.UseTable(Row(13, 1000, 8));
        f.Ghost.level = 13;
        f.Ghost.attackFactor = 0;
        var (room, _) = f.Occupied();
        var listener = f.Listener(room);
        var door = (DoorPropObj)room.DoorObj!;
        // The door's routines stop first, since its healing would lift the blood set next and so
        // change the chance of the roll.
        door.StopAllRoutines();
        door.Blood = door.TotalBlood * doorShare;
        f.Born(room);
        f.ComeOut();
        return (room, listener);
    }

    [Fact]
    public void Before_a_broken_down_door_the_first_roll_comes_a_period_after_the_first_hit_and_the_berserk_doubles_the_hits_for_six_seconds()
    {
        var (room, listener) = AtDoor(0.0001f);
        Assert.True(f.Until(() => f.HasLog("触发了鬼重置T==0"), 20f));
        double first = f.T.Context.Time.Time;
        int recompute = f.T.Logged.FindIndex(e => e.Message == "鬼重新计算狂暴周期");
        // FindIndex gives -1 for a missing line, which would pass as "earlier"; hence the check
        // for zero or more.
        Assert.True(recompute >= 0 && recompute < f.T.Logged.FindIndex(e => e.Message == "触发了鬼重置T==0"));
        Assert.Equal(20f, f.Ghost.T);

        Assert.True(f.Until(() => f.Ghost.isCrazyState, 25f));
        double berserk = f.T.Context.Time.Time - first;
        // The roll is made on a hit, so it comes with the first hit after the 20 s are over, not
        // exactly on them.
        Assert.InRange(berserk, 20.0, 21.5);
        Assert.True(f.HasLog("鬼有几率释放狂暴 几率是0.99"));
        Assert.True(f.HasLog("鬼释放了狂暴！！！"));
        Assert.Contains("zor狂暴", f.Played());
        Assert.Equal(1, f.Heard(listener, RoomEventType.OnGhostSkillFreeEvent));
        Assert.Single(f.Events, Bedlock.Game.Match.GameEvent.GhostCrazy);
        Assert.Equal(2f * f.Ghost.attackSpeed, f.Ghost.Animator!.Speed, 3);

        // Both skills' counters are cleared at once, so the next hit starts a new period.
        Assert.Equal((0f, 0f), (f.Ghost.T, f.Ghost.checkCrazySkillTime));
        Assert.True(f.Until(() => f.LogCount("鬼重新计算狂暴周期") == 2, 3f));

        // Takes off the time already spent waiting for the new period, so the clock stands 5.5 s
        // after the berserk began: if that wait took 0.5 s, 5 s are stepped. One second more makes
        // 6.5, past the end.
        f.Seconds(5.5f - (float)(f.T.Context.Time.Time - first - berserk));
        Assert.True(f.Ghost.isCrazyState, "a level-13 berserk lasts six seconds");
        f.Seconds(1f);
        Assert.False(f.Ghost.isCrazyState);
        Assert.Same(room, f.Ghost.TargetRoom);
    }

    [Fact]
    public void Before_a_sound_door_a_failed_roll_resets_nothing_and_every_later_hit_rolls_again()
    {
        var (room, _) = AtDoor(1f);
        // The hits do no damage; the ghost's own count of them tells when one ended.
        var rollsAfterHit = new List<int>();
        int hits = 0;
        Assert.True(f.Until(() =>
        {
            if (f.Ghost.recordAttackCount != hits)
            {
                hits = f.Ghost.recordAttackCount;
                // Entry i holds the total of rolls logged by the time the i-th change of the hit
                // count was seen; the entries stay 0 until the period is over.
                rollsAfterHit.Add(f.LogCount("鬼有几率释放狂暴"));
            }

            return hits >= 60;
        }, 45f));
        Assert.Same(room, f.Ghost.TargetRoom);

        int firstRoll = rollsAfterHit.FindIndex(n => n > 0);
        Assert.True(firstRoll > 10, $"rolled from hit {firstRoll} on");
        int succeeded = f.T.Logged.Exists(e => e.Message == "鬼释放了狂暴！！！") ? 1 : 0;

        // Hits land about twice a second: twenty seconds in, each hit rolled once more than the one before.
        var later = rollsAfterHit.Skip(firstRoll).Take(8).ToList();
        Assert.Equal(Enumerable.Range(1, later.Count), later);
        Assert.True(f.HasLog("鬼有几率释放狂暴 几率是0.05"));
        // A failed roll starts no new period, so one line is expected, and a second only if a roll
        // succeeded.
        Assert.Equal(1 + succeeded, f.LogCount("鬼重新计算狂暴周期"));
    }

    [Theory]
    [InlineData(4, 3f)]
    [InlineData(5, 6f)]
    public void A_berserk_ends_after_three_seconds_below_level_five_and_six_from_it(int level, float seconds)
    {
        f.UseTable(Row(level, 100, 8, speed: 1.5f));
        f.Ghost.level = level;
        f.Born(f.Room());
        // Freed directly, without door, hit or chance. The speed of 1.5 doubles to 3, and the
        // state is read 0.1 s before and 0.1 s after the expected end.
        f.Ghost.FreeCrazySkill();
        f.Seconds(seconds - 0.1f);
        Assert.True(f.Ghost.isCrazyState);
        Assert.Equal(3f, f.Ghost.Animator!.Speed, 3);

        f.Seconds(0.2f);
        Assert.False(f.Ghost.isCrazyState);
        Assert.Equal(1.5f, f.Ghost.Animator.Speed, 3);
    }
}
