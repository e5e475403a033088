using System.Numerics;
using Bedlock.Engine.SceneGraph;

namespace Bedlock.Engine.Navigation;

/// <summary>
/// Walks its object over the floor to a destination. The path is planned on the frame step after
/// <see cref="SetDestination"/> (until then <see cref="PathPending"/> is true) and planned again
/// when the floor changes. The agent moves its object's world position only; it never turns it,
/// since the game's pictures are drawn upright on a flat map.
/// </summary>
public sealed class NavAgent : Component
{
    private readonly List<Vector3> m_corners = new();
    private int m_nextCorner;
    private int m_plannedVersion = -1;
    private NavGrid? m_plannedGrid;
    private float m_speed = 3.5f;
    private float m_stoppingDistance;
    private bool m_hasDestination;
    private Vector3 m_destination;

    /// <summary>World units per second of game time; negative and non-numbers count as 0.</summary>
    public float Speed
    {
        get => m_speed;
        set => m_speed = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>The walk ends this far from the destination along the path.</summary>
    public float StoppingDistance
    {
        get => m_stoppingDistance;
        set => m_stoppingDistance = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>A floor of its own; null walks the navigation system's grid.</summary>
    public NavGrid? Grid { get; set; }

    /// <summary>Holds the agent where it is, path and destination kept, until cleared.</summary>
    public bool IsStopped { get; set; }

    /// <summary>True from <see cref="SetDestination"/> until the path has been planned.</summary>
    public bool PathPending { get; private set; }

    /// <summary>The point last asked for, or the agent's position when none was.</summary>
    public Vector3 Destination => m_hasDestination ? m_destination : Transform.WorldPosition;

    public NavPathStatus PathStatus { get; private set; }

    /// <summary>Whether a planned walk is under way (not arrived, not pending).</summary>
    public bool HasPath => m_nextCorner < m_corners.Count;

    /// <summary>
    /// Distance left along the path, 0 when arrived or told to stand. While a path is pending this
    /// is the straight-line distance to the destination, so a caller waiting for "close enough"
    /// never takes an unplanned walk for an arrival; when no path could be planned at all (the agent
    /// is off the floor) it is infinite for the same reason.
    /// </summary>
    public float RemainingDistance
    {
        get
        {
            if (PathPending)
            {
                return Distance2(Transform.WorldPosition, m_destination);
            }

            if (HasPath)
            {
                return RemainingFrom(Transform.WorldPosition);
            }

            return m_hasDestination && PathStatus == NavPathStatus.None ? float.PositiveInfinity : 0f;
        }
    }

    /// <summary>The corners still ahead, the next one first.</summary>
    public int CornerCount => m_corners.Count - m_nextCorner;

    public Vector3 GetCorner(int index) => m_corners[m_nextCorner + index];

    /// <summary>Velocity of the last step, in world units per second.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>
    /// Sends the agent to <paramref name="target"/>. A disabled agent keeps the destination and
    /// plans it once enabled. Non-numbers are refused with a log line.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!float.IsFinite(target.X) || !float.IsFinite(target.Y) || !float.IsFinite(target.Z))
        {
            Log.Warning($"navigation: {Owner.Name} refused destination {target}");
            return false;
        }

        m_destination = target;
        m_hasDestination = true;
        PathPending = true;
        return true;
    }

    /// <summary>Forgets the path and the destination; the agent stands still.</summary>
    public void ResetPath()
    {
        m_corners.Clear();
        m_nextCorner = 0;
        m_hasDestination = false;
        PathPending = false;
        PathStatus = NavPathStatus.None;
        Velocity = Vector3.Zero;
    }

    /// <summary>Puts the agent at <paramref name="position"/> and drops the current path.</summary>
    public void Warp(Vector3 position)
    {
        Transform.WorldPosition = position;
        bool pending = m_hasDestination;
        var destination = m_destination;
        ResetPath();
        if (pending)
        {
            SetDestination(destination);
        }
    }

    /// <summary>One frame: plan when asked or when the floor changed, then walk.</summary>
    internal void Step(float delta)
    {
        var grid = Grid ?? NavigationSystem.Of(Context).Grid;
        if (grid is null)
        {
            Velocity = Vector3.Zero;
            return;
        }

        bool floorChanged = HasPath && (!ReferenceEquals(grid, m_plannedGrid) || grid.Version != m_plannedVersion);
        if (PathPending || floorChanged)
        {
            Plan(grid);
        }

        if (IsStopped || !HasPath || delta <= 0f)
        {
            Velocity = Vector3.Zero;
            return;
        }

        var start = Transform.WorldPosition;
        var position = start;
        float budget = m_speed * delta;
        while (budget > 0f && HasPath)
        {
            var corner = m_corners[m_nextCorner] with { Z = position.Z };
            float gap = Distance2(position, corner);
            if (gap <= budget)
            {
                position = corner;
                budget -= gap;
                m_nextCorner++;
            }
            else
            {
                position += (corner - position) * (budget / gap);
                budget = 0f;
            }
        }

        if (HasPath && m_stoppingDistance > 0f && RemainingFrom(position) <= m_stoppingDistance)
        {
            m_nextCorner = m_corners.Count;
        }

        Transform.WorldPosition = position;
        Velocity = (position - start) / delta;
    }

    protected override void OnEnabled() => NavigationSystem.Of(Context).Add(this);

    /// <summary>A disabled agent drops its walk; a destination not planned yet is planned once the
    /// agent is enabled again.</summary>
    protected override void OnDisabled()
    {
        NavigationSystem.Of(Context).Remove(this);
        m_corners.Clear();
        m_nextCorner = 0;
        Velocity = Vector3.Zero;
    }

    private void Plan(NavGrid grid)
    {
        PathPending = false;
        m_plannedGrid = grid;
        m_plannedVersion = grid.Version;
        m_nextCorner = 0;
        PathStatus = NavigationSystem.Of(Context).Pathfinder.FindPath(grid, Transform.WorldPosition, m_destination, m_corners);
        if (PathStatus == NavPathStatus.None)
        {
            Log.Warning($"navigation: {Owner.Name} at {Transform.WorldPosition} is off the floor and cannot walk to {m_destination}");
        }

        // The first corner is where the agent stands (or the floor cell it was moved onto).
        if (m_corners.Count > 0 && Distance2(Transform.WorldPosition, m_corners[0]) < 1e-5f)
        {
            m_nextCorner = 1;
        }
    }

    private float RemainingFrom(Vector3 position)
    {
        float total = Distance2(position, m_corners[m_nextCorner]);
        for (int i = m_nextCorner + 1; i < m_corners.Count; i++)
        {
            total += Distance2(m_corners[i - 1], m_corners[i]);
        }

        return total;
    }

    /// <summary>Distance on the map plane; depth is the drawing order's business, not the walk's.</summary>
    private static float Distance2(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
}
