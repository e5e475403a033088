using Bedlock.Engine.Diagnostics;

namespace Bedlock.Game.Framework.Pool;

/// <summary>
/// Temporary lists for depth sorts and tree scans. The stacks are per thread: the game touches them
/// on its main thread only, but several engine contexts (tests, tools) may run side by side.
/// </summary>
public static class SGListPool<T>
{
    [ThreadStatic]
    private static SGObjPool<List<T>>? m_Pools;

    private static SGObjPool<List<T>> Pools => m_Pools ??= new SGObjPool<List<T>>(onPush: list => list.Clear());

    internal static int CountInPool => Pools.CountInPool;

    /// <summary>An empty list, reused when one is free.</summary>
    public static List<T> Pop() => Pools.Pop();

    /// <summary>Hands the list back cleared; a list pushed twice in a row is reported on <paramref name="log"/>.</summary>
    public static bool Push(List<T>? list, Log? log = null) => Pools.Push(list, log);
}
