/*
 * Pins down the door's health, motion and repair rules in a room built by BuildFixture. Damage
 * goes in through OnAttack, time moves in frames at 60 to the second, and the outcome is read from
 * the door, its health bar and the room's damage record. The shake, the scale pulse and the slide
 * can overlap on one transform, so several tests mix them and then compare with the resting place.
 * Repair through the user's button needs an occupied room, which is why some tests start from
 * Occupied and others from a plain Room.
 */
using System.Numerics;
using Bedlock.Game.Props;
using Bedlock.Game.Rooms;
using Bedlock.Game.Tests.Rooms;
using static Bedlock.Game.Tests.Rooms.RoomFixture;

namespace Bedlock.Game.Tests.Props;

public sealed class DoorPropObjTests
{
    private readonly BuildFixture m_f = new();

    /// <summary>
    /// Registers TestListener as the template of 冰箱 and creates one in the room, so that room
    /// events are recorded in Heard. It has to exist before the hit whose warning is to be counted.
    /// </summary>
    private TestListener Listener(RoomController room)
    {
        m_f.Template<TestListener>(PropType.冰箱, "冰箱");
        return (TestListener)room.CreateProp(PropType.冰箱, "冰箱", Cell(5, 3), false)!;
    }

    private static int Warnings(TestListener l) => l.Heard.Count(h => h.Type == RoomEventType.OnDoorBlood30PercentEvent);

    [Fact]
    public void The_door_takes_its_level_1_hp_and_a_full_door_stays_full_through_recovery_and_repair()
    {
        var (room, _) = m_f.Occupied();
        var door = m_f.DoorOf(room);
        Assert.Equal((1000f, 1000f), (door.Blood, door.TotalBlood));

        m_f.T.Host.Response.RaiseOnUseRepair();
        // Six seconds would add five repair steps of 20 and about six recoveries of 62.5, some 475
        // hp in all, if the full door were not capped at 1000.
        m_f.T.Step(60 * 6);
        Assert.Equal(1000f, door.Blood);
        Assert.Equal(1f, door.mBloodController!.Percent);
    }

    [Fact]
    public void The_door_template_brings_its_bar_and_effects_and_the_effects_start_hidden()
    {
        var door = m_f.DoorOf(m_f.Room());

        Assert.NotNull(door.mBloodController);
        Assert.NotNull(door.attackEffect);
        // The null-conditional access lets a missing repair object reach the check below as null,
        // where IsType fails it instead of passing it as hidden.
        var hidden = new[] { door.mRepairObj?.Owner, door.hoodEffObj, door.iceEffObj, door.anitHurObj };
        Assert.All(hidden, o => Assert.False(Assert.IsType<Bedlock.Engine.SceneGraph.SceneObject>(o).ActiveSelf));
        Assert.Equal("Lv.1", door.mBloodController!.Text);
    }

    [Fact]
    public void Hits_while_the_door_slides_pulse_it_and_the_slide_still_ends_in_the_shut_place()
    {
        var room = m_f.Room();
        var door = m_f.DoorOf(room);
        var open = door.Transform.WorldPosition;
        // With false as first argument the door slides shut, ending one unit higher; true brings
        // it back down.
        room.OpenDoor(false, false);

        // Hits every few frames through the slide, each replacing the last one's pulse.
        for (int i = 0; i < 5; i++)
        {
            m_f.T.Step(8);
            door.OnAttack(10f);
            Assert.True(room.IsDoorMoving);
        }

        // With the 40 frames of the loop this makes 70, enough for the slide to end even though
        // five hits replaced one another's pulses on the way.
        m_f.T.Step(30);
        Assert.False(room.IsDoorMoving);
        Assert.Equal(open.Y + 1f, door.Transform.WorldPosition.Y, 3);
        Assert.Equal(1f, door.Transform.LocalScale.X, 3);

        room.OpenDoor(true, false);
        m_f.T.Step(62);
        Assert.Equal(open.Y, door.Transform.WorldPosition.Y, 3);
    }

    [Fact]
    public void A_hit_shakes_the_door_a_little_and_a_second_hit_mid_shake_still_leaves_it_exactly_in_place()
    {
        var door = m_f.DoorOf(m_f.Room());
        var rest = door.Transform.LocalPosition;

        door.OnAttack(10f);
        Assert.True(door.IsShaking);
        float widest = 0f;
        for (int i = 0; i < 8; i++)
        {
            m_f.T.Step(1);
            // Keeps the widest offset over eight frames, with a second hit after the fourth. The
            // upper bound below fails if the second shake starts from the displaced position and
            // adds its own distance to it.
            widest = MathF.Max(widest, Vector3.Distance(door.Transform.LocalPosition, rest));
            if (i == 3)
            {
                door.OnAttack(10f);
            }
        }

        Assert.InRange(widest, DoorPropObj.ShakeDistance * 0.5f, DoorPropObj.ShakeDistance + 1e-4f);
        m_f.T.Step(30);
        Assert.False(door.IsShaking);
        // Compared without tolerance: a remainder left by each hit, however small, would add up
        // and let the door creep away.
        Assert.Equal(rest, door.Transform.LocalPosition);
    }

    [Fact]
    public void A_slide_begun_mid_shake_starts_from_the_resting_place_and_a_sliding_door_does_not_shake()
    {
        var room = m_f.Room();
        var door = m_f.DoorOf(room);
        var open = door.Transform.WorldPosition;

        door.OnAttack(10f);
        m_f.T.Step(2);
        // Starting the slide has to end the shake and put the door back first. Otherwise the
        // sideways offset of that frame would become part of the slide and show up in the final X.
        room.OpenDoor(false, false);
        Assert.False(door.IsShaking);
        m_f.T.Step(10);
        door.OnAttack(10f);
        Assert.False(door.IsShaking);

        m_f.T.Step(60);
        room.OpenDoor(true, false);
        m_f.T.Step(62);
        Assert.Equal(open.X, door.Transform.WorldPosition.X, 4);
        Assert.Equal(open.Y, door.Transform.WorldPosition.Y, 4);
    }

    [Fact]
    public void Hits_on_a_warmed_up_door_allocate_nothing()
    {
        var door = m_f.DoorOf(m_f.Room());

        // The first round fills the tween pools: quick blows overlap their shakes and pulses.
        long[] bytes = new long[2];
        // Round 0 is the warm-up and its bytes are not asserted. The counter is read right around
        // OnAttack, so what a frame step allocates is left out. Gaps alternate between 3 and 15
        // frames to vary how far the previous animation has got. Forty hits of 1 leave 960 of 1000
        // hp, so the low-health warning stays out of the measurement.
        for (int round = 0; round < 2; round++)
        {
            for (int i = 0; i < 20; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                door.OnAttack(1f);
                bytes[round] += GC.GetAllocatedBytesForCurrentThread() - before;
                m_f.T.Step(i % 2 == 0 ? 3 : 15);
            }
        }

        Assert.Equal(0, bytes[1]);
    }

    [Fact]
    public void Every_hit_that_leaves_the_door_at_or_below_30_percent_warns_the_room()
    {
        var room = m_f.Room();
        var door = m_f.DoorOf(room);
        var heard = Listener(room);

        door.Blood = 250f;
        door.OnAttack(10f);
        Assert.Equal(240f, door.Blood);
        Assert.Equal(1, Warnings(heard));
        door.OnAttack(10f);
        Assert.Equal(2, Warnings(heard));

        // 301 - 1 = 300 is exactly 30% of 1000, so the bound is inclusive. The damage record then
        // holds 10 + 10 + 1 = 21, because setting Blood directly is not counted as damage.
        door.Blood = 301f;
        door.OnAttack(1f);
        Assert.Equal(300f, door.Blood);
        Assert.Equal(3, Warnings(heard));
        Assert.Equal(21f, room.TotalDoorHurtRecord);
        Assert.Equal(0.3f, door.mBloodController!.Percent, 3);
    }

    [Fact]
    public void A_shielded_hit_changes_nothing_and_a_hit_of_0_keeps_hp_but_still_warns()
    {
        var room = m_f.Room();
        var door = m_f.DoorOf(room);
        var heard = Listener(room);
        // At 20% health a hit that gets through must warn, so a silent listener shows that the
        // shield stopped the whole hit, warning included.
        door.Blood = 200f;

        door.isProteced = true;
        door.OnAttack(150f);
        Assert.Equal((200f, 0f, 0), (door.Blood, room.TotalDoorHurtRecord, Warnings(heard)));

        door.isProteced = false;
        door.OnAttack(0f);
        Assert.Equal((200f, 0f, 1), (door.Blood, room.TotalDoorHurtRecord, Warnings(heard)));
    }

    [Fact]
    public void A_negative_hit_neither_heals_the_door_nor_lowers_the_damage_record()
    {
        var room = m_f.Room();
        var door = m_f.DoorOf(room);
        door.Blood = 500f;

        // Subtracting -300 unchecked would give 800 hp and a record of -300; both values must stay
        // as they were.
        door.OnAttack(-300f);
        Assert.Equal((500f, 0f), (door.Blood, room.TotalDoorHurtRecord));
    }

    [Fact]
    public void Recovery_adds_a_sixteenth_a_second_and_the_users_repair_2_percent_for_5_steps()
    {
        var (room, _) = m_f.Occupied();
        var door = m_f.DoorOf(room);
        door.Blood = 100f;

        m_f.T.Host.Response.RaiseOnUseRepair();
        // The first repair step lands within the button call itself: 2% of 1000 is 20, so 100
        // becomes 120 before a frame has passed.
        Assert.Equal(120f, door.Blood);
        Assert.True(door.mRepairObj!.Owner.ActiveSelf);

        // Five repair steps at 0..4 s and recoveries at 1..5 s.
        m_f.T.Step(60 * 5 + 5);
        // Recovery is 1000 / 16 = 62.5 a second, so the sum is 100 + 100 + 312.5 = 512.5. The five
        // spare frames let the fifth recovery fall inside the window.
        Assert.Equal(100f + 5 * 20f + 5 * 62.5f, door.Blood, 1);
        Assert.False(door.IsRepairing);
        Assert.False(door.mRepairObj.Owner.ActiveSelf);
    }

    [Fact]
    public void The_repair_button_reaches_no_door_before_the_user_lies_down()
    {
        var room = m_f.Room();
        // Here the other room's sleeper is not the user. Neither that room's door nor the door of
        // the empty room may answer the button.
        var ai = m_f.Occupied(user: false);
        var doors = new[] { m_f.DoorOf(room), m_f.DoorOf(ai.Room) };
        foreach (var d in doors)
        {
            d.Blood = 100f;
        }

        m_f.T.Host.Response.RaiseOnUseRepair();
        Assert.All(doors, d => Assert.Equal(100f, d.Blood));
        Assert.All(doors, d => Assert.False(d.IsRepairing));
    }

    [Fact]
    public void A_level_up_refills_to_the_new_full_hp()
    {
        var door = m_f.DoorOf(m_f.Room());
        Assert.True(door.UpLevel(2));
        // Lowered by hand so that a refill to 1200 can be told from keeping the old health or
        // adding the difference between levels.
        door.Blood = 400f;

        Assert.True(door.UpLevel(3));
        Assert.Equal((1200f, 1200f), (door.Blood, door.TotalBlood));
    }

    [Fact]
    public void A_repair_table_mends_2_percent_a_second_and_stops_for_good_once_the_door_is_gone()
    {
        var room = m_f.Room();
        var door = m_f.DoorOf(room);
        door.Blood = 100f;
        var table = (RepairPropObj)m_f.Build(room, PropType.维修台, BuildFixture.Table, Cell(1, 0));
        // The table mends as soon as it is built, without waiting for its first second: 100 + 2%
        // of 1000.
        Assert.Equal(120f, door.Blood);

        door.OnAttack(10_000f);
        Assert.True(door.IsDeath);
        // 65 frames pass the next one-second mark, by which the table must have noticed that its
        // door is gone.
        m_f.T.Step(65);
        Assert.False(table.IsRepairing);

        // A table built when the room has no door must not begin repairing at all.
        var late = (RepairPropObj)m_f.Build(room, PropType.维修台, BuildFixture.Table, Cell(1, 2));
        Assert.False(late.IsRepairing);
    }

    [Fact]
    public void A_destroyed_door_no_longer_listens_to_the_repair_button()
    {
        var (room, _) = m_f.Occupied();
        var door = m_f.DoorOf(room);
        door.OnAttack(10_000f);

        // The user is lying in this room, so a living door would start repairing here; the
        // destruction alone accounts for the silence.
        m_f.T.Host.Response.RaiseOnUseRepair();
        Assert.False(door.IsRepairing);
        Assert.Equal(0f, door.Blood);
    }
}
