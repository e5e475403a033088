using Bedlock.Engine.Diagnostics;

namespace Bedlock.Game.Framework.Pool;

/// <summary>
/// A stack of reusable plain objects. Only a push of the object already on top is caught: that is
/// the usual slip (returning a list twice in one method), and a full scan on every push would cost
/// more than the allocation the pool saves.
/// </summary>
public sealed class SGObjPool<T> where T : class, new()
{
    private readonly Stack<T> m_ObjStack = new();
    private readonly Action<T>? m_OnPop;
    private readonly Action<T>? m_OnPush;

    public SGObjPool(Action<T>? onPop = null, Action<T>? onPush = null)
    {
        m_OnPop = onPop;
        m_OnPush = onPush;
    }

    public int CountInPool => m_ObjStack.Count;

    public T Pop()
    {
        T obj = m_ObjStack.Count > 0 ? m_ObjStack.Pop() : new T();
        m_OnPop?.Invoke(obj);
        return obj;
    }

    /// <summary>Returns <paramref name="obj"/>; false (and an error on <paramref name="log"/>) for the double push.</summary>
    public bool Push(T? obj, Log? log = null)
    {
        if (obj is null)
        {
            return false;
        }

        if (m_ObjStack.Count > 0 && ReferenceEquals(m_ObjStack.Peek(), obj))
        {
            log?.Error($"CSObjectPool error. Trying to push object that is already in the pool, obj = {obj}");
            return false;
        }

        m_OnPush?.Invoke(obj);
        m_ObjStack.Push(obj);
        return true;
    }
}
