/*
 * Pools templates for one owner object, with the pools' objects parented under a child of that
 * owner. The path overloads load the template and pass it on to the template overloads, which key
 * it by object identity and let a TemplatePoolSet do the pooling. The child object is made by
 * Holder only when a pool is first built, and Clear removes it along with the pools.
 */
using System.Runtime.CompilerServices;
using Bedlock.Engine.SceneGraph;
using Bedlock.Game.Framework.Res;

namespace Bedlock.Game.Framework.Pool;

/// <summary>
/// One window's pools of item rows, kept under the window so they go when the window goes. Keyed by
/// the template object itself: a window may pool templates that never came from a path.
/// </summary>
public sealed class SG_UIPoolHandle
{
    public const string HolderName = "[UIPoolSet]";

    private readonly SceneObject m_owner;
    private readonly GameHost m_host;
    private readonly TemplatePoolSet m_PoolsDic;
    private SceneObject? m_PoolsHolder;

    public SG_UIPoolHandle(SceneObject owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        m_owner = owner;
        m_host = GameHost.Of(owner.Context);
        // Holder is passed as a method, not called here, so an owner that never pools anything
        // gets no extra child object.
        m_PoolsDic = new TemplatePoolSet(
            Holder,
            owner.Context.Log,
            "UIPoolSet : CreateNewPool() : prefab is null!",
            "UIPoolSet : CreateNewPool() : IPoolObject script is null! prefab = {0}");
    }

    public SceneObject? PoolsHolder => m_PoolsHolder;

    public int PoolCount => m_PoolsDic.PoolCount;

    public bool PreInitPool(string? prefabPath) => PreInitPool(LoadPrefab(prefabPath));

    public bool PreInitPool(SGPrefab? prefab)
    {
        int? poolId = GeneratePoolId(prefab);
        // An id exists only for a non-null prefab, which is why the prefab can be dereferenced
        // after the check.
        return poolId is not null && m_PoolsDic.GetOrCreate(poolId.Value, prefab, prefab!.Name) is not null;
    }

    public SGPoolObj? TakeOut(string? prefabPath) => TakeOut(LoadPrefab(prefabPath));

    public SGPoolObj? TakeOut(SGPrefab? prefab)
    {
        int? poolId = GeneratePoolId(prefab);
        return poolId is null ? null : m_PoolsDic.TakeOut(poolId.Value, prefab, prefab!.Name);
    }

    public bool PutBack(SGPoolObj? item) => m_PoolsDic.PutBack(item);

    public void PutBackAll() => m_PoolsDic.PutBackAll();

    /// <summary>Destroys every pooled copy, the pools' holders and the window's "[UIPoolSet]" object.</summary>
    public void Clear()
    {
        // The pools go first because they also destroy copies in use, which may have been moved
        // out from under the holder.
        m_PoolsDic.Clear();
        if (m_PoolsHolder is not null && !m_PoolsHolder.IsDestroyed)
        {
            m_PoolsHolder.DestroyImmediate();
        }

        m_PoolsHolder = null;
    }

    private int? GeneratePoolId(SGPrefab? prefab)
    {
        if (prefab is null)
        {
            m_owner.Context.Log.Error("UIPoolSet : GeneratePoolId() : obj == null!");
            return null;
        }

        // The identity hash follows the object itself, whatever equality its type defines, and
        // stays the same for its lifetime.
        return RuntimeHelpers.GetHashCode(prefab);
    }

    private SGPrefab? LoadPrefab(string? prefabPath) =>
        string.IsNullOrEmpty(prefabPath) ? null : SGResMgr.Instance(m_host)?.Load<SGPrefab>(prefabPath);

    private SceneObject? Holder()
    {
        // Makes the holder again after Clear or after it was destroyed; a destroyed owner gives
        // null, and a pool built then has no idle parent.
        if (m_PoolsHolder is null || m_PoolsHolder.IsDestroyed)
        {
            m_PoolsHolder = m_owner.IsDestroyed ? null : m_owner.Scene.CreateObject(HolderName, m_owner);
        }

        return m_PoolsHolder;
    }
}
