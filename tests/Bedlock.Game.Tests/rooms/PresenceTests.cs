/*
 * Checks what a room offers to a character standing in one of its ranges: door buttons at the
 * doorway, a lie-down button at the bed, and the in-door flag inside room areas. Each test builds
 * a room and its sleepers through m_f, moves them with MoveTo and then reads which buttons are
 * active, or presses them through Click. The ranges react to overlaps, so a character has to be
 * moved and a frame stepped before anything can be asserted. xUnit creates a new class instance
 * per test, so the fixture carries no state from one test to the next.
 */
using System.Numerics;
using Bedlock.Engine.Physics;
using Bedlock.Game.Characters;
using Bedlock.Game.Props;
using Bedlock.Game.Rooms;
using Bedlock.Game.Tests.Props;

namespace Bedlock.Game.Tests.Rooms;

public sealed class PresenceTests
{
    /// <summary>
    /// Used as the starting point before a move into a range, so that the next move is a real
    /// entry, and as the place to go to leave one.
    /// </summary>
    private static readonly Vector3 Far = new(5.5f, 3.5f, 0f);
    private static readonly Vector3 AtDoorway = new(2.5f, 1.5f, 0f);
    private static readonly Vector3 BesideBed = new(1.2f, 2.5f, 0f);

    private readonly BuildFixture m_f = new();

    /// <summary>
    /// Sets the position directly and then steps, because the ranges notice the new overlap only
    /// when the host runs; asserting straight after the assignment would read the old buttons.
    /// </summary>
    private void MoveTo(BaseCharactor c, Vector3 at)
    {
        c.Transform.WorldPosition = at;
        m_f.T.Step();
    }

    private static DoorWayObj Doorway(RoomController room) => room.MyDoorWayObj!.GetComponent<DoorWayObj>()!;

    /// <summary>
    /// Reads both buttons at once, so a test also catches the two being shown together: (false,
    /// true) means only the close button is visible.
    /// </summary>
    private static (bool Open, bool Close) Buttons(DoorWayObj d) => (d.OpenDoorUI!.ActiveSelf, d.CloseDoorUI!.ActiveSelf);

    /// <summary>
    /// Calls the click handler directly with null event data, bypassing pointer picking, so a
    /// button reacts here even if it is hidden or covered.
    /// </summary>
    private static void Click(Bedlock.Engine.SceneGraph.SceneObject button) =>
        button.GetComponent<SpriteClickHelper>()!.OnPointerClick(null!);

    [Fact]
    public void The_user_in_the_doorway_range_gets_the_button_that_changes_the_door_and_it_switches_at_once()
    {
        var room = m_f.Room();
        var doorway = Doorway(room);
        var user = m_f.Sleeper<MainCharactorController>();
        MoveTo(user, Far);
        Assert.Equal((false, false), Buttons(doorway));

        MoveTo(user, AtDoorway);
        Assert.Equal((false, true), Buttons(doorway));
        Assert.Equal(doorway.TriggerWorldPos, doorway.CloseDoorUI!.Transform.WorldPosition);

        Click(doorway.CloseDoorUI);
        Assert.False(room.IsDoorOpen);
        Assert.Equal((true, false), Buttons(doorway));

        // Still sliding: the open button does nothing yet.
        Click(doorway.OpenDoorUI!);
        Assert.False(room.IsDoorOpen);

        MoveTo(user, Far);
        Assert.Equal((false, false), Buttons(doorway));
    }

    [Fact]
    public void The_buttons_keep_switching_while_the_user_stays_in_the_range_frames_after_arriving()
    {
        var room = m_f.Room();
        var doorway = Doorway(room);
        var user = m_f.Sleeper<MainCharactorController>();
        MoveTo(user, Far);
        MoveTo(user, AtDoorway);

        // Standing still: the shown button's own collider has had time to reach the range.
        m_f.T.Step(10);
        Click(doorway.CloseDoorUI!);
        Assert.False(room.IsDoorOpen);
        Assert.Equal((true, false), Buttons(doorway));

        // The cast drops the fraction of a frame, and the ten extra frames make sure the slide has
        // ended; a click during the slide would be ignored.
        m_f.T.Step((int)(RoomController.DoorSlideSeconds / GameTestHost.Frame) + 10);
        Click(doorway.OpenDoorUI!);
        Assert.True(room.IsDoorOpen);
        Assert.Equal((false, true), Buttons(doorway));
        Assert.Equal(doorway.TriggerWorldPos, doorway.CloseDoorUI!.Transform.WorldPosition);
    }

    [Fact]
    public void A_roommate_walking_through_the_range_leaves_the_buttons_as_they_were_until_the_user_comes_back()
    {
        var room = m_f.Room();
        var doorway = Doorway(room);
        var user = m_f.Sleeper<MainCharactorController>();
        var ai = m_f.Sleeper<BaseCharactor>("ai");
        MoveTo(ai, Far);
        MoveTo(user, AtDoorway);

        MoveTo(ai, AtDoorway);
        MoveTo(ai, Far);
        // Closes the door from code while the user stands in the range. The buttons still show the
        // earlier state, since neither this call nor the roommate's passing refreshes them.
        room.OpenDoor(false, false);
        Assert.Equal((false, true), Buttons(doorway));

        // A fresh entry by the user reads the door again, and the pair changes from (false, true)
        // to (true, false).
        MoveTo(user, Far);
        MoveTo(user, AtDoorway);
        Assert.Equal((true, false), Buttons(doorway));
    }

    [Fact]
    public void After_the_door_dies_the_doorway_offers_nothing_for_good()
    {
        var room = m_f.Room();
        var doorway = Doorway(room);
        var user = m_f.Sleeper<MainCharactorController>();
        MoveTo(user, AtDoorway);

        // Runs the death handlers by hand, so the doorway's reaction is tested without having to
        // damage the door.
        foreach (var handler in room.OnDoorDeath)
        {
            handler();
        }

        Assert.Equal((false, false), Buttons(doorway));
        Assert.False(doorway.Trigger!.Enabled);
        // Even a forced door change must not bring a button back once the door has died.
        room.OpenDoor(false, true);
        Assert.Equal((false, false), Buttons(doorway));
    }

    [Fact]
    public void The_bed_offers_lying_down_to_the_user_only_and_lying_down_attaches_shows_the_sleeper_and_shuts_the_door()
    {
        var room = m_f.Room();
        var bed = (BedPropObj)room.BedPropObj!;
        var ai = m_f.Sleeper<BaseCharactor>("ai");
        MoveTo(ai, Far);
        MoveTo(ai, BesideBed);
        Assert.False(bed.Go2BedButton!.ActiveSelf);

        var user = m_f.Sleeper<MainCharactorController>();
        // Gives the user a skin record, which the bed needs in order to show its sleeper; the next
        // test attaches a sleeper without one and SleepSprite stays hidden.
        user.UpdateSprite(new Bedlock.Game.Match.MatchInfo { Sp = RoomFixture.Sprite("角色1") });
        MoveTo(user, Far);
        MoveTo(user, BesideBed);
        Assert.True(bed.Go2BedButton.ActiveSelf);
        MoveTo(user, Far);
        Assert.False(bed.Go2BedButton.ActiveSelf);
        MoveTo(user, BesideBed);

        Click(bed.Go2BedButton);
        Assert.Same(room, user.AttachRoomCtr);
        Assert.False(bed.Go2BedButton.ActiveSelf);
        Assert.False(bed.Trigger!.Enabled);
        Assert.False(room.IsDoorOpen);
        Assert.True(bed.SleepSprite!.Owner.ActiveSelf);
        Assert.NotNull(room.RoomBuildController);
    }

    [Fact]
    public void A_bed_taken_by_a_sleeper_without_a_skin_record_offers_the_user_nothing()
    {
        var room = m_f.Room();
        var bed = (BedPropObj)room.BedPropObj!;
        Assert.True(m_f.Sleeper<BaseCharactor>("ai").AttachRoom(room));

        var user = m_f.Sleeper<MainCharactorController>();
        MoveTo(user, Far);
        MoveTo(user, BesideBed);
        Assert.False(bed.Go2BedButton!.ActiveSelf);
        Assert.False(bed.SleepSprite!.Owner.ActiveSelf);
    }

    [Fact]
    public void Leaving_one_of_two_overlapping_room_areas_keeps_the_character_inside()
    {
        var scene = m_f.T.Context.Scene;
        // The two boxes are 2 wide and centred at x = 0 and x = 1, so they span -1 to 1 and 0 to 2
        // and overlap between 0 and 1.
        foreach (var x in new[] { 0f, 1f })
        {
            var area = scene.CreateObject("area" + x);
            area.Transform.WorldPosition = new Vector3(x, 0f, 0f);
            area.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 2f);
            area.AddComponent<RoomInnerObj>();
        }

        var c = m_f.Sleeper<BaseCharactor>();
        MoveTo(c, new Vector3(5f, 0f, 0f));
        MoveTo(c, new Vector3(0.5f, 0f, 0f));
        Assert.True(c.IsInDoor);

        // At x = 1.6 the centre is past the first box, which ends at 1, but still inside the
        // second. Leaving one area must therefore not clear the flag while another still holds the
        // character.
        MoveTo(c, new Vector3(1.6f, 0f, 0f));
        Assert.True(c.IsInDoor);
        MoveTo(c, new Vector3(5f, 0f, 0f));
        Assert.False(c.IsInDoor);
    }
}
