/*
 * Checks the sliding door of a room: its open flag, its moving flag and the position it ends in.
 * Tests call OpenDoor with the wanted state and a force flag, step the host for a number of frames
 * and compare the door's position with one stored earlier. The flag changes as soon as a call is
 * accepted while the door needs about a second to arrive, so frame counts decide which phase a
 * test looks at.
 */
using System.Numerics;
using Bedlock.Game.Characters;
using Bedlock.Game.Rooms;

namespace Bedlock.Game.Tests.Rooms;

public sealed class RoomDoorTests
{
    private readonly RoomFixture m_f = new();

    private Vector3 DoorAt(RoomController room) => room.DoorObj!.Transform.WorldPosition;

    [Fact]
    public void Opening_an_open_door_does_nothing()
    {
        var room = m_f.PlayableRoom();
        var before = DoorAt(room);

        room.OpenDoor(true, false);
        m_f.T.Step(70);

        Assert.True(room.IsDoorOpen);
        Assert.False(room.IsDoorMoving);
        Assert.Equal(before, DoorAt(room));
    }

    [Theory]
    [InlineData(DoorDir.Up, 0f, 1f)]
    [InlineData(DoorDir.left, -1f, 0f)]
    public void Closing_slides_the_door_one_cell_over_a_second_and_opening_brings_it_back(DoorDir dir, float dx, float dy)
    {
        // The doorway marker sets the slide direction: up moves the door by +1 in Y when closing,
        // left by -1 in X.
        var room = m_f.PlayableRoom(dir == DoorDir.Up ? LevelLayers.DoorwayUp : LevelLayers.DoorwayLeft);
        var open = DoorAt(room);

        room.OpenDoor(false, false);
        Assert.True(room.IsDoorMoving);
        Assert.False(room.IsDoorOpen);
        // 62 frames outlast the one-second slide; positions are compared to three decimals because
        // the tween works in floats.
        m_f.T.Step(62);

        Assert.False(room.IsDoorMoving);
        Assert.Equal(open.X + dx, DoorAt(room).X, 3);
        Assert.Equal(open.Y + dy, DoorAt(room).Y, 3);

        room.OpenDoor(true, false);
        m_f.T.Step(62);
        Assert.Equal(open.X, DoorAt(room).X, 3);
        Assert.Equal(open.Y, DoorAt(room).Y, 3);
    }

    [Fact]
    public void During_a_slide_only_a_forced_call_turns_the_door_and_it_goes_back_to_its_place()
    {
        var room = m_f.PlayableRoom();
        var open = DoorAt(room);
        room.OpenDoor(false, false);
        m_f.T.Step(30);

        // Without force, a call during a slide is dropped, so the flag still says closed.
        room.OpenDoor(true, false);
        Assert.False(room.IsDoorOpen);

        float midway = DoorAt(room).Y;
        Assert.InRange(midway, open.Y + 0.05f, open.Y + 0.95f);
        // The forced call flips the flag at once and must bring the door back to its stored open
        // place, not one cell away from the midway point.
        room.OpenDoor(true, true);
        Assert.True(room.IsDoorOpen);
        m_f.T.Step(62);

        Assert.False(room.IsDoorMoving);
        Assert.Equal(open.Y, DoorAt(room).Y, 3);
    }

    [Fact]
    public void The_door_of_an_occupied_room_shuts_itself_0_8_s_after_it_was_opened()
    {
        var room = m_f.PlayableRoom();
        var sleeper = m_f.T.Context.Scene.CreateObject("sleeper").AddComponent<BaseCharactor>();
        // Only an occupied room shuts its own door, so the sleeper has to be attached before the
        // timing is checked.
        Assert.True(sleeper.AttachRoom(room));
        room.OpenDoor(false, false);
        m_f.T.Step(62);
        var shut = DoorAt(room);

        room.OpenDoor(true, false);
        m_f.T.Step(45);
        Assert.True(room.IsDoorOpen);

        // At 0.8 s the close cuts the opening slide short, before the door was fully open.
        m_f.T.Step(5);
        Assert.False(room.IsDoorOpen);
        // Fully open lies at shut.Y - 1, so a door still above that by more than 0.001 had not
        // finished opening.
        Assert.True(DoorAt(room).Y > shut.Y - 1f + 0.001f, "the close came after the opening slide had ended");
        m_f.T.Step(70);
        Assert.False(room.IsDoorMoving);
        Assert.Equal(shut.Y, DoorAt(room).Y, 3);

        // Many cut-short openings leave the door where a shut door belongs.
        for (int i = 0; i < 10; i++)
        {
            room.OpenDoor(true, false);
            // 120 frames cover the opening, the close at 0.8 s and the slide back; an error left
            // by each round would add up over ten.
            m_f.T.Step(120);
        }

        Assert.Equal(shut.Y, DoorAt(room).Y, 3);
    }

    [Fact]
    public void A_free_room_keeps_its_door_open()
    {
        var room = m_f.PlayableRoom();
        room.OpenDoor(false, false);
        m_f.T.Step(62);
        room.OpenDoor(true, false);
        m_f.T.Step(120);

        Assert.True(room.IsDoorOpen);
    }

    [Fact]
    public void A_slide_that_something_else_cancels_does_not_leave_the_door_stuck()
    {
        var room = m_f.PlayableRoom();
        room.OpenDoor(false, false);
        m_f.T.Step(10);

        // Cancelling every tween of the door ends the slide without its completion.
        m_f.T.Context.Tweens.Kill(room.DoorObj!.Owner);
        m_f.T.Step(2);
        Assert.False(room.IsDoorMoving);

        room.OpenDoor(true, false);
        Assert.True(room.IsDoorOpen);
    }

    [Fact]
    public void A_broken_door_changes_only_the_flag()
    {
        var room = m_f.PlayableRoom();
        // With the door object destroyed there is nothing to slide, so OpenDoor changes the flag
        // without ever reporting movement.
        room.DoorObj!.Owner.DestroyImmediate();

        room.OpenDoor(false, false);

        Assert.False(room.IsDoorOpen);
        Assert.False(room.IsDoorMoving);
        Assert.Null(room.DoorObj);
    }
}
