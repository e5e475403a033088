using Bedlock.Engine.Animation;
using Bedlock.Engine.Rendering;
using Bedlock.Engine.UI;

namespace Bedlock.Game.Screens;

/// <summary>Lets a frame clip play on an interface image, for the showcase of the main screen.</summary>
public sealed class ImageFrameTarget(Image image) : ISpriteFrameTarget
{
    public Sprite? Sprite
    {
        get => image.Sprite;
        set => image.Sprite = value;
    }
}
