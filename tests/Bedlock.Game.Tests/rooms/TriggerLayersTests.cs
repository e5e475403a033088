using System.Numerics;
using Bedlock.Engine.Physics;
using Bedlock.Game.Props;
using Bedlock.Game.Rooms;
using Bedlock.Game.Tests.Props;

namespace Bedlock.Game.Tests.Rooms;

public sealed class TriggerLayersTests
{
    // Two brooms whose ranges cover each other and a room area over both: the turrets pair with
    // neither, yet a ghost standing in all three is shot, and characters still meet both layers.
    [Fact]
    public void Turrets_ignore_each_other_and_the_room_areas_but_still_shoot_a_ghost_standing_inside_them()
    {
        var f = new TurretFixture();
        var second = (FlyWeaponPropObj)f.F.Build(f.Room, PropType.扫把, TurretFixture.Broom, TurretFixture.SupportCell);
        var area = f.T.Context.Scene.CreateObject("Room1Inner");
        area.AddComponent<BoxCollider2D>().Size = new Vector2(20f, 20f);
        area.AddComponent<RoomInnerObj>();
        var layers = f.T.Context.Physics.Layers;
        int prop = f.Turret.Owner.Layer;

        Assert.Equal(prop, second.Owner.Layer);
        Assert.False(layers.CanCollide(prop, prop));
        Assert.False(layers.CanCollide(prop, area.Layer));
        foreach (int other in new[] { prop, area.Layer })
        {
            Assert.True(layers.CanCollide(f.Ghost.Owner.Layer, other));
        }

        f.GhostAt(1f);
        Assert.NotNull(f.NextShot(within: 0.1f));
    }
}
