using SkiaSharp;

namespace Bedlock.ArtTool.Model;

/// <summary>One named picture: its cell size in pixels, where it is anchored and how it is drawn.</summary>
/// <param name="PivotX">Anchor as a fraction of the width, from the left edge.</param>
/// <param name="PivotY">Anchor as a fraction of the height, from the top edge (y grows downward).</param>
public sealed record SpriteDef(
    string Name,
    int Width,
    int Height,
    float PivotX,
    float PivotY,
    float PixelsPerUnit,
    Action<SKCanvas> Paint);
