/*
 * Hands out pooled components by template path. PreInitPool and TakeOut both go through GetPool,
 * which hashes the path to a pool id, loads the template only when that id has no pool yet, and
 * leaves the building to a TemplatePoolSet. PutBack needs no path, because a taken item carries
 * its pool id in its poolContext. OnInit creates the set, so it must run before any pool is used.
 */
using Bedlock.Engine.SceneGraph;
using Bedlock.Game.Framework.Res;

namespace Bedlock.Game.Framework.Pool;

/// <summary>Global pools of pooled-component templates, keyed by template path.</summary>
public sealed class SGPoolMgr : SceneSingleton<SGPoolMgr>
{
    private TemplatePoolSet m_PoolsDic = null!;

    public SceneObject m_PoolsHolder => Owner;

    public int PoolCount => m_PoolsDic.PoolCount;

    public bool PreInitPool(string? prefabPath) => GetPool(prefabPath, out _) is not null;

    public SGPoolObj? TakeOut(string? prefabPath)
    {
        var pool = GetPool(prefabPath, out int poolId);
        // GetPool has already made the pool, so the null prefab passed here is not looked at.
        return pool is null ? null : m_PoolsDic.TakeOut(poolId, null, prefabPath!);
    }

    public bool PutBack(SGPoolObj? item) => m_PoolsDic.PutBack(item);

    public void Clear() => m_PoolsDic.Clear();

    /// <summary>A path's pool id: a hash that stays the same from run to run, unlike the string's own.</summary>
    public static int GeneratePoolId(string prefabPath)
    {
        // The product is meant to wrap at 32 bits: the path "a" hashes to 0xE40C292C, which the
        // cast turns into -468965076.
        unchecked
        {
            uint hash = 2166136261;
            foreach (char c in prefabPath)
            {
                hash = (hash ^ c) * 16777619;
            }

            return (int)hash;
        }
    }

    protected override void OnInit()
    {
        m_PoolsDic = new TemplatePoolSet(
            () => Owner,
            Log,
            "PoolManager : CreateNewPool() : prefab is null! prefabPath = {0}",
            "PoolManager : CreateNewPool() : IPoolObject script is null! prefabPath = {0}");
    }

    private Core.SGObjPool<SGPoolObj>? GetPool(string? prefabPath, out int poolId)
    {
        poolId = 0;
        if (prefabPath is null)
        {
            Log.Error("PoolManager : GeneratePoolId() : prefabPath == null!");
            return null;
        }

        poolId = GeneratePoolId(prefabPath);
        var existing = m_PoolsDic.Find(poolId);
        if (existing is not null)
        {
            return existing;
        }

        var prefab = SGResMgr.Instance(Host)?.Load<SGPrefab>(prefabPath);
        // A failed load arrives here as null; the set logs it and stores nothing, so the next call
        // loads again.
        return m_PoolsDic.GetOrCreate(poolId, prefab, prefabPath);
    }
}
