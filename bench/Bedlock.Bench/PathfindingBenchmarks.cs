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

    /// <summary>From the corridor's west end to its east end.</summary>
    private static readonly (Vector3 From, Vector3 To) Corridor = (new(2.5f, 99.5f, 0f), new(197.5f, 100.5f, 0f));

    /// <summary>From the far corner of the south-west room to the far corner of the north-east one.</summary>
    private static readonly (Vector3 From, Vector3 To) RoomToRoom = (new(5.5f, 20.5f, 0f), new(194.5f, 180.5f, 0f));

    public static IEnumerable<(string name, double value, string unit)> Quick()
    {
        var grid = Dormitory();
        foreach (var (label, walk) in new[] { ("corridor end to end", Corridor), ("room to room", RoomToRoom) })
        {
            var finder = new NavPathfinder();
            var corners = new List<Vector3>();
            void Search() => finder.FindPath(grid, walk.From, walk.To, corners);

            long warm = Stopwatch.GetTimestamp();
            while (Stopwatch.GetElapsedTime(warm).TotalSeconds < 0.5)
            {
                Search();
            }

            const int searches = 500;
            var means = new double[9];
            for (int b = 0; b < means.Length; b++)
            {
                long start = Stopwatch.GetTimestamp();
                for (int i = 0; i < searches; i++)
                {
                    Search();
                }

                means[b] = Stopwatch.GetElapsedTime(start).TotalMicroseconds / searches;
            }

            Array.Sort(means);
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < searches; i++)
            {
                Search();
            }

            double bytes = (double)(GC.GetAllocatedBytesForCurrentThread() - before) / searches;
            string name = $"A* 200x200 {label}";
            yield return (name, means[means.Length / 2], "us");
            yield return ($"{name}, allocated", bytes, "B/search");
            yield return ($"{name}, jump points expanded", finder.LastExpanded, "cells");
            yield return ($"{name}, path corners", corners.Count, "points");
        }
    }

    [GlobalSetup]
    public void Setup() => m_grid = Dormitory();

    [Benchmark]
    public int CorridorEndToEnd()
    {
        m_finder.FindPath(m_grid, Corridor.From, Corridor.To, m_corners);
        return m_corners.Count;
    }

    [Benchmark]
    public int RoomToRoomAcrossTheFloor()
    {
        m_finder.FindPath(m_grid, RoomToRoom.From, RoomToRoom.To, m_corners);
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
