using System.Numerics;
using Bedlock.Engine.Input;
using Bedlock.Engine.Physics;
using Bedlock.Engine.Rendering;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.Tweening;
using Bedlock.Game.Characters;
using Bedlock.Game.Config;
using Bedlock.Game.Framework;
using Bedlock.Game.Framework.Res;
using Bedlock.Game.Match;
using Bedlock.Game.Rooms;

namespace Bedlock.Game.Props;

// The bed: where a sleeper lies down and what pays it coins from then on. Near it the user's
// character is offered the lie-down button; once someone sleeps here it shows them asleep.
public sealed class BedPropObj : OutPutPropObj, ITriggerListener
{
    public const string SleepObjectName = "角色睡觉Obj";
    public const float SleepRaise = 0.25f;
    public const string SnoreObjectName = "Zz";
    // Beside the pillow end, out of the way of the coin labels that rise from the bed's middle.
    private static readonly Vector3 SnoreAt = new(0.56f, -0.14f, 0f);

    private SceneObject? go2bed;
    private SpriteRenderer? sleepObj;
    private CircleCollider2D? trigger;
    private bool createByPrefab;
    private bool IsMainCtrTrigger;
    private MainCharactorController? m_user;

    public SceneObject? Go2BedButton => go2bed;

    public SpriteRenderer? SleepSprite => sleepObj;

    public CircleCollider2D? Trigger => trigger;

    /// <summary>What the bed left when its room was cleared with a sleeper in it, or null.</summary>
    public SceneObject? DeadLook { get; private set; }

    public bool IsUserInRange => IsMainCtrTrigger;

    public override void Init(RoomController rc, Vector3 tilePos)
    {
        base.Init(rc, tilePos);
        var templateButton = Owner.FindDeep(CodeSprites.GoToBed);
        if (templateButton is null)
        {
            var click = rc.CreateUI(CodeSprites.GoToBed, tilePos, AtlasType.UI, TileLayer.UI);
            click.__OnPointerClick.Add(_ => OnLieDown());
            go2bed = click.Owner;
        }
        else
        {
            SpriteClickHelper.Get(templateButton)!.__OnPointerClick.Add(_ => OnLieDown());
            go2bed = templateButton;
            createByPrefab = true;
        }

        go2bed.SetActive(false);
        // Which picture it shows is known only when a sleeper lies down.
        var sleep = rc.CreateEmptyObj(SleepObjectName, tilePos);
        sleepObj = sleep.AddComponent<SpriteRenderer>();
        sleepObj.SortingOrder = (int)TileLayer.Charactor;
        sleep.Transform.WorldPosition += new Vector3(0f, SleepRaise, 0f);
        AddSnore(sleep);
        sleep.SetActive(false);

        if (createByPrefab && Owner.GetComponent<CircleCollider2D>() is { } own)
        {
            trigger = own;
        }
        else
        {
            trigger = Owner.AddComponent<CircleCollider2D>();
            trigger.Radius *= 2f;
        }
    }

    // The "Zz" over the pillow is text rather than part of the picture, so it stays readable at any
    // window size; it drifts up and back while the sleeper sleeps.
    private void AddSnore(SceneObject sleep)
    {
        var snore = Context.Scene.CreateObject(SnoreObjectName, sleep);
        var text = WorldLabels.Style(snore.AddComponent<TextLabel>(), WorldLabels.SmallSize);
        text.Text = "Zz";
        text.Color = new Vector4(0.92f, 0.95f, 1f, 1f);
        text.SortingOrder = (int)TileLayer.Charactor + 1;
        snore.Transform.LocalPosition = SnoreAt;
        Context.Tweens.LocalMove(snore, SnoreAt + new Vector3(0.04f, 0.1f, 0f), 1.2f)
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo)
            .SetLink(snore);
    }

    // A sleeper without a skin record lies here unseen; the bed is taken all the same, so the
    // button goes either way rather than offering the user an occupied bed.
    public void Go2Sleep(BaseCharactor c)
    {
        go2bed?.SetActive(false);
        if (trigger is not null)
        {
            trigger.Enabled = false;
        }

        var config = ConfigController.InstanceNotAutoCreate(GameHost.Of(Context))?.GetCharactor(c.charactorName);
        if (config is not null && sleepObj is not null)
        {
            sleepObj.Sprite = RoomAtlases.Of(Context).Get(AtlasPaths.Characters)?.GetSprite(config.sleepSprite)
                ?? RoomAtlases.PlaceholderFor(Context, config.sleepSprite);
            sleepObj.Owner.SetActive(true);
        }
    }

    public override void Stop()
    {
        LeaveDeadLook();
        base.Stop();
        sleepObj?.Owner.SetActive(false);
        Owner.SetActive(false);
        Owner.Destroy();
    }

    // The bed itself goes with the room's production; a greyed copy stays under the body, so the
    // room still shows who died in it for the rest of the match.
    private void LeaveDeadLook()
    {
        if (DeadLook is not null || m_roomCtr is null || sleepObj is not { Owner.ActiveSelf: true } sleeping)
        {
            return;
        }

        DeadLook = DeadMark.Leave(Context, m_roomCtr.Owner, sleeping.Transform.WorldPosition, sleeping.Sprite);
        if (defaultSpriteRender?.Sprite is { } picture)
        {
            var bed = Context.Scene.CreateObject("Bed", DeadLook);
            bed.Transform.WorldPosition = Transform.WorldPosition;
            var renderer = bed.AddComponent<SpriteRenderer>();
            renderer.Sprite = picture;
            renderer.Color = DeadMark.DeadTint;
            renderer.SortingOrder = defaultSpriteRender.SortingOrder;
        }
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        // Only the range counts: the picture's box reports its own enters, also once the range is off.
        if (IsMainCtrTrigger || trigger is not { IsActiveAndEnabled: true } || !trigger.Overlaps(other)
            || other.GetComponent<MainCharactorController>() is not { } user)
        {
            return;
        }

        IsMainCtrTrigger = true;
        m_user = user;
        Log.Info("进入床的范围");
        go2bed?.SetActive(true);
        PlaceButton();
    }

    public void OnTriggerStay2D(Collider2D other)
    {
        if (IsMainCtrTrigger && createByPrefab && other.GetComponent<MainCharactorController>() is not null)
        {
            PlaceButton();
        }
    }

    public override void OnTriggerExit2D(Collider2D other)
    {
        // The bed has its picture's box as well as the range; leaving the box alone is still in range.
        if (!IsMainCtrTrigger || other.GetComponent<MainCharactorController>() is null
            || (trigger is { IsActiveAndEnabled: true } && !other.IsDestroyed && trigger.Overlaps(other)))
        {
            return;
        }

        IsMainCtrTrigger = false;
        Log.Info("退出床的范围");
        go2bed?.SetActive(false);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        m_propType = PropType.小床;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (go2bed is { IsDestroyed: false } && !createByPrefab)
        {
            go2bed.Destroy();
        }

        if (sleepObj is { Owner.IsDestroyed: false })
        {
            sleepObj.Owner.Destroy();
        }
    }

    private void OnLieDown()
    {
        var user = m_user ?? GameMain.InstanceNotAutoCreate(GameHost.Of(Context))?.MainCharactor;
        if (m_roomCtr is null || user is null || !user.AttachRoom(m_roomCtr))
        {
            return;
        }

        go2bed?.SetActive(false);
        if (trigger is not null)
        {
            trigger.Enabled = false;
        }

        m_roomCtr.OpenDoor(false, false);
    }

    // A screen-space button from the template follows the bed on the screen; a world button
    // already stands on the bed.
    private void PlaceButton()
    {
        if (!createByPrefab || go2bed is null || Context.MainCamera is not { } camera)
        {
            return;
        }

        var screen = camera.WorldToScreen(Transform.WorldPosition);
        go2bed.Transform.WorldPosition = new Vector3(screen.X, screen.Y, 0f);
    }
}
