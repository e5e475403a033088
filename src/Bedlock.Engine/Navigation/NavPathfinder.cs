using System.Numerics;

namespace Bedlock.Engine.Navigation;

/// <summary>
/// A* over a <see cref="NavGrid"/> with eight neighbours, followed by line-of-sight smoothing so
/// agents walk straight across open floor instead of along cell steps. The search jumps along
/// straight and diagonal runs and queues only the cells where a wall ends (jump points): on a
/// floor of open rooms that is about a hundred queue entries where a cell-by-cell search needs
/// tens of thousands, and the path is just as short. One finder serves many searches: its per-cell
/// arrays and its open queue are kept between them and reset by a search counter, so a search
/// allocates nothing once the finder has met a grid of that size.
/// </summary>
/// <remarks>Cells are numbered in the grid's padded layout (see <see cref="NavGrid.Padded"/>),
/// where every neighbour of a floor cell exists.</remarks>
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

    // The grid of the running search.
    private bool[] m_floor = Array.Empty<bool>();
    private int m_stride;
    private int m_goal;
    private int m_goalX;
    private int m_goalY;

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

        Prepare(grid, gx, gy);
        int startCell = Index(sx, sy);
        int reached = JumpSearch(startCell);
        if (reached < 0)
        {
            // Out of reach: a full search over the reachable floor finds the cell nearest the goal,
            // which the jump search cannot, as it never looks at the cells between jump points.
            NextSearch();
            reached = NearestSearch(startCell);
        }

        bool complete = reached == m_goal;
        if (!complete)
        {
            goal = grid.CellCenter(reached % m_stride - 1, reached / m_stride - 1, from.Z);
        }

        Smooth(grid, start, goal, reached, corners);
        return complete && goalOnFloor ? NavPathStatus.Complete : NavPathStatus.Partial;
    }

    /// <summary>A* over jump points; returns the goal cell, or -1 when it cannot be reached.</summary>
    private int JumpSearch(int start)
    {
        Open(start);
        while (m_open.TryDequeue(out int cell, out _))
        {
            if (m_closed[cell] == m_search)
            {
                // A stale entry: the cell was queued again with a lower cost and already closed.
                continue;
            }

            m_closed[cell] = m_search;
            LastExpanded++;
            if (cell == m_goal)
            {
                return cell;
            }

            int parent = m_from[cell];
            if (parent < 0)
            {
                for (int dy = -1; dy <= 1; dy++)
                {
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        if (dx != 0 || dy != 0)
                        {
                            TryJump(cell, dx, dy);
                        }
                    }
                }

                continue;
            }

            int ddx = Math.Sign(cell % m_stride - parent % m_stride);
            int ddy = Math.Sign(cell / m_stride - parent / m_stride);
            if (ddx != 0 && ddy != 0)
            {
                TryJump(cell, ddx, 0);
                TryJump(cell, 0, ddy);
                TryJump(cell, ddx, ddy);
            }
            else if (ddx != 0)
            {
                // Along a row: on, both sides (a wall that ended opens them), and ahead diagonally.
                TryJump(cell, ddx, 0);
                TryJump(cell, 0, 1);
                TryJump(cell, 0, -1);
                TryJump(cell, ddx, 1);
                TryJump(cell, ddx, -1);
            }
            else
            {
                TryJump(cell, 0, ddy);
                TryJump(cell, 1, 0);
                TryJump(cell, -1, 0);
                TryJump(cell, 1, ddy);
                TryJump(cell, -1, ddy);
            }
        }

        return -1;
    }

    private void TryJump(int cell, int dx, int dy)
    {
        int point = dx != 0 && dy != 0 ? JumpDiagonal(cell, dx, dy) : JumpStraight(cell, dy * m_stride + dx);
        if (point < 0 || m_closed[point] == m_search)
        {
            return;
        }

        // A jump is one straight or one diagonal run, so its length is the octile distance.
        Relax(cell, point, m_cost[cell] + Octile(cell, point));
    }

    /// <summary>
    /// Runs from <paramref name="cell"/> by <paramref name="step"/> along a row or column and
    /// returns the first cell worth queueing: the goal, or one beside which a wall ends, so that a
    /// turn there can be part of a shortest path. -1 when the run meets a wall first.
    /// </summary>
    private int JumpStraight(int cell, int step)
    {
        // The neighbour across the run: up for a row, right for a column.
        int side = step == 1 || step == -1 ? m_stride : 1;
        var floor = m_floor;
        while (true)
        {
            cell += step;
            if (!floor[cell])
            {
                return -1;
            }

            if (cell == m_goal)
            {
                return cell;
            }

            // A side cell that could not be reached diagonally from the cell behind.
            if ((floor[cell + side] && !floor[cell + side - step]) || (floor[cell - side] && !floor[cell - side - step]))
            {
                return cell;
            }
        }
    }

    /// <summary>Runs diagonally and stops where a straight run from the cell would find a jump
    /// point. Steps past a wall corner are not taken, as in the search.</summary>
    private int JumpDiagonal(int cell, int dx, int dy)
    {
        int vertical = dy * m_stride;
        var floor = m_floor;
        while (true)
        {
            if (!floor[cell + dx] || !floor[cell + vertical] || !floor[cell + dx + vertical])
            {
                return -1;
            }

            cell += dx + vertical;
            if (cell == m_goal || JumpStraight(cell, dx) >= 0 || JumpStraight(cell, vertical) >= 0)
            {
                return cell;
            }
        }
    }

    /// <summary>Cell-by-cell A*; returns the goal cell, or the closed cell nearest to it when the
    /// goal lies in another part of the floor.</summary>
    private int NearestSearch(int start)
    {
        Open(start);
        int best = start;
        float bestH = float.PositiveInfinity;
        var floor = m_floor;
        while (m_open.TryDequeue(out int cell, out _))
        {
            if (m_closed[cell] == m_search)
            {
                continue;
            }

            m_closed[cell] = m_search;
            LastExpanded++;
            if (cell == m_goal)
            {
                return cell;
            }

            float h = Heuristic(cell);
            if (h < bestH)
            {
                bestH = h;
                best = cell;
            }

            for (int dy = -1; dy <= 1; dy++)
            {
                for (int dx = -1; dx <= 1; dx++)
                {
                    int next = cell + dy * m_stride + dx;
                    if ((dx == 0 && dy == 0) || !floor[next] || m_closed[next] == m_search)
                    {
                        continue;
                    }

                    // No diagonal step past a wall corner: both side cells must be open.
                    bool diagonal = dx != 0 && dy != 0;
                    if (diagonal && (!floor[cell + dx] || !floor[cell + dy * m_stride]))
                    {
                        continue;
                    }

                    Relax(cell, next, m_cost[cell] + (diagonal ? Diagonal : Straight));
                }
            }
        }

        return best;
    }

    private void Open(int start)
    {
        m_open.Clear();
        m_cost[start] = 0f;
        m_from[start] = -1;
        m_seen[start] = m_search;
        m_open.Enqueue(start, Heuristic(start));
    }

    private void Relax(int from, int cell, float cost)
    {
        if (m_seen[cell] == m_search && cost >= m_cost[cell])
        {
            return;
        }

        m_seen[cell] = m_search;
        m_cost[cell] = cost;
        m_from[cell] = from;

        // Ties in f go to the cell nearer the goal, so open floor is crossed in one run instead
        // of a fan of equally good cells.
        m_open.Enqueue(cell, cost + Heuristic(cell) * 1.0001f);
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
        corners.Add(start);
        var anchor = start;

        // The start cell stands for the start point and the last cell for the goal, so the walk
        // begins and ends exactly where asked rather than at cell centres.
        var previous = start;
        for (int i = 1; i < m_cells.Count; i++)
        {
            var point = i == m_cells.Count - 1 ? goal : grid.CellCenter(m_cells[i] % m_stride - 1, m_cells[i] / m_stride - 1, start.Z);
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

    private void Prepare(NavGrid grid, int goalX, int goalY)
    {
        m_floor = grid.Padded;
        m_stride = grid.PaddedWidth;
        m_goalX = goalX + 1;
        m_goalY = goalY + 1;
        m_goal = Index(goalX, goalY);
        if (m_cost.Length < m_floor.Length)
        {
            m_cost = new float[m_floor.Length];
            m_from = new int[m_floor.Length];
            m_seen = new int[m_floor.Length];
            m_closed = new int[m_floor.Length];
            m_search = 0;
        }

        NextSearch();
    }

    private void NextSearch()
    {
        m_search++;
        if (m_search == int.MaxValue)
        {
            Array.Clear(m_seen);
            Array.Clear(m_closed);
            m_search = 1;
        }
    }

    private int Index(int x, int y) => (y + 1) * m_stride + x + 1;

    private float Heuristic(int cell) => Octile(cell % m_stride, cell / m_stride, m_goalX, m_goalY);

    private float Octile(int a, int b) => Octile(a % m_stride, a / m_stride, b % m_stride, b / m_stride);

    /// <summary>Exact on an open eight-neighbour grid, so as a heuristic it never overestimates.</summary>
    private static float Octile(int ax, int ay, int bx, int by)
    {
        int dx = Math.Abs(ax - bx);
        int dy = Math.Abs(ay - by);
        return Straight * Math.Max(dx, dy) + (Diagonal - Straight) * Math.Min(dx, dy);
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
