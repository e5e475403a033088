using Bedlock.Engine;
using Bedlock.Engine.Rendering;
using Bedlock.Game.Framework;
using Bedlock.Game.Framework.Res;

namespace Bedlock.Game.Rooms;

// The sprite atlases the rooms and props draw from, loaded once per game host on first use. A
// test hands in small atlases of its own instead of reading the content folder.
public sealed class RoomAtlases
{
    private readonly Dictionary<string, SpriteAtlas?> m_atlases = new(StringComparer.Ordinal);
    private EngineContext? m_context;

    public static RoomAtlases Of(EngineContext context)
    {
        var atlases = GameHost.Of(context).Slot<RoomAtlases>();
        atlases.m_context ??= context;
        return atlases;
    }

    public void Use(string path, SpriteAtlas? atlas) => m_atlases[path] = atlas;

    // Null (reported once) when the atlas cannot be read; the callers then draw nothing.
    public SpriteAtlas? Get(string path)
    {
        if (m_atlases.TryGetValue(path, out var atlas))
        {
            return atlas;
        }

        if (m_context is not null)
        {
            atlas = new AtlasLoader(m_context.Log).LoadFile(m_context.Resources.ContentRoot, path + ".json");
            if (atlas is null)
            {
                m_context.Log.Error($"atlas '{path}' could not be loaded; its sprites are missing");
            }
        }

        m_atlases[path] = atlas;
        return atlas;
    }

    public Sprite? GetSprite(AtlasType type, string? name) => AtlasPaths.Of(type) is { } path ? GetSprite(path, name) : null;

    public Sprite? GetSprite(string atlasPath, string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        var sprite = Get(atlasPath)?.GetSprite(name);
        if (sprite is null)
        {
            m_context?.Log.Error($"sprite '{name}' is not in atlas '{atlasPath}'");
        }

        return sprite;
    }
}
