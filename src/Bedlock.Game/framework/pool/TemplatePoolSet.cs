/*
 * Keeps one pool per id and ties each taken item to the pool it came from. GetOrCreate builds a
 * pool from a trial copy of the template, whose component supplies the sizes. TakeOut pops an item
 * and writes the pool id and a putback callback into its poolContext; PutBack reads that id to
 * find the way home and then drops the callback. An item can therefore return itself, as
 * SGPoolEffect does when it stops.
 */
using Bedlock.Engine.Diagnostics;
using Bedlock.Engine.SceneGraph;
using TemplatePool = Bedlock.Game.Framework.Pool.Core.SGObjPool<Bedlock.Game.Framework.Pool.SGPoolObj>;
using Bedlock.Game.Framework.Pool.Core;
using Bedlock.Game.Framework.Res;

namespace Bedlock.Game.Framework.Pool;

/// <summary>
/// Pools of pooled-component templates under one holder object, shared by the global pool manager
/// and the per-window pool sets; they differ only in how a template is keyed and in their messages.
/// </summary>
internal sealed class TemplatePoolSet
{
    private readonly Dictionary<int, TemplatePool> m_PoolsDic = new();
    /// <summary>
    /// Asked again for each new pool, since the holder may have been destroyed and remade in
    /// between.
    /// </summary>
    private readonly Func<SceneObject?> m_holder;
    private readonly Log m_log;
    private readonly string m_prefabNullFormat;
    private readonly string m_scriptNullFormat;

    public TemplatePoolSet(Func<SceneObject?> holder, Log log, string prefabNullFormat, string scriptNullFormat)
    {
        m_holder = holder;
        m_log = log;
        m_prefabNullFormat = prefabNullFormat;
        m_scriptNullFormat = scriptNullFormat;
    }

    public int PoolCount => m_PoolsDic.Count;

    public TemplatePool? Find(int poolId) => m_PoolsDic.GetValueOrDefault(poolId);

    /// <summary>The pool of <paramref name="poolId"/>, made from <paramref name="prefab"/> on first use.</summary>
    public TemplatePool? GetOrCreate(int poolId, SGPrefab? prefab, string label)
    {
        // For a known id the prefab and label are ignored, so callers may pass a null prefab once
        // the pool exists.
        if (m_PoolsDic.TryGetValue(poolId, out var pool))
        {
            return pool;
        }

        if (prefab is null || prefab.IsDestroyed)
        {
            m_log.Error(string.Format(m_prefabNullFormat, label));
            return null;
        }

        var holder = m_holder();
        // One copy is built up front: its pooled component carries the pool's sizes.
        var probe = prefab.Instantiate(holder);
        var settings = probe?.GetComponentInChildren<SGPoolObj>(includeInactive: true);
        if (probe is null || settings is null)
        {
            m_log.Error(string.Format(m_scriptNullFormat, label));
            probe.DestroyImmediateIfAlive();
            return null;
        }

        var idleParent = holder is null || holder.IsDestroyed
            ? null
            : holder.Scene.CreateObject("pool_" + prefab.Name, holder);
        pool = new TemplatePool(prefab, settings.IncreaseCountInPool, idleParent, settings.MaxCountInPool, m_log);
        pool.AdoptIdle(probe);
        // The trial copy counts as the first one. With a pre-init count of 5 and a maximum of 3,
        // Alloc is asked for 4 and makes 2, giving 3 copies in all.
        if (settings.PreInitCountInPool > 1)
        {
            pool.Alloc(settings.PreInitCountInPool - 1);
        }

        // Stored only once built, so a failed attempt leaves no entry and a later call tries
        // again.
        m_PoolsDic.Add(poolId, pool);
        return pool;
    }

    public SGPoolObj? TakeOut(int poolId, SGPrefab? prefab, string label)
    {
        var pool = GetOrCreate(poolId, prefab, label);
        var item = pool?.Pop();
        if (item is null)
        {
            return null;
        }

        // Pop has already run OnSpawn by this point. The context stays on the component between
        // uses, so only the first take allocates one.
        var context = item.poolContext ??= new PoolContext();
        context.poolId = poolId;
        context.putback = PutBack;
        return item;
    }

    public bool PutBack(SGPoolObj? item)
    {
        var context = item?.poolContext;
        if (item is null || context is null || !m_PoolsDic.TryGetValue(context.poolId, out var pool))
        {
            return false;
        }

        // Push accepts only objects now in use, so returning an item twice gives false the second
        // time.
        if (!pool.Push(item))
        {
            return false;
        }

        context.putback = null;
        return true;
    }

    public void PutBackAll()
    {
        foreach (var pool in m_PoolsDic.Values)
        {
            pool.PushAll(obj =>
            {
                var context = pool.ComponentOf(obj)?.poolContext;
                if (context is not null)
                {
                    // Cleared before the push, so an effect that stops while being returned does
                    // not call PutBack in the middle of PushAll.
                    context.putback = null;
                }
            });
        }
    }

    public void Clear()
    {
        foreach (var pool in m_PoolsDic.Values)
        {
            // Destroys idle and used copies alike, with the "pool_" object; a later PutBack of
            // such an item finds no pool and returns false.
            pool.Clear(deleteHolderObject: true);
        }

        m_PoolsDic.Clear();
    }
}
