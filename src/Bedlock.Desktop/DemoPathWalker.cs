using System.Numerics;
using Bedlock.Engine.Animation;
using Bedlock.Engine.Navigation;
using Bedlock.Engine.Rendering;
using Bedlock.Engine.SceneGraph;

namespace Bedlock.Desktop;

/// <summary>
/// Sends its navigation agent from stop to stop in turn, resting a moment at each. It plays
/// "walk" while the agent moves and "idle" while it stands, and faces the way it walks.
/// </summary>
public sealed class DemoPathWalker : Component
{
    private const float Arrived = 0.05f;
    private IReadOnlyList<Vector2> m_stops = Array.Empty<Vector2>();
    private NavAgent? m_agent;
    private AnimationPlayer? m_player;
    private SpriteRenderer? m_renderer;
    private int m_next;
    private float m_rest;

    /// <summary>Seconds spent idle at each stop.</summary>
    public float RestSeconds { get; set; } = 0.8f;

    /// <summary>Where to walk, in turn; the walker starts at the first.</summary>
    public IReadOnlyList<Vector2> Stops
    {
        get => m_stops;
        set
        {
            m_stops = value;
            m_next = Math.Min(1, value.Count - 1);
            if (value.Count > 0)
            {
                Transform.LocalPosition = new Vector3(value[0], Transform.LocalPosition.Z);
            }
        }
    }

    /// <summary>Holds the walker where it stands (the agent keeps its path) while set.</summary>
    public bool IsStopped
    {
        get => m_agent?.IsStopped ?? false;
        set
        {
            if (m_agent is not null)
            {
                m_agent.IsStopped = value;
            }
        }
    }

    protected override void OnStarted()
    {
        m_agent = GetComponent<NavAgent>();
        m_player = GetComponent<AnimationPlayer>();
        m_renderer = GetComponent<SpriteRenderer>();
        if (m_agent is not null && m_stops.Count > 1)
        {
            m_agent.SetDestination(new Vector3(m_stops[m_next], 0f));
        }
    }

    protected override void OnUpdate()
    {
        if (m_agent is null || m_stops.Count < 2)
        {
            return;
        }

        // The agent moved in the last frame's navigation step; show what it did.
        var velocity = m_agent.Velocity;
        bool moving = velocity.LengthSquared() > 1e-4f;
        m_player?.Play(moving ? "walk" : "idle");
        if (moving && MathF.Abs(velocity.X) > 0.05f && m_renderer is not null)
        {
            m_renderer.FlipX = velocity.X < 0f;
        }

        if (m_agent.PathPending || m_agent.IsStopped || m_agent.RemainingDistance > Arrived)
        {
            return;
        }

        m_rest += Time.DeltaTime;
        if (m_rest < RestSeconds)
        {
            return;
        }

        m_rest = 0f;
        m_next = (m_next + 1) % m_stops.Count;
        m_agent.SetDestination(new Vector3(m_stops[m_next], 0f));
    }
}
