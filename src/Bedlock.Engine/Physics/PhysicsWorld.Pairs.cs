namespace Bedlock.Engine.Physics;

/// <summary>The pairing half of the step: shapes of changed colliders, the broad phase that keeps
/// unmoved colliders and their pairs, and the narrow test.</summary>
public sealed partial class PhysicsWorld
{
    private void FindPairs()
    {
        UpdateShapes();
        var sink = new CandidateSink(this);
        int sorted;
        if (m_moved.Count * 2 > m_grid.MemberCount)
        {
            // Most of them moved (a crowd, or the first step): one walk over the grid beats a
            // query per collider.
            m_candidateCount = 0;
            m_grid.AllPairs(ref sink);
            sorted = 0;
        }
        else
        {
            sorted = CarryOverAndQueryMoved(ref sink);
        }

        SortCandidates(sorted);
        NarrowPhase();
    }

    /// <summary>
    /// Keeps the candidates in key order, so the pairs the narrow test passes come out sorted as
    /// the delivery needs them. Most steps carry almost every candidate over in the order it already
    /// had: sorting just the few found anew and merging them in is far cheaper than sorting all.
    /// </summary>
    private void SortCandidates(int sortedPrefix)
    {
        int count = m_candidateCount;
        if (count - sortedPrefix > 1)
        {
            Array.Sort(m_candidates, sortedPrefix, count - sortedPrefix);
        }

        if (sortedPrefix == 0 || sortedPrefix == count || m_candidates[sortedPrefix - 1] <= m_candidates[sortedPrefix])
        {
            return;
        }

        if (m_mergeBuffer.Length < sortedPrefix)
        {
            m_mergeBuffer = new ulong[Math.Max(sortedPrefix, m_mergeBuffer.Length * 2)];
        }

        Array.Copy(m_candidates, m_mergeBuffer, sortedPrefix);
        int i = 0, j = sortedPrefix, write = 0;
        while (i < sortedPrefix && j < count)
        {
            m_candidates[write++] = m_mergeBuffer[i] <= m_candidates[j] ? m_mergeBuffer[i++] : m_candidates[j++];
        }

        while (i < sortedPrefix)
        {
            m_candidates[write++] = m_mergeBuffer[i++];
        }
    }

    /// <summary>Bounds that overlapped last step still do when neither side moved; the moved ones
    /// look for their neighbours again, and a pair of two moved colliders is found by the lower slot.</summary>
    /// <returns>How many candidates were carried over; they keep their order, ahead of the new ones.</returns>
    private int CarryOverAndQueryMoved(ref CandidateSink sink)
    {
        int kept = 0;
        for (int i = 0; i < m_candidateCount; i++)
        {
            ulong key = m_candidates[i];
            int a = (int)(key >> 32), b = (int)(uint)key;
            if (m_movedAtStep[a] != m_stepIndex && m_movedAtStep[b] != m_stepIndex && m_grid.Contains(a) && m_grid.Contains(b))
            {
                m_candidates[kept++] = key;
            }
        }

        m_candidateCount = kept;
        for (int i = 0; i < m_moved.Count; i++)
        {
            m_grid.Query(m_moved[i], ref sink);
        }

        return kept;
    }

    private void NarrowPhase()
    {
        var layers = Layers;
        for (int i = 0; i < m_candidateCount; i++)
        {
            ulong key = m_candidates[i];
            int a = (int)(key >> 32), b = (int)(uint)key;
            // Colliders of one object never pair: a prop with a body and a range must not trigger itself.
            if (m_ownerOf[a] != m_ownerOf[b]
                && layers.CanCollide(m_layerOf[a], m_layerOf[b])
                && ColliderShape.Overlap(m_shapes[a], m_shapes[b]))
            {
                AddCurrent(key);
            }
        }
    }

    /// <summary>Takes the shape of every enabled collider whose transform or size changed since
    /// the last step, and moves it in the grid when its bounds changed.</summary>
    private void UpdateShapes()
    {
        m_moved.Clear();
        if (m_shapes.Length < m_slots.Count)
        {
            int size = Math.Max(m_slots.Count, m_shapes.Length * 2);
            Array.Resize(ref m_shapes, size);
            Array.Resize(ref m_movedAtStep, size);
            Array.Resize(ref m_layerOf, size);
            Array.Resize(ref m_ownerOf, size);
        }

        for (int i = 0; i < m_active.Count; i++)
        {
            var c = m_active[i];
            int slot = c.Slot;
            var owner = c.Owner;
            m_ownerOf[slot] = owner;
            m_layerOf[slot] = owner.Layer;
            bool entered = !m_grid.Contains(slot);
            if (!entered && !c.ShapeMayHaveChanged)
            {
                continue;
            }

            var shape = c.ComputeShape();
            c.MarkShapeTaken();
            m_shapes[slot] = shape;
            var bounds = shape.Bounds;
            if (entered || bounds != m_grid.BoundsOf(slot))
            {
                m_grid.Place(slot, bounds);
                m_movedAtStep[slot] = m_stepIndex;
                m_moved.Add(slot);
            }
        }
    }

    private void AddCandidate(int a, int b)
    {
        if (m_candidateCount == m_candidates.Length)
        {
            Array.Resize(ref m_candidates, m_candidates.Length * 2);
        }

        m_candidates[m_candidateCount++] = Key(a, b);
    }

    private readonly struct CandidateSink : SpatialHashGrid.IPairSink
    {
        private readonly PhysicsWorld m_world;

        public CandidateSink(PhysicsWorld world) => m_world = world;

        // Two colliders that both moved: the one with the lower slot reports the pair.
        public bool Skip(int slot, int other) => other < slot && m_world.m_movedAtStep[other] == m_world.m_stepIndex;

        public void Add(int slot, int other) => m_world.AddCandidate(slot, other);
    }
}
