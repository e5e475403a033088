using System.Numerics;
using Bedlock.Engine;
using Bedlock.Engine.Rendering;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.Tweening;
using Bedlock.Game.Framework.Res;
using Bedlock.Game.Rooms;

namespace Bedlock.Game.Characters;

/// <summary>
/// What is left where the ghost took a sleeper: the body greyed and still, and a small soul rising
/// over it. Made as a plain picture under the level, so it goes with the level when the match is cleared.
/// </summary>
public static class DeadMark
{
    public const string ObjectName = "DeadMark";
    public const string BodyName = "Body";
    public const string WispName = "Wisp";
    public const string WispSprite = "亡魂";

    // Cold and dim but not black: the skin must still say who it was.
    public static readonly Vector4 DeadTint = new(0.5f, 0.52f, 0.62f, 1f);

    // Rising from the chest: low enough to stay on the bed, not on the wall behind it.
    private static readonly Vector3 WispAt = new(0.1f, 0f, 0f);
    private static readonly Vector3 WispDrift = new(0f, 0.12f, 0f);

    /// <summary>Leaves the mark at <paramref name="at"/> (world units) under <paramref name="parent"/>.</summary>
    /// <param name="body">The sleeper lying down, greyed; null leaves the soul alone.</param>
    public static SceneObject Leave(EngineContext context, SceneObject? parent, Vector3 at, Sprite? body)
    {
        var mark = context.Scene.CreateObject(ObjectName);
        mark.Transform.WorldPosition = at;
        if (parent is { IsDestroyed: false })
        {
            mark.SetParent(parent, keepWorld: true);
        }

        if (body is not null)
        {
            var lying = context.Scene.CreateObject(BodyName, mark).AddComponent<SpriteRenderer>();
            lying.Sprite = body;
            lying.Color = DeadTint;
            lying.SortingOrder = (int)TileLayer.Charactor;
        }

        var wisp = context.Scene.CreateObject(WispName, mark);
        var soul = wisp.AddComponent<SpriteRenderer>();
        soul.Sprite = RoomAtlases.Of(context).Get(AtlasPaths.Characters)?.GetSprite(WispSprite)
            ?? RoomAtlases.PlaceholderFor(context, WispSprite);
        soul.SortingOrder = (int)TileLayer.Charactor + 1;
        wisp.Transform.LocalPosition = WispAt;

        // The soul hovers; the body does not move at all, which is what reads as dead.
        context.Tweens.LocalMove(wisp, WispAt + WispDrift, 1.6f)
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo)
            .SetLink(wisp);
        return mark;
    }
}
