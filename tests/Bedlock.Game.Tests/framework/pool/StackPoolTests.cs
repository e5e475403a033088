/*
 * Checks the stack-based pools of plain objects: the guard against a double push, the emptying of
 * pooled lists and sets, and the callback run on a take.
 */
using Bedlock.Engine.Diagnostics;
using Bedlock.Game.Framework.Pool;

namespace Bedlock.Game.Tests.Framework.Pool;

public class StackPoolTests
{
    /// <summary>
    /// A private element type gives these tests pools of their own, since statics of a generic type
    /// are separate for each type argument.
    /// </summary>
    private sealed class Marker;

    [Fact]
    public void Pushing_the_top_list_again_is_refused_once_but_an_older_one_slips_through()
    {
        var log = new Log { ConsoleSink = false };
        var errors = new List<LogEntry>();
        log.AddListener(errors.Add);
        var pool = new SGObjPool<List<int>>(onPush: l => l.Clear());
        var a = new List<int> { 1 };
        var b = new List<int>();

        Assert.True(pool.Push(a, log));
        Assert.False(pool.Push(a, log));
        Assert.Single(errors);
        Assert.Contains("already in the pool", errors[0].Message);
        Assert.Equal(1, pool.CountInPool);

        // Only the top of the stack is checked, so a list under another one is taken twice.
        Assert.True(pool.Push(b, log));
        Assert.True(pool.Push(a, log));
        // The count is of entries, not of distinct lists: a, b, a make three.
        Assert.Equal(3, pool.CountInPool);
        Assert.Single(errors);
        Assert.False(pool.Push(null, log));
    }

    [Fact]
    public void A_list_from_the_pool_is_always_empty_and_reused()
    {
        var first = SGListPool<Marker>.Pop();
        first.Add(new Marker());
        SGListPool<Marker>.Push(first);

        var again = SGListPool<Marker>.Pop();
        Assert.Same(first, again);
        Assert.Empty(again);
        // The first list is still out, so the pool has to supply another one.
        Assert.NotSame(again, SGListPool<Marker>.Pop());

        var set = HashSetPool<Marker>.Pop();
        set.Add(new Marker());
        HashSetPool<Marker>.Push(set);
        Assert.Empty(HashSetPool<Marker>.Pop());
    }

    [Fact]
    public void Pop_runs_the_take_callback_on_new_and_reused_objects()
    {
        int popped = 0;
        var pool = new SGObjPool<List<int>>(onPop: _ => popped++);
        // The pool starts empty, so this take creates the list and the second one reuses it; the
        // callback must run for both.
        var list = pool.Pop();
        pool.Push(list);
        pool.Pop();
        Assert.Equal(2, popped);
    }
}
