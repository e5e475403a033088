using Bedlock.Engine.SceneGraph;
using Bedlock.Game.Framework.Res;

namespace Bedlock.Game.Framework.Pool.Core;

/// <summary>
/// Copies of one template, kept inactive under an idle parent until taken. The pool only grows (up
/// to its maximum) and releases copies only on <see cref="Clear"/>, so steady play allocates nothing.
/// </summary>
public class ObjectPool
{
    protected readonly SGPrefab m_Prefab;
    protected readonly int m_IncreaseCount;
    protected readonly int m_MaxCount;
    protected readonly SceneObject? m_IdleParent;
    protected readonly List<SceneObject> m_IdleList = new();
    protected readonly List<SceneObject> m_UsingList = new();

    public ObjectPool(SGPrefab prefab, int increaseCount, SceneObject? idleParent = null, int maxCount = 0)
    {
        ArgumentNullException.ThrowIfNull(prefab);
        m_Prefab = prefab;
        m_IncreaseCount = Math.Max(0, increaseCount);
        m_MaxCount = Math.Max(0, maxCount);
        m_IdleParent = idleParent;
    }

    public SGPrefab Prefab => m_Prefab;

    public SceneObject? IdleParent => m_IdleParent;

    public int IdleCount => m_IdleList.Count;

    public int UsingCount => m_UsingList.Count;

    /// <summary>Makes up to <paramref name="count"/> idle copies; returns how many were made.</summary>
    public int Alloc(int count)
    {
        if (m_MaxCount > 0)
        {
            count = Math.Min(count, m_MaxCount - (m_IdleList.Count + m_UsingList.Count));
        }

        int made = 0;
        for (int i = 0; i < count; i++)
        {
            var copy = m_Prefab.Instantiate(m_IdleParent);
            if (copy is null)
            {
                break;
            }

            copy.SetActive(false);
            if (!AdoptNew(copy))
            {
                break;
            }

            m_IdleList.Add(copy);
            made++;
        }

        return made;
    }

    public SceneObject? Pop()
    {
        DropDestroyed(m_IdleList);
        if (m_IdleList.Count == 0 && m_IncreaseCount > 0)
        {
            Alloc(m_IncreaseCount);
        }

        if (m_IdleList.Count == 0)
        {
            return null;
        }

        var obj = m_IdleList[0];
        m_IdleList.RemoveAt(0);
        m_UsingList.Add(obj);
        obj.SetActive(true);
        OnTaken(obj);
        return obj;
    }

    /// <summary>Takes back an object this pool handed out; anything else is refused and left alone.</summary>
    public bool Push(SceneObject? obj)
    {
        if (obj is null || !m_UsingList.Contains(obj))
        {
            return false;
        }

        OnReturning(obj);
        obj.SetActive(false);
        if (m_IdleParent is not null && !m_IdleParent.IsDestroyed)
        {
            obj.SetParent(m_IdleParent, keepWorld: false);
        }

        ResetPlacement(obj);
        m_UsingList.Remove(obj);
        m_IdleList.Add(obj);
        return true;
    }

    /// <summary>Returns every object in use, newest first.</summary>
    public void PushAll(Action<SceneObject>? onBeforePush = null)
    {
        for (int i = m_UsingList.Count - 1; i >= 0; i--)
        {
            if (i >= m_UsingList.Count)
            {
                continue;
            }

            var obj = m_UsingList[i];
            onBeforePush?.Invoke(obj);
            Push(obj);
        }
    }

    public void Clear(bool deleteHolderObject = false)
    {
        foreach (var obj in m_IdleList)
        {
            obj.DestroyImmediateIfAlive();
        }

        foreach (var obj in m_UsingList)
        {
            obj.DestroyImmediateIfAlive();
        }

        m_IdleList.Clear();
        m_UsingList.Clear();
        if (deleteHolderObject)
        {
            m_IdleParent.DestroyImmediateIfAlive();
        }

        OnCleared();
    }

    /// <summary>Checks a fresh copy before it joins the idle list; false drops it.</summary>
    protected virtual bool AdoptNew(SceneObject copy) => true;

    protected virtual void OnTaken(SceneObject obj)
    {
    }

    protected virtual void OnReturning(SceneObject obj)
    {
    }

    protected virtual void ResetPlacement(SceneObject obj)
    {
    }

    protected virtual void OnCleared()
    {
    }

    // A copy destroyed by someone else (its scene was cleared) must not be handed out again.
    private static void DropDestroyed(List<SceneObject> list) => list.RemoveAll(o => o.IsDestroyed);
}
