using System.Numerics;
using Bedlock.Engine;
using Bedlock.Engine.Physics;
using Bedlock.Engine.Rendering;
using Bedlock.Engine.Resources;
using Bedlock.Engine.SceneGraph;
using Bedlock.Game.Framework;
using Bedlock.Game.Framework.Res;
using Bedlock.Game.Props;

namespace Bedlock.Game.Rooms;

// The builders of the templates a room is set up from: the bed, the iron door with its bar and
// flash, the doorway, the floating labels, the bullet pools and the technology props. Paths
// already claimed are left alone.
public static partial class RoomTemplates
{
    public const float DoorwayTriggerRadius = 0.5f;
    public const string BloodBarName = "血条";
    public const string BloodBarBackName = "血条底";
    public const string DoorwayMarker = "进入";
    public const string RepairIcon = "门维修";
    public const string FrostEffect = "门冰霜";
    public const string BarbsEffect = "门倒刺";

    // The shield is a looping clip; its first frame stands in until the effect player runs it.
    public const string ShieldEffect = "能量罩_0";
    public const int FlyLabelCount = 2;

    public static void Register(TemplateRegistry registry)
    {
        RegisterIfFree(registry, TemplatePaths.Bed, c => Prop<BedPropObj>(c, "1默认小床"));
        RegisterIfFree(registry, TemplatePaths.Door, Door);
        RegisterIfFree(registry, TemplatePaths.Doorway, Doorway);
        RegisterIfFree(registry, TemplatePaths.FlyLabel, FlyLabels);
        RegisterIfFree(registry, TemplatePaths.Special(PropType.取款机), c => Prop<ATMPropObj>(c, nameof(PropType.取款机)));
        RegisterWeapons(registry);
    }

    private static void RegisterIfFree(TemplateRegistry registry, string path, Func<EngineContext, SceneObject> builder)
    {
        if (!registry.Contains(path))
        {
            registry.Register(path, builder);
        }
    }

    // The sprite comes first: the prop takes its name from the picture it shows.
    private static SceneObject Picture(EngineContext context, string spriteName)
    {
        var obj = context.Scene.CreateObject(spriteName);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = RoomAtlases.GetSprite(context, AtlasType.道具, spriteName);
        var box = obj.AddComponent<BoxCollider2D>();
        if (renderer.Sprite is { } sprite)
        {
            box.Size = sprite.WorldSize;
        }

        return obj;
    }

    private static SceneObject Prop<T>(EngineContext context, string spriteName) where T : RoomPropsObj, new()
    {
        var obj = Picture(context, spriteName);
        obj.AddComponent<T>();
        return obj;
    }

    // The children exist before the door's class, whose creation step takes them over.
    private static SceneObject Door(EngineContext context)
    {
        const string name = "1铁门1";
        var obj = Picture(context, name);
        var scene = context.Scene;

        var bar = scene.CreateObject("HP", obj);
        var back = scene.CreateObject(BloodBarBackName, bar).AddComponent<SpriteRenderer>();
        back.Sprite = Optional(context, AtlasType.UI, BloodBarBackName);
        var fill = scene.CreateObject(BloodBarName, bar).AddComponent<SpriteRenderer>();
        fill.Sprite = Optional(context, AtlasType.UI, BloodBarName);
        var width = 0.8f;
        back.Size = new Vector2(width + 0.04f, 0.14f);
        fill.Size = new Vector2(width, 0.1f);
        var level = WorldLabels.Style(scene.CreateObject("Lv", bar).AddComponent<TextLabel>(), WorldLabels.SmallSize);
        level.SortingOrder = (int)TileLayer.PropBlood + 2;
        level.Transform.LocalPosition = new Vector3(0f, 0.22f, 0f);
        var blood = bar.AddComponent<BloodController>();
        blood.baseSp = back;
        blood.bloodSp = fill;
        blood.originSizeX = width;

        var flash = scene.CreateObject("受击", obj).AddComponent<SpriteRenderer>();
        flash.Sprite = obj.GetComponent<SpriteRenderer>()!.Sprite;
        flash.Color = new Vector4(1f, 0.45f, 0.45f, 1f);
        flash.SortingOrder = (int)TileLayer.PropMiddle;
        flash.Owner.AddComponent<AttackEffController>();

        var repair = Effect(context, obj, DoorPropObj.RepairIconName, RepairIcon, (int)TileLayer.PropMiddle);
        repair.Transform.LocalPosition = new Vector3(0.3f, 0.3f, 0f);
        Effect(context, obj, DoorPropObj.ShieldName, ShieldEffect, (int)TileLayer.Eff);
        Effect(context, obj, DoorPropObj.FrostName, FrostEffect, (int)TileLayer.PropMiddle);
        Effect(context, obj, DoorPropObj.BarbsName, BarbsEffect, (int)TileLayer.PropMiddle);
        obj.AddComponent<DoorPropObj>();
        return obj;
    }

    private static SceneObject Doorway(EngineContext context)
    {
        var obj = context.Scene.CreateObject(RoomController.DoorwayTemplateName);
        var marker = obj.AddComponent<SpriteRenderer>();
        marker.Sprite = Optional(context, AtlasType.道具, DoorwayMarker) ?? Optional(context, AtlasType.道具, CodeSprites.Highlight);
        marker.SortingOrder = (int)TileLayer.PropLow;
        obj.AddComponent<CircleCollider2D>().Radius = DoorwayTriggerRadius;
        obj.AddComponent<DoorWayObj>();
        return obj;
    }

    // Icon at the left, amount beside it; the labels start at scale 0 and the controller grows them.
    private static SceneObject FlyLabels(EngineContext context)
    {
        var scene = context.Scene;
        var obj = scene.CreateObject("FlyController");
        for (int i = 0; i < FlyLabelCount; i++)
        {
            var label = scene.CreateObject("Fly" + i, obj);
            var icon = scene.CreateObject("icon", label).AddComponent<SpriteRenderer>();
            icon.Size = new Vector2(0.34f, 0.34f);
            icon.Transform.LocalPosition = new Vector3(-0.2f, 0f, 0f);
            var text = WorldLabels.Style(scene.CreateObject("text", label).AddComponent<TextLabel>(), WorldLabels.AmountSize);
            text.Alignment = TextAlignment.Left;
            text.Color = new Vector4(1f, 0.95f, 0.55f, 1f);
            text.Transform.LocalPosition = new Vector3(-0.02f, 0f, 0f);
            var fly = label.AddComponent<FlyObjUI>();
            // Narrower than a cell at full size, so the labels of neighbouring props never touch.
            fly.originalScale = Vector3.One;
        }

        obj.AddComponent<FlyObjController>();
        return obj;
    }

    // A picture of the effects atlas laid over the door.
    private static SpriteRenderer Effect(EngineContext context, SceneObject door, string objectName, string spriteName, int order)
    {
        var renderer = context.Scene.CreateObject(objectName, door).AddComponent<SpriteRenderer>();
        renderer.Sprite = RoomAtlases.Of(context).Get(AtlasPaths.Effects)?.GetSprite(spriteName);
        renderer.SortingOrder = order;
        return renderer;
    }

    // Art that the content may not have yet: drawn when it is there, silently absent when not.
    private static Sprite? Optional(EngineContext context, AtlasType type, string name)
    {
        var atlases = AtlasMgr.Instance(GameHost.Of(context));
        var atlas = type == AtlasType.UI ? atlases?.uiAtlas : atlases?.propAtlas;
        return atlas?.GetSprite(name);
    }
}
