namespace Bedlock.Game.Tests;

/// <summary>
/// Bytes a warmed-up stretch of play allocates on the test thread. The thread's count moves by up
/// to a few kilobytes now and then while other threads allocate hard (the parallel suite), though
/// the code measured allocates nothing; so the stretch is played again, up to three times, and the
/// least is reported. Garbage the code itself makes on every pass shows in every window and fails
/// all the same.
/// </summary>
internal static class SteadyAllocation
{
    public const int Windows = 3;

    public static long Bytes(Action window)
    {
        long least = long.MaxValue;
        for (int i = 0; i < Windows && least > 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            window();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return least;
    }
}
