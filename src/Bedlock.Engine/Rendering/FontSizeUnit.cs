namespace Bedlock.Engine.Rendering;

public enum FontSizeUnit
{
    /// <summary>The size is in world units: the text zooms with the camera, like the pictures.</summary>
    World,

    /// <summary>The size is in screen pixels whatever the zoom (floating names that must stay legible).</summary>
    Pixels,
}
