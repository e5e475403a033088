using Bedlock.Engine;
using Bedlock.Engine.Animation;
using Bedlock.Engine.SceneGraph;
using Bedlock.Game.Framework.Res;
using Bedlock.Game.Rooms;

namespace Bedlock.Game.Characters;

// A skin's animation object under a character. A template registered under the skin's animator
// name wins; otherwise the characters atlas's clip of that name is the default state, with the
// "_idle" and "_walk" clips beside it as further states when the atlas has them.
public static class SkinAnimation
{
    public const string IdleSuffix = "_idle";
    public const string WalkSuffix = "_walk";

    public static AnimationPlayer? Create(EngineContext context, string animator, SceneObject character)
    {
        if (string.IsNullOrEmpty(animator))
        {
            return null;
        }

        if (context.Resources.Templates.Contains(animator))
        {
            var obj = context.Resources.Templates.Instantiate(animator);
            if (obj is null)
            {
                return null;
            }

            obj.SetParent(character, keepWorld: false);
            obj.Transform.LocalPosition = default;
            return obj.GetComponentInChildren<AnimationPlayer>(includeInactive: true);
        }

        var atlas = RoomAtlases.Of(context).Get(AtlasPaths.Characters);
        if (atlas?.GetClip(animator) is not { } main)
        {
            context.Log.Error($"skin animation '{animator}' is neither a template nor a clip of '{AtlasPaths.Characters}'");
            return null;
        }

        var others = new List<AnimationClip>();
        foreach (var suffix in new[] { IdleSuffix, WalkSuffix })
        {
            if (atlas.GetClip(animator + suffix) is { } clip)
            {
                others.Add(ToAnimation(clip));
            }
        }

        return AnimationPlayer.CreateObject(context.Scene, ToAnimation(main), others, character);
    }

    private static AnimationClip ToAnimation(Engine.Rendering.SpriteClip clip) =>
        AnimationClip.FromFrames(clip.Name, clip.Frames, clip.FramesPerSecond, clip.Loop);
}
