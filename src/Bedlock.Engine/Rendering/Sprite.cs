using System.Numerics;

namespace Bedlock.Engine.Rendering;

/// <summary>
/// A named rectangle of an atlas page. The game identifies pictures by <see cref="Name"/> (a prop's
/// kind is the name of the sprite it shows), so the name travels with the sprite.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, string texture, SpriteRect rect, Vector2 pivot, float pixelsPerUnit)
    {
        Name = name;
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit > 0 ? pixelsPerUnit : 100f;
        WorldSize = new Vector2(rect.Width / PixelsPerUnit, rect.Height / PixelsPerUnit);
    }

    public string Name { get; }

    /// <summary>Resource path of the atlas page (PNG) that holds the pixels.</summary>
    public string Texture { get; }

    /// <summary>Pixel rectangle on the page, origin at the page's top-left.</summary>
    public SpriteRect Rect { get; }

    /// <summary>Anchor inside the rectangle, (0,0) bottom-left to (1,1) top-right.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Size in world units at scale 1; worked out once, as every frame reads it twice per sprite.</summary>
    public Vector2 WorldSize { get; }

    public override string ToString() => Name;
}
