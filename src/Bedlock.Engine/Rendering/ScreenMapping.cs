using System.Numerics;

namespace Bedlock.Engine.Rendering;

/// <summary>
/// The main camera's world-to-screen mapping, taken once per frame so that thousands of renderers
/// do not each read the camera's transform.
/// </summary>
public readonly struct ScreenMapping
{
    public ScreenMapping(Camera camera)
    {
        var centre = camera.Transform.WorldPosition;
        Centre = new Vector2(centre.X, centre.Y);
        PixelSize = camera.PixelSize;
        UnitsPerPixel = camera.UnitsPerPixel;
        PixelsPerUnit = UnitsPerPixel > 0f ? 1f / UnitsPerPixel : 0f;
        var (min, max) = camera.ViewBounds();
        ViewMin = min;
        ViewMax = max;
    }

    public Vector2 Centre { get; }

    public Vector2 PixelSize { get; }

    public float UnitsPerPixel { get; }

    public float PixelsPerUnit { get; }

    public Vector2 ViewMin { get; }

    public Vector2 ViewMax { get; }

    public Vector2 ToScreen(float worldX, float worldY) => new(
        (worldX - Centre.X) * PixelsPerUnit + PixelSize.X * 0.5f,
        PixelSize.Y * 0.5f - (worldY - Centre.Y) * PixelsPerUnit);

    public bool Overlaps(Vector2 min, Vector2 max) =>
        max.X >= ViewMin.X && min.X <= ViewMax.X && max.Y >= ViewMin.Y && min.Y <= ViewMax.Y;
}
