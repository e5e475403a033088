using System.Numerics;
using Bedlock.Engine.SceneGraph;

namespace Bedlock.Engine.Rendering;

/// <summary>
/// Orthographic 2D camera: it looks at its object's world position and shows
/// <see cref="OrthographicSize"/> world units above and below the centre. Screen coordinates are
/// pixels with the origin at the top-left and y pointing down; world y points up.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Half the view height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Pixel size of the view; the host keeps it equal to the back buffer.</summary>
    public Vector2 PixelSize { get; set; } = new(540, 960);

    /// <summary>Colour the view is cleared to, as 0xRRGGBBAA.</summary>
    public uint BackgroundColor { get; set; } = 0x1B1E2BFF;

    /// <summary>Becomes the context's main camera when enabled (the one pointer events use).</summary>
    public bool IsMain { get; set; } = true;

    /// <summary>World units per screen pixel.</summary>
    public float UnitsPerPixel => PixelSize.Y <= 0 ? 0f : 2f * OrthographicSize / PixelSize.Y;

    /// <summary>Half the view width in world units.</summary>
    public float HalfWidth => PixelSize.Y <= 0 ? 0f : OrthographicSize * PixelSize.X / PixelSize.Y;

    public Vector3 ScreenToWorld(Vector2 screen)
    {
        Vector3 centre = Transform.WorldPosition;
        float upp = UnitsPerPixel;
        return new Vector3(
            centre.X + (screen.X - PixelSize.X * 0.5f) * upp,
            centre.Y - (screen.Y - PixelSize.Y * 0.5f) * upp,
            0f);
    }

    public Vector2 WorldToScreen(Vector3 world)
    {
        Vector3 centre = Transform.WorldPosition;
        float upp = UnitsPerPixel;
        if (upp <= 0f)
        {
            return Vector2.Zero;
        }

        return new Vector2(
            (world.X - centre.X) / upp + PixelSize.X * 0.5f,
            PixelSize.Y * 0.5f - (world.Y - centre.Y) / upp);
    }

    /// <summary>World rectangle in view: min corner and max corner.</summary>
    public (Vector2 Min, Vector2 Max) ViewBounds()
    {
        Vector3 c = Transform.WorldPosition;
        var half = new Vector2(HalfWidth, OrthographicSize);
        return (new Vector2(c.X, c.Y) - half, new Vector2(c.X, c.Y) + half);
    }

    internal override void EngineEnabledChanged(bool enabled)
    {
        var cameras = Context.Render.Cameras;
        if (enabled)
        {
            if (IsMain)
            {
                cameras.Remove(this);
                cameras.Add(this);
                Context.MainCamera = this;
            }

            return;
        }

        cameras.Remove(this);
        if (Context.MainCamera == this)
        {
            // A cut-scene camera switched off hands the view back to the one it replaced, instead of
            // leaving the scene undrawn and taps unrouted until someone re-enables a camera.
            Context.MainCamera = cameras.Count > 0 ? cameras[^1] : null;
        }
    }
}
