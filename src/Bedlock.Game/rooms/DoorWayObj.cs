using System.Numerics;
using Bedlock.Engine.Physics;
using Bedlock.Engine.Rendering;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.Tweening;
using Bedlock.Game.Characters;
using Bedlock.Game.Framework.Res;
using Bedlock.Game.Match;

namespace Bedlock.Game.Rooms;

// The doorway of a room: a blinking entrance marker with a wide range in which the user gets the
// button that shuts or opens the door, so a room can be closed before anyone lies down in it.
public sealed class DoorWayObj : Component, ITriggerListener
{
    public const float RangeFactor = 3f;
    public const float BlinkSeconds = 2f;

    private CircleCollider2D? trigger;
    private bool MainCtrInCircle;
    private RoomController? m_roomCtr;
    private SceneObject? openDoorUI;
    private SceneObject? closeDoorUI;
    private MainCharactorController? mainCharactor;
    private Vector3 triggerWorldPos;
    private SpriteRenderer? doorWaySp;
    private bool createByPrefab;
    private bool m_doorDead;

    public CircleCollider2D? Trigger => trigger;

    public bool IsUserInRange => MainCtrInCircle;

    public SceneObject? OpenDoorUI => openDoorUI;

    public SceneObject? CloseDoorUI => closeDoorUI;

    public Vector3 TriggerWorldPos => triggerWorldPos;

    public SpriteRenderer? Marker => doorWaySp;

    public void Init(RoomController rc, Vector3 tilePos)
    {
        m_roomCtr = rc;
        openDoorUI = Button(CodeSprites.OpenDoor, tilePos, () => rc.OpenDoor(true, false));
        closeDoorUI = Button(CodeSprites.CloseDoor, tilePos, () => rc.OpenDoor(false, false));
        HideButtons();
        triggerWorldPos = trigger is not null ? Transform.TransformPoint(new Vector3(trigger.Offset, 0f)) : Transform.WorldPosition;
        rc.OnDoorDeath.Add(OnDoorDeath);
    }

    public void SetTriggerPosOffset(float offsetX, float offsetY)
    {
        if (trigger is null)
        {
            return;
        }

        trigger.Offset += new Vector2(offsetX, offsetY);
        triggerWorldPos = Transform.TransformPoint(new Vector3(trigger.Offset, 0f));
    }

    public void ShowDoorWay(bool isopen)
    {
        if (doorWaySp is not null)
        {
            doorWaySp.Enabled = isopen;
        }

        if (mainCharactor is not null)
        {
            RefreshButtons();
        }
    }

    public void HideButtons()
    {
        openDoorUI?.SetActive(false);
        closeDoorUI?.SetActive(false);
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!IsCharactor(other))
        {
            return;
        }

        mainCharactor = other.GetComponent<MainCharactorController>();
        if (mainCharactor is null)
        {
            return;
        }

        MainCtrInCircle = true;
        Log.Info("进入门的范围");
        RefreshButtons();
        PlaceButtons();
    }

    public void OnTriggerStay2D(Collider2D other)
    {
        if (mainCharactor is not null && MainCtrInCircle)
        {
            PlaceButtons();
        }
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        if (!IsCharactor(other))
        {
            return;
        }

        mainCharactor = other.GetComponent<MainCharactorController>();
        if (mainCharactor is null)
        {
            return;
        }

        MainCtrInCircle = false;
        Log.Info("退出门的范围");
        HideButtons();
        mainCharactor = null;
    }

    // Only a sleeper or the ghost passing through makes the doorway lose track of the user. The
    // world buttons stand in the range themselves, and their colliders arrive a step after being
    // shown: counting them made the user "unknown" and froze the buttons after the first tap.
    private static bool IsCharactor(Collider2D other) =>
        !other.IsDestroyed && (other.GetComponent<BaseCharactor>() is not null || other.GetComponent<IMatchGhost>() is not null);

    // The creation step of the doorway template: the marker blinks and the range grows to three
    // times the template's circle.
    protected override void OnCreated()
    {
        doorWaySp = Owner.GetComponent<SpriteRenderer>();
        if (doorWaySp is not null)
        {
            Context.Tweens.Fade(doorWaySp, 0f, BlinkSeconds)
                .SetEase(Ease.InCubic)
                .SetLoops(-1, LoopType.Yoyo)
                .SetLink(Owner);
        }

        trigger = Owner.GetComponent<CircleCollider2D>() ?? Owner.AddComponent<CircleCollider2D>();
        trigger.Radius *= RangeFactor;
    }

    private SceneObject? Button(string name, Vector3 tilePos, Action onClick)
    {
        var fromTemplate = Owner.FindDeep(name);
        if (fromTemplate is not null)
        {
            createByPrefab = true;
            SpriteClickHelper.Get(fromTemplate)!.__OnPointerClick.Add(_ => onClick());
            return fromTemplate;
        }

        var click = m_roomCtr!.CreateUI(name, tilePos, AtlasType.UI, TileLayer.UI);
        click.__OnPointerClick.Add(_ => onClick());
        return click.Owner;
    }

    // Exactly one of the two buttons, the one that changes the door's state.
    private void RefreshButtons()
    {
        if (m_doorDead || m_roomCtr is null)
        {
            HideButtons();
            return;
        }

        bool open = m_roomCtr.IsDoorOpen;
        openDoorUI?.SetActive(!open);
        closeDoorUI?.SetActive(open);
    }

    private void PlaceButtons()
    {
        if (createByPrefab)
        {
            if (Context.MainCamera is not { } camera)
            {
                return;
            }

            var screen = camera.WorldToScreen(triggerWorldPos);
            var at = new Vector3(screen.X, screen.Y, 0f);
            SetWorld(openDoorUI, at);
            SetWorld(closeDoorUI, at);
            return;
        }

        SetWorld(openDoorUI, triggerWorldPos);
        SetWorld(closeDoorUI, triggerWorldPos);
    }

    private static void SetWorld(SceneObject? obj, Vector3 at)
    {
        if (obj is { IsDestroyed: false })
        {
            obj.Transform.WorldPosition = at;
        }
    }

    private void OnDoorDeath()
    {
        m_doorDead = true;
        HideButtons();
        if (trigger is not null)
        {
            trigger.Enabled = false;
        }
    }
}
