using System.Collections;
using Bedlock.Engine.Rendering;
using Bedlock.Game.Framework.UI;

namespace Bedlock.Game.Framework.Res;

/// <summary>
/// The interface and prop atlases, loaded once at start-up. Rooms, props and screens ask for
/// pictures by name, and those names are also the keys of prop kinds and skins, so a sprite handed
/// out always carries exactly the name it was asked for.
/// </summary>
public sealed class AtlasMgr : SceneSingleton<AtlasMgr>
{
    public const string UIAtlasPath = AtlasPaths.MainUI;
    public const string PropAtlasPath = AtlasPaths.Props;

    public SpriteAtlas? uiAtlas;
    public SpriteAtlas? propAtlas;
    public bool isDone;

    // Names the configuration uses without a picture; reported once when it was loaded.
    private readonly HashSet<string> m_placeholders = new(StringComparer.Ordinal);

    /// <summary>Draws <paramref name="names"/> as the engine's placeholder picture from now on, so
    /// a prop or skin whose picture is missing is still there to see and to click.</summary>
    public void UsePlaceholders(IEnumerable<string> names) => m_placeholders.UnionWith(names);

    /// <summary>Whether <paramref name="name"/> is drawn as the placeholder.</summary>
    public bool IsPlaceholder(string? name) => name is not null && m_placeholders.Contains(name);

    /// <summary>Loads both atlases, one a frame; run by the start-up routine. The loads are
    /// synchronous so the start-up takes the same frames on every run and a headless replay lines
    /// up; two atlas pages are quick enough to read that the frame barely stretches.</summary>
    public IEnumerator Load()
    {
        var loader = SGResMgr.Instance(Host);
        if (loader is null)
        {
            yield break;
        }

        uiAtlas = loader.Load<SpriteAtlas>(UIAtlasPath);
        yield return null;
        propAtlas = loader.Load<SpriteAtlas>(PropAtlasPath);
        isDone = true;
    }

    /// <summary>A copy of the sprite <paramref name="name"/> from the atlas of <paramref name="type"/>, or null with an error.</summary>
    public Sprite? GetSprite(string? name, AtlasType type)
    {
        SpriteAtlas? atlas;
        switch (type)
        {
            case AtlasType.UI:
                atlas = uiAtlas;
                break;
            case AtlasType.道具:
                atlas = propAtlas;
                break;
            default:
                return null;
        }

        var sprite = string.IsNullOrEmpty(name) ? null : atlas?.GetSprite(name);
        if (sprite is null && IsPlaceholder(name))
        {
            return Sprite.Placeholder(name!);
        }

        if (sprite is null)
        {
            Debuger.Of(Host).LogError($"{name}图片没有在{type}图集里面找到");
            return null;
        }

        return new Sprite(name!, sprite.Texture, sprite.Rect, sprite.Pivot, sprite.PixelsPerUnit);
    }

    protected override void OnInit()
    {
    }
}
