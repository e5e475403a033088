/*
 * Checks how rooms are found: by a roommate whose drawn room is taken before it arrives, by the
 * search for the strongest or weakest room, and by the search for an empty one. All three go
 * through the room list in order, so the expected rooms are worked out from their positions in it.
 */
using Bedlock.Engine.Diagnostics;
using Bedlock.Engine.Rendering;
using Bedlock.Game.Characters;
using Bedlock.Game.Rooms;

namespace Bedlock.Game.Tests.Match;

public sealed class RoomSeekingTests
{
    private readonly LiveMatch m = new();

    [Fact]
    public void A_roommate_whose_room_was_taken_walks_on_to_the_first_free_room_and_lies_down_there()
    {
        // One roommate only, as the test switches leave it, so nobody else takes rooms meanwhile.
        m.Start();
        // The first start is ended again so that the other roommates can be taken out between
        // matches; the second start then runs with one.
        m.T.Host.Response.RaiseOnGameExit();
        var ai = m.Roommates[0];
        foreach (var other in m.Roommates.Skip(1))
        {
            other.Owner.SetActive(false);
            m.Main.m_AICharactorList.Remove(other);
        }

        m.Start();
        m.T.Step(12);
        var drawn = m.TargetOf(ai)!;
        Assert.NotNull(drawn);

        // The user lies down in the drawn room while the roommate is on its way.
        m.T.Step(30);
        Assert.True(m.Main.MainCharactor!.AttachRoom(drawn));
        // Only the drawn room is occupied, so this is room 0, or room 1 if room 0 was the drawn
        // one.
        var expected = m.Main.RoomControllerList.First(r => r != drawn);

        bool walkedWithItsSkin = false;
        // Ends after 3600 steps at the latest, so a roommate that never arrives fails the asserts
        // below instead of hanging the run.
        for (int i = 0; i < 60 * 60 && !ai.IsAttachRoom; i++)
        {
            m.T.Step();
            // Only steps with leftward movement count, since the flip is expected there; one such
            // step with the right animation is enough.
            if (ai.Agent is { IsActiveAndEnabled: true, Velocity.X: < 0f } && ai.Animator is { } animator)
            {
                walkedWithItsSkin |= animator.CurrentStateName == animator.Owner.Name
                    && animator.Owner.GetComponent<SpriteRenderer>()!.FlipX;
            }
        }

        Assert.Same(expected, ai.AttachRoomCtr);
        Assert.False(expected.IsDoorOpen);
        Assert.False(ai.Owner.ActiveSelf);
        Assert.True(walkedWithItsSkin, "the roommate never walked left with its walk animation facing left");
    }

    [Fact]
    public void The_strongest_and_weakest_rooms_are_among_the_occupied_standing_ones_and_the_first_of_equals_wins()
    {
        Assert.Null(m.Main.GetCombatPowerRoom(true));
        m.Start();
        var rooms = m.Main.RoomControllerList;
        var sleepers = m.Roommates;

        // Room 0 empty, 1 and 4 alike, 2 without its door (no door term), 3 destroyed by the ghost.
        for (int i = 1; i <= 4; i++)
        {
            Assert.True(sleepers[i - 1].AttachRoom(rooms[i]));
        }

        // No step runs before the searches below, so the door has to be gone at once for room 2 to
        // lose its door term.
        rooms[2].DoorObj!.Owner.DestroyImmediate();
        rooms[3].IsDeath = true;
        // Drops the lines logged so far, so that the first six below come from the search for the
        // strongest room.
        m.T.Logged.Clear();

        string Power(RoomController r) => FormattableString.Invariant($"{r.CalculateCommbatPower()}");
        Assert.Same(rooms[1], m.Main.GetCombatPowerRoom(true));
        Assert.Same(rooms[2], m.Main.GetCombatPowerRoom(false));

        // Proves the tie is real: room 4 is as strong as room 1, which wins by coming first.
        Assert.Equal(Power(rooms[1]), Power(rooms[4]));
        var lines = m.T.Logged.Where(e => e.Level == LogLevel.Info).Select(e => e.Message).ToList();
        Assert.Equal(
            [
                $"{rooms[1].Owner.Name}-->当前战力:{Power(rooms[1])}",
                $"{rooms[2].Owner.Name}-->当前战力:{Power(rooms[2])}",
                $"{rooms[4].Owner.Name}-->当前战力:{Power(rooms[4])}",
                $"最弱房间{rooms[2].Owner.Name}-->当前战力:{Power(rooms[2])}",
                $"最强房间{rooms[1].Owner.Name}-->当前战力:{Power(rooms[1])}",
                "当前是否选择最强!--->True",
            ],
            lines.Take(6));
        // The second search logs its own lines after the first six, and its flag comes last.
        Assert.Equal("当前是否选择最强!--->False", lines[^1]);
    }

    [Fact]
    public void GetEmptyRoom_gives_the_first_room_without_a_sleeper_in_list_order()
    {
        m.Start();
        var rooms = m.Main.RoomControllerList;
        Assert.Same(rooms[0], m.Main.GetEmptyRoom());

        Assert.True(m.Main.MainCharactor!.AttachRoom(rooms[0]));
        Assert.True(m.Roommates[0].AttachRoom(rooms[2]));
        Assert.Same(rooms[1], m.Main.GetEmptyRoom());

        // Rooms 0 and 2 are taken, so the four remaining roommates fill 1, 3, 4 and 5, each search
        // seeing the room taken just before.
        for (int i = 1; i < 5; i++)
        {
            m.Roommates[i].AttachRoom(m.Main.GetEmptyRoom()!);
        }

        Assert.Null(m.Main.GetEmptyRoom());
    }
}
