namespace Bedlock.Engine.Rendering;

public enum DrawKind
{
    /// <summary>A textured quad from an atlas page.</summary>
    Sprite,

    /// <summary>A solid-colour quad (masks, bars, debug shapes).</summary>
    Solid,

    /// <summary>A run of text in a font at a pixel size.</summary>
    Text,
}
