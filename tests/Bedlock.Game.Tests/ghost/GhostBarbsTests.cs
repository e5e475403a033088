/*
 * Measures the blood a ghost loses while it attacks a barbed door. BarbedDoor sets the scene and
 * leaves the ghost waiting; a test then sends it out with ComeOut and polls isDaoCiRunning for the
 * moment the barbs begin. From there blood is compared over simulated seconds, until the ghost
 * leaves or is reset.
 */
using Bedlock.Game.Props;
using static Bedlock.Game.Tests.Ghost.GhostFixture;

namespace Bedlock.Game.Tests.Ghost;

public sealed class GhostBarbsTests
{
    private readonly GhostFixture f = new();

    // 200 + 0.8 × 1000: a ghost of 1000 hit points that hits for nothing, born before a barbed door.
    private DoorPropObj BarbedDoor()
    {
        // The 9999 hits asked for level 2 keep the hit count from raising the ghost, which would
        // refill its blood and change the maximum.
        f.UseTable(Row(1, 200, 8), Row(2, 1000, 8, hits: 9999));
        f.Ghost.attackFactor = 0;
        var (room, _) = f.Occupied();
        var door = (DoorPropObj)room.DoorObj!;
        door.isAntiHurt = true;
        f.Born(room);
        return door;
    }

    [Fact]
    public void A_barbed_door_takes_a_hundredth_of_the_maximum_every_second_of_the_visit_and_stops_when_the_ghost_leaves()
    {
        BarbedDoor();
        Assert.Equal(1000f, f.Ghost.TotalBlood);

        // At half its blood the visit to a sound door lasts ten seconds.
        f.Ghost.OnHurt(null, 500f);
        f.ComeOut();
        Assert.True(f.Until(() => f.Ghost.isDaoCiRunning, 10f));

        var losses = new List<float>();
        float seen = f.Ghost.Blood;
        Assert.True(f.Until(() =>
        {
            if (f.Ghost.Blood != seen)
            {
                losses.Add(seen - f.Ghost.Blood);
                seen = f.Ghost.Blood;
            }

            return f.Ghost.TargetRoom is null;
        }, 15f));

        Assert.InRange(losses.Count, 8, 10);
        // A hundredth of the maximum 1000 is 10; a share of the 500 or less still left would give
        // at most 5.
        Assert.All(losses, l => Assert.Equal(10f, l));
        Assert.False(f.Ghost.isDaoCiRunning);
        // Longer than one tick, so barbs still running would show as a loss.
        f.Seconds(1.5f);
        Assert.Equal(seen, f.Ghost.Blood);
    }

    [Fact]
    public void Barbs_keep_on_when_the_door_loses_them_and_a_reset_stops_them()
    {
        var door = BarbedDoor();
        f.ComeOut();
        Assert.True(f.Until(() => f.Ghost.isDaoCiRunning, 10f));
        door.isAntiHurt = false;
        float before = f.Ghost.Blood;
        // The extra 0.05 s lets the second tick land: 2 × 10 = 20.
        f.Seconds(2.05f);
        Assert.Equal(before - 20f, f.Ghost.Blood);

        f.Ghost.Reset();
        Assert.False(f.Ghost.isDaoCiRunning);
        before = f.Ghost.Blood;
        f.Seconds(2f);
        Assert.Equal(before, f.Ghost.Blood);
    }
}
