/*
 * Checks the pathfinder on drawn maps with known answers and on random floors against a simple
 * reference search. FindPath fills the caller's list with corners from start to end and returns
 * whether the path is complete, partial or absent. A complete path must keep its line of sight
 * between neighbouring corners, and its length must not exceed the shortest cell-by-cell walk. One
 * finder may serve many searches, which two of the tests depend on.
 */
using System.Numerics;
using Bedlock.Engine.Navigation;

namespace Bedlock.Engine.Tests.Navigation;

public class PathfinderTests
{
    private static readonly string[] WallWithGap =
    {
        "..........",
        ".S..#.....",
        "....#.....",
        "....#...G.",
        "....#.....",
        "....#.....",
        "....#.....", // the only way past the wall is the top row
    };

    /// <summary>
    /// The open map shows why the bounds are tight: its straight line is the root of 81 + 4, about
    /// 9.22, while a walk by cells would take 7 straight and 2 diagonal moves, about 9.83. An
    /// unsmoothed path therefore fails. The maze has loose bounds, as its point is that a way is
    /// found at all.
    /// </summary>
    public static TheoryData<string[], float, float, int> Maps => new()
    {
        // map, shortest length bounds (min, max), most corners allowed
        { new[] { "S.........", "..........", ".........G" }, 9.2f, 9.25f, 2 },
        { WallWithGap, 7.8f, 8.6f, 4 },
        {
            new[]
            {
                "S...#....",
                "###.#.##.",
                "....#..#.",
                ".####..#.",
                "......##G",
            },
            0f, 40f, 14
        },
    };

    [Theory]
    [MemberData(nameof(Maps))]
    public void Paths_go_round_walls_in_straight_runs(string[] map, float minLength, float maxLength, int maxCorners)
    {
        var grid = FloorMaps.Parse(map);
        var corners = new List<Vector3>();
        var start = FloorMaps.Find(map, 'S');
        var goal = FloorMaps.Find(map, 'G');

        var status = new NavPathfinder().FindPath(grid, start, goal, corners);

        Assert.Equal(NavPathStatus.Complete, status);
        Assert.Equal(start, corners[0]);
        Assert.Equal(goal, corners[^1]);
        Assert.InRange(corners.Count, 2, maxCorners);
        Assert.InRange(FloorMaps.Length(corners), minLength, maxLength);
        // Length and corner count alone would also accept a shortcut through a wall, so each
        // segment is tested against the grid.
        for (int i = 1; i < corners.Count; i++)
        {
            Assert.True(grid.HasLineOfSight(corners[i - 1], corners[i]), $"segment {i} crosses a wall");
        }
    }

    [Fact]
    public void A_path_never_slips_between_two_walls_touching_at_a_corner()
    {
        string[] map =
        {
            "S#...",
            "#....",
            "....G",
        };
        var corners = new List<Vector3>();
        var status = new NavPathfinder().FindPath(FloorMaps.Parse(map), FloorMaps.Find(map, 'S'), FloorMaps.Find(map, 'G'), corners);

        // S is boxed in: only a diagonal squeeze would leave its cell.
        Assert.Equal(NavPathStatus.Partial, status);
        // Distinct lets the list hold the start once or repeat it; what matters is that no second
        // position appears.
        Assert.Single(corners.Distinct());
    }

    [Fact]
    public void An_unreachable_goal_gives_a_partial_path_to_the_nearest_reachable_cell()
    {
        string[] map =
        {
            "S...#...",
            "....#.G.",
            "....#...",
        };
        var corners = new List<Vector3>();
        var status = new NavPathfinder().FindPath(FloorMaps.Parse(map), FloorMaps.Find(map, 'S'), FloorMaps.Find(map, 'G'), corners);

        Assert.Equal(NavPathStatus.Partial, status);
        // The goal is at (6.5, 1.5) behind a full-height wall in column 4, so the closest
        // reachable centre is the one level with it in column 3.
        Assert.Equal(new Vector3(3.5f, 1.5f, 0f), corners[^1]);
    }

    [Fact]
    public void Points_off_the_floor_are_moved_onto_it()
    {
        string[] map =
        {
            "S..##",
            "...##",
        };
        var corners = new List<Vector3>();
        var grid = FloorMaps.Parse(map);

        // The goal stands in the wall (a bed on a blocked tile): the walk ends beside it.
        var status = new NavPathfinder().FindPath(grid, FloorMaps.Find(map, 'S'), new Vector3(4.5f, 0.5f, 0f), corners);
        // Moving the goal onto the floor makes the result partial even though the walk reaches the
        // replacement cell, so a caller can tell that the requested point was not reached.
        Assert.Equal(NavPathStatus.Partial, status);
        Assert.Equal(new Vector3(2.5f, 0.5f, 0f), corners[^1]);

        // A grid wholly blocked has nowhere to go.
        Assert.Equal(NavPathStatus.None, new NavPathfinder().FindPath(new NavGrid(3, 3), Vector3.Zero, Vector3.One, corners));
        Assert.Empty(corners);
    }

    [Fact]
    public void A_finder_reused_across_grids_and_searches_gives_the_same_answers()
    {
        var finder = new NavPathfinder();
        var corners = new List<Vector3>();
        // 2500 open cells against the 70 of the drawn map: the first search leaves marks over
        // index ranges that the second one uses again.
        var big = new NavGrid(50, 50, Enumerable.Repeat(true, 2500).ToArray());
        finder.FindPath(big, new Vector3(1, 1, 0), new Vector3(48, 48, 0), corners);

        // A smaller grid after a bigger one reuses the arrays; stale marks must not leak through.
        var grid = FloorMaps.Parse(WallWithGap);
        var first = new List<Vector3>();
        finder.FindPath(grid, FloorMaps.Find(WallWithGap, 'S'), FloorMaps.Find(WallWithGap, 'G'), first);
        var fresh = new List<Vector3>();
        new NavPathfinder().FindPath(grid, FloorMaps.Find(WallWithGap, 'S'), FloorMaps.Find(WallWithGap, 'G'), fresh);
        // The new finder has no earlier state, so any difference comes from what the reused one
        // carried over.
        Assert.Equal(fresh, first);
    }

    [Fact]
    public void On_random_floors_paths_agree_with_a_plain_cell_by_cell_search()
    {
        // The jump search skips most cells; a slip in its rules shows as a missed way through or a
        // detour, so compare it with a reference Dijkstra over every cell.
        var random = new Random(7);
        // Shared by the 300 trials, so leftovers from one search would also surface here as a
        // wrong status or length.
        var finder = new NavPathfinder();
        var corners = new List<Vector3>();
        for (int trial = 0; trial < 300; trial++)
        {
            const int size = 16;
            var cells = new bool[size * size];
            for (int i = 0; i < cells.Length; i++)
            {
                cells[i] = random.NextDouble() > 0.3;
            }

            int start = random.Next(cells.Length);
            int goal = random.Next(cells.Length);
            // Start and goal are opened whatever the draw gave, since a blocked end would be moved
            // and the status could no longer be compared. They may be the same cell, where the
            // reference length is 0.
            cells[start] = cells[goal] = true;
            var grid = new NavGrid(size, size, cells);
            // An index splits into x = index % 16 and y = index / 16, so 37 is cell (5, 2). The
            // reference and the finder must be given the same split.
            float reference = ReferenceLength(grid, start % size, start / size, goal % size, goal / size);

            var status = finder.FindPath(grid, grid.CellCenter(start % size, start / size), grid.CellCenter(goal % size, goal / size), corners);

            // The start is always open, so an unreachable goal leaves at least that cell to end on
            // and gives Partial, never None.
            Assert.Equal(float.IsFinite(reference) ? NavPathStatus.Complete : NavPathStatus.Partial, status);
            if (status == NavPathStatus.Complete)
            {
                // Smoothing only ever shortens the cell path.
                Assert.InRange(FloorMaps.Length(corners), 0f, reference + 1e-3f);
                for (int i = 1; i < corners.Count; i++)
                {
                    Assert.True(grid.HasLineOfSight(corners[i - 1], corners[i]), $"trial {trial}: segment {i} crosses a wall");
                }
            }
        }
    }

    /// <summary>Shortest eight-neighbour walk without cutting wall corners, or infinity.</summary>
    private static float ReferenceLength(NavGrid grid, int sx, int sy, int gx, int gy)
    {
        var best = new Dictionary<(int, int), float> { [(sx, sy)] = 0f };
        var queue = new PriorityQueue<(int X, int Y), float>();
        queue.Enqueue((sx, sy), 0f);
        while (queue.TryDequeue(out var cell, out float cost))
        {
            // The queue cannot lower a priority, so a cell is queued again when a cheaper way to
            // it turns up. The dearer entry comes out later and is dropped here.
            if (cost > best[cell])
            {
                continue;
            }

            // Cells leave the queue in order of cost, so the first time the goal comes out its
            // cost is the shortest. Stopping when it is first queued could return a longer way.
            if (cell == (gx, gy))
            {
                return cost;
            }

            for (int dx = -1; dx <= 1; dx++)
            {
                for (int dy = -1; dy <= 1; dy++)
                {
                    var next = (cell.X + dx, cell.Y + dy);
                    bool diagonal = dx != 0 && dy != 0;
                    // There is no bounds check here: the search relies on IsWalkable answering
                    // false outside the grid. A diagonal also needs both cells beside it open, so
                    // (3, 3) to (4, 4) needs (4, 3) and (3, 4), the same corner rule the finder is
                    // held to.
                    if ((dx == 0 && dy == 0) || !grid.IsWalkable(next.Item1, next.Item2) ||
                        (diagonal && (!grid.IsWalkable(cell.X + dx, cell.Y) || !grid.IsWalkable(cell.X, cell.Y + dy))))
                    {
                        continue;
                    }

                    float nextCost = cost + (diagonal ? MathF.Sqrt(2f) : 1f);
                    if (!best.TryGetValue(next, out float known) || nextCost < known)
                    {
                        best[next] = nextCost;
                        queue.Enqueue(next, nextCost);
                    }
                }
            }
        }

        return float.PositiveInfinity;
    }
}
