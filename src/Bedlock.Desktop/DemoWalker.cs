using System.Numerics;
using Bedlock.Engine.Rendering;
using Bedlock.Engine.SceneGraph;

namespace Bedlock.Desktop;

/// <summary>Plays a sprite clip on its renderer and, when given two points, paces between them,
/// facing the way it walks.</summary>
public sealed class DemoWalker : Component
{
    private SpriteRenderer? m_renderer;
    private float m_elapsed;

    public SpriteClip? Clip { get; set; }

    public Vector2? From { get; set; }

    public Vector2 To { get; set; }

    /// <summary>World units per second.</summary>
    public float Speed { get; set; } = 1.2f;

    protected override void OnStarted() => m_renderer = Owner.GetComponent<SpriteRenderer>();

    protected override void OnUpdate()
    {
        if (m_renderer is null)
        {
            return;
        }

        m_elapsed += Time.DeltaTime;
        if (Clip?.FrameAt(m_elapsed) is { } frame)
        {
            m_renderer.Sprite = frame;
        }

        if (From is not Vector2 from)
        {
            return;
        }

        float length = Vector2.Distance(from, To);
        if (length <= 0f)
        {
            return;
        }

        // There and back: the phase runs 0..2 and folds at 1.
        float phase = m_elapsed * Speed / length % 2f;
        bool back = phase > 1f;
        float t = back ? 2f - phase : phase;
        Transform.LocalPosition = new Vector3(Vector2.Lerp(from, To, t), 0f);
        m_renderer.FlipX = back;
    }
}
