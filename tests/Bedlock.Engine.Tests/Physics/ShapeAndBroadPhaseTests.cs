/*
 * Tests collider geometry and the broad phase, the grid that finds overlapping pairs without
 * testing each combination. The larger tests scatter colliders from a fixed seed, change some,
 * step the world and compare PairCount or the recorded trigger calls with a brute-force pass over
 * Overlaps. That pass is exact because it runs on the same positions the step has just used. Since
 * Overlaps is the yardstick there, the small tests with hand-worked numbers are what check the
 * shapes themselves.
 */
using System.Numerics;
using Bedlock.Engine.Physics;

namespace Bedlock.Engine.Tests.Physics;

public class ShapeAndBroadPhaseTests
{
    /// <summary>
    /// A circle's size is its radius and a box's is its full edge: 1 makes a circle 2 wide, -2 a
    /// box reaching 1 from its centre. The circle beside the corner stays clear because the corner
    /// (1, 1) is about 0.85 away and its radius is 0.6.
    /// </summary>
    public static TheoryData<string, Vector2, float, Vector2, float, bool> CirclePairs => new()
    {
        // name, position of a, radius of a (or box edge when negative), position of b, ..., overlap
        { "circles apart", Vector2.Zero, 1f, new Vector2(2.5f, 0f), 1f, false },
        { "circles touching", Vector2.Zero, 1f, new Vector2(2f, 0f), 1f, false },
        { "circles overlapping", Vector2.Zero, 1f, new Vector2(1.9f, 0f), 1f, true },
        { "circle beside a box corner", new Vector2(1.6f, 1.6f), 0.6f, Vector2.Zero, -2f, false },
        { "circle over a box edge", new Vector2(1.4f, 0f), 0.5f, Vector2.Zero, -2f, true },
        { "circle inside a box", Vector2.Zero, 0.1f, Vector2.Zero, -2f, true },
        { "boxes sharing an edge", Vector2.Zero, -1f, new Vector2(1f, 0f), -1f, false },
        { "boxes overlapping", Vector2.Zero, -1f, new Vector2(0.9f, 0.9f), -1f, true },
    };

    [Theory]
    [MemberData(nameof(CirclePairs))]
    public void Shapes_pair_only_when_their_interiors_overlap(string name, Vector2 a, float sizeA, Vector2 b, float sizeB, bool overlap)
    {
        var f = new PhysicsFixture();
        Add(f, "a", a, sizeA);
        Add(f, "b", b, sizeB);
        f.Step();
        // One pair or none can exist between two colliders, so a count of 1 stands for overlap.
        // The case name is the message, as the numbers alone would not identify a failing row.
        Assert.True(overlap == (f.World.PairCount == 1), name);
    }

    [Fact]
    public void Offset_and_scale_place_the_shape_in_world_space()
    {
        var f = new PhysicsFixture();
        var obj = f.Context.Scene.CreateObject("turret");
        obj.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        obj.Transform.LocalAngle = 90f;
        obj.Transform.LocalScale = new Vector3(2f, -1f, 1f);
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1f, 3f);
        box.Offset = new Vector2(1f, 0f);
        var circle = obj.AddComponent<CircleCollider2D>();

        // Offset (1, 0) is scaled to (2, 0), turned by 90 degrees to (0, 2) and added to the
        // position, giving (10, 2). Turning before scaling would give (0, 1), then (0, -1), and
        // miss the expected centre.
        Assert.Equal(10f, box.WorldCenter.X, 4);
        Assert.Equal(2f, box.WorldCenter.Y, 4); // the offset turns and scales with the object
        Assert.Equal(new Vector2(2f, 3f), box.WorldSize); // the size does not turn, and mirroring keeps the area
        Assert.Equal(1f, circle.WorldRadius); // the larger axis of the scale
        // The box is 2 by 3 around (10, 2), so it spans 9 to 11 and 0.5 to 3.5, and this point is
        // its very corner. The next one lies 0.1 outside.
        Assert.True(box.OverlapPoint(new Vector2(11f, 3.5f)));
        Assert.False(box.OverlapPoint(new Vector2(11.1f, 3.5f)));
    }

    /// <summary>The grid must find exactly the pairs a test of every pair finds, whatever the cell
    /// size, with colliders that straddle cells, share cells and cover hundreds of cells.</summary>
    [Theory]
    [InlineData(0.25f)]
    [InlineData(1f)]
    [InlineData(7f)]
    public void The_broad_phase_finds_the_same_pairs_as_testing_every_pair(float cellSize)
    {
        var f = new PhysicsFixture();
        f.World.CellSize = cellSize;
        var random = new Random(42);
        var colliders = new List<Collider2D>();
        for (int i = 0; i < 150; i++)
        {
            var at = new Vector2((float)random.NextDouble() * 20f - 10f, (float)random.NextDouble() * 20f - 10f);
            // Six of the 150 are large, three circles of radius 12 and three boxes of edge 12.
            // With cells of 0.25 such a box spans about 48 cells each way, while with cells of 7
            // many small colliders share one.
            float size = i % 25 == 0 ? 12f : (float)random.NextDouble() * 1.5f + 0.05f;
            colliders.Add(Add(f, "c" + i, at, i % 2 == 0 ? size : -size));
        }

        for (int frame = 0; frame < 3; frame++)
        {
            foreach (var c in colliders)
            {
                // Everything moves by up to half a unit per axis, so the later frames also cover
                // colliders that change cells and pairs that begin or end.
                c.Transform.LocalPosition += new Vector3((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f, 0f);
            }

            f.Step();
            int expected = 0;
            for (int i = 0; i < colliders.Count; i++)
            {
                for (int j = i + 1; j < colliders.Count; j++)
                {
                    expected += colliders[i].Overlaps(colliders[j]) ? 1 : 0;
                }
            }

            // Guards the comparison below: on a sparse floor a grid that missed pairs could still
            // agree with the count.
            Assert.True(expected > 50, "the fixture should be crowded");
            Assert.Equal(expected, f.World.PairCount);
        }
    }

    /// <summary>The grid keeps unmoved colliders and carries their pairs over; whatever changes
    /// between steps (a few moving, resizing, switching off and on, riding a moving parent, a new
    /// cell size) the pairs must stay those a test of every pair finds.</summary>
    [Fact]
    public void Pairs_stay_exact_while_some_colliders_move_resize_switch_or_ride_a_parent()
    {
        var f = new PhysicsFixture();
        var random = new Random(7);
        // Stays at the origin while the children are attached, so parenting does not shift them
        // whichever way local positions are treated.
        var carrier = f.Context.Scene.CreateObject("carrier");
        var colliders = new List<Collider2D>();
        for (int i = 0; i < 120; i++)
        {
            var at = new Vector2((float)random.NextDouble() * 16f - 8f, (float)random.NextDouble() * 16f - 8f);
            float size = i % 30 == 0 ? 11f : (float)random.NextDouble() * 1.2f + 0.1f;
            var c = Add(f, "c" + i, at, i % 2 == 0 ? size : -size);
            // Twenty of the 120 ride the carrier, among them the four circles of radius 11, so
            // moving it changes many pairs at once.
            if (i % 6 == 0)
            {
                c.Owner.SetParent(carrier);
            }

            colliders.Add(c);
        }

        for (int step = 0; step < 60; step++)
        {
            var c = colliders[random.Next(colliders.Count)];
            // Sixty steps run each kind of change ten times, one kind per step, so a wrong count
            // points to the change that caused it.
            switch (step % 6)
            {
                case 0: c.Transform.LocalPosition += new Vector3((float)random.NextDouble() * 3f - 1.5f, (float)random.NextDouble() * 3f - 1.5f, 0f); break;
                // The children's own local positions stay as they are here; the grid has to notice
                // that their world positions changed.
                case 1: carrier.Transform.LocalPosition += new Vector3(0.7f, -0.4f, 0f); break;
                case 2: c.Enabled = !c.Enabled; break;
                case 3:
                    if (c is CircleCollider2D circle)
                    {
                        circle.Radius *= 1.8f;
                    }
                    else
                    {
                        ((BoxCollider2D)c).Size *= 0.5f;
                    }

                    break;
                case 4: c.Offset += new Vector2(0.9f, 0f); break;
                default:
                    c.Owner.SetActive(!c.Owner.ActiveSelf);
                    // 29 % 6 is 5, so this step falls in the default branch. The new cell size
                    // makes the kept cell assignments useless, and it arrives together with a
                    // switched object.
                    if (step == 29)
                    {
                        f.World.CellSize = 0.7f;
                    }

                    break;
            }

            // A position written back unchanged moves nothing.
            colliders[step].Transform.LocalPosition = colliders[step].Transform.LocalPosition;
            f.Step();
            int expected = 0;
            for (int i = 0; i < colliders.Count; i++)
            {
                for (int j = i + 1; j < colliders.Count; j++)
                {
                    // Overlaps compares shapes, so the expected count has to leave out colliders
                    // that are disabled or whose object is inactive.
                    bool both = colliders[i].IsActiveAndEnabled && colliders[j].IsActiveAndEnabled;
                    expected += both && colliders[i].Overlaps(colliders[j]) ? 1 : 0;
                }
            }

            Assert.Equal(expected, f.World.PairCount);
        }
    }

    /// <summary>Most steps carry the pairs of still colliders over and find only the moved ones'
    /// anew; merged back, a pair that went on overlapping must be heard as a stay, never as an exit
    /// and an enter, and each side hears exactly the pairs a test of every pair finds.</summary>
    [Fact]
    public void While_a_few_colliders_move_among_still_ones_each_side_hears_exactly_its_enters_stays_and_exits()
    {
        var f = new PhysicsFixture();
        var random = new Random(11);
        var bodies = new List<(Collider2D Collider, TriggerRecorder Recorder)>();
        for (int i = 0; i < 90; i++)
        {
            var at = new Vector2((float)random.NextDouble() * 14f - 7f, (float)random.NextDouble() * 14f - 7f);
            float size = (float)random.NextDouble() * 1.4f + 0.2f;
            var c = Add(f, "c" + i, at, i % 3 == 0 ? -size : size);
            // Circle and Box both attach a recorder, so the lookup cannot come back null.
            bodies.Add((c, c.Owner.GetComponent<TriggerRecorder>()!));
        }

        // Pairs are stored with the lower index first, so the same two bodies give an equal tuple
        // after each step and the sets can be compared directly.
        HashSet<(int, int)> Overlapping()
        {
            var pairs = new HashSet<(int, int)>();
            for (int i = 0; i < bodies.Count; i++)
            {
                for (int j = i + 1; j < bodies.Count; j++)
                {
                    if (bodies[i].Collider.Overlaps(bodies[j].Collider))
                    {
                        pairs.Add((i, j));
                    }
                }
            }

            return pairs;
        }

        f.Step();
        // Throws away the enters of the first step, so the lists compared later hold one step's
        // calls each.
        bodies.ForEach(b => b.Recorder.Take());
        var before = Overlapping();
        for (int step = 0; step < 40; step++)
        {
            // At most three of the 90 bodies move, and the same one may be drawn twice, so most
            // pairs are between still colliders and have to be carried over.
            for (int k = 0; k < 3; k++)
            {
                var moving = bodies[random.Next(bodies.Count)].Collider;
                moving.Transform.LocalPosition += new Vector3((float)random.NextDouble() * 2f - 1f, (float)random.NextDouble() * 2f - 1f, 0f);
            }

            f.Step();
            var after = Overlapping();
            var expected = bodies.Select(_ => new List<string>()).ToList();
            void Expect(int a, int b, string call)
            {
                expected[a].Add(call + " c" + b);
                expected[b].Add(call + " c" + a);
            }

            // A pair in the old set but not the new one is an exit; one in the new set is a stay
            // if it was there before and an enter otherwise. A carried-over pair reported as exit
            // plus enter would add a line and fail.
            foreach (var (a, b) in before.Except(after))
            {
                Expect(a, b, "exit");
            }

            foreach (var (a, b) in after)
            {
                Expect(a, b, before.Contains((a, b)) ? "stay" : "enter");
            }

            for (int i = 0; i < bodies.Count; i++)
            {
                var heard = bodies[i].Recorder.Take();
                // Both lists are sorted because the order of calls within a step is not under
                // test. Duplicates survive sorting, so a call heard twice still fails.
                Assert.Equal(expected[i].Order(StringComparer.Ordinal), heard.Order(StringComparer.Ordinal));
            }

            Assert.Equal(after.Count, f.World.PairCount);
            before = after;
        }
    }

    [Fact]
    public void A_collider_at_a_broken_position_is_kept_out_of_pairs_without_failing_the_step()
    {
        var f = new PhysicsFixture();
        Add(f, "a", Vector2.Zero, 1f);
        Add(f, "b", Vector2.Zero, 1f);
        // NaN compares false with everything and 1e30 is far beyond the range of an int cell
        // index, so one collider brings both hazards. The two circles at the origin must still
        // pair.
        Add(f, "lost", new Vector2(float.NaN, 1e30f), 1f);
        f.Step();
        Assert.Equal(1, f.World.PairCount);
        Assert.DoesNotContain(f.Log, e => e.Level == Bedlock.Engine.Diagnostics.LogLevel.Error);
    }

    /// <summary>Positive sizes make circles of that radius, negative ones boxes of that edge.</summary>
    private static Collider2D Add(PhysicsFixture f, string name, Vector2 at, float size) =>
        size > 0 ? f.Circle(name, at, size).Collider : f.Box(name, at, new Vector2(-size)).Collider;
}
