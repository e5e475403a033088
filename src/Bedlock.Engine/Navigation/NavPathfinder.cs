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
public sealed partial class NavPathfinder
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
    public NavPathStatus FindPath(NavGrid grid, Vector3 from, Vector3 to, List<Vector3> corners) =>
        FindPath(grid, from, to, corners, 0f);

    /// <summary>As <see cref="FindPath(NavGrid, Vector3, Vector3, List{Vector3})"/>, with straight
    /// runs kept <paramref name="clearance"/> away from walls (up to half a cell), so a walker's
    /// picture does not brush the walls it passes.</summary>
    public NavPathStatus FindPath(NavGrid grid, Vector3 from, Vector3 to, List<Vector3> corners, float clearance)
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

        // A goal off the floor or in a part of it the start cannot reach (behind a closed door)
        // becomes the reachable cell nearest to it, found without searching the whole floor.
        int startPart = grid.PartOf(sx, sy);
        var (gx, gy) = grid.WorldToCell(goal);
        bool exact = grid.PartOf(gx, gy) == startPart;
        if (!exact)
        {
            if (!grid.TryFindNearestInPart(goal, startPart, out gx, out gy))
            {
                return NavPathStatus.None;
            }

            goal = grid.CellCenter(gx, gy, from.Z);
        }

        Prepare(grid, gx, gy);
        int startCell = Index(sx, sy);
        int reached = JumpSearch(startCell);
        if (reached < 0)
        {
            // Cannot happen while the parts are right; should it, a full search still brings the
            // walker as close as the floor allows.
            NextSearch();
            reached = NearestSearch(startCell);
        }

        bool complete = reached == m_goal;
        if (!complete)
        {
            goal = grid.CellCenter(reached % m_stride - 1, reached / m_stride - 1, from.Z);
        }

        Smooth(grid, start, goal, reached, corners, clearance);
        return complete && exact ? NavPathStatus.Complete : NavPathStatus.Partial;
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
    private void Smooth(NavGrid grid, Vector3 start, Vector3 goal, int end, List<Vector3> corners, float clearance)
    {
        m_cells.Clear();
        for (int cell = end; cell >= 0; cell = m_from[cell])
        {
            m_cells.Add(cell);
        }

        m_cells.Reverse();
        DropStraightThroughPoints();
        corners.Add(start);
        var anchor = start;

        // The start cell stands for the start point and the last cell for the goal, so the walk
        // begins and ends exactly where asked rather than at cell centres.
        var previous = start;
        for (int i = 1; i < m_cells.Count; i++)
        {
            var point = i == m_cells.Count - 1 ? goal : grid.CellCenter(m_cells[i] % m_stride - 1, m_cells[i] / m_stride - 1, start.Z);
            if (previous != anchor && !grid.HasLineOfSight(anchor, point, clearance))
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

    /// <summary>Jump points in the middle of one straight run (a corridor passing room doors)
    /// cannot be corners; dropping them saves the line-of-sight checks that dominate smoothing.</summary>
    private void DropStraightThroughPoints()
    {
        if (m_cells.Count < 3)
        {
            return;
        }

        int write = 1;
        for (int i = 1; i < m_cells.Count - 1; i++)
        {
            int before = Direction(m_cells[write - 1], m_cells[i]);
            int after = Direction(m_cells[i], m_cells[i + 1]);
            if (before != after)
            {
                m_cells[write++] = m_cells[i];
            }
        }

        m_cells[write++] = m_cells[^1];
        m_cells.RemoveRange(write, m_cells.Count - write);
    }

    /// <summary>The step from one cell towards another as one number, equal for equal directions of
    /// straight and diagonal runs (the only runs a jump makes).</summary>
    private int Direction(int from, int to)
    {
        int dx = Math.Sign(to % m_stride - from % m_stride);
        int dy = Math.Sign(to / m_stride - from / m_stride);
        return dy * 3 + dx;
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
