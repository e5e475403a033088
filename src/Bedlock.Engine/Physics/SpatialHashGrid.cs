namespace Bedlock.Engine.Physics;

/// <summary>
/// The broad phase: a uniform grid stored as a hash of cell coordinates that keeps its colliders
/// from step to step, so a collider is entered again only when its bounds change. Members are
/// named by their world slot. Each member is entered in every cell its bounds touch; a member that
/// would cover too many cells (a room-sized area) is kept aside and tested against everyone. The
/// buffers only ever grow, so a warmed-up grid allocates nothing.
/// </summary>
internal sealed partial class SpatialHashGrid
{
    private const int None = -1;
    private float m_cellSize = 2f;
    private float m_inverseCell = 0.5f;

    // Cell entries: doubly linked in their hash bucket, singly linked per member.
    private int[] m_heads = new int[64];
    private int[] m_entrySlot = new int[64];
    private int[] m_entryX = new int[64];
    private int[] m_entryY = new int[64];
    private int[] m_entryNext = new int[64];
    private int[] m_entryPrev = new int[64];
    private int[] m_entryNextOfSlot = new int[64];
    private int m_entryCount;
    private int m_freeEntry = None;
    private int m_liveEntries;

    // Members, by slot.
    private bool[] m_inGrid = new bool[64];
    private bool[] m_oversized = new bool[64];
    private int[] m_firstEntry = new int[64];
    private int[] m_memberIndex = new int[64];
    private Bounds2D[] m_bounds = new Bounds2D[64];
    private int[] m_x0 = new int[64];
    private int[] m_y0 = new int[64];
    private int[] m_x1 = new int[64];
    private int[] m_y1 = new int[64];
    private readonly List<int> m_members = new();
    private readonly List<int> m_oversizedMembers = new();

    public SpatialHashGrid()
    {
        Array.Fill(m_heads, None);
    }

    /// <summary>Edge of one grid cell in world units; about the size of a typical trigger works best.
    /// Changing it empties the grid, so every collider is entered again at the next step.</summary>
    public float CellSize
    {
        get => m_cellSize;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "cell size must be a positive number");
            }

            m_cellSize = value;
            m_inverseCell = 1f / value;
            Clear();
        }
    }

    /// <summary>A collider spanning more cells than this is tested against all others instead.</summary>
    public int MaxCellsPerCollider { get; set; } = 64;

    public int MemberCount => m_members.Count;

    public bool Contains(int slot) => slot < m_inGrid.Length && m_inGrid[slot];

    public ref readonly Bounds2D BoundsOf(int slot) => ref m_bounds[slot];

    /// <summary>Enters the member with these bounds, or moves it; its cells are rewritten only when
    /// the bounds now touch other cells.</summary>
    public void Place(int slot, in Bounds2D bounds)
    {
        EnsureSlotCapacity(slot + 1);
        Range(bounds, out int x0, out int y0, out int x1, out int y1, out bool oversized);
        if (m_inGrid[slot])
        {
            m_bounds[slot] = bounds;
            if (oversized == m_oversized[slot] && (oversized
                || (x0 == m_x0[slot] && y0 == m_y0[slot] && x1 == m_x1[slot] && y1 == m_y1[slot])))
            {
                return;
            }

            Remove(slot);
        }

        m_inGrid[slot] = true;
        m_bounds[slot] = bounds;
        m_memberIndex[slot] = m_members.Count;
        m_members.Add(slot);
        m_oversized[slot] = oversized;
        m_firstEntry[slot] = None;
        if (oversized)
        {
            m_oversizedMembers.Add(slot);
            return;
        }

        (m_x0[slot], m_y0[slot], m_x1[slot], m_y1[slot]) = (x0, y0, x1, y1);
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                AddEntry(slot, x, y);
            }
        }
    }

    public void Remove(int slot)
    {
        if (!Contains(slot))
        {
            return;
        }

        m_inGrid[slot] = false;
        int index = m_memberIndex[slot];
        int last = m_members[^1];
        m_members[index] = last;
        m_memberIndex[last] = index;
        m_members.RemoveAt(m_members.Count - 1);
        if (m_oversized[slot])
        {
            m_oversizedMembers.Remove(slot);
            return;
        }

        for (int e = m_firstEntry[slot]; e != None;)
        {
            int next = m_entryNextOfSlot[e];
            RemoveEntry(e);
            e = next;
        }

        m_firstEntry[slot] = None;
    }

    /// <summary>
    /// Calls <paramref name="found"/> once for every member whose bounds overlap those of
    /// <paramref name="slot"/>, except members the sink skips because the caller meets them from
    /// their own side. Within the grid a pair is reported by the cell that holds the lower-left
    /// corner of the overlap, so members sharing several cells are not reported again.
    /// </summary>
    public void Query<TSink>(int slot, ref TSink found) where TSink : struct, IPairSink
    {
        ref readonly Bounds2D own = ref m_bounds[slot];
        if (m_oversized[slot])
        {
            for (int i = 0; i < m_members.Count; i++)
            {
                int other = m_members[i];
                if (other != slot && !found.Skip(slot, other) && own.Overlaps(m_bounds[other]))
                {
                    found.Add(slot, other);
                }
            }

            return;
        }

        int mask = m_heads.Length - 1;
        for (int y = m_y0[slot]; y <= m_y1[slot]; y++)
        {
            for (int x = m_x0[slot]; x <= m_x1[slot]; x++)
            {
                for (int e = m_heads[Hash(x, y) & mask]; e != None; e = m_entryNext[e])
                {
                    int other = m_entrySlot[e];
                    if (other == slot || m_entryX[e] != x || m_entryY[e] != y
                        || Math.Max(m_x0[slot], m_x0[other]) != x || Math.Max(m_y0[slot], m_y0[other]) != y
                        || found.Skip(slot, other) || !own.Overlaps(m_bounds[other]))
                    {
                        continue;
                    }

                    found.Add(slot, other);
                }
            }
        }

        for (int i = 0; i < m_oversizedMembers.Count; i++)
        {
            int other = m_oversizedMembers[i];
            if (!found.Skip(slot, other) && own.Overlaps(m_bounds[other]))
            {
                found.Add(slot, other);
            }
        }
    }

    /// <summary>Where <see cref="Query"/> reports; a struct, so the calls inline.</summary>
    public interface IPairSink
    {
        bool Skip(int slot, int other);

        void Add(int slot, int other);
    }

    /// <summary>
    /// Calls <paramref name="found"/> once for every pair of members whose bounds overlap: one walk
    /// over the buckets, cheaper than a query per member when most of them moved.
    /// </summary>
    public void AllPairs<TSink>(ref TSink found) where TSink : struct, IPairSink
    {
        for (int h = 0; h < m_heads.Length; h++)
        {
            for (int a = m_heads[h]; a != None; a = m_entryNext[a])
            {
                int sa = m_entrySlot[a];
                int x = m_entryX[a], y = m_entryY[a];
                for (int b = m_entryNext[a]; b != None; b = m_entryNext[b])
                {
                    int sb = m_entrySlot[b];
                    if (m_entryX[b] == x && m_entryY[b] == y
                        && Math.Max(m_x0[sa], m_x0[sb]) == x && Math.Max(m_y0[sa], m_y0[sb]) == y
                        && m_bounds[sa].Overlaps(m_bounds[sb]))
                    {
                        found.Add(sa, sb);
                    }
                }
            }
        }

        for (int k = 0; k < m_oversizedMembers.Count; k++)
        {
            int big = m_oversizedMembers[k];
            for (int i = 0; i < m_members.Count; i++)
            {
                int other = m_members[i];
                // Two oversized members meet once: when the lower slot is the one being walked.
                if (other == big || (m_oversized[other] && other < big))
                {
                    continue;
                }

                if (m_bounds[big].Overlaps(m_bounds[other]))
                {
                    found.Add(big, other);
                }
            }
        }
    }

    private static int Hash(int x, int y) => (x * 73856093) ^ (y * 19349663);

    private void Clear()
    {
        for (int i = m_members.Count - 1; i >= 0; i--)
        {
            Remove(m_members[i]);
        }
    }

    private void Range(in Bounds2D b, out int x0, out int y0, out int x1, out int y1, out bool oversized)
    {
        x0 = Cell(b.Min.X);
        y0 = Cell(b.Min.Y);
        x1 = Cell(b.Max.X);
        y1 = Cell(b.Max.Y);
        long cells = ((long)x1 - x0 + 1) * ((long)y1 - y0 + 1);
        oversized = cells > MaxCellsPerCollider || cells <= 0;
    }

    private int Cell(float v)
    {
        // Clamped so far-off or broken coordinates land in an edge cell instead of wrapping.
        float c = MathF.Floor(v * m_inverseCell);
        return c >= 1e9f ? 1_000_000_000 : c <= -1e9f ? -1_000_000_000 : float.IsNaN(c) ? 0 : (int)c;
    }

    private void EnsureSlotCapacity(int n)
    {
        if (m_inGrid.Length >= n)
        {
            return;
        }

        int size = Math.Max(n, m_inGrid.Length * 2);
        Array.Resize(ref m_inGrid, size);
        Array.Resize(ref m_oversized, size);
        Array.Resize(ref m_firstEntry, size);
        Array.Resize(ref m_memberIndex, size);
        Array.Resize(ref m_bounds, size);
        Array.Resize(ref m_x0, size);
        Array.Resize(ref m_y0, size);
        Array.Resize(ref m_x1, size);
        Array.Resize(ref m_y1, size);
    }
}
