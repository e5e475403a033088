using Bedlock.Engine;
using Bedlock.Engine.Animation;
using Bedlock.Engine.Rendering;
using Bedlock.Engine.Resources;
using Bedlock.Engine.SceneGraph;
using Bedlock.Game.Framework.Res;
using Bedlock.Game.Rooms;

namespace Bedlock.Game.Screens;

// The effect templates "Effects/<name>": an animated one plays the effects atlas clip of its name,
// the still one shows the sprite of its name. Each object is named after its effect, which is how
// the effect player knows the pool it belongs to.
public static class GameEffTemplates
{
    /// <summary>How far above the ghost's feet the net's middle sits: about half the ghost's height.</summary>
    public const float NetLift = 0.6f;

    public static void Register(TemplateRegistry registry)
    {
        foreach (var name in EffectNames.Animated)
        {
            RegisterIfFree(registry, TemplatePaths.EffectsFolder + name, c => Animated(c, name));
        }

        foreach (var name in EffectNames.Still)
        {
            RegisterIfFree(registry, TemplatePaths.EffectsFolder + name, c => Still(c, name));
        }
    }

    // A clip missing from the atlas leaves an object that shows nothing but still takes part, so
    // the players of the effect never need to know.
    public static SceneObject Animated(EngineContext context, string name)
    {
        var clip = RoomAtlases.Of(context).Get(AtlasPaths.Effects)?.GetClip(name);
        if (clip is null)
        {
            context.Log.Error($"effect '{name}' has no clip in the effects atlas; it plays as nothing");
            var bare = context.Scene.CreateObject(name);
            bare.AddComponent<SpriteRenderer>();
            return bare;
        }

        return AnimationPlayer.CreateObject(context.Scene, AnimationClip.FromSpriteClip(clip, name)).Owner;
    }

    public static SceneObject Still(EngineContext context, string name)
    {
        var obj = context.Scene.CreateObject(name);
        var picture = obj;
        if (name == EffectNames.TrapNet)
        {
            // The net is played at the ghost's feet; drawn there it hangs below the body it holds.
            picture = context.Scene.CreateObject("picture");
            picture.SetParent(obj, keepWorld: false);
            picture.Transform.LocalPosition = new System.Numerics.Vector3(0f, NetLift, 0f);
        }

        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.Sprite = RoomAtlases.Of(context).Get(AtlasPaths.Effects)?.GetSprite(name);
        if (renderer.Sprite is null)
        {
            context.Log.Error($"effect '{name}' has no sprite in the effects atlas; it shows as nothing");
        }

        return obj;
    }

    private static void RegisterIfFree(TemplateRegistry registry, string path, Func<EngineContext, SceneObject> builder)
    {
        if (!registry.Contains(path))
        {
            registry.Register(path, builder);
        }
    }
}
