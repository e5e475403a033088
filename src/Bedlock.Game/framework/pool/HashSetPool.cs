/*
 * Lends out reusable sets from one SGObjPool per thread and element type; a set pushed on another
 * thread joins that thread's stack.
 */
using Bedlock.Engine.Diagnostics;

namespace Bedlock.Game.Framework.Pool;

/// <summary>Temporary sets, pooled per thread like <see cref="SGListPool{T}"/>.</summary>
public static class HashSetPool<T>
{
    [ThreadStatic]
    private static SGObjPool<HashSet<T>>? m_Pools;

    /// <summary>
    /// Created on first use per thread, since a ThreadStatic field initializer runs on one thread
    /// only.
    /// </summary>
    private static SGObjPool<HashSet<T>> Pools => m_Pools ??= new SGObjPool<HashSet<T>>(onPush: set => set.Clear());

    internal static int CountInPool => Pools.CountInPool;

    public static HashSet<T> Pop() => Pools.Pop();

    public static bool Push(HashSet<T>? set, Log? log = null) => Pools.Push(set, log);
}
