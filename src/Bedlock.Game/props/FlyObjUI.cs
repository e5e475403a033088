using System.Numerics;
using Bedlock.Engine.Rendering;
using Bedlock.Engine.SceneGraph;

namespace Bedlock.Game.Props;

// One floating label: an icon and "+n". Its full size is authored in the template; between
// flights it sits at scale 0, which is how the controller knows it is free.
public sealed class FlyObjUI : Component
{
    public SpriteRenderer? spRender;
    public TextLabel? mText;
    public Vector3 originalScale = Vector3.One;

    public bool IsFree => Transform.LocalScale.X <= 0.0001f;

    protected override void OnCreated()
    {
        spRender ??= Owner.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        mText ??= Owner.GetComponentInChildren<TextLabel>(includeInactive: true);
    }
}
