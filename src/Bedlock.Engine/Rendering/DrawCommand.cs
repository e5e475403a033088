using System.Numerics;

namespace Bedlock.Engine.Rendering;

/// <summary>
/// One thing to draw, already in screen pixels and already in drawing order. The engine works
/// out order and geometry headlessly (so tests can check them); the window backend only replays
/// the list, batching consecutive commands that share a texture.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;

    /// <summary>Atlas page resource path for sprites; font key for text; null for solids.</summary>
    public string? Texture;

    /// <summary>Source rectangle on the page (sprites); ignored otherwise.</summary>
    public SpriteRect Source;

    /// <summary>Screen position of <see cref="Origin"/>.</summary>
    public Vector2 Position;

    /// <summary>Point of the source (pixels from its top-left) placed at <see cref="Position"/>;
    /// for solids and text, a point of the unscaled box.</summary>
    public Vector2 Origin;

    /// <summary>Scale from source pixels to screen pixels; for solids, the box size in pixels.</summary>
    public Vector2 Scale;

    /// <summary>Clockwise rotation on screen, radians.</summary>
    public float Rotation;

    /// <summary>Straight (not premultiplied) RGBA, 0..1.</summary>
    public Vector4 Color;

    public bool FlipX;

    public bool FlipY;

    /// <summary>Text to draw (text commands).</summary>
    public string? Text;

    /// <summary>Font size in pixels (text commands).</summary>
    public float FontSize;

    /// <summary>Optional clip rectangle in screen pixels (scroll views); Width 0 means none.</summary>
    public SpriteRect Clip;
}
