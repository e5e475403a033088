/*
 * Hands out and takes back scene object copies through one ObjectPool per prefab name, each with
 * its own holder object under a shared root. TakeOut makes a missing pool on demand, while
 * PreInitPool makes one ahead of need and fills it. PutBack finds the pool by name, so a copy
 * renamed after TakeOut needs its pool name passed in.
 */
using Bedlock.Engine.SceneGraph;
using Bedlock.Game.Framework.Pool.Core;
using Bedlock.Game.Framework.Res;

namespace Bedlock.Game.Framework.Pool;

/// <summary>Pools of plain template copies, keyed by template name so a copy finds its pool by its own name.</summary>
public sealed class SGObjPoolMgr : SceneSingleton<SGObjPoolMgr>
{
    public const string HolderName = "[ObjPools]";

    private readonly Dictionary<string, ObjectPool> m_PoolDic = new(StringComparer.Ordinal);
    private SceneObject? m_PoolsHolder;

    public int PoolCount => m_PoolDic.Count;

    /// <summary>The holder of every pool's idle copies, found by name or made.</summary>
    public SceneObject PoolsHolder
    {
        get
        {
            if (m_PoolsHolder is null || m_PoolsHolder.IsDestroyed)
            {
                // A live root with this name is adopted before a new one is made.
                m_PoolsHolder = FindRoot(HolderName) ?? Context.Scene.CreateObject(HolderName);
                m_PoolsHolder.SurvivesSceneChange = true;
            }

            return m_PoolsHolder;
        }
    }

    public void PreInitPool(string? prefabPath, int initCount) => PreInitPool(Load(prefabPath), initCount);

    /// <summary>Makes the pool with <paramref name="initCount"/> idle copies; an existing pool is left as it is.</summary>
    public void PreInitPool(SGPrefab? prefab, int initCount)
    {
        if (prefab is null)
        {
            Log.Error("ObjPoolManager : CreateNewPool() : prefab is null!");
            return;
        }

        // Only the name is compared: after a call with 5, a call with 10 for the same name adds
        // nothing, even for a different prefab.
        if (m_PoolDic.ContainsKey(prefab.Name))
        {
            return;
        }

        CreateNewPool(prefab).Alloc(initCount);
    }

    public SceneObject? TakeOut(string? prefabPath) => TakeOut(Load(prefabPath));

    public SceneObject? TakeOut(SGPrefab? prefab)
    {
        if (prefab is null)
        {
            Log.Error("ObjPoolManager : CreateNewPool() : prefab is null!");
            return null;
        }

        if (!m_PoolDic.TryGetValue(prefab.Name, out var pool))
        {
            pool = CreateNewPool(prefab);
        }

        return pool.Pop();
    }

    /// <summary>Returns <paramref name="obj"/> to the pool named <paramref name="objName"/> or after the object itself.</summary>
    public bool PutBack(SceneObject? obj, string? objName = null)
    {
        if (obj is null)
        {
            return false;
        }

        // Strips one clone suffix, so a copy of "Box" is looked up as "Box"; a name without the
        // suffix is used as it stands.
        string name = objName ?? StripClone(obj.Name);
        // An unknown name gives false and creates no pool.
        return m_PoolDic.TryGetValue(name, out var pool) && pool.Push(obj);
    }

    public void Clear()
    {
        foreach (var pool in m_PoolDic.Values)
        {
            pool.Clear(deleteHolderObject: true);
        }

        // Dropping the entries makes the next TakeOut build a new pool and holder instead of
        // finding one whose holder was deleted.
        m_PoolDic.Clear();
    }

    protected override void OnInit()
    {
    }

    private static string StripClone(string name) =>
        name.EndsWith(SGPrefab.CloneSuffix, StringComparison.Ordinal) ? name[..^SGPrefab.CloneSuffix.Length] : name;

    private ObjectPool CreateNewPool(SGPrefab prefab)
    {
        var holder = Context.Scene.CreateObject("pool_" + prefab.Name, PoolsHolder);
        var pool = new ObjectPool(prefab, increaseCount: 1, holder);
        // Add throws on a duplicate name, so callers must first check that the pool is missing.
        m_PoolDic.Add(prefab.Name, pool);
        return pool;
    }

    /// <summary>
    /// Also null when the resource manager has no instance; callers then log the null prefab error.
    /// </summary>
    private SGPrefab? Load(string? path) =>
        string.IsNullOrEmpty(path) ? null : SGResMgr.Instance(Host)?.Load<SGPrefab>(path);

    private SceneObject? FindRoot(string name)
    {
        foreach (var root in Context.Scene.Roots)
        {
            if (root.Name == name && !root.IsDestroyed)
            {
                return root;
            }
        }

        return null;
    }
}
