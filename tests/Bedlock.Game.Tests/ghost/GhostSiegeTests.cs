/*
 * Follows the siege of a room: the time budget for a door, the choice of room, the speed of the
 * hits and what happens once the door breaks. Pure rules such as DoorBudget and RanTargetRoom are
 * called directly. The longer tests put a sleeper in a room, let the ghost be born and come out,
 * and step the game until it hits or turns away. Events and log lines then show the order in which
 * things happened.
 */
using Bedlock.Game.Characters;
using Bedlock.Game.Ghost;
using Bedlock.Game.Match;
using Bedlock.Game.Props;
using Bedlock.Game.Rooms;
using static Bedlock.Game.Tests.Ghost.GhostFixture;

namespace Bedlock.Game.Tests.Ghost;

public sealed class GhostSiegeTests
{
    private readonly GhostFixture f = new();

    /// <summary>
    /// The rows fit 80 × ghost − 30 × door, with both shares first held between 0 and 1. So 0.3 and
    /// 1 give 24 − 30 = −6, and −0.2 and 2 count as 0 and 1 and give −30. A full ghost at a broken
    /// door would get 80, which is cut to 50.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 50f)]
    [InlineData(1f, 0f, 50f)]
    [InlineData(0.5f, 0.5f, 25f)]
    [InlineData(0.3f, 1f, -6f)]
    [InlineData(1.5f, -1f, 50f)]
    [InlineData(-0.2f, 2f, -30f)]
    public void The_door_budget_weighs_the_ghosts_blood_against_the_doors_and_is_capped_at_fifty_seconds(float ghost, float door, float seconds) =>
        Assert.Equal(seconds, GhostCharactor.DoorBudget(ghost, door), 3);

    [Fact]
    public void A_ghost_at_thirty_percent_before_a_sound_door_turns_away_without_a_hit_and_comes_back_a_second_later()
    {
        var (room, _) = f.Occupied();
        f.Born(room);

        // At thirty percent it would retreat; here it must stand its ground to meet the budget.
        f.Ghost.runConditionBloodPercent = 0.25f;
        // Of 260 blood 78 are left, exactly thirty percent. Against a whole door the budget is 80
        // × 0.3 − 30 = −6.
        f.Ghost.OnHurt(null, 182f);
        f.ComeOut();

        // The budget can be negative, so any value other than zero is the sign that the ghost has
        // reached its decision at the door.
        Assert.True(f.Until(() => f.Ghost.AttackTime != 0f, 20f));
        Assert.Equal(-6f, f.Ghost.AttackTime, 1);

        // The only room is the one just left: one choice finds none, the next takes it again.
        var targets = new List<RoomController?>();
        for (int i = 0; i < 8 * 60; i++)
        {
            f.T.Step();
            // Only changes of target are kept, so the many steps spent on one target shrink to a
            // single entry.
            if (targets.Count == 0 || targets[^1] != f.Ghost.TargetRoom)
            {
                targets.Add(f.Ghost.TargetRoom);
            }
        }

        Assert.Equal([room, null, room, null, room, null], targets.Take(6));
        Assert.Equal(0f, room.TotalDoorHurtRecord);
    }

    [Fact]
    public void The_room_choice_passes_over_the_last_room_empty_and_dead_rooms_and_finds_none_when_only_the_last_is_left()
    {
        var (a, _) = f.Occupied("A");
        var (b, _) = f.Occupied("B");
        var empty = f.Room("Empty");
        var (dead, _) = f.Occupied("Dead");
        dead.IsDeath = true;
        f.Born(a, b, empty, dead);

        // The choice is random, so one pick would prove little; forty picks gathered in a set
        // would show a forbidden room that slipped through.
        var picks = Enumerable.Range(0, 40).Select(_ => f.Ghost.RanTargetRoom(a)).ToHashSet();
        Assert.Equal([b], picks);
        // Sixty draws make it practically certain that both allowed rooms turn up. The set has no
        // order of its own, so it is sorted by name before comparing.
        Assert.Equal([a, b], Enumerable.Range(0, 60).Select(_ => f.Ghost.RanTargetRoom(null)!).ToHashSet().OrderBy(r => r.Owner.Name));

        b.IsDeath = true;
        // With the second room dead and the first excluded as the last one, nothing is left.
        // Passing null excludes no room, so the first can be picked again.
        Assert.Null(f.Ghost.RanTargetRoom(a));
        Assert.Equal(a, f.Ghost.RanTargetRoom(null));
    }

    [Fact]
    public void Ten_hits_cycle_from_slow_to_fast_and_berserk_and_a_slowing_door_scale_the_base_first()
    {
        f.Born(f.Room());
        var cycle = new[] { 0.6f, 0.6f, 0.8f, 0.8f, 1f, 1f, 1.2f, 1.2f, 1.4f, 1.4f };
        // Berserk doubles the base and a slowing door takes a fifth off, so both together give 2 ×
        // 0.8 = 1.6, and the fastest hit runs at 1.4 × 1.6 = 2.24. Each round makes ten hits, a
        // whole cycle, so the next one starts at 0.6 again.
        foreach (var (crazy, slow, factor) in new[] { (false, false, 1f), (true, false, 2f), (false, true, 0.8f), (true, true, 1.6f) })
        {
            f.Ghost.isCrazyState = crazy;
            f.Ghost.isAttackSlow = slow;
            var speeds = Enumerable.Range(0, 10).Select(_ => f.Ghost.DoAttackBefore()).ToArray();
            Assert.Equal(cycle.Select(c => c * factor), speeds, (x, y) => MathF.Abs(x - y) < 1e-4f);
            Assert.Equal(speeds[^1], f.Ghost.Animator!.Speed);
            Assert.Equal(f.Ghost.AttackName, f.Ghost.Animator.CurrentStateName);
        }

        // A level change does not restart the cycle.
        f.Ghost.isCrazyState = f.Ghost.isAttackSlow = false;
        // This uses up the first 0.6 of a new cycle. After the level change the second 0.6 and
        // then 0.8 must follow; a restarted cycle would give 0.6 twice.
        f.Ghost.DoAttackBefore();
        f.Ghost.OnLevelUp(2);
        Assert.Equal(0.6f, f.Ghost.DoAttackBefore(), 4);
        Assert.Equal(0.8f, f.Ghost.DoAttackBefore(), 4);
    }

    [Fact]
    public void A_broken_door_lets_the_ghost_in_one_hit_per_standing_prop_a_survivor_stays_and_the_sleeper_in_the_bed_dies()
    {
        var (room, sleeper) = f.Occupied();
        var prop = f.PropOnPath(room, blood: 1000f);
        var door = (DoorPropObj)room.DoorObj!;
        // The door's own routines are stopped so that they cannot alter the blood set on the next
        // line.
        door.StopAllRoutines();
        door.Blood = 25f;
        int doorDeaths = 0;
        room.OnDoorDeath.Add(() => doorDeaths++);
        f.Ghost.attackFactor = 2;
        var order = new List<string>();
        f.Hub.OnCharactorDeath += (_, _) => order.Add("death");
        f.Hub.OnGameEvent += e => order.Add(e.ToString());
        f.Born(room);
        f.ComeOut();

        // Doors take the factor: 20 a hit at level 1, so two hits break 25.
        Assert.Equal([20f, 20f], f.DoorHits(room, 2));
        Assert.True(f.Until(() => sleeper.IsDeath, 30f));

        Assert.Null(room.DoorObj);
        Assert.Equal(1, doorDeaths);
        Assert.True(f.HasLog("攻击房间内"));

        // The prop takes the third hit of the match, which raised the level: level 2's 20,
        // without the door's factor. It survives and still stands.
        Assert.Equal(980f, prop.Blood);
        Assert.False(prop.IsDeath);
        Assert.Same(prop, room.GetPointContainProp(PathPlace)!.AttachProp);
        foreach (var line in new[] { "鬼出发目标点1铜矿", "鬼到达目标点1铜矿", "鬼在目标点1铜矿进行攻击", "鬼出发床位", "鬼到达床位" })
        {
            Assert.True(f.HasLog(line), line);
        }

        var bedSide = RoomController.CellCentre(new(1f, 2f, 0f));
        Assert.True((f.Ghost.Transform.WorldPosition - bedSide).Length() < 0.15f, $"the ghost stopped at {f.Ghost.Transform.WorldPosition}");
        Assert.True(room.IsDeath);
        // The list holds a single entry, so the sleeper's death is reported once and with its own
        // id.
        Assert.Equal([(sleeper, sleeper.CharactorID)], f.Deaths.Select(d => (d.Victim as BaseCharactor, d.Id)));
        Assert.Equal(["death", nameof(GameEvent.GhostKillPeople)], order.TakeLast(2));

        // The hunt goes on: with no room left the ghost stands and waits for one.
        f.Seconds(3f);
        Assert.Null(f.Ghost.TargetRoom);
        Assert.False(f.Ghost.IsWalking);
    }

    [Fact]
    public void The_ghost_stands_at_the_door_front_to_hit_and_the_door_flashes_and_pulses_at_each_hit()
    {
        var (room, _) = f.Occupied();
        var door = (DoorPropObj)room.DoorObj!;
        f.Born(room);
        f.ComeOut();

        f.DoorHits(room, 1);
        var front = room.DoorFrontOBj!.Transform.WorldPosition;
        Assert.True((f.Ghost.Transform.WorldPosition - front).Length() < 0.15f);
        // The flash and the pulse are short-lived, so they are checked right after the hit, with
        // no further step in between.
        Assert.True(door.attackEffect!.sp!.Alpha > 0.5f, "the flash is lit");
        Assert.NotEqual(1f, door.Transform.LocalScale.X);
    }
}
