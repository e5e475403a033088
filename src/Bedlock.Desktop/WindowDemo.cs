using System.Numerics;
using Bedlock.Engine;
using Bedlock.Engine.Rendering;

namespace Bedlock.Desktop;

/// <summary>
/// What the window shows until the game's screens exist: a room of the dormitory drawn from the
/// atlases, with layered props, a walking sleeper, the ghost in the corridor, a world label with
/// colour tags and a screen-space bar on top.
/// </summary>
public static class WindowDemo
{
    public static void Build(EngineContext context, string contentRoot)
    {
        var loader = new AtlasLoader(context.Log);
        var tiles = loader.LoadFile(contentRoot, "Atlas/地图.json");
        var props = loader.LoadFile(contentRoot, "Atlas/道具.json");
        var characters = loader.LoadFile(contentRoot, "Atlas/角色.json");
        var ui = loader.LoadFile(contentRoot, "Atlas/MainUI.json");

        var camera = context.Scene.CreateObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = 4f;

        // Floor first, walls above it: order says so even though they are created in any order.
        for (int y = -4; y <= 3; y++)
        {
            for (int x = -3; x <= 2; x++)
            {
                string name = y == 3 ? "墙1" : y == -3 ? "走廊" : "地板1";
                Sprite(context, tiles, name, new Vector2(x + 0.5f, y + 0.5f), y == 3 ? 1 : 0);
            }
        }

        Sprite(context, props, "1默认小床", new Vector2(-1.5f, 1.5f), 10);
        Sprite(context, props, "1铁门1", new Vector2(0.5f, -2.0f), 10);
        Sprite(context, props, "1铜矿", new Vector2(1.5f, 1.5f), 10);

        // The turret's head belongs to its base: the group keeps the two together at order 10.
        var turret = context.Scene.CreateObject("turret");
        turret.Transform.LocalPosition = new Vector3(-1.5f, -0.5f, 0f);
        turret.AddComponent<SortingGroup>().SortingOrder = 10;
        var head = Sprite(context, props, "1扫把", Vector2.Zero, 1, turret);
        Sprite(context, props, "1扫把底座", Vector2.Zero, 0, turret);
        head.Transform.LocalAngle = -30f;

        var sleeper = Sprite(context, characters, "js1_0", new Vector2(-1f, 0.3f), 20);
        var walker = sleeper.Owner.AddComponent<DemoWalker>();
        walker.Clip = characters?.GetClip("js1");
        walker.From = new Vector2(-2f, 0.3f);
        walker.To = new Vector2(1.5f, 0.3f);

        var ghost = Sprite(context, characters, "mg1_0", new Vector2(-1.5f, -3.2f), 20);
        ghost.Owner.AddComponent<DemoWalker>().Clip = characters?.GetClip("mg1");

        var label = context.Scene.CreateObject("coins label").AddComponent<TextLabel>();
        label.Transform.LocalPosition = new Vector3(1.5f, 2.4f, 0f);
        label.Text = "<color=yellow>+25</color> coins";
        label.FontSize = 0.35f;
        label.SortingOrder = 30;

        context.ScreenLayers.Add(new DemoHud(ui?.GetSprite("金币"), ui?.GetSprite("闪电")));
    }

    private static SpriteRenderer Sprite(EngineContext context, SpriteAtlas? atlas, string name, Vector2 at, int order, Engine.SceneGraph.SceneObject? parent = null)
    {
        var obj = context.Scene.CreateObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = atlas?.GetSprite(name);
        renderer.SortingOrder = order;
        if (atlas is not null && renderer.Sprite is null)
        {
            context.Log.Warning($"demo: sprite '{name}' is not in atlas '{atlas.Name}'");
        }

        return renderer;
    }
}
