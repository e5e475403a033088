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

    /// <summary>The texture path of <see cref="Placeholder"/>; the window draws it as a checker
    /// board. No content path can take it: resource paths have no colon.</summary>
    public const string PlaceholderTexture = ":placeholder";

    /// <summary>Side of the placeholder in pixels, and its pixels per world unit: one cell.</summary>
    public const int PlaceholderSize = 64;

    /// <summary>A picture that stands for one the content lacks: loud enough to be seen, the size of
    /// one cell, and carrying the name asked for, so whatever is found by its picture still is.</summary>
    public static Sprite Placeholder(string name) =>
        new(name, PlaceholderTexture, new SpriteRect(0, 0, PlaceholderSize, PlaceholderSize), new Vector2(0.5f, 0.5f), PlaceholderSize);

    public bool IsPlaceholder => Texture == PlaceholderTexture;

    public override string ToString() => Name;
}
