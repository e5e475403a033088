using Microsoft.Xna.Framework.Graphics;

namespace Bedlock.Engine.MonoGame;

/// <summary>
/// A window size that fits the display: a remembered size from a larger monitor, or one that was
/// never sane, must not open a window whose edges and title bar are out of reach.
/// </summary>
public static class WindowFit
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int MinimumSide = 240;

    /// <summary>The size to open: the asked one when it fits, else the same shape shrunk to fit;
    /// an unknown display (0) takes any sane size.</summary>
    public static (int Width, int Height) Fit(int width, int height, int displayWidth, int displayHeight)
    {
        if (width < MinimumSide || height < MinimumSide)
        {
            (width, height) = (DefaultWidth, DefaultHeight);
        }

        if (displayWidth <= 0 || displayHeight <= 0)
        {
            return (width, height);
        }

        // A maximised window is as large as the display less its panels, and fits as it is.
        float roomX = displayWidth;
        float roomY = displayHeight;
        if (width <= roomX && height <= roomY)
        {
            return (width, height);
        }

        float scale = MathF.Min(roomX / width, roomY / height);
        return (Math.Max(MinimumSide, (int)(width * scale)), Math.Max(MinimumSide, (int)(height * scale)));
    }

    /// <summary>The back buffer for full screen (the desktop's size) or for a window (its own size,
    /// fitted); (0, 0) when full screen has no desktop size to go by.</summary>
    public static (int Width, int Height) BackBuffer(bool fullScreen, int windowedWidth, int windowedHeight, (int Width, int Height) display) =>
        fullScreen ? display : Fit(windowedWidth, windowedHeight, display.Width, display.Height);

    /// <summary>The desktop's size; (0, 0) when the adapter does not say.</summary>
    public static (int Width, int Height) DisplaySize()
    {
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        return mode is null ? (0, 0) : (mode.Width, mode.Height);
    }
}
