using Bedlock.Engine.SceneGraph;

namespace Bedlock.Engine.Physics;

/// <summary>
/// The trigger physics of one engine context. At every fixed step it takes the enabled colliders'
/// shapes, finds overlapping pairs through a spatial hash and compares them with the previous
/// step's pairs to tell listeners about enters, stays and exits. Most colliders of a level never
/// move: a shape is worked out again only when its transform or its own size changed, the grid
/// keeps unmoved colliders where they are, and the pairs of bounds between two unmoved colliders
/// are carried over from the last step, so only moved colliders look for neighbours. Pairs are
/// kept as 64-bit keys of two collider slots in two sorted arrays that swap roles each step,
/// compared in one merge walk; the candidates are kept sorted, so the pairs come out of the narrow
/// test in order. Sorting also makes the delivery order independent of the order colliders were
/// found in, which keeps replays exact. With the grow-only buffers of the broad phase, a warmed-up step allocates
/// nothing.
/// </summary>
public sealed partial class PhysicsWorld : FrameSystem
{
    private readonly EngineContext m_context;
    private readonly List<Collider2D?> m_slots = new();
    private readonly Stack<int> m_freeSlots = new();
    private readonly List<Collider2D> m_active = new();
    private readonly List<Collider2D> m_leftSinceStep = new();
    private readonly List<int> m_detachedSinceStep = new();
    private readonly List<int> m_freeAfterStep = new();
    private readonly SpatialHashGrid m_grid = new();
    private ColliderShape[] m_shapes = new ColliderShape[64];
    private long[] m_movedAtStep = new long[64];
    private int[] m_layerOf = new int[64];
    private SceneObject?[] m_ownerOf = new SceneObject?[64];
    private readonly List<int> m_moved = new();
    private ulong[] m_candidates = new ulong[64];
    private ulong[] m_mergeBuffer = new ulong[64];
    private int m_candidateCount;
    private ulong[] m_current = new ulong[64];
    private ulong[] m_previous = new ulong[64];
    private int m_currentCount;
    private int m_previousCount;
    private long m_stepIndex;

    internal PhysicsWorld(EngineContext context)
    {
        m_context = context;
    }

    public CollisionLayers Layers { get; } = new();

    /// <summary>Edge of a broad-phase cell in world units. Near the size of the common triggers
    /// is best: much smaller puts each collider in many cells, much larger puts many in one.</summary>
    public float CellSize
    {
        get => m_grid.CellSize;
        set => m_grid.CellSize = value;
    }

    /// <summary>Colliders that take part in the next step (enabled on active objects).</summary>
    public int ActiveColliderCount => m_active.Count;

    /// <summary>Overlapping pairs found by the last step.</summary>
    public int PairCount => m_currentCount;

    public override void Run(FramePhase phase)
    {
        if (phase == FramePhase.PhysicsStep)
        {
            Step();
        }
    }

    /// <summary>One trigger step: pair, then deliver exits, enters and stays.</summary>
    internal void Step()
    {
        m_stepIndex++;
        BeginStep();
        (m_previous, m_current) = (m_current, m_previous);
        m_previousCount = m_currentCount;
        m_currentCount = 0;
        FindPairs();
        Deliver();
        for (int i = 0; i < m_freeAfterStep.Count; i++)
        {
            int slot = m_freeAfterStep[i];
            m_slots[slot] = null;
            if (slot < m_ownerOf.Length)
            {
                // Not kept alive by a stale slot.
                m_ownerOf[slot] = null;
            }

            m_freeSlots.Push(slot);
        }

        m_freeAfterStep.Clear();
    }

    internal void Attach(Collider2D collider)
    {
        int slot;
        if (m_freeSlots.Count > 0)
        {
            slot = m_freeSlots.Pop();
            m_slots[slot] = collider;
        }
        else
        {
            slot = m_slots.Count;
            m_slots.Add(collider);
        }

        collider.Slot = slot;
    }

    internal void Detach(Collider2D collider)
    {
        // The slot stays taken until a step has reported the collider's exits.
        if (collider.Slot >= 0)
        {
            m_detachedSinceStep.Add(collider.Slot);
        }
    }

    internal void SetActive(Collider2D collider, bool active)
    {
        if (active == collider.ActiveIndex >= 0)
        {
            return;
        }

        if (active)
        {
            collider.ActiveIndex = m_active.Count;
            m_active.Add(collider);
            return;
        }

        int index = collider.ActiveIndex;
        int last = m_active.Count - 1;
        if (index != last)
        {
            var moved = m_active[last];
            m_active[index] = moved;
            moved.ActiveIndex = index;
        }

        m_active.RemoveAt(last);
        collider.ActiveIndex = -1;
        m_grid.Remove(collider.Slot);
        if (!collider.LeftSinceStep)
        {
            collider.LeftSinceStep = true;
            m_leftSinceStep.Add(collider);
        }
    }

    private static ulong Key(int slotA, int slotB) =>
        slotA < slotB ? ((ulong)(uint)slotA << 32) | (uint)slotB : ((ulong)(uint)slotB << 32) | (uint)slotA;

    private void BeginStep()
    {
        // Colliders that left and came back since the last step have their old pairs ended and
        // begun anew; the mark is taken now so that listeners toggling colliders during delivery
        // affect the next step, not the classification of this one.
        for (int i = 0; i < m_leftSinceStep.Count; i++)
        {
            var c = m_leftSinceStep[i];
            c.LeftSinceStep = false;
            if (c.ActiveIndex >= 0)
            {
                c.RenewedAtStep = m_stepIndex;
            }
        }

        m_leftSinceStep.Clear();
        m_freeAfterStep.AddRange(m_detachedSinceStep);
        m_detachedSinceStep.Clear();
    }

    private void AddCurrent(ulong key)
    {
        if (m_currentCount == m_current.Length)
        {
            Array.Resize(ref m_current, m_current.Length * 2);
        }

        m_current[m_currentCount++] = key;
    }

    /// <summary>All exits first, then enters and stays, so a listener never hears a new pair
    /// before the end of an old one. Both walks run over the two sorted key arrays side by side.</summary>
    private void Deliver()
    {
        int c = 0;
        for (int p = 0; p < m_previousCount; p++)
        {
            ulong key = m_previous[p];
            while (c < m_currentCount && m_current[c] < key)
            {
                c++;
            }

            bool kept = c < m_currentCount && m_current[c] == key;
            var (a, b) = Colliders(key);
            if (!kept || IsRenewed(a) || IsRenewed(b))
            {
                Notify(a, b, TriggerPhase.Exit);
            }
        }

        int q = 0;
        for (int i = 0; i < m_currentCount; i++)
        {
            ulong key = m_current[i];
            while (q < m_previousCount && m_previous[q] < key)
            {
                q++;
            }

            bool wasThere = q < m_previousCount && m_previous[q] == key;
            var (a, b) = Colliders(key);
            bool isNew = !wasThere || IsRenewed(a) || IsRenewed(b);
            Notify(a, b, isNew ? TriggerPhase.Enter : TriggerPhase.Stay);
        }
    }

    private bool IsRenewed(Collider2D c) => c.RenewedAtStep == m_stepIndex;

    private (Collider2D A, Collider2D B) Colliders(ulong key) =>
        (m_slots[(int)(key >> 32)]!, m_slots[(int)(uint)key]!);

    private void Notify(Collider2D a, Collider2D b, TriggerPhase phase)
    {
        NotifyObject(a, b, phase);
        NotifyObject(b, a, phase);
    }

    /// <summary>
    /// Tells the listeners on <paramref name="self"/>'s object. Listeners hear while their object is
    /// active, even when they or the collider are disabled: a turret whose range is switched off
    /// still learns that the ghost left, and a listener may enable itself in response.
    /// </summary>
    private void NotifyObject(Collider2D self, Collider2D other, TriggerPhase phase)
    {
        SceneObject obj = self.Owner;
        if (obj.IsDestroyed || !obj.ActiveInHierarchy)
        {
            return;
        }

        var listeners = phase == TriggerPhase.Stay ? self.StayListeners() : self.Listeners();
        for (int i = 0; i < listeners.Count; i++)
        {
            var listener = listeners[i];
            if (((Component)listener).IsDestroyed)
            {
                continue;
            }

            try
            {
                switch (phase)
                {
                    case TriggerPhase.Enter: listener.OnTriggerEnter2D(other); break;
                    case TriggerPhase.Stay: listener.OnTriggerStay2D(other); break;
                    case TriggerPhase.Exit: listener.OnTriggerExit2D(other); break;
                }
            }
            catch (Exception ex)
            {
                m_context.Log.Exception(ex, $"{listener.GetType().Name}.OnTrigger{phase}2D on '{obj.Name}'");
            }
        }
    }
}
