using Bedlock.Engine;
using Bedlock.Engine.Physics;
using Bedlock.Engine.Rendering;
using Bedlock.Engine.Resources;
using Bedlock.Engine.SceneGraph;
using Bedlock.Game.Framework.Res;
using Bedlock.Game.Props;

namespace Bedlock.Game.Rooms;

// The builders of the templates a room is set up from: the bed, the iron door and the doorway.
// Until the bed's and the door's own classes exist they carry the plain prop, which draws, takes
// hits and levels up; the doorway is its trigger circle. Paths already claimed are left alone.
public static class RoomTemplates
{
    public const float DoorwayTriggerRadius = 0.5f;

    public static void Register(TemplateRegistry registry)
    {
        RegisterIfFree(registry, TemplatePaths.Bed, c => Prop(c, "1默认小床"));
        RegisterIfFree(registry, TemplatePaths.Door, c => Prop(c, "1铁门1"));
        RegisterIfFree(registry, TemplatePaths.Doorway, Doorway);
    }

    private static void RegisterIfFree(TemplateRegistry registry, string path, Func<EngineContext, SceneObject> builder)
    {
        if (!registry.Contains(path))
        {
            registry.Register(path, builder);
        }
    }

    // The sprite comes first: the prop takes its name from the picture it shows.
    private static SceneObject Prop(EngineContext context, string spriteName)
    {
        var obj = context.Scene.CreateObject(spriteName);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = RoomAtlases.GetSprite(context, AtlasType.道具, spriteName);
        var box = obj.AddComponent<BoxCollider2D>();
        if (renderer.Sprite is { } sprite)
        {
            box.Size = sprite.WorldSize;
        }

        obj.AddComponent<RoomPropsObj>();
        return obj;
    }

    private static SceneObject Doorway(EngineContext context)
    {
        var obj = context.Scene.CreateObject(RoomController.DoorwayTemplateName);
        obj.AddComponent<CircleCollider2D>().Radius = DoorwayTriggerRadius;
        return obj;
    }
}
