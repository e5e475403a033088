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
    // Room floor from x -3..3, y -1..3; the corridor below it; walls along the top.
    private static readonly Vector2[] s_walk =
    {
        new(0.5f, -0.45f), new(0.5f, 0.6f), new(-0.5f, 0.6f), new(-0.5f, 1.35f),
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

        var sleeper = Sprite(context, characters, "js1_0", s_walk[0], 20);
        Animate(sleeper, characters, "js1", "js1_idle");
        var walker = sleeper.Owner.AddComponent<DemoPathWalker>();
        walker.Path = CheckedPath(context, s_walk);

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

    /// <summary>The walk's corners, each leg checked against the room's floor grid so furniture
    /// moved in the layout shows up as a warning rather than a sleeper walking through a bed.</summary>
    private static Vector2[] CheckedPath(EngineContext context, Vector2[] corners)
    {
        var floor = new NavGrid(6, 4, new Vector2(-3f, -1f));
        floor.SetWalkable(0, 0, 6, 4, true);
        floor.SetWalkable(1, 2, 1, 2, false); // bed
        floor.SetWalkable(4, 2, 1, 2, false); // ore
        floor.SetWalkable(1, 0, 1, 2, false); // turret
        for (int i = 1; i < corners.Length; i++)
        {
            var from = new Vector3(corners[i - 1], 0f);
            var to = new Vector3(corners[i], 0f);
            if (!floor.HasLineOfSight(from, to))
            {
                context.Log.Warning($"demo: the walk from {corners[i - 1]} to {corners[i]} crosses furniture");
            }
        }

        return corners;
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
