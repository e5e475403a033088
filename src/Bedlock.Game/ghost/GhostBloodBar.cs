using System.Numerics;
using Bedlock.Engine;
using Bedlock.Engine.Rendering;
using Bedlock.Engine.SceneGraph;
using Bedlock.Game.Framework;
using Bedlock.Game.Framework.Res;
using Bedlock.Game.Props;
using Bedlock.Game.Rooms;

namespace Bedlock.Game.Ghost;

// The ghost's hit-point bar with its level above its head: wider than a door's, so the one enemy
// of the match reads at a glance, yet narrower than a cell, because at a door in a side wall the
// ghost stands one cell out and is drawn behind the walls, which would cut off a wider bar.
public static class GhostBloodBar
{
    public const string ObjectName = "HP";
    public const int BaseOrder = 20;
    public const int FillOrder = 21;
    public const int TextOrder = 22;
    public const float Width = 0.9f;

    // Just over the top of the ghost's picture, which stands on its feet at the ghost's position.
    public static readonly Vector3 Offset = new(0f, 1.42f, 0f);

    public static BloodController Create(EngineContext context, SceneObject ghost)
    {
        var scene = context.Scene;
        var bar = scene.CreateObject(ObjectName, ghost);
        bar.Transform.LocalPosition = Offset;
        var back = scene.CreateObject(RoomTemplates.BloodBarBackName, bar).AddComponent<SpriteRenderer>();
        back.Size = new Vector2(Width + 0.05f, 0.16f);
        var fill = scene.CreateObject(RoomTemplates.BloodBarName, bar).AddComponent<SpriteRenderer>();
        fill.Size = new Vector2(Width, 0.11f);

        // The door's bar is the room's; the ghost's is the enemy's, in its own colour.
        fill.Color = new Vector4(0.93f, 0.3f, 0.42f, 1f);
        var text = WorldLabels.Style(scene.CreateObject("Lv", bar).AddComponent<TextLabel>(), WorldLabels.SmallSize);
        text.Transform.LocalPosition = new Vector3(0f, 0.24f, 0f);
        text.Color = new Vector4(1f, 0.86f, 0.9f, 1f);
        var blood = bar.AddComponent<BloodController>();
        blood.baseSp = back;
        blood.bloodSp = fill;
        blood.originSizeX = Width;
        SetOrders(blood);
        FindSprites(context, blood);
        return blood;
    }

    /// <summary>The bar's pictures, once the interface atlas is there; missing ones are looked up
    /// again at every new look of the ghost.</summary>
    public static void FindSprites(EngineContext context, BloodController bar)
    {
        var atlas = AtlasMgr.InstanceNotAutoCreate(GameHost.Of(context))?.uiAtlas;
        if (atlas is null)
        {
            return;
        }

        if (bar.baseSp is { Sprite: null } back)
        {
            back.Sprite = atlas.GetSprite(RoomTemplates.BloodBarBackName);
        }

        if (bar.bloodSp is { Sprite: null } fill)
        {
            fill.Sprite = atlas.GetSprite(RoomTemplates.BloodBarName);
        }

        bar.SetPercent(bar.Percent);
    }

    public static void SetOrders(BloodController bar)
    {
        if (bar.bloodSp is { } fill)
        {
            fill.SortingOrder = FillOrder;
        }

        if (bar.baseSp is { } back)
        {
            back.SortingOrder = BaseOrder;
        }

        if (bar.Owner.GetComponentInChildren<TextLabel>(includeInactive: true) is { } text)
        {
            text.SortingOrder = TextOrder;
        }
    }
}
