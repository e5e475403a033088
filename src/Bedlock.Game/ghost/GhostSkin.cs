using Bedlock.Engine;
using Bedlock.Engine.Animation;
using Bedlock.Engine.SceneGraph;
using Bedlock.Game.Framework.Res;
using Bedlock.Game.Rooms;

namespace Bedlock.Game.Ghost;

// A ghost skin's animation object under the ghost. A template registered under the skin's
// animator name wins; otherwise the characters atlas's clip of that name is the idle state, with
// its "_walk" and "_attack" clips beside it.
public static class GhostSkin
{
    public const string WalkSuffix = "_walk";

    public static SceneObject? Create(EngineContext context, string animator, SceneObject ghost)
    {
        if (string.IsNullOrEmpty(animator))
        {
            context.Log.Error("ghost skin without an animator; the ghost goes without a picture");
            return null;
        }

        if (context.Resources.Templates.Contains(animator))
        {
            var obj = context.Resources.Templates.Instantiate(animator);
            obj?.SetParent(ghost, keepWorld: false);
            return obj;
        }

        var atlas = RoomAtlases.Of(context).Get(AtlasPaths.Characters);
        if (atlas?.GetClip(animator) is not { } idle)
        {
            context.Log.Error($"ghost skin animation '{animator}' is neither a template nor a clip of '{AtlasPaths.Characters}'");
            return null;
        }

        var others = new List<AnimationClip>(2);
        foreach (var suffix in new[] { WalkSuffix, GhostCharactor.AttackSuffix })
        {
            if (atlas.GetClip(animator + suffix) is { } clip)
            {
                others.Add(AnimationClip.FromSpriteClip(clip));
            }
            else
            {
                context.Log.Warning($"ghost skin '{animator}' has no clip '{animator + suffix}'");
            }
        }

        return AnimationPlayer.CreateObject(context.Scene, AnimationClip.FromSpriteClip(idle), others, ghost).Owner;
    }
}
