using Bedlock.Engine;
using Bedlock.Engine.Animation;
using Bedlock.Engine.Rendering;
using Bedlock.Engine.UI;
using Bedlock.Game.Framework.Res;
using Bedlock.Game.Rooms;

namespace Bedlock.Game.Screens;

/// <summary>The skins' pictures and clips for the screens, from the characters' atlas.</summary>
public static class SkinPictures
{
    /// <summary>The skin's picture; a skin the atlas lacks gets the placeholder, so its place is not empty.</summary>
    public static Sprite? Get(EngineContext context, string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        return RoomAtlases.Of(context).Get(AtlasPaths.Characters)?.GetSprite(name) ?? RoomAtlases.PlaceholderFor(context, name);
    }

    public static AnimationClip? Clip(EngineContext context, string name) =>
        RoomAtlases.Of(context).Get(AtlasPaths.Characters)?.GetClip(name) is { } clip ? AnimationClip.FromSpriteClip(clip) : null;
}
