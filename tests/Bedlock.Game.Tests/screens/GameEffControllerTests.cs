/*
 * Checks the pooled visual effects: how many instances each name has, when they are released, and
 * where and in what order they are drawn. The controller keeps its instances as child objects, so
 * the tests find a playing effect as the active child with its name. A play request takes a free
 * instance and is dropped when there is none. The time argument decides the release: negative for
 * one run of the clip, positive for that many seconds, and 0 on a still effect to keep it shown.
 */
using System.Numerics;
using Bedlock.Game.Framework.Res;
using Bedlock.Game.Props;
using Bedlock.Game.Screens;
using Bedlock.Game.Tests.Props;

namespace Bedlock.Game.Tests.Screens;

public sealed class GameEffControllerTests
{
    private readonly TrapFixture m_f = new();

    private GameEffController Effects => m_f.Effects;

    [Theory]
    [InlineData(EffectNames.GhostHitsDoor, 10)]
    [InlineData(EffectNames.GhostShock, 10)]
    [InlineData(EffectNames.GhostBerserk, 3)]
    [InlineData(EffectNames.BuildSmoke, 3)]
    [InlineData(EffectNames.EnergyHood, 3)]
    [InlineData(EffectNames.TrapNet, 1)]
    [InlineData("no such effect", 0)]
    public void Pools_are_made_at_load_ten_deep_for_the_effects_that_come_in_crowds(string name, int size)
    {
        // A name without a pool answers 0 instead of failing.
        Assert.Equal(size, Effects.PoolSize(name));
        Assert.Equal(0, Effects.ShownCount(name));
    }

    [Fact]
    public void An_eleventh_door_hit_while_ten_play_is_dropped_and_the_instances_come_back_for_more()
    {
        // Counted before the first play and compared at the end, which shows that no instance was
        // added or destroyed.
        int objects = Effects.Transform.Children.Count;
        for (int i = 0; i < 11; i++)
        {
            // One run lasts 5 / 14, about 0.36 seconds. No frame passes inside the loop, so the
            // first ten are still playing when the eleventh is asked for.
            Effects.PlayEff(EffectNames.GhostHitsDoor, new Vector3(i, 0f, 0f), -1f);
        }

        Assert.Equal(10, Effects.ShownCount(EffectNames.GhostHitsDoor));

        // One play of the 5-frame clip at 14 frames a second, then all are free again.
        m_f.Seconds(0.5f);
        Assert.Equal(0, Effects.ShownCount(EffectNames.GhostHitsDoor));
        for (int i = 0; i < 10; i++)
        {
            Effects.PlayEff(EffectNames.GhostHitsDoor, Vector3.Zero, -1f);
        }

        Assert.Equal(10, Effects.ShownCount(EffectNames.GhostHitsDoor));
        Assert.Equal(objects, Effects.Transform.Children.Count);
    }

    [Theory]
    [InlineData(EffectNames.EnergyHood)]
    [InlineData(EffectNames.GhostHitsDoor)]
    public void Seconds_given_end_the_effect_then_however_long_its_clip_is(string name)
    {
        // The door hit's own clip would be over after about 0.36 seconds, so still being shown at
        // 2.9 proves that the given 3 seconds win.
        Effects.PlayEff(name, new Vector3(2f, 3f, 0f), 3f);

        m_f.Seconds(2.9f);
        Assert.Equal(1, Effects.ShownCount(name));
        m_f.Seconds(0.2f);
        Assert.Equal(0, Effects.ShownCount(name));
    }

    [Fact]
    public void A_still_effect_shown_with_0_stays_and_keeps_its_one_instance()
    {
        var at = new Vector3(4f, 1f, 0f);
        Effects.PlayStaticEff(EffectNames.TrapNet, at, 0f);
        m_f.Seconds(10f);
        Assert.Equal(1, Effects.ShownCount(EffectNames.TrapNet));

        // Its one instance is taken: a second net waits for the first to be hidden.
        Effects.PlayStaticEff(EffectNames.TrapNet, Vector3.Zero, 2f);
        // Single fails if a second net is active, and the unchanged position shows that the
        // dropped request did not move the first.
        var net = Effects.Transform.Children.Single(c => c.Owner.Name == EffectNames.TrapNet && c.Owner.ActiveSelf);
        Assert.Equal(at, net.WorldPosition);
    }

    [Fact]
    public void A_door_hit_plays_its_effect_at_the_door()
    {
        var door = m_f.Door;

        door.OnAttack(10f);

        // Looked up without stepping, so the effect has to be active as soon as OnAttack returns.
        var hit = Effects.Transform.Children.Single(c => c.Owner.Name == DoorPropObj.HitEffect && c.Owner.ActiveSelf);
        Assert.Equal(door.Transform.WorldPosition, hit.WorldPosition);
    }

    // Out in the corridor the ghost draws at the characters' order; an effect on the ghost drawn
    // at the effects' order would be hidden behind the very ghost it belongs to.
    [Theory]
    [InlineData(EffectNames.TrapNet, true)]
    [InlineData(EffectNames.GhostBerserk, true)]
    [InlineData(EffectNames.BladeHit, true)]
    [InlineData(EffectNames.GhostHitsDoor, false)]
    [InlineData(EffectNames.EnergyHood, false)]
    public void Effects_on_the_ghost_draw_over_the_characters_the_others_under(string name, bool overGhost)
    {
        var obj = Effects.Transform.Children.First(c => c.Owner.Name == name).Owner;
        // Nothing is playing, so the pooled instance is inactive and the search has to include
        // inactive objects.
        var renderer = obj.GetComponentInChildren<Bedlock.Engine.Rendering.SpriteRenderer>(includeInactive: true)!;

        // An order equal to the characters' counts as not over them.
        Assert.Equal(overGhost, renderer.SortingOrder > (int)Bedlock.Game.Rooms.TileLayer.Charactor);
    }

    // Both are played at the ghost's feet; the strike must also outgrow the turret spark it borrows.
    [Theory]
    [InlineData(EffectNames.TrapNet, 1f)]
    [InlineData(EffectNames.BladeHit, EffectNames.BladeHitScale)]
    public void The_net_and_the_strike_played_at_the_ghosts_feet_are_drawn_on_its_body(string name, float size)
    {
        var feet = new Vector3(4f, 1f, 0f);
        // Played twice to use a returned instance, which the net must do with its pool of one. A
        // lift or scale added on top of the last play would show in the second round.
        for (int play = 0; play < 2; play++)
        {
            if (name == EffectNames.TrapNet)
            {
                Effects.PlayStaticEff(name, feet, 2f);
            }
            else
            {
                Effects.PlayEff(name, feet, -1f);
            }

            var shown = Effects.Transform.Children.Single(c => c.Owner.Name == name && c.Owner.ActiveSelf);
            var picture = shown.Owner.GetComponentInChildren<Bedlock.Engine.Rendering.SpriteRenderer>()!;
            Assert.NotNull(picture.Sprite);
            // The picture is raised by BodyLift in relation to the feet, while the position passed
            // in stays the ghost's own.
            Assert.Equal(feet.Y + EffectNames.BodyLift, picture.Transform.WorldPosition.Y, 4);
            Assert.Equal(size, picture.Transform.LossyScale.X, 4);
            // Longer than the net's 2 seconds and the strike's clip, so the instance is free for
            // the next round.
            m_f.Seconds(3f);
            Assert.Equal(0, Effects.ShownCount(name));
        }
    }
}
