/*
 * Covers the ghost's picture: the skin found by a sprite's name, its animation states, the bar
 * above it and the order it is drawn in beside a door. UpdateSprite is the way in; it swaps the
 * animator under the ghost while the ghost itself stays. Two tests go on to a visit, one without a
 * picture and one to see the drawing order change.
 */
using System.Numerics;
using Bedlock.Engine.Rendering;
using Bedlock.Game.Ghost;
using Bedlock.Game.Match;
using Bedlock.Game.Rooms;

namespace Bedlock.Game.Tests.Ghost;

public sealed class GhostLookTests
{
    private readonly GhostFixture f = new();

    [Fact]
    public void A_skin_brings_idle_walk_and_hit_states_and_a_new_skin_replaces_the_old_picture_under_the_bar()
    {
        var animator = f.Ghost.Animator!;
        Assert.Equal(("mg1", "mg1_attack"), (f.Ghost.IdleName, f.Ghost.AttackName));
        Assert.True(animator.HasState("mg1_walk") && animator.HasState("mg1_attack"));
        Assert.Equal("mg1", animator.CurrentStateName);
        Assert.Equal(f.Ghost.Owner, animator.Owner.Parent);

        f.Ghost.UpdateSprite(new MatchInfo { Sp = new Sprite("猛鬼2", "page", default, default, 100f) });
        // The old picture is checked a frame after the swap, which leaves time for its removal to
        // finish.
        f.T.Step();
        Assert.True(animator.Owner.IsDestroyed);
        Assert.Equal("mg2_attack", f.Ghost.AttackName);
        // Exactly one child may hold an animation player, or two ghosts would be drawn over each
        // other.
        Assert.Single(f.Ghost.Owner.Transform.Children, c => c.Owner.GetComponent<Bedlock.Engine.Animation.AnimationPlayer>() is not null);

        // The bar stands above the picture and draws over it inside the ghost's group.
        var bar = f.Ghost.BloodBar!;
        Assert.True(bar.Transform.WorldPosition.Y > f.Ghost.Transform.WorldPosition.Y + 1.2f);
        Assert.Equal((GhostBloodBar.FillOrder, GhostBloodBar.BaseOrder), (bar.bloodSp!.SortingOrder, bar.baseSp!.SortingOrder));
        Assert.NotNull(bar.bloodSp.Sprite);
    }

    [Fact]
    public void Every_ghost_skin_of_the_content_has_its_idle_walk_and_hit_clips()
    {
        var atlas = RoomAtlases.Of(f.T.Context).Get(Bedlock.Game.Framework.Res.AtlasPaths.Characters)!;
        // Each skin needs three clips under its own name, such as mg1, mg1_walk and mg1_attack;
        // the query keeps those the atlas lacks.
        var missing = f.Config.GetAllGhostCharactors()
            .SelectMany(skin => new[] { skin.animator, skin.animator + GhostSkin.WalkSuffix, skin.animator + GhostCharactor.AttackSuffix })
            .Where(clip => atlas.GetClip(clip) is null);
        Assert.Empty(missing);
        // An empty list of skins would pass the check above without testing anything.
        Assert.NotEmpty(f.Config.GetAllGhostCharactors());
    }

    [Fact]
    public void An_unknown_skin_is_logged_and_leaves_the_ghost_without_a_picture_but_working()
    {
        var (room, _) = f.Occupied();
        f.Ghost.UpdateSprite(new MatchInfo { Sp = new Sprite("no such ghost", "page", default, default, 100f) });
        Assert.Null(f.Ghost.Animator);
        Assert.True(f.T.HasLog(Bedlock.Engine.Diagnostics.LogLevel.Error, "no such ghost"));

        // Without a picture a hit does nothing, and the visit still ends with its budget.
        f.Born(room);
        f.ComeOut();
        Assert.True(f.Until(() => f.Ghost.TargetRoom == room, 5f));
        // A ghost at full blood stays longer than the ten seconds it spends at half, hence the
        // wide limit.
        Assert.True(f.Until(() => f.Ghost.TargetRoom is null, 70f), "the visit never ended");
        Assert.Equal(0f, room.TotalDoorHurtRecord);
    }

    [Theory]
    [InlineData(0f, GhostCharactor.BehindDoorOrder)]
    [InlineData(2f, (int)TileLayer.Charactor)]
    public void A_second_after_choosing_a_room_the_ghost_draws_in_front_only_below_the_door(float doorLift, int order)
    {
        var (room, _) = f.Occupied();
        // Raising the door by 2 puts the ghost below it, so it keeps the order for the front; with
        // the door in place it goes behind.
        room.DoorObj!.Transform.WorldPosition += new Vector3(0f, doorLift, 0f);
        f.Born(room);
        f.ComeOut();
        var group = f.Ghost.GetComponent<SortingGroup>()!;
        // The order must still be the usual one here and settled a second later, which brackets
        // the delay after the choice of room.
        f.Seconds(1.5f);
        Assert.Equal((int)TileLayer.Charactor, group.SortingOrder);
        f.Seconds(1f);
        Assert.Equal(order, group.SortingOrder);
    }
}
