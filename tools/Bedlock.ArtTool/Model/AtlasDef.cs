namespace Bedlock.ArtTool.Model;

/// <summary>
/// Everything that goes into one atlas. <see cref="ResourcePath"/> is the path the game loads it by
/// (for example "Atlas/道具"); the index and page files are written under that path.
/// </summary>
public sealed class AtlasDef
{
    private readonly List<SpriteDef> m_sprites = [];
    private readonly List<ClipDef> m_clips = [];
    private readonly HashSet<string> m_names = new(StringComparer.Ordinal);
    private readonly HashSet<string> m_clipNames = new(StringComparer.Ordinal);

    public AtlasDef(string resourcePath)
    {
        ResourcePath = resourcePath;
    }

    public string ResourcePath { get; }

    /// <summary>The last segment of the resource path; page and index files are named after it.</summary>
    public string Name => ResourcePath[(ResourcePath.LastIndexOf('/') + 1)..];

    public IReadOnlyList<SpriteDef> Sprites => m_sprites;

    public IReadOnlyList<ClipDef> Clips => m_clips;

    public void Add(SpriteDef sprite)
    {
        // A repeated name would make the atlas lookup ambiguous, so it is a painter bug, not content.
        if (!m_names.Add(sprite.Name))
        {
            throw new InvalidOperationException($"Sprite '{sprite.Name}' is painted twice in atlas {ResourcePath}.");
        }

        if (sprite.Width <= 0 || sprite.Height <= 0)
        {
            throw new InvalidOperationException($"Sprite '{sprite.Name}' has an empty size.");
        }

        m_sprites.Add(sprite);
    }

    public void AddClip(ClipDef clip)
    {
        if (!m_clipNames.Add(clip.Name))
        {
            throw new InvalidOperationException($"Clip '{clip.Name}' is defined twice in atlas {ResourcePath}.");
        }

        foreach (var frame in clip.Frames)
        {
            if (!m_names.Contains(frame))
            {
                throw new InvalidOperationException($"Clip '{clip.Name}' shows '{frame}', which is not in atlas {ResourcePath}.");
            }
        }

        m_clips.Add(clip);
    }
}
