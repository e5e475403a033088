using System.Numerics;
using Bedlock.Engine.Diagnostics;
using Bedlock.Engine.SceneGraph;
using Bedlock.Game.Framework.Res;

namespace Bedlock.Game.Framework.Pool.Core;

/// <summary>
/// A template pool whose copies carry a pooled component: it is told when it is taken and returned,
/// and a returned copy is put back exactly as the template made it (placement and scale), so the
/// next user never inherits the last one's leftovers.
/// </summary>
public sealed class SGObjPool<T> : ObjectPool where T : class, SGPoolObj
{
    private readonly Dictionary<SceneObject, T> m_Components = new();
    private readonly Log? m_log;
    private Vector3? m_TemplateScale;

    public SGObjPool(SGPrefab prefab, int increaseCount, SceneObject? idleParent = null, int maxCount = 0, Log? log = null)
        : base(prefab, increaseCount, idleParent, maxCount)
    {
        m_log = log;
    }

    /// <summary>The pooled component of a copy this pool made, or null.</summary>
    public T? ComponentOf(SceneObject obj) => m_Components.GetValueOrDefault(obj);

    /// <summary>Takes in a copy made elsewhere (the one a manager built to read the pool's settings).</summary>
    internal bool AdoptIdle(SceneObject copy)
    {
        copy.SetActive(false);
        if (m_IdleParent is not null)
        {
            copy.SetParent(m_IdleParent, keepWorld: false);
        }

        if (!AdoptNew(copy))
        {
            return false;
        }

        m_IdleList.Add(copy);
        return true;
    }

    public new T? Pop()
    {
        var obj = base.Pop();
        return obj is null ? null : m_Components[obj];
    }

    public bool Push(T? item) => item is not null && base.Push(item.AttachedGameObject);

    protected override bool AdoptNew(SceneObject copy)
    {
        var component = copy.GetComponentInChildren<T>(includeInactive: true);
        if (component is null)
        {
            m_log?.Error($"ObjectPool<{typeof(T).Name}> : Alloc() : T is null! T = {typeof(T).Name}");
            copy.DestroyImmediate();
            return false;
        }

        m_TemplateScale ??= copy.Transform.LocalScale;
        m_Components[copy] = component;
        return true;
    }

    protected override void OnTaken(SceneObject obj) => m_Components[obj].OnSpawn();

    protected override void OnReturning(SceneObject obj) => m_Components[obj].OnUnspawn();

    protected override void OnCleared() => m_Components.Clear();

    protected override void ResetPlacement(SceneObject obj)
    {
        obj.Transform.LocalPosition = Vector3.Zero;
        obj.Transform.LocalAngle = 0f;
        obj.Transform.LocalScale = m_TemplateScale ?? Vector3.One;
    }
}
