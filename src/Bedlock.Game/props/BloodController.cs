using System.Numerics;
using Bedlock.Engine.Rendering;
using Bedlock.Engine.SceneGraph;

namespace Bedlock.Game.Props;

// A hit-point bar: a background with a fill whose drawn width is the fraction left, and an
// optional level text among its children.
public sealed class BloodController : Component
{
    public SpriteRenderer? bloodSp;
    public SpriteRenderer? baseSp;
    public float originSizeX = 1f;

    private TextLabel? m_text;
    private float m_percent = 1f;

    public float Percent => m_percent;

    public string Text => m_text?.Text ?? "";

    // The fill shrinks towards its left end, so the bar empties the way players read it.
    public void SetPercent(float value)
    {
        m_percent = Math.Clamp(value, 0f, 1f);
        if (baseSp is not null)
        {
            // The frame is centred on the bar, a little wider than the fill.
            float frame = baseSp.Size?.X ?? originSizeX;
            baseSp.Transform.LocalPosition = new Vector3(LeftEdgeAt(baseSp, frame) - (frame - originSizeX) * 0.5f, 0f, 0f);
        }

        if (bloodSp is null)
        {
            return;
        }

        float height = bloodSp.Size?.Y ?? bloodSp.Sprite?.WorldSize.Y ?? 0.1f;
        float width = originSizeX * m_percent;
        bloodSp.Size = new Vector2(width, height);
        bloodSp.Transform.LocalPosition = new Vector3(LeftEdgeAt(bloodSp, width), bloodSp.Transform.LocalPosition.Y, 0f);
    }

    public void Clear() => SetPercent(1f);

    // Where a renderer of the given drawn width stands so that its left end is the bar's left
    // end, whatever pivot its sprite was authored with.
    public float LeftEdgeAt(SpriteRenderer renderer, float width) =>
        -originSizeX * 0.5f + (renderer.Sprite?.Pivot.X ?? 0.5f) * width;

    public void SetText(string content)
    {
        if (m_text is not null)
        {
            m_text.Text = content;
        }
    }

    protected override void OnCreated()
    {
        m_text = Owner.GetComponentInChildren<TextLabel>(includeInactive: true);

    }
}
