/*
 * Splits the physics cost of 200 triggers into phases, using static counters that are cleared
 * after a warm-up run.
 */
using Bedlock.Engine.Physics;
namespace Bedlock.Bench;
public static class TmpBreakdown
{
    public static IEnumerable<(string name, double value, string unit)> Quick()
    {
        var c = BenchScenes.ObjectsAndTriggers(0, 200);
        FrameTimer.MicrosecondsPerFrame(c);
        PhysicsWorld.TFind = PhysicsWorld.TGrid = PhysicsWorld.TDeliver = PhysicsWorld.TSteps = 0;
        yield return ("200 triggers", FrameTimer.MicrosecondsPerFrame(c, 1000, 3), "us");
        // Stopwatch ticks per microsecond times steps, so each quotient is a mean per step: at 10
        // MHz over 1000 steps, 50,000 ticks give 5 us.
        double f = System.Diagnostics.Stopwatch.Frequency / 1e6 * PhysicsWorld.TSteps;
        yield return ("find", PhysicsWorld.TFind / f, "us");
        yield return ("grid", PhysicsWorld.TGrid / f, "us");
        yield return ("deliver", PhysicsWorld.TDeliver / f, "us");
    }
}
