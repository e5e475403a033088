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
        if (bloodSp is null)
        {
            return;
        }

        float height = bloodSp.Size?.Y ?? bloodSp.Sprite?.WorldSize.Y ?? 0.1f;
        bloodSp.Size = new Vector2(originSizeX * m_percent, height);
        var local = bloodSp.Transform.LocalPosition;
        bloodSp.Transform.LocalPosition = new Vector3(-originSizeX * (1f - m_percent) * 0.5f, local.Y, local.Z);
    }

    public void Clear() => SetPercent(1f);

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
