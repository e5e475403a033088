using System.Numerics;

namespace Bedlock.Engine.Navigation;

/// <summary>
/// A* over a <see cref="NavGrid"/> with eight neighbours, followed by line-of-sight smoothing so
/// agents walk straight across open floor instead of along cell steps. One finder serves many
/// searches: its per-cell arrays and its open queue are kept between them and reset by a search
/// counter, so a search allocates nothing once the finder has met a grid of that size.
/// </summary>
public sealed class NavPathfinder
{
    private const float Straight = 1f;
    private static readonly float Diagonal = MathF.Sqrt(2f);

    private readonly PriorityQueue<int, float> m_open = new();
    private readonly List<int> m_cells = new();
    private float[] m_cost = Array.Empty<float>();
    private int[] m_from = Array.Empty<int>();
    private int[] m_seen = Array.Empty<int>();
    private int[] m_closed = Array.Empty<int>();
    private int m_search;

    /// <summary>Cells taken off the open queue by the last search, for tuning and benchmarks.</summary>
    public int LastExpanded { get; private set; }

    /// <summary>
    /// Plans from <paramref name="from"/> to <paramref name="to"/> and writes the corners of the
    /// smoothed path into <paramref name="corners"/> (cleared first), starting with the start point
    /// and ending with the goal. Points off the floor are moved to the nearest walkable cell first.
    /// When the goal cannot be reached the path leads to the reachable cell closest to it, which is
    /// what a walker stuck behind a closed door should do rather than stand still.
    /// </summary>
    public NavPathStatus FindPath(NavGrid grid, Vector3 from, Vector3 to, List<Vector3> corners)
    {
        ArgumentNullException.ThrowIfNull(grid);
        ArgumentNullException.ThrowIfNull(corners);
        corners.Clear();
        LastExpanded = 0;
        if (!IsFinite(from) || !IsFinite(to))
        {
            return NavPathStatus.None;
        }

        if (!grid.TryFindNearestWalkable(from, out int sx, out int sy))
        {
            return NavPathStatus.None;
        }

        var start = grid.IsWalkable(from) ? from : grid.CellCenter(sx, sy, from.Z);
        var goal = to with { Z = from.Z };
        bool goalOnFloor = grid.IsWalkable(goal);
        int gx, gy;
        if (goalOnFloor)
        {
            (gx, gy) = grid.WorldToCell(goal);
        }
        else if (grid.TryFindNearestWalkable(goal, out gx, out gy))
        {
            goal = grid.CellCenter(gx, gy, from.Z);
        }
        else
        {
            return NavPathStatus.None;
        }

        int reached = Search(grid, sy * grid.Width + sx, gy * grid.Width + gx);
        bool complete = reached == gy * grid.Width + gx;
        if (!complete)
        {
            goal = grid.CellCenter(reached % grid.Width, reached / grid.Width, from.Z);
        }

        Smooth(grid, start, goal, reached, corners);
        return complete && goalOnFloor ? NavPathStatus.Complete : NavPathStatus.Partial;
    }

    /// <summary>Runs A* and returns the goal cell, or the closed cell nearest to it when the goal
    /// lies in another part of the floor.</summary>
    private int Search(NavGrid grid, int start, int goal)
    {
        Prepare(grid.CellCount);
        int width = grid.Width;
        int goalX = goal % width;
        int goalY = goal / width;

        m_open.Clear();
        m_cost[start] = 0f;
        m_from[start] = -1;
        m_seen[start] = m_search;
        m_open.Enqueue(start, Heuristic(start % width, start / width, goalX, goalY));

        int best = start;
        float bestH = float.PositiveInfinity;
        while (m_open.TryDequeue(out int cell, out _))
        {
            if (m_closed[cell] == m_search)
            {
                // A stale entry: the cell was queued again with a lower cost and already closed.
                continue;
            }

            m_closed[cell] = m_search;
            LastExpanded++;
            if (cell == goal)
            {
                return goal;
            }

            int x = cell % width;
            int y = cell / width;
            float h = Heuristic(x, y, goalX, goalY);
            if (h < bestH)
            {
                bestH = h;
                best = cell;
            }

            float cost = m_cost[cell];
            for (int dy = -1; dy <= 1; dy++)
            {
                for (int dx = -1; dx <= 1; dx++)
                {
                    if ((dx == 0 && dy == 0) || !grid.IsWalkable(x + dx, y + dy))
                    {
                        continue;
                    }

                    // No diagonal step past a wall corner: both side cells must be open.
                    bool diagonal = dx != 0 && dy != 0;
                    if (diagonal && (!grid.IsWalkable(x + dx, y) || !grid.IsWalkable(x, y + dy)))
                    {
                        continue;
                    }

                    int next = cell + dy * width + dx;
                    if (m_closed[next] == m_search)
                    {
                        continue;
                    }

                    float nextCost = cost + (diagonal ? Diagonal : Straight);
                    if (m_seen[next] == m_search && nextCost >= m_cost[next])
                    {
                        continue;
                    }

                    m_seen[next] = m_search;
                    m_cost[next] = nextCost;
                    m_from[next] = cell;

                    // Ties in f go to the cell nearer the goal, so open floor is crossed in a
                    // straight run instead of a fan of equally good cells.
                    float hn = Heuristic(x + dx, y + dy, goalX, goalY);
                    m_open.Enqueue(next, nextCost + hn * 1.0001f);
                }
            }
        }

        return best;
    }

    /// <summary>Walks the parent links back from <paramref name="end"/>, then keeps only the cells
    /// where a straight line from the last kept corner would leave the floor.</summary>
    private void Smooth(NavGrid grid, Vector3 start, Vector3 goal, int end, List<Vector3> corners)
    {
        m_cells.Clear();
        for (int cell = end; cell >= 0; cell = m_from[cell])
        {
            m_cells.Add(cell);
        }

        m_cells.Reverse();
        int width = grid.Width;
        corners.Add(start);
        var anchor = start;

        // The start cell stands for the start point and the last cell for the goal, so the walk
        // begins and ends exactly where asked rather than at cell centres.
        var previous = start;
        for (int i = 1; i < m_cells.Count; i++)
        {
            var point = i == m_cells.Count - 1 ? goal : grid.CellCenter(m_cells[i] % width, m_cells[i] / width, start.Z);
            if (previous != anchor && !grid.HasLineOfSight(anchor, point))
            {
                corners.Add(previous);
                anchor = previous;
            }

            previous = point;
        }

        if (corners[^1] != goal)
        {
            corners.Add(goal);
        }
    }

    private void Prepare(int cells)
    {
        if (m_cost.Length < cells)
        {
            m_cost = new float[cells];
            m_from = new int[cells];
            m_seen = new int[cells];
            m_closed = new int[cells];
            m_search = 0;
        }

        m_search++;
        if (m_search == int.MaxValue)
        {
            Array.Clear(m_seen);
            Array.Clear(m_closed);
            m_search = 1;
        }
    }

    /// <summary>Octile distance: exact on an open eight-neighbour grid, so it never overestimates.</summary>
    private static float Heuristic(int x, int y, int goalX, int goalY)
    {
        int dx = Math.Abs(x - goalX);
        int dy = Math.Abs(y - goalY);
        return Straight * Math.Max(dx, dy) + (Diagonal - Straight) * Math.Min(dx, dy);
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
