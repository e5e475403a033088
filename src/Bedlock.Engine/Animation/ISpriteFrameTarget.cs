using Bedlock.Engine.Rendering;

namespace Bedlock.Engine.Animation;

/// <summary>What a frame clip draws into; the sprite renderer implements it, so the animation
/// layer needs no drawing types.</summary>
public interface ISpriteFrameTarget
{
    Sprite? Sprite { get; set; }
}
