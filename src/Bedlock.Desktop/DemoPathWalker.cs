using System.Numerics;
using Bedlock.Engine.Animation;
using Bedlock.Engine.Rendering;
using Bedlock.Engine.SceneGraph;

namespace Bedlock.Desktop;

/// <summary>
/// Walks its object along a path of corners at an even speed, playing "walk" while moving and
/// "idle" while resting at either end, then walks the path back. The sprite faces the way it goes.
/// </summary>
public sealed class DemoPathWalker : Component
{
    private IReadOnlyList<Vector2> m_path = Array.Empty<Vector2>();
    private AnimationPlayer? m_player;
    private SpriteRenderer? m_renderer;
    private int m_next = 1;
    private int m_direction = 1;
    private float m_rest;

    /// <summary>World units per second.</summary>
    public float Speed { get; set; } = 1.1f;

    /// <summary>Seconds spent idle at each end.</summary>
    public float RestSeconds { get; set; } = 0.9f;

    /// <summary>Holds the walker where it is (idle) while set.</summary>
    public bool IsStopped { get; set; }

    public IReadOnlyList<Vector2> Path
    {
        get => m_path;
        set
        {
            m_path = value;
            m_next = Math.Min(1, value.Count - 1);
            m_direction = 1;
            if (value.Count > 0)
            {
                Transform.LocalPosition = new Vector3(value[0], Transform.LocalPosition.Z);
            }
        }
    }

    protected override void OnStarted()
    {
        m_player = GetComponent<AnimationPlayer>();
        m_renderer = GetComponent<SpriteRenderer>();
    }

    protected override void OnUpdate()
    {
        if (m_path.Count < 2 || IsStopped)
        {
            m_player?.Play("idle");
            return;
        }

        if (m_rest > 0f)
        {
            m_rest -= Time.DeltaTime;
            m_player?.Play("idle");
            return;
        }

        m_player?.Play("walk");
        var here = new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        float step = Speed * Time.DeltaTime;
        while (step > 0f)
        {
            Vector2 target = m_path[m_next];
            Vector2 toTarget = target - here;
            float distance = toTarget.Length();
            if (MathF.Abs(toTarget.X) > 0.01f && m_renderer is not null)
            {
                m_renderer.FlipX = toTarget.X < 0f;
            }

            if (distance > step)
            {
                here += toTarget / distance * step;
                break;
            }

            here = target;
            step -= distance;
            if (!Advance())
            {
                break;
            }
        }

        Transform.LocalPosition = new Vector3(here, Transform.LocalPosition.Z);
    }

    /// <summary>Moves on to the next corner; false when an end was reached and a rest begins.</summary>
    private bool Advance()
    {
        int next = m_next + m_direction;
        if (next >= 0 && next < m_path.Count)
        {
            m_next = next;
            return true;
        }

        m_direction = -m_direction;
        m_next += m_direction;
        m_rest = RestSeconds;
        return false;
    }
}
