using Bedlock.Engine.Diagnostics;
using Bedlock.Engine.Resources;
using Microsoft.Xna.Framework.Graphics;

namespace Bedlock.Engine.MonoGame;

/// <summary>
/// Atlas pages loaded from PNG at run time and kept by resource path. Pixels are premultiplied on
/// load because the batch blends premultiplied, like the glyph textures of the font library. A
/// page that cannot be read is logged once and remembered as missing, so a broken file costs one
/// line, not one per frame.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private readonly GraphicsDevice m_device;
    private readonly string m_contentRoot;
    private readonly Log m_log;
    private readonly Dictionary<string, Texture2D?> m_textures = new(StringComparer.Ordinal);

    public TextureCache(GraphicsDevice device, string contentRoot, Log log)
    {
        m_device = device;
        m_contentRoot = contentRoot;
        m_log = log;
    }

    public int Count => m_textures.Count;

    /// <summary>The page at <paramref name="path"/> (relative to the content root), or null when it
    /// cannot be loaded.</summary>
    public Texture2D? Get(string path)
    {
        if (m_textures.TryGetValue(path, out var texture))
        {
            return texture;
        }

        texture = Load(path);
        m_textures[path] = texture;
        return texture;
    }

    /// <summary>Registers a texture made in code (tests, generated pictures) under a path.</summary>
    public void Add(string path, Texture2D texture) => m_textures[path] = texture;

    // Magenta and near-black squares with a light rim: no art of the game looks like it, so a
    // missing picture is noticed at a glance.
    private Texture2D Placeholder()
    {
        const int size = Rendering.Sprite.PlaceholderSize;
        const int square = size / 4;
        var pixels = new Microsoft.Xna.Framework.Color[size * size];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                bool rim = x < 2 || y < 2 || x >= size - 2 || y >= size - 2;
                bool odd = ((x / square) + (y / square)) % 2 == 1;
                pixels[y * size + x] = rim ? new Microsoft.Xna.Framework.Color(255, 255, 255)
                    : odd ? new Microsoft.Xna.Framework.Color(255, 0, 220) : new Microsoft.Xna.Framework.Color(24, 0, 32);
            }
        }

        var texture = new Texture2D(m_device, size, size);
        texture.SetData(pixels);
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in m_textures.Values)
        {
            texture?.Dispose();
        }

        m_textures.Clear();
    }

    private Texture2D? Load(string path)
    {
        if (path == Rendering.Sprite.PlaceholderTexture)
        {
            return Placeholder();
        }

        // Page paths come from atlas indexes: one that would leave the content folder is refused
        // (the atlas loader has already said so for its own pages).
        string? safe = ResourcePath.Normalize(path, out string? problem);
        if (safe is null)
        {
            if (path.Length > 0)
            {
                m_log.Error($"texture '{path}': refused ({problem}); its sprites are not drawn");
            }

            return null;
        }

        string file = Path.Combine(m_contentRoot, safe);
        try
        {
            using var stream = File.OpenRead(file);
            return Texture2D.FromStream(m_device, stream, DefaultColorProcessors.PremultiplyAlpha);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            m_log.Error($"texture '{path}': cannot load {file}: {ex.Message}; its sprites are not drawn");
            return null;
        }
    }
}
