using System.Numerics;

namespace Bedlock.Engine.Physics;

/// <summary>
/// Queries against the colliders as they are at the moment of the call. They test every enabled
/// collider instead of the last step's grid, because a tap comes before this frame's step and the
/// grid would show where things stood a frame ago; queries are rare enough for that to be cheap.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>The most recently created enabled collider on a layer of <paramref name="layerMask"/>
    /// that contains the point, or null.</summary>
    public Collider2D? OverlapPoint(Vector2 worldPoint, int layerMask = CollisionLayers.Everything)
    {
        Collider2D? best = null;
        for (int i = 0; i < m_active.Count; i++)
        {
            var c = m_active[i];
            if (InMask(c, layerMask) && c.ComputeShape().Contains(worldPoint) && IsLater(c, best))
            {
                best = c;
            }
        }

        return best;
    }

    /// <summary>Adds every enabled collider on a layer of the mask that contains the point.</summary>
    /// <returns>How many were added.</returns>
    public int OverlapPoint(Vector2 worldPoint, List<Collider2D> results, int layerMask = CollisionLayers.Everything)
    {
        ArgumentNullException.ThrowIfNull(results);
        int before = results.Count;
        for (int i = 0; i < m_active.Count; i++)
        {
            var c = m_active[i];
            if (InMask(c, layerMask) && c.ComputeShape().Contains(worldPoint))
            {
                results.Add(c);
            }
        }

        return results.Count - before;
    }

    /// <summary>The most recently created enabled collider on a layer of the mask that touches the
    /// circle (edges included), or null.</summary>
    public Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask = CollisionLayers.Everything)
    {
        Collider2D? best = null;
        for (int i = 0; i < m_active.Count; i++)
        {
            var c = m_active[i];
            if (InMask(c, layerMask) && c.ComputeShape().OverlapsCircle(center, radius) && IsLater(c, best))
            {
                best = c;
            }
        }

        return best;
    }

    /// <summary>Adds every enabled collider on a layer of the mask that touches the circle.</summary>
    /// <returns>How many were added.</returns>
    public int OverlapCircle(Vector2 center, float radius, List<Collider2D> results, int layerMask = CollisionLayers.Everything)
    {
        ArgumentNullException.ThrowIfNull(results);
        int before = results.Count;
        for (int i = 0; i < m_active.Count; i++)
        {
            var c = m_active[i];
            if (InMask(c, layerMask) && c.ComputeShape().OverlapsCircle(center, radius))
            {
                results.Add(c);
            }
        }

        return results.Count - before;
    }

    private static bool InMask(Collider2D c, int layerMask) => CollisionLayers.InMask(c.Owner.Layer, layerMask);

    // The active list is reordered by removals, so "first found" would depend on history; the
    // newest object (then the higher slot) gives an answer that does not.
    private static bool IsLater(Collider2D c, Collider2D? best) =>
        best is null || c.Owner.Id > best.Owner.Id || (c.Owner.Id == best.Owner.Id && c.Slot > best.Slot);
}
