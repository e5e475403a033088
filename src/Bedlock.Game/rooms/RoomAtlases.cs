using Bedlock.Engine;
using Bedlock.Engine.Rendering;
using Bedlock.Game.Framework;
using Bedlock.Game.Framework.Res;

namespace Bedlock.Game.Rooms;

// The atlases the level and the skins draw from beside the two the atlas manager holds: the tiles
// and the characters. Read through the cached loader on first use; a test hands in its own.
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

    // A picture from the interface or the props atlas, named as asked; null (reported) when missing.
    public static Sprite? GetSprite(EngineContext context, AtlasType type, string? name) =>
        AtlasMgr.Instance(GameHost.Of(context))?.GetSprite(name, type);

    // The placeholder for a picture the configuration names but no atlas has, or null.
    public static Sprite? PlaceholderFor(EngineContext context, string? name) =>
        AtlasMgr.InstanceNotAutoCreate(GameHost.Of(context))?.IsPlaceholder(name) == true ? Sprite.Placeholder(name!) : null;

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
            atlas = SGResMgr.Instance(GameHost.Of(m_context))?.Load<SpriteAtlas>(path);
            if (atlas is null)
            {
                m_context.Log.Error($"atlas '{path}' could not be loaded; its sprites are missing");
            }
        }

        m_atlases[path] = atlas;
        return atlas;
    }
}
