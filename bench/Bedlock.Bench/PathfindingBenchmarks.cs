using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Bedlock.Engine.Navigation;

namespace Bedlock.Bench;

/// <summary>
/// One A* search with smoothing over a 200×200 floor laid out like a large dormitory: a corridor
/// along the middle, rooms above and below it with one door each, and a walk from a room at one
/// end to a room at the other.
/// </summary>
[MemoryDiagnoser]
public class PathfindingBenchmarks
{
    public const int Size = 200;
    private readonly NavPathfinder m_finder = new();
    private readonly List<Vector3> m_corners = new();
    private NavGrid m_grid = null!;

    public static IEnumerable<(string name, double value, string unit)> Quick()
    {
        var bench = new PathfindingBenchmarks();
        bench.Setup();
        long warm = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(warm).TotalSeconds < 1.0)
        {
            bench.FindCorridorPath();
        }

        const int searches = 500;
        var means = new double[9];
        for (int b = 0; b < means.Length; b++)
        {
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < searches; i++)
            {
                bench.FindCorridorPath();
            }

            means[b] = Stopwatch.GetElapsedTime(start).TotalMicroseconds / searches;
        }

        Array.Sort(means);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < searches; i++)
        {
            bench.FindCorridorPath();
        }

        double bytes = (double)(GC.GetAllocatedBytesForCurrentThread() - before) / searches;
        bench.FindCorridorPath();
        yield return ("A* 200x200 corridor path", means[means.Length / 2], "us");
        yield return ("A* 200x200 corridor path, allocated", bytes, "B/search");
        yield return ("A* 200x200 corridor path, cells expanded", bench.m_finder.LastExpanded, "cells");
        yield return ("A* 200x200 corridor path, corners", bench.m_corners.Count, "corners");
    }

    [GlobalSetup]
    public void Setup() => m_grid = Dormitory();

    [Benchmark]
    public int FindCorridorPath()
    {
        m_finder.FindPath(m_grid, new Vector3(5.5f, 20.5f, 0f), new Vector3(194.5f, 180.5f, 0f), m_corners);
        return m_corners.Count;
    }

    /// <summary>Rooms 20 cells wide in two rows of 90-cell-deep blocks either side of a 10-cell
    /// corridor (y 95 to 104); walls one cell thick; each room's door opens on the corridor.</summary>
    public static NavGrid Dormitory()
    {
        var cells = new bool[Size * Size];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                bool corridor = y >= 95 && y < 105;
                bool outerWall = x == 0 || y == 0 || x == Size - 1 || y == Size - 1;
                bool roomWall = x % 20 == 0 || y == 94 || y == 105;
                bool door = (y == 94 || y == 105) && x % 20 >= 9 && x % 20 <= 11;
                cells[y * Size + x] = !outerWall && (corridor || !roomWall || door);
            }
        }

        return new NavGrid(Size, Size, cells);
    }
}
