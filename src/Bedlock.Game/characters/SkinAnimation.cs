using Bedlock.Engine;
using Bedlock.Engine.Animation;
using Bedlock.Engine.SceneGraph;
using Bedlock.Game.Framework.Res;
using Bedlock.Game.Rooms;

namespace Bedlock.Game.Characters;

// A skin's animation object under a character, a sleeper's or the ghost's. A template registered
// under the skin's animator name wins; otherwise the characters atlas's clip of that name is the
// default state, with the clips named after it and a suffix ("_idle", "_walk", "_attack") beside
// it as further states when the atlas has them.
public static class SkinAnimation
{
    public const string IdleSuffix = "_idle";
    public const string WalkSuffix = "_walk";

    private static readonly string[] SleeperStates = [IdleSuffix, WalkSuffix];

    public static AnimationPlayer? Create(EngineContext context, string animator, SceneObject character) =>
        string.IsNullOrEmpty(animator)
            ? null
            : CreateObject(context, animator, character, SleeperStates, warnMissing: false)?.GetComponentInChildren<AnimationPlayer>(includeInactive: true);

    /// <summary>The animation object itself, at the character's origin; null (reported) when the
    /// name is neither a template nor a clip. With <paramref name="warnMissing"/> a state the atlas
    /// lacks is reported too, for skins whose every state the character needs.</summary>
    public static SceneObject? CreateObject(EngineContext context, string animator, SceneObject character, IReadOnlyList<string> stateSuffixes, bool warnMissing)
    {
        if (context.Resources.Templates.Contains(animator))
        {
            var obj = context.Resources.Templates.Instantiate(animator);
            if (obj is null)
            {
                return null;
            }

            obj.SetParent(character, keepWorld: false);
            obj.Transform.LocalPosition = default;
            return obj;
        }

        var atlas = RoomAtlases.Of(context).Get(AtlasPaths.Characters);
        if (atlas?.GetClip(animator) is not { } main)
        {
            context.Log.Error($"skin animation '{animator}' is neither a template nor a clip of '{AtlasPaths.Characters}'");
            return null;
        }

        var others = new List<AnimationClip>(stateSuffixes.Count);
        foreach (var suffix in stateSuffixes)
        {
            if (atlas.GetClip(animator + suffix) is { } clip)
            {
                others.Add(AnimationClip.FromSpriteClip(clip));
            }
            else if (warnMissing)
            {
                context.Log.Warning($"skin '{animator}' has no clip '{animator + suffix}'");
            }
        }

        return AnimationPlayer.CreateObject(context.Scene, AnimationClip.FromSpriteClip(main), others, character).Owner;
    }
}
