using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Bedlock.Engine.MonoGame;

/// <summary>Reads what was drawn this frame, before it is presented, and saves screenshots.</summary>
public static class BackBufferCapture
{
    /// <summary>The back buffer's pixels, top row first, made opaque (what the player saw).</summary>
    public static Color[] Read(GraphicsDevice device, out int width, out int height)
    {
        var pp = device.PresentationParameters;
        width = pp.BackBufferWidth;
        height = pp.BackBufferHeight;
        var pixels = new Color[width * height];
        device.GetBackBufferData(pixels);
        for (int i = 0; i < pixels.Length; i++)
        {
            pixels[i].A = 255;
        }

        return pixels;
    }

    /// <summary>Saves the back buffer as PNG, creating the folder if needed.</summary>
    public static void SavePng(GraphicsDevice device, string path)
    {
        var pixels = Read(device, out int width, out int height);
        Write(device, pixels, width, height, path);
    }

    /// <summary>Saves a picture drawn off screen as PNG, made opaque like the back buffer.</summary>
    public static void SavePng(RenderTarget2D target, string path)
    {
        var pixels = new Color[target.Width * target.Height];
        target.GetData(pixels);
        for (int i = 0; i < pixels.Length; i++)
        {
            pixels[i].A = 255;
        }

        Write(target.GraphicsDevice, pixels, target.Width, target.Height, path);
    }

    private static void Write(GraphicsDevice device, Color[] pixels, int width, int height, string path)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        using var texture = new Texture2D(device, width, height, false, SurfaceFormat.Color);
        texture.SetData(pixels);
        using var stream = File.Create(path);
        texture.SaveAsPng(stream, width, height);
    }
}
