/*
 * Covers two parts of the physics world: overlap queries, which read colliders as they stand at
 * the moment of the call, and the table of named layers behind their masks. Queries count a
 * touched edge as a hit, unlike trigger pairs, which need overlapping interiors. The query test
 * never steps the world, so an answer taken from stale broad-phase data would fail.
 */
using System.Numerics;
using Bedlock.Engine.Physics;

namespace Bedlock.Engine.Tests.Physics;

public class QueryAndLayerTests
{
    [Fact]
    public void Point_and_circle_queries_see_current_positions_layers_and_enabled_state()
    {
        var f = new PhysicsFixture();
        int props = f.World.Layers.Define("Prop");
        var floor = f.Box("floor", Vector2.Zero, new Vector2(10f, 10f));
        var bed = f.Box("bed", new Vector2(1f, 1f), Vector2.One);
        bed.Obj.Layer = props;
        var hidden = f.Circle("hidden", new Vector2(1f, 1f));
        hidden.Collider.Enabled = false;

        // No step has run: queries must not depend on the broad phase's last build.
        Assert.Same(bed.Collider, f.World.OverlapPoint(new Vector2(1.5f, 1.5f))); // newest wins, edge included
        Assert.Same(floor.Collider, f.World.OverlapPoint(new Vector2(1.5f, 1.5f), 1 << CollisionLayers.DefaultLayer));
        Assert.Null(f.World.OverlapPoint(new Vector2(20f, 0f)));

        var results = new List<Collider2D>();
        // The circle reaches left to x = 1.5. The disabled circle also extends to that point and
        // would make the count 3 if it were not skipped.
        Assert.Equal(2, f.World.OverlapCircle(new Vector2(2f, 1f), 0.5f, results)); // touches the bed's edge
        // A name without a layer adds no bit, so this mask is 0 and matches nothing.
        Assert.Equal(0, f.World.OverlapCircle(new Vector2(2f, 1f), 0.5f, results, f.World.Layers.GetMask("Nothing")));
        Assert.Same(floor.Collider, f.World.OverlapCircle(new Vector2(-5.5f, 0f), 0.5f));

        bed.Obj.Transform.LocalPosition = new Vector3(-20f, 0f, 0f);
        Assert.Same(floor.Collider, f.World.OverlapPoint(new Vector2(1.5f, 1.5f)));
    }

    [Fact]
    public void Layers_are_named_once_and_running_out_or_reusing_a_name_is_reported()
    {
        var layers = new CollisionLayers();
        Assert.Equal(CollisionLayers.DefaultLayer, layers.NameToLayer("Default"));
        int ghost = layers.Define("Ghost");
        Assert.Equal(ghost, layers.Define("Ghost"));
        Assert.Equal("Ghost", layers.LayerToName(ghost));
        Assert.Equal((1 << ghost) | 1, layers.GetMask("Ghost", "Default", "Unknown"));
        // A name belongs to one layer. The failed call must also leave slot 5 free, because the
        // loop below needs the remaining slots.
        Assert.Throws<ArgumentException>(() => layers.SetName(5, "Ghost"));
        Assert.Throws<ArgumentException>(() => layers.SetCollision("Ghost", "Unknown", false));
        Assert.Throws<ArgumentOutOfRangeException>(() => layers.SetCollision(ghost, 32, false));

        // Default and Ghost hold two layers, so starting at 2 defines just enough names to fill
        // the table, and the next one has to throw.
        for (int i = 2; i < CollisionLayers.MaxLayers; i++)
        {
            layers.Define("L" + i);
        }

        Assert.Throws<InvalidOperationException>(() => layers.Define("one too many"));
        // Set in one order and read in the other: the collision rule is symmetric, and it leaves
        // other pairs of layer 31 alone.
        layers.SetCollision(ghost, 31, false);
        Assert.False(layers.CanCollide(31, ghost));
        Assert.True(layers.CanCollide(31, 30));
    }
}
