namespace Bedlock.Engine.Physics;

/// <summary>
/// The broad phase: a uniform grid stored as a hash of cell coordinates, rebuilt every step from
/// the colliders' bounds into buffers that only ever grow. Each collider is entered in every cell
/// its bounds touch, and a pair of overlapping bounds is reported once, by the cell that holds the
/// lower-left corner of their overlap, so no set is needed to remove duplicates. Colliders that
/// would cover too many cells (a room-sized area) are kept aside and tested against everyone.
/// </summary>
internal sealed class SpatialHashGrid
{
    private const int EmptyHead = -1;
    private float m_cellSize = 2f;
    private float m_inverseCell = 0.5f;
    private int[] m_heads = new int[64];
    private int[] m_next = new int[64];
    private int[] m_entryProxy = new int[64];
    private int[] m_entryX = new int[64];
    private int[] m_entryY = new int[64];
    private int[] m_rangeX0 = new int[64];
    private int[] m_rangeY0 = new int[64];
    private int[] m_rangeX1 = new int[64];
    private int[] m_rangeY1 = new int[64];
    private bool[] m_isOversized = new bool[64];
    private int[] m_oversized = new int[16];
    private (int A, int B)[] m_pairs = new (int A, int B)[64];
    private int m_pairCount;
    private int m_oversizedCount;

    /// <summary>Edge of one grid cell in world units; about the size of a typical trigger works best.</summary>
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
        }
    }

    /// <summary>A collider spanning more cells than this is tested against all others instead.</summary>
    public int MaxCellsPerCollider { get; set; } = 64;

    /// <summary>Proxy index pairs (lower index first) whose bounds overlap, from the last <see cref="Build"/>.</summary>
    public ReadOnlySpan<(int A, int B)> Pairs => m_pairs.AsSpan(0, m_pairCount);

    public void Build(ReadOnlySpan<ColliderProxy> proxies)
    {
        m_pairCount = 0;
        m_oversizedCount = 0;
        int n = proxies.Length;
        EnsureProxyCapacity(n);

        int entries = 0;
        for (int i = 0; i < n; i++)
        {
            ref readonly Bounds2D b = ref proxies[i].Bounds;
            int x0 = Cell(b.Min.X);
            int y0 = Cell(b.Min.Y);
            int x1 = Cell(b.Max.X);
            int y1 = Cell(b.Max.Y);
            long cells = ((long)x1 - x0 + 1) * ((long)y1 - y0 + 1);
            bool oversized = cells > MaxCellsPerCollider || cells <= 0;
            m_isOversized[i] = oversized;
            if (oversized)
            {
                Append(ref m_oversized, m_oversizedCount++, i);
                continue;
            }

            m_rangeX0[i] = x0;
            m_rangeY0[i] = y0;
            m_rangeX1[i] = x1;
            m_rangeY1[i] = y1;
            entries += (int)cells;
        }

        int tableSize = 16;
        while (tableSize < entries * 2)
        {
            tableSize <<= 1;
        }

        if (m_heads.Length < tableSize)
        {
            m_heads = new int[tableSize];
        }

        EnsureEntryCapacity(entries);
        int mask = tableSize - 1;
        Array.Fill(m_heads, EmptyHead, 0, tableSize);

        int e = 0;
        for (int i = 0; i < n; i++)
        {
            if (m_isOversized[i])
            {
                continue;
            }

            for (int y = m_rangeY0[i]; y <= m_rangeY1[i]; y++)
            {
                for (int x = m_rangeX0[i]; x <= m_rangeX1[i]; x++)
                {
                    int h = Hash(x, y) & mask;
                    m_entryProxy[e] = i;
                    m_entryX[e] = x;
                    m_entryY[e] = y;
                    m_next[e] = m_heads[h];
                    m_heads[h] = e;
                    e++;
                }
            }
        }

        for (int h = 0; h < tableSize; h++)
        {
            for (int a = m_heads[h]; a != EmptyHead; a = m_next[a])
            {
                for (int b = m_next[a]; b != EmptyHead; b = m_next[b])
                {
                    if (m_entryX[a] == m_entryX[b] && m_entryY[a] == m_entryY[b])
                    {
                        TestInCell(proxies, m_entryProxy[a], m_entryProxy[b], m_entryX[a], m_entryY[a]);
                    }
                }
            }
        }

        for (int k = 0; k < m_oversizedCount; k++)
        {
            int big = m_oversized[k];
            for (int j = 0; j < n; j++)
            {
                // Two oversized colliders meet once: when the lower index is the one being walked.
                if (j == big || (m_isOversized[j] && j < big))
                {
                    continue;
                }

                if (proxies[big].Bounds.Overlaps(proxies[j].Bounds))
                {
                    AddPair(big, j);
                }
            }
        }
    }

    private static int Hash(int x, int y) => (x * 73856093) ^ (y * 19349663);

    private static void Append(ref int[] buffer, int index, int value)
    {
        if (index >= buffer.Length)
        {
            Array.Resize(ref buffer, buffer.Length * 2);
        }

        buffer[index] = value;
    }

    private int Cell(float v)
    {
        // Clamped so far-off or broken coordinates land in an edge cell instead of wrapping.
        float c = MathF.Floor(v * m_inverseCell);
        return c >= 1e9f ? 1_000_000_000 : c <= -1e9f ? -1_000_000_000 : float.IsNaN(c) ? 0 : (int)c;
    }

    private void TestInCell(ReadOnlySpan<ColliderProxy> proxies, int a, int b, int cellX, int cellY)
    {
        // The cell of the overlap's lower-left corner is the larger of the two start cells, as the
        // cell function is monotonic; checking that first, in integers, drops the duplicate reports
        // of the other shared cells before any bounds are read.
        if (Math.Max(m_rangeX0[a], m_rangeX0[b]) != cellX || Math.Max(m_rangeY0[a], m_rangeY0[b]) != cellY)
        {
            return;
        }

        if (proxies[a].Bounds.Overlaps(proxies[b].Bounds))
        {
            AddPair(a, b);
        }
    }

    private void AddPair(int a, int b)
    {
        if (m_pairCount == m_pairs.Length)
        {
            Array.Resize(ref m_pairs, m_pairs.Length * 2);
        }

        m_pairs[m_pairCount++] = a < b ? (a, b) : (b, a);
    }

    private void EnsureProxyCapacity(int n)
    {
        if (m_isOversized.Length >= n)
        {
            return;
        }

        int size = Math.Max(n, m_isOversized.Length * 2);
        m_isOversized = new bool[size];
        m_rangeX0 = new int[size];
        m_rangeY0 = new int[size];
        m_rangeX1 = new int[size];
        m_rangeY1 = new int[size];
    }

    private void EnsureEntryCapacity(int entries)
    {
        if (m_next.Length >= entries)
        {
            return;
        }

        int size = Math.Max(entries, m_next.Length * 2);
        m_next = new int[size];
        m_entryProxy = new int[size];
        m_entryX = new int[size];
        m_entryY = new int[size];
    }
}
