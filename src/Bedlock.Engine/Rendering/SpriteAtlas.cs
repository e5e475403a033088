namespace Bedlock.Engine.Rendering;

/// <summary>
/// Sprites cut from one or more page textures, looked up by name, plus the frame animations made
/// of them. Lookups that find nothing return null; the caller decides whether that is an error,
/// because some callers probe for optional pictures.
/// </summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, Sprite> m_sprites;
    private readonly Dictionary<string, SpriteClip> m_clips;

    public SpriteAtlas(string name, IReadOnlyList<string> pages, IEnumerable<Sprite> sprites, IEnumerable<SpriteClip> clips)
    {
        Name = name;
        Pages = pages;
        m_sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        foreach (var sprite in sprites)
        {
            m_sprites.TryAdd(sprite.Name, sprite);
        }

        m_clips = new Dictionary<string, SpriteClip>(StringComparer.Ordinal);
        foreach (var clip in clips)
        {
            m_clips.TryAdd(clip.Name, clip);
        }
    }

    public string Name { get; }

    /// <summary>Resource paths of the page images, in page-number order.</summary>
    public IReadOnlyList<string> Pages { get; }

    public int SpriteCount => m_sprites.Count;

    public IEnumerable<string> SpriteNames => m_sprites.Keys;

    public IEnumerable<string> ClipNames => m_clips.Keys;

    public Sprite? GetSprite(string name) => m_sprites.GetValueOrDefault(name);

    public SpriteClip? GetClip(string name) => m_clips.GetValueOrDefault(name);
}
