using System.Numerics;
using Bedlock.Engine;
using Bedlock.Engine.Animation;
using Bedlock.Engine.Navigation;
using Bedlock.Engine.Rendering;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.Tweening;

namespace Bedlock.Desktop;

/// <summary>
/// What the window shows until the game's screens exist: a room of the dormitory drawn from the
/// atlases with layered props, a sleeper walking a path around the furniture, the ghost hovering
/// in the corridor, a floating reward label, and the UI on top (currency bar, build panel, popup).
/// </summary>
public static class WindowDemo
{
    // Room floor from x -3..3, y -1..3; the corridor below it; walls along the top. The sleeper
    // makes the rounds: in front of the bed, the ore, the door, and back behind the turret.
    private static readonly Vector2[] s_stops =
    {
        new(0.5f, -0.55f), new(-1.5f, 1.15f), new(1.5f, 1.15f), new(-1.6f, -0.75f),
    };

    public static void Build(EngineContext context, string contentRoot)
    {
        var loader = new AtlasLoader(context.Log);
        var tiles = loader.LoadFile(contentRoot, "Atlas/地图.json");
        var props = loader.LoadFile(contentRoot, "Atlas/道具.json");
        var characters = loader.LoadFile(contentRoot, "Atlas/角色.json");
        var ui = loader.LoadFile(contentRoot, "Atlas/MainUI.json");

        var camera = context.Scene.CreateObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = 4f;
        camera.Transform.LocalPosition = new Vector3(0f, 0.2f, -10f);
        camera.BackgroundColor = 0x15131CFF;

        // Floor first, walls above it: order says so even though they are created in any order.
        for (int y = -5; y <= 4; y++)
        {
            for (int x = -3; x <= 2; x++)
            {
                string name = y >= 3 ? "墙1" : y is -2 or -3 ? "走廊" : "地板1";
                Sprite(context, tiles, name, new Vector2(x + 0.5f, y + 0.5f), y >= 3 ? 1 : 0);
            }
        }

        Sprite(context, props, "1默认小床", new Vector2(-1.5f, 2.2f), 10);
        Sprite(context, props, "1铜矿", new Vector2(1.5f, 2.2f), 10);
        Sprite(context, props, "1铁门1", new Vector2(0.5f, -1.3f), 10);

        // The turret's head belongs to its base: the group keeps the two together at order 10.
        var turret = context.Scene.CreateObject("turret");
        turret.Transform.LocalPosition = new Vector3(-1.6f, 0.1f, 0f);
        turret.AddComponent<SortingGroup>().SortingOrder = 10;
        var head = Sprite(context, props, "1扫把", new Vector2(0f, 0.15f), 1, turret);
        Sprite(context, props, "1扫把底座", Vector2.Zero, 0, turret);
        head.Transform.LocalAngle = -30f;
        context.Tweens.Rotate(head.Owner, 30f, 1.4f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetLink(head.Owner);

        NavigationSystem.Of(context).Grid = RoomFloor();
        var sleeper = Sprite(context, characters, "js1_0", s_stops[0], 20);
        Animate(sleeper, characters, "js1", "js1_idle");
        sleeper.Owner.AddComponent<NavAgent>().Speed = 1.3f;
        var walker = sleeper.Owner.AddComponent<DemoPathWalker>();
        walker.Stops = s_stops;

        var ghost = Sprite(context, characters, "mg1_0", new Vector2(-1.3f, -2.1f), 20);
        Animate(ghost, characters, "mg1", "mg1");
        context.Tweens.LocalMove(ghost.Owner, new Vector3(-1.3f, -1.85f, 0f), 1.1f)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetLink(ghost.Owner);

        var label = context.Scene.CreateObject("coins label").AddComponent<TextLabel>();
        label.Transform.LocalPosition = new Vector3(1.35f, 1.5f, 0f);
        label.Text = "<color=yellow>+25</color> coins";
        label.FontSize = 0.32f;
        label.SortingOrder = 30;
        context.Tweens.Sequence()
            .Append(context.Tweens.LocalMove(label.Owner, new Vector3(1.35f, 2.2f, 0f), 1.6f).SetEase(Ease.OutCubic))
            .Insert(0.9f, context.Tweens.Fade(label, 0f, 0.7f).SetEase(Ease.InCubic))
            .AppendInterval(0.8f)
            .AppendCallback(() =>
            {
                label.Transform.LocalPosition = new Vector3(1.35f, 1.5f, 0f);
                label.Alpha = 1f;
            })
            .SetLoops(-1)
            .SetLink(label.Owner);

        var screen = DemoUi.Build(context, ui);
        screen.SleepClicked += () => walker.IsStopped = !walker.IsStopped;
        screen.ShowPopup(delay: 0.3f);
    }

    /// <summary>The room's floor in half-unit cells with the furniture taken out, so the sleeper
    /// walks around the bed, the ore and the turret.</summary>
    private static NavGrid RoomFloor()
    {
        const float Cell = 0.5f;
        var floor = new NavGrid(12, 8, new Vector2(-3f, -1f), Cell);
        floor.SetWalkable(0, 0, 12, 8, true);
        Block(floor, -2.1f, 1.6f, -0.9f, 2.9f); // bed
        Block(floor, 0.9f, 1.6f, 2.1f, 2.9f); // ore
        Block(floor, -2.1f, -0.4f, -1.1f, 0.6f); // turret
        return floor;

        static void Block(NavGrid grid, float left, float bottom, float right, float top)
        {
            var (x0, y0) = grid.WorldToCell(new Vector3(left, bottom, 0f));
            var (x1, y1) = grid.WorldToCell(new Vector3(right, top, 0f));
            grid.SetWalkable(x0, y0, x1 - x0 + 1, y1 - y0 + 1, false);
        }
    }

    private static void Animate(SpriteRenderer renderer, SpriteAtlas? atlas, string walk, string idle)
    {
        var player = renderer.Owner.AddComponent<AnimationPlayer>();
        foreach (var (state, clipName) in new[] { ("walk", walk), ("idle", idle) })
        {
            if (atlas?.GetClip(clipName) is { } clip)
            {
                player.AddState(state, AnimationClip.FromFrames(clipName, clip.Frames, clip.FramesPerSecond, clip.Loop));
            }
        }

        player.DefaultState = "walk";
    }

    private static SpriteRenderer Sprite(EngineContext context, SpriteAtlas? atlas, string name, Vector2 at, int order, SceneObject? parent = null)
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
