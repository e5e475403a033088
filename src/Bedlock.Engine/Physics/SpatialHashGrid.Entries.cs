/*
 * Keeps one entry per member and touched cell in parallel arrays that share an index. Place adds
 * entries through AddEntry, and Remove returns them through RemoveEntry. An entry sits on two
 * chains: its bucket's, which the pair searches walk, and its member's, which Remove and Rehash
 * walk.
 */
namespace Bedlock.Engine.Physics;

/// <summary>The grid's cell entries: pooled, doubly linked in their hash bucket so a member leaves
/// its cells without a search, and rehashed into a larger table as they grow.</summary>
internal sealed partial class SpatialHashGrid
{
    private void AddEntry(int slot, int x, int y)
    {
        // Grows before the new entry joins its member's chain, or Rehash would link it and Link
        // below would link it again. Doubling from 64 keeps the length a power of two, which
        // masking with length - 1 needs; the 65th live entry makes it 128.
        if (m_liveEntries + 1 > m_heads.Length)
        {
            Rehash(m_heads.Length * 2);
        }

        int e;
        if (m_freeEntry != None)
        {
            e = m_freeEntry;
            m_freeEntry = m_entryNext[e];
        }
        else
        {
            EnsureEntryCapacity(m_entryCount + 1);
            e = m_entryCount++;
        }

        m_entrySlot[e] = slot;
        m_entryX[e] = x;
        m_entryY[e] = y;
        m_entryNextOfSlot[e] = m_firstEntry[slot];
        m_firstEntry[slot] = e;
        Link(e, Hash(x, y) & (m_heads.Length - 1));
        m_liveEntries++;
    }

    private void Link(int e, int bucket)
    {
        int head = m_heads[bucket];
        m_entryPrev[e] = None;
        m_entryNext[e] = head;
        if (head != None)
        {
            m_entryPrev[head] = e;
        }

        m_heads[bucket] = e;
    }

    private void RemoveEntry(int e)
    {
        int prev = m_entryPrev[e];
        int next = m_entryNext[e];
        if (prev != None)
        {
            m_entryNext[prev] = next;
        }
        else
        {
            // No predecessor means the entry heads its bucket, found again from its stored cell.
            m_heads[Hash(m_entryX[e], m_entryY[e]) & (m_heads.Length - 1)] = next;
        }

        if (next != None)
        {
            m_entryPrev[next] = prev;
        }

        // Free entries chain through m_entryNext; m_entryNextOfSlot is left alone, so the caller
        // must drop the member's chain.
        m_entryNext[e] = m_freeEntry;
        m_freeEntry = e;
        m_liveEntries--;
    }

    private void Rehash(int size)
    {
        m_heads = new int[size];
        Array.Fill(m_heads, None);
        // Includes the member Place is still entering, since it joins m_members before its first
        // entry.
        for (int i = 0; i < m_members.Count; i++)
        {
            for (int e = m_firstEntry[m_members[i]]; e != None; e = m_entryNextOfSlot[e])
            {
                Link(e, Hash(m_entryX[e], m_entryY[e]) & (size - 1));
            }
        }
    }

    private void EnsureEntryCapacity(int n)
    {
        if (m_entrySlot.Length >= n)
        {
            return;
        }

        int size = Math.Max(n, m_entrySlot.Length * 2);
        Array.Resize(ref m_entrySlot, size);
        Array.Resize(ref m_entryX, size);
        Array.Resize(ref m_entryY, size);
        Array.Resize(ref m_entryNext, size);
        Array.Resize(ref m_entryPrev, size);
        Array.Resize(ref m_entryNextOfSlot, size);
    }
}
