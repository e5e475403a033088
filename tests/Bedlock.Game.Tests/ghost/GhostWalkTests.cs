/*
 * Covers the ghost's movement: walking to a point, being frozen or cut short on the way, a forced
 * stop, and the chase of a user out of doors. Most of it is timed: the ghost is let out, the game
 * runs long enough for it to be under way, and then something interferes. Positions, the agent's
 * destination and the room's door damage show how the ghost reacted.
 */
using System.Numerics;
using Bedlock.Game.Characters;
using static Bedlock.Game.Tests.Ghost.GhostFixture;

namespace Bedlock.Game.Tests.Ghost;

public sealed class GhostWalkTests
{
    private readonly GhostFixture f = new();

    /// <summary>
    /// Measures in the plane only, so a difference in depth does not count.
    /// </summary>
    private static float Distance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Y - b.Y).Length();

    [Fact]
    public void The_ghost_walks_its_walk_animation_faces_its_way_and_stands_idle_on_arrival()
    {
        f.Born(f.Room());
        var picture = f.Ghost.Animator!.Owner.GetComponent<Bedlock.Engine.Rendering.SpriteRenderer>()!;

        bool arrived = false;
        f.Ghost.SetDestination(new Vector3(6.5f, 1.5f, 0f), () => arrived = true);
        f.Seconds(0.5f);
        Assert.Equal(("mg1_walk", 3f), (f.Ghost.Animator.CurrentStateName, f.Ghost.Animator.Speed));
        Assert.True(picture.FlipX, "walking west it faces west");

        Assert.True(f.Until(() => arrived, 5f));
        Assert.Equal("mg1", f.Ghost.Animator.CurrentStateName);
        // This point lies east of where the ghost now stands, so the picture has to turn back.
        f.Ghost.SetDestination(new Vector3(9.5f, 1.5f, 0f));
        f.Seconds(0.5f);
        Assert.False(picture.FlipX);
    }

    [Fact]
    public void A_freeze_on_the_way_holds_the_ghost_and_it_walks_on_to_the_same_place_afterwards()
    {
        f.Born(f.Room());
        var target = new Vector3(1.5f, 1.5f, 0f);
        bool arrived = false;
        f.Ghost.SetDestination(target, () => arrived = true);
        f.Seconds(1f);
        f.Ghost.OnFreezySkillAttack(2);
        f.Seconds(0.1f);
        var held = f.Ghost.Transform.WorldPosition;
        Assert.True(f.Ghost.Agent!.IsStopped);

        // Only 0.1 + 1.7 = 1.8 of the two frozen seconds have passed, so the position must still
        // be exactly the one held.
        f.Seconds(1.7f);
        Assert.Equal(held, f.Ghost.Transform.WorldPosition);
        Assert.False(arrived);

        // The arrival callback given before the freeze still has to fire, which shows that the old
        // walk goes on and is not dropped.
        Assert.True(f.Until(() => arrived, 8f));
        Assert.True(Distance(target, f.Ghost.Transform.WorldPosition) < 0.1f);
        Assert.False(f.Ghost.isFreezy);
    }

    [Fact]
    public void Falling_below_a_fifth_of_its_blood_on_the_way_to_a_door_cuts_the_walk_short_and_the_budget_sends_it_away()
    {
        var (room, _) = f.Occupied();
        f.Born(room);
        f.ComeOut();
        f.Seconds(1.5f);
        Assert.True(f.Ghost.IsWalking);
        // Of 260 blood about 48 are left, under the fifth of 52. With a whole door the budget is
        // then about 80 × 0.19 − 30 = −15, hence the negative AttackTime below.
        f.Ghost.OnHurt(room, 260f * 0.81f + 1f);

        f.Seconds(0.2f);
        var front = room.DoorFrontOBj!.Transform.WorldPosition;
        // Being more than two cells short of the door proves that the walk was broken off and not
        // finished.
        Assert.True(Distance(front, f.Ghost.Transform.WorldPosition) > 2f);
        Assert.True(f.Ghost.AttackTime < 0f, $"budget {f.Ghost.AttackTime}");
        Assert.Equal(0f, room.TotalDoorHurtRecord);
    }

    [Fact]
    public void A_forced_stop_lets_the_walk_under_way_end_and_then_the_ghost_decides_nothing_more()
    {
        var (room, _) = f.Occupied();
        f.Born(room);
        f.ComeOut();
        f.Seconds(1.5f);
        Assert.True(f.Ghost.IsWalking);

        f.Ghost.ForceStop();
        // More than a minute is ample time to reach the door and begin hitting it, so an untouched
        // door and an unchanged level show that no decision followed the arrival.
        f.Seconds(65f);
        var front = room.DoorFrontOBj!.Transform.WorldPosition;
        Assert.True(Distance(front, f.Ghost.Transform.WorldPosition) < 0.1f);
        Assert.Equal(0f, room.TotalDoorHurtRecord);
        Assert.Equal(1, f.Ghost.Level);
    }

    [Fact]
    public void The_user_within_four_cells_outdoors_is_chased_until_going_indoors_and_the_hunt_starts_again()
    {
        var (room, _) = f.Occupied();
        var user = f.User();
        user.Transform.WorldPosition = new Vector3(14.5f, 6.5f, 0f);

        // A roommate not yet in a room keeps the ghost on rooms rather than on the user.
        f.Main.m_AICharactorList.Add(f.Sleeper<BaseCharactor>("walking roommate"));
        f.Born(room);
        f.ComeOut();
        f.Seconds(1.5f);
        Assert.False(f.Ghost.isFollowMainCharactor);

        // At 3.5 cells the user is inside the reach of four, and this now outweighs the roommate
        // who kept the ghost on rooms before.
        user.Transform.WorldPosition = f.Ghost.Transform.WorldPosition + new Vector3(0f, 3.5f, 0f);
        f.Seconds(0.5f);
        Assert.True(f.Ghost.isFollowMainCharactor);
        Assert.True(Distance(f.Ghost.Agent!.Destination, user.Transform.WorldPosition) < 0.01f);

        user.IsInDoor = true;
        f.Seconds(0.5f);
        Assert.False(f.Ghost.isFollowMainCharactor);

        // A new loop: the room it had chosen was the last one, so one empty choice comes first.
        var front = room.DoorFrontOBj!.Transform.WorldPosition;
        Assert.True(f.Until(() => Distance(f.Ghost.Agent.Destination, front) < 0.01f, 4f));
        Assert.False(user.IsDeath);
    }

    [Fact]
    public void With_every_roommate_dead_a_user_in_the_corridor_is_chased_at_once_and_touching_it_kills_it()
    {
        var (room, _) = f.Occupied();
        // The only room is dead, so there is no door left to hunt and the user becomes the target
        // without having to be near.
        room.IsDeath = true;
        var user = f.User();
        user.Transform.WorldPosition = new Vector3(12.5f, 5.5f, 0f);
        f.Born(room);

        // Touching the user outside a chase does nothing.
        user.Transform.WorldPosition = f.Ghost.Transform.WorldPosition;
        f.Seconds(0.2f);
        Assert.False(user.IsDeath);

        // The user is moved away again, so that the death below comes from a chase and not from
        // the overlap just tried.
        user.Transform.WorldPosition = new Vector3(12.5f, 5.5f, 0f);
        f.ComeOut();
        Assert.True(f.Until(() => user.IsDeath, 10f));
        Assert.Equal([(user, user.CharactorID)], f.Deaths.Select(d => (d.Victim as BaseCharactor, d.Id)));
        Assert.Equal(user.CurrentMatchInfo, f.Ghost.LastKillPeople);
    }
}
