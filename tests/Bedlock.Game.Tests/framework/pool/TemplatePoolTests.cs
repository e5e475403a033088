/*
 * Covers the pools that hand out copies of a prefab, from a single ObjectPool to the managers that
 * keep one pool per prefab. SGObjPoolMgr deals in bare scene objects and finds their pool by name.
 * SGPoolMgr and SG_UIPoolHandle deal in components that carry a PoolContext, whose putback
 * delegate takes them home. A copy is active while it is out and inactive once returned. A take
 * that fails gives null, and the managers also log an error.
 */
using Bedlock.Engine.Diagnostics;
using Bedlock.Engine.SceneGraph;
using Bedlock.Game.Framework.Pool;
using Bedlock.Game.Framework.Pool.Core;
using Bedlock.Game.Framework.Res;

namespace Bedlock.Game.Tests.Framework.Pool;

public class TemplatePoolTests
{
    private readonly GameTestHost m_game = new();

    /// <summary>
    /// The factory names its object "built", yet copies come out as "Coin(Clone)": the pool renames
    /// them after the prefab.
    /// </summary>
    private SGPrefab Prefab(string name = "Coin") => new(name, () => m_game.Context.Scene.CreateObject("built"));

    [Theory]
    [InlineData(1, 0, 2, 2)] // grows one copy per empty take
    [InlineData(1, 1, 2, 1)] // a full pool gives nothing
    [InlineData(0, 0, 1, 0)] // a pool that may not grow gives nothing
    [InlineData(3, 2, 1, 2)] // growth is cut to the room left
    public void Taking_from_an_empty_pool_grows_it_within_its_maximum(int increase, int max, int takes, int expectedCopies)
    {
        // For the row 3, 2, 1 the empty take asks for three copies, the maximum leaves room for
        // two, one is handed out and one stays idle. A maximum of 0 sets no limit, as the first
        // row shows.
        var pool = new ObjectPool(Prefab(), increase, maxCount: max);
        for (int i = 0; i < takes; i++)
        {
            pool.Pop();
        }

        Assert.Equal(expectedCopies, pool.IdleCount + pool.UsingCount);
        // Once the copies are all out a take yields nothing, so the number in use is the smaller
        // of takes and copies.
        Assert.Equal(Math.Min(takes, expectedCopies), pool.UsingCount);
    }

    [Fact]
    public void A_returned_copy_is_idle_and_inactive_and_a_stranger_is_refused()
    {
        var holder = m_game.Context.Scene.CreateObject("holder");
        var pool = new ObjectPool(Prefab(), 1, holder);
        var copy = pool.Pop()!;
        Assert.True(copy.ActiveSelf);
        Assert.Equal("Coin(Clone)", copy.Name);

        Assert.True(pool.Push(copy));
        Assert.False(copy.ActiveSelf);
        Assert.Same(holder, copy.Parent);
        // The copy is already idle. Accepting it again would let two later takes share one object.
        Assert.False(pool.Push(copy));
        Assert.False(pool.Push(m_game.Context.Scene.CreateObject("stranger")));
        Assert.Equal((1, 0), (pool.IdleCount, pool.UsingCount));
        Assert.Same(copy, pool.Pop());
    }

    [Fact]
    public void The_object_pool_manager_finds_the_pool_of_a_clone_by_its_name()
    {
        // Pool and clone are named after the last part of the path only, so the folder plays no
        // role in the lookup by name.
        m_game.Context.Resources.Templates.Register("Effects/Coin", c => c.Scene.CreateObject("coin"));
        var pools = SGObjPoolMgr.Instance(m_game.Host)!;
        pools.PreInitPool("Effects/Coin", 2);
        var copy = pools.TakeOut("Effects/Coin")!;
        Assert.Equal("Coin(Clone)", copy.Name);
        Assert.Equal("pool_Coin", copy.Parent!.Name);
        Assert.Equal("[ObjPools]", copy.Parent.Parent!.Name);

        // Detached first, so that the parent cannot lead the copy home and its name has to.
        copy.SetParent(null);
        Assert.True(SGPoolHelper.Push(m_game.Host, copy));
        Assert.Equal("pool_Coin", copy.Parent!.Name);
        Assert.False(pools.PutBack(copy));
        // A "(Clone)" ending is not enough: no pool goes by the name Bomb.
        Assert.False(pools.PutBack(m_game.Context.Scene.CreateObject("Bomb(Clone)")));

        // The cast picks the prefab overload, as a bare null would fit the path overload too.
        pools.TakeOut((SGPrefab?)null);
        Assert.True(m_game.HasLog(LogLevel.Error, "ObjPoolManager : CreateNewPool() : prefab is null!"));
    }

    [Fact]
    public void Helper_push_without_a_manager_makes_none()
    {
        // The helper only looks for an existing manager; creating one here would leave an object
        // in the scene with no pool to return to.
        Assert.False(SGPoolHelper.Push(m_game.Host, m_game.Context.Scene.CreateObject("x")));
        Assert.Null(SGObjPoolMgr.InstanceNotAutoCreate(m_game.Host));
    }

    [Fact]
    public void Pooled_components_are_told_and_go_home_through_their_context()
    {
        m_game.Context.Resources.Templates.Register("Items/Row", c =>
        {
            var obj = c.Scene.CreateObject("row");
            var item = obj.AddComponent<PoolTestItem>();
            item.preInit = 2;
            // A scale other than one proves later that a return restores the template's own scale,
            // not a fixed 1,1,1.
            obj.Transform.LocalScale = new System.Numerics.Vector3(2f, 2f, 1f);
            return obj;
        });
        var pools = SGPoolMgr.Instance(m_game.Host)!;
        Assert.True(pools.PreInitPool("Items/Row"));
        var item = (PoolTestItem)pools.TakeOut("Items/Row")!;
        // Only the take counts as a spawn; filling the pool beforehand must not call OnSpawn.
        Assert.Equal(1, item.spawns);
        Assert.Equal(SGPoolMgr.GeneratePoolId("Items/Row"), item.poolContext!.poolId);

        item.Transform.LocalPosition = new System.Numerics.Vector3(5f, 5f, 0f);
        item.Transform.LocalScale = System.Numerics.Vector3.One;
        // Returning through the context spares the user of an item a reference to the manager. The
        // return also clears the delegate and puts position and scale back.
        Assert.True(item.poolContext.putback!(item));
        Assert.Null(item.poolContext.putback);
        Assert.Equal(1, item.unspawns);
        Assert.Equal(System.Numerics.Vector3.Zero, item.Transform.LocalPosition);
        Assert.Equal(new System.Numerics.Vector3(2f, 2f, 1f), item.Transform.LocalScale);
        Assert.False(pools.PutBack(item));
    }

    [Fact]
    public void Pool_failures_are_logged_and_give_nothing()
    {
        m_game.Context.Resources.Templates.Register("Items/Plain", c => c.Scene.CreateObject("plain"));
        var pools = SGPoolMgr.Instance(m_game.Host)!;
        // Three different failures: a template without a poolable component, a path without a
        // template, and a null path that yields no id. Each has its own log message.
        Assert.Null(pools.TakeOut("Items/Plain"));
        Assert.Null(pools.TakeOut("Items/Missing"));
        Assert.Null(pools.TakeOut(null));
        Assert.True(m_game.HasLog(LogLevel.Error, "IPoolObject script is null! prefabPath = Items/Plain"));
        Assert.True(m_game.HasLog(LogLevel.Error, "prefab is null! prefabPath = Items/Missing"));
        Assert.True(m_game.HasLog(LogLevel.Error, "GeneratePoolId() : prefabPath == null!"));
        // A failed take must not leave an empty pool registered.
        Assert.Equal(0, pools.PoolCount);
    }

    [Fact]
    public void A_window_pool_set_lives_under_its_window_and_clears_with_its_holders()
    {
        var window = m_game.Context.Scene.CreateObject("window");
        var prefab = new SGPrefab("Row", () =>
        {
            var obj = m_game.Context.Scene.CreateObject("row");
            obj.AddComponent<PoolTestItem>();
            return obj;
        });
        var set = new SG_UIPoolHandle(window);
        var a = set.TakeOut(prefab)!;
        var b = set.TakeOut(prefab)!;
        Assert.Equal(SG_UIPoolHandle.HolderName, set.PoolsHolder!.Name);
        Assert.Same(window, set.PoolsHolder.Parent);

        set.PutBackAll();
        // One copy is checked for its state and the other for its context, which shows that
        // PutBackAll reached both.
        Assert.False(a.AttachedGameObject.ActiveSelf);
        Assert.Null(b.poolContext!.putback);
        // Fetched before Clear, so that the destroyed holder can still be examined.
        var holder = set.PoolsHolder;
        set.Clear();
        Assert.True(a.AttachedGameObject.IsDestroyed);
        Assert.True(holder.IsDestroyed);
        Assert.Equal(0, set.PoolCount);
        Assert.Null(set.TakeOut((SGPrefab?)null));
        Assert.True(m_game.HasLog(LogLevel.Error, "UIPoolSet : GeneratePoolId() : obj == null!"));
    }
}
