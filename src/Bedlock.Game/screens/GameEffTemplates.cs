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

        var player = AnimationPlayer.CreateObject(context.Scene, AnimationClip.FromSpriteClip(clip, name)).Owner;
        return OnTheBody(context, name, player) ?? player;
    }

    public static SceneObject Still(EngineContext context, string name)
    {
        var picture = context.Scene.CreateObject(name);
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.Sprite = RoomAtlases.Of(context).Get(AtlasPaths.Effects)?.GetSprite(name);
        if (renderer.Sprite is null)
        {
            context.Log.Error($"effect '{name}' has no sprite in the effects atlas; it shows as nothing");
        }

        return OnTheBody(context, name, picture) ?? picture;
    }

    // The net and the blade's strike are played at the ghost's feet; drawn there they would hang
    // below the body they hold or hit. Such a picture goes on a child lifted onto the body (and
    // sized there, so the player's reset of the object's scale keeps it), under a root named after
    // the effect.
    private static SceneObject? OnTheBody(EngineContext context, string name, SceneObject picture)
    {
        float lift = EffectNames.LiftOf(name);
        if (lift == 0f)
        {
            return null;
        }

        var root = context.Scene.CreateObject(name);
        picture.SetParent(root, keepWorld: false);
        float scale = EffectNames.ScaleOf(name);
        picture.Transform.LocalPosition = new System.Numerics.Vector3(0f, lift, 0f);
        picture.Transform.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
        return root;
    }

    private static void RegisterIfFree(TemplateRegistry registry, string path, Func<EngineContext, SceneObject> builder)
    {
        if (!registry.Contains(path))
        {
            registry.Register(path, builder);
        }
    }
}
