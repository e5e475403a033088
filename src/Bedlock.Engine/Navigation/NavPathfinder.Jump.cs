namespace Bedlock.Engine.Navigation;

/// <summary>
/// The jump search: runs along rows, columns and diagonals and queues only the cells where a
/// turn can be part of a shortest path. Diagonal steps past a wall corner are never taken.
/// </summary>
public sealed partial class NavPathfinder
{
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
}
