/*
 * Checks that actions handed to the main loop wait until the host is stepped, then run in order on
 * the stepping thread, and that a failing one does not hold up the rest.
 */
using Bedlock.Game.Framework;

namespace Bedlock.Game.Tests.Framework;

public sealed class SGLoopTests
{
    [Fact]
    public void ActionsPostedFromOtherThreadsRunOnTheMainThreadInOrder()
    {
        var t = new GameTestHost();
        int mainThread = Environment.CurrentManagedThreadId;
        var ran = new List<(int value, int thread)>();

        var worker = new Thread(() =>
        {
            for (int i = 0; i < 5; i++)
            {
                // A copy per turn: the lambda would otherwise capture the shared loop variable,
                // and each entry would read 5.
                int value = i;
                SGLoop.DispatchMainQueue(t.Host, () => ran.Add((value, Environment.CurrentManagedThreadId)));
            }

            // Null must be ignored without throwing, since an unhandled exception on this worker
            // thread would end the test process.
            SGLoop.DispatchMainQueue(t.Host, null);
        });
        worker.Start();
        worker.Join();
        // With the worker joined, an empty list shows that posting only queues.
        Assert.Empty(ran);

        t.Step();

        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, ran.Select(r => r.value));
        Assert.All(ran, r => Assert.Equal(mainThread, r.thread));
    }

    [Fact]
    public void TheLoopIsOneHiddenObjectAndAFailingActionDoesNotStopTheRest()
    {
        var t = new GameTestHost();
        var loop = SGLoop.instance(t.Host);
        bool later = false;

        Assert.Same(loop, SGLoop.instance(t.Host));
        Assert.Equal("[MainLoop]", loop.Owner.Name);
        Assert.True(loop.Owner.HiddenInHierarchy);

        loop.Enqueue(() => throw new InvalidOperationException("boom"));
        loop.Enqueue(() => later = true);
        t.Step();

        Assert.True(later);
        Assert.Contains(t.Logged, e => e.Message.Contains("boom", StringComparison.Ordinal));
    }
}
