/*
 * Pins down which enter, stay and exit calls reach the listeners on each side of a trigger pair as
 * objects move, switch, change layer or get destroyed. Each test builds its own PhysicsFixture,
 * places named objects with Box or Circle, runs Step, and reads each object's recorder. Take
 * empties the recorder it reads, so an assertion covers the calls since the last Take, not since
 * the last Step. Where one listener hears two partners in a step, the names are sorted first,
 * because their order is not promised.
 */
using System.Numerics;
using Bedlock.Engine.Diagnostics;
using Bedlock.Engine.Physics;
using Bedlock.Engine.SceneGraph;

namespace Bedlock.Engine.Tests.Physics;

public class TriggerEventTests
{
    [Fact]
    public void A_mover_crossing_a_trigger_gives_both_objects_enter_stay_and_exit()
    {
        var f = new PhysicsFixture();
        var zone = f.Box("zone", Vector2.Zero, new Vector2(2f, 2f));
        var mover = f.Circle("mover", new Vector2(-3f, 0f), 0.5f);

        var zoneCalls = new List<string>();
        var moverCalls = new List<string>();
        // At x = -3 the circle reaches only to -2.5 and misses the zone; at -1.4 it reaches -0.9
        // and overlaps. The six steps therefore give nothing, enter, stay, stay, exit, nothing.
        // The repeated 3 proves that the exit comes once.
        foreach (float x in new[] { -3f, -1.4f, 0f, 1.4f, 3f, 3f })
        {
            mover.Obj.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            f.Step();
            zoneCalls.AddRange(zone.Recorder.Take());
            moverCalls.AddRange(mover.Recorder.Take());
        }

        Assert.Equal(new[] { "enter mover", "stay mover", "stay mover", "exit mover" }, zoneCalls);
        Assert.Equal(new[] { "enter zone", "stay zone", "stay zone", "exit zone" }, moverCalls);
    }

    [Fact]
    public void Disabling_a_trigger_raises_exit_and_enabling_it_while_overlapping_raises_enter_again()
    {
        var f = new PhysicsFixture();
        var turret = f.Circle("turret", Vector2.Zero, 2f);
        var ghost = f.Circle("ghost", new Vector2(1f, 0f));
        f.Step();
        Assert.Equal(new[] { "enter ghost" }, turret.Recorder.Take());

        turret.Collider.Enabled = false;
        // The second step shows that the exit is not repeated while the collider stays off.
        f.Step(2);
        Assert.Equal(new[] { "exit ghost" }, turret.Recorder.Take());
        // This recorder was not emptied after the first step, so the first enter is still in it.
        Assert.Equal(new[] { "enter turret", "exit turret" }, ghost.Recorder.Take());

        turret.Collider.Enabled = true;
        f.Step();
        Assert.Equal(new[] { "enter ghost" }, turret.Recorder.Take());
        Assert.Equal(new[] { "enter turret" }, ghost.Recorder.Take());
    }

    [Fact]
    public void Switching_a_trigger_off_and_on_between_two_steps_still_ends_and_restarts_the_pair()
    {
        var f = new PhysicsFixture();
        var turret = f.Circle("turret", Vector2.Zero, 2f);
        var ghost = f.Circle("ghost", new Vector2(1f, 0f));
        f.Step();
        turret.Recorder.Take();
        ghost.Recorder.Take();

        // A reload: the range goes off and on again within one frame.
        turret.Collider.Enabled = false;
        turret.Collider.Enabled = true;
        // One step must deliver both calls, the exit first. Comparing only the overlap before and
        // after would see no change and report a stay.
        f.Step();

        Assert.Equal(new[] { "exit ghost", "enter ghost" }, turret.Recorder.Take());
        Assert.Equal(new[] { "exit turret", "enter turret" }, ghost.Recorder.Take());
        f.Step();
        Assert.Equal(new[] { "stay ghost" }, turret.Recorder.Take());
    }

    [Fact]
    public void Deactivating_an_object_ends_its_pairs_and_reactivating_it_starts_them_again()
    {
        var f = new PhysicsFixture();
        var parent = f.Context.Scene.CreateObject("room");
        var door = f.Box("door", Vector2.Zero, Vector2.One);
        // The door sits under the room so that the switch reaches it through its parent, not
        // directly.
        door.Obj.SetParent(parent);
        var ghost = f.Circle("ghost", Vector2.Zero);
        f.Step();
        door.Recorder.Take();
        ghost.Recorder.Take();

        parent.SetActive(false);
        f.Step();
        Assert.Equal(new[] { "exit door" }, ghost.Recorder.Take());
        Assert.Empty(door.Recorder.Take()); // an inactive object hears nothing
        // The pair is gone from the world even though one of its two sides was never told.
        Assert.Equal(0, f.World.PairCount);

        parent.SetActive(true);
        f.Step();
        Assert.Equal(new[] { "enter door" }, ghost.Recorder.Take());
        Assert.Equal(new[] { "enter ghost" }, door.Recorder.Take());
    }

    /// <summary>
    /// Destroy leaves the bullet in place for the first of the two steps, which gives a stay, and
    /// the second step gives the exit. DestroyImmediate removes it before the first step, so the
    /// exit comes there and the second step adds nothing.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "stay bullet", "exit bullet" })] // gone at the commit, after this frame's step
    [InlineData(true, new[] { "exit bullet" })]
    public void Destroying_an_object_gives_its_partner_an_exit_that_names_it(bool immediate, string[] expected)
    {
        var f = new PhysicsFixture();
        var bullet = f.Circle("bullet", Vector2.Zero, 0.1f);
        var ghost = f.Circle("ghost", Vector2.Zero);
        f.Step();
        ghost.Recorder.Take();

        if (immediate)
        {
            bullet.Obj.DestroyImmediate();
        }
        else
        {
            bullet.Obj.Destroy();
        }

        // A collider made in the same frame must not take over the destroyed one's slot before its exit.
        var next = f.Circle("next", new Vector2(10f, 0f));
        // Two steps are needed for the deferred case; after one, the ghost would have heard only
        // the stay.
        f.Step(2);

        Assert.Equal(expected, ghost.Recorder.Take());
        // The new circle is ten units away, so a call here could only come from mixing it up with
        // the bullet.
        Assert.Empty(next.Recorder.Take());
        Assert.Equal(0, f.World.PairCount);
    }

    [Fact]
    public void The_layer_matrix_decides_which_objects_pair_and_changes_apply_at_the_next_step()
    {
        var f = new PhysicsFixture();
        var layers = f.World.Layers;
        int ghosts = layers.Define("Ghost");
        int bullets = layers.Define("Bullet");
        // Both bullets lie on the same spot, so this entry alone keeps them from hearing each
        // other; b1 then reports the ghost and nothing else.
        layers.SetCollision("Bullet", "Bullet", false);

        var ghost = f.Circle("ghost", Vector2.Zero);
        ghost.Obj.Layer = ghosts;
        var b1 = f.Circle("b1", Vector2.Zero);
        b1.Obj.Layer = bullets;
        var b2 = f.Circle("b2", Vector2.Zero);
        b2.Obj.Layer = bullets;
        f.Step();
        Assert.Equal(new[] { "enter ghost" }, b1.Recorder.Take());
        Assert.Equal(new[] { "enter b1", "enter b2" }, ghost.Recorder.Take().Order());

        layers.SetCollision(ghosts, bullets, false);
        f.Step();
        // Nothing moved: the changed matrix alone ends both pairs.
        Assert.Equal(new[] { "exit b1", "exit b2" }, ghost.Recorder.Take().Order());

        b2.Obj.Layer = -1; // an unknown layer name collides with nothing
        layers.SetCollision(ghosts, bullets, true);
        f.Step();
        // Ghost and Bullet may pair again, but b2 has left the Bullet layer, so only b1 comes
        // back.
        Assert.Equal(new[] { "enter b1" }, ghost.Recorder.Take());
        Assert.False(layers.CanCollide(-1, ghosts));
    }

    [Fact]
    public void Colliders_of_one_object_never_pair_with_each_other()
    {
        var f = new PhysicsFixture();
        var prop = f.Circle("prop", Vector2.Zero, 0.5f);
        // The larger circle encloses the first one, so the shapes do overlap and only their shared
        // owner keeps them apart.
        prop.Obj.AddComponent<CircleCollider2D>().Radius = 3f;
        f.Step();
        Assert.Empty(prop.Recorder.Take());
        Assert.Equal(0, f.World.PairCount);
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_other_listeners_still_hear()
    {
        var f = new PhysicsFixture();
        var a = f.Circle("a", Vector2.Zero);
        a.Obj.AddComponent<ThrowingListener>();
        // Added after the thrower, so it hears the enter only if delivery goes on past the
        // exception.
        var late = a.Obj.AddComponent<TriggerRecorder>();
        var b = f.Circle("b", Vector2.Zero);
        f.Step();

        Assert.Equal(new[] { "enter b" }, a.Recorder.Take());
        Assert.Equal(new[] { "enter b" }, late.Take());
        Assert.Equal(new[] { "enter a" }, b.Recorder.Take());
        // The log entry has to name the listener's type, so that the faulty component can be
        // found.
        Assert.Contains(f.Log, e => e.Level == LogLevel.Error && e.Message.Contains("ThrowingListener"));
    }

    [Fact]
    public void A_listener_that_moves_objects_during_delivery_changes_the_next_step_not_this_one()
    {
        var f = new PhysicsFixture();
        var zone = f.Circle("zone", Vector2.Zero);
        var pusher = zone.Obj.AddComponent<PushAway>();
        var a = f.Circle("a", Vector2.Zero);
        pusher.Target = a.Obj;
        var b = f.Circle("b", new Vector2(0.2f, 0f));
        f.Step();
        // Both enters arrive even though the pusher has moved a away in the middle of delivery.
        // The pairs were settled before any listener ran.
        Assert.Equal(new[] { "enter a", "enter b" }, zone.Recorder.Take().Order());

        f.Step();
        // This step is the first to see a at x = 50, hence its exit, while b has not moved and
        // stays.
        Assert.Equal(new[] { "exit a", "stay b" }, zone.Recorder.Take().Order());
    }

    private sealed class ThrowingListener : Component, ITriggerListener
    {
        /// <summary>
        /// Only the enter throws; stay and exit fall back to the interface's default bodies.
        /// </summary>
        public void OnTriggerEnter2D(Collider2D other) => throw new InvalidOperationException("listener fault");
    }

    private sealed class PushAway : Component, ITriggerListener
    {
        /// <summary>
        /// Must be set before the step in which the pair starts, because the move is made only on
        /// enter.
        /// </summary>
        public SceneObject? Target { get; set; }

        public void OnTriggerEnter2D(Collider2D other)
        {
            if (other.Owner == Target)
            {
                Target.Transform.LocalPosition = new Vector3(50f, 0f, 0f);
            }
        }
    }
}
