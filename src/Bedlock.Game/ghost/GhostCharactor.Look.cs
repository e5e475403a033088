using System.Collections;
using Bedlock.Engine.Animation;
using Bedlock.Engine.Rendering;
using Bedlock.Engine.SceneGraph;
using Bedlock.Game.Config;
using Bedlock.Game.Match;
using Bedlock.Game.Props;
using Bedlock.Game.Rooms;

namespace Bedlock.Game.Ghost;

// The ghost's look: the skin's animation object, the drawing order against the door it goes for,
// and the hit-point bar.
public sealed partial class GhostCharactor
{
    public const string AttackSuffix = "_attack";
    public const string DefaultIdleState = "mg1";

    // Behind the wall when the door it goes for lies below it, in front of everything otherwise.
    public const int BehindDoorOrder = 2;

    public string IdleName => idleName;

    public string AttackName => attackName;

    /// <summary>Takes the matched identity and puts on the skin named by its picture.</summary>
    public void UpdateSprite(MatchInfo info)
    {
        current_matchInfo = info;
        if (Animator is { } old)
        {
            old.Owner.DestroyImmediate();
        }

        mAnimator = null;
        m_picture = null;
        string skin = info.Sp?.Name ?? "";
        var config = ConfigController.InstanceNotAutoCreate(Host)?.GetGhostCharactor(skin);
        if (config is null)
        {
            // A record without a picture was already reported by whoever filled it; a named skin
            // the configuration lacks is a content error.
            if (skin.Length == 0)
            {
                Log.Warning("ghost: the matched record has no picture; the ghost goes without one");
            }
            else
            {
                Log.Error($"ghost: no ghost skin '{skin}' in the configuration; the ghost goes without a picture");
            }

            return;
        }

        var animation = GhostSkin.Create(Context, config.animator, Owner);
        if (animation is null)
        {
            return;
        }

        animation.Transform.LocalPosition = default;
        FindAnimator(animation);

        // A skin that brings a bar of its own shows that one; otherwise the ghost's own bar stays.
        if (animation.GetComponentInChildren<BloodController>(includeInactive: true) is { } bar)
        {
            mBloodController = bar;
            GhostBloodBar.SetOrders(bar);
        }

        if (BloodBar is { } shown)
        {
            GhostBloodBar.FindSprites(Context, shown);
            shown.SetText("Lv." + level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        RefreshBloodBar();
    }

    /// <summary>A second later, the drawing order for the approach to <paramref name="room"/>'s door.</summary>
    public IEnumerator UpdateLayerOrder(RoomController room)
    {
        yield return oneSecond;
        UpdateLayerOrderNow(room, inside: false);
    }

    // The same second's wait kept as a time, looked at every frame; stopping the ghost's routines
    // forgets it as it would end the routine.
    private void ScheduleLayerOrder(RoomController room, bool inside = false)
    {
        m_layerOrderRoom = room;
        m_layerOrderInside = inside;
        m_layerOrderAt = Time.Time + 1.0;
    }

    private RoomController? m_layerOrderRoom;
    private bool m_layerOrderInside;
    private double m_layerOrderAt;

    private void UpdateLayerOrderNow(RoomController room, bool inside)
    {
        if (GetComponent<SortingGroup>() is not { } group)
        {
            return;
        }

        if (inside)
        {
            group.SortingOrder = (int)TileLayer.Charactor;
            return;
        }

        if (room is not { IsDestroyed: false } || room.DoorObj is not { } door || room.DoorFrontOBj is not { } front)
        {
            return;
        }

        var d = door.Transform.WorldPosition - front.Transform.WorldPosition;
        group.SortingOrder = d.Y > 0f ? (int)TileLayer.Charactor : BehindDoorOrder;
    }

    // The animation object's name is its idle state; the hit and walk states are named after it.
    private void FindAnimator(SceneObject root)
    {
        mAnimator = root.GetComponentInChildren<AnimationPlayer>(includeInactive: true);
        if (mAnimator is null)
        {
            return;
        }

        const string clone = "(Clone)";
        string name = mAnimator.Owner.Name;
        idleName = name.EndsWith(clone, StringComparison.Ordinal) ? name[..^clone.Length] : name;
        if (!mAnimator.HasState(idleName) && mAnimator.HasState(DefaultIdleState))
        {
            idleName = DefaultIdleState;
        }

        attackName = idleName + AttackSuffix;
        walkName = idleName + GhostSkin.WalkSuffix;
        if (mAnimator.Owner.GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.SortingOrder = (int)TileLayer.Charactor;
        }

        mAnimator.Speed = attackSpeed;
        if (mAnimator.HasState(idleName))
        {
            mAnimator.Play(idleName);
        }
    }
}
