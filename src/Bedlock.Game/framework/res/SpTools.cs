/*
 * Finds a sprite by atlas and sprite name, keeping loaded atlases in an AtlasCache held in a slot
 * of the host, so SGResMgr is asked only when the atlas is not there yet.
 */
using Bedlock.Engine.Rendering;

namespace Bedlock.Game.Framework.Res;

/// <summary>Sprites from any atlas under "UI/Atlas/", each atlas loaded on first use and kept.</summary>
public static class SpTools
{
    public const string AtlasFolder = "UI/Atlas/";

    public static Sprite? GetSprite(GameHost host, string? spriteName, string? atlasName)
    {
        if (string.IsNullOrEmpty(spriteName) || string.IsNullOrEmpty(atlasName))
        {
            return null;
        }

        var atlases = host.Slot<AtlasCache>().m_AtlasDic;
        if (!atlases.TryGetValue(atlasName, out var atlas) || atlas is null)
        {
            atlas = SGResMgr.Instance(host)?.Load<SpriteAtlas>(AtlasFolder + atlasName);
            if (atlas is null)
            {
                // A miss is not stored, so the next request tries the load again.
                return null;
            }

            // SGResMgr.Clear does not touch this dictionary, so the atlas stays here after it.
            atlases[atlasName] = atlas;
        }

        return atlas.GetSprite(spriteName);
    }

    private sealed class AtlasCache
    {
        public readonly Dictionary<string, SpriteAtlas?> m_AtlasDic = new(StringComparer.Ordinal);
    }
}
