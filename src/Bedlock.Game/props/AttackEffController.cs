using Bedlock.Engine.Rendering;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.Tweening;

namespace Bedlock.Game.Props;

// The flash laid over a door when it is hit: invisible until a hit lights it up.
public sealed class AttackEffController : Component
{
    public const float FadeSeconds = 0.8f;

    public SpriteRenderer? sp;

    public void Show()
    {
        if (sp is null)
        {
            return;
        }

        Context.Tweens.Kill(sp);
        sp.Alpha = 1f;
        Context.Tweens.Fade(sp, 0f, FadeSeconds).SetLink(Owner);
    }

    protected override void OnCreated()
    {
        sp ??= Owner.GetComponent<SpriteRenderer>();
        if (sp is not null)
        {
            sp.Alpha = 0f;
        }
    }
}
