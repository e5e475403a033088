using System.Numerics;
using Bedlock.Engine.Input;
using Bedlock.Engine.Rendering;
using Bedlock.Engine.Tweening;
using Bedlock.Game.Framework;
using Bedlock.Game.Framework.Res;
using Bedlock.Game.Props;

namespace Bedlock.Game.Rooms;

// A build slot of a room. A click on an empty one asks for a build, on a filled one for an
// upgrade; the arrow over it says the next level is affordable now.
public class UpLevelPlaceObj : RoomPropsObj
{
    public const string ArrowObjectName = "提示升级";
    public const float BlinkSeconds = 2f;

    // The arrow is a small mark in the cell's top-right corner, clear of the prop's middle and of
    // the sleeper's face on the bed.
    public static readonly Vector3 ArrowCorner = new(0.3f, 0.28f, 0f);
    public const float ArrowScale = 0.6f;
    private const float ArrowBounce = 0.08f;

    private RoomPropsObj? targetProp;
    private SpriteRenderer? upLevelSp;
    private bool isClickMove;
    private TweenHandle m_blink;
    private TweenHandle m_bounce;

    // The prop standing here, dead or alive; CheckEmpty tells whether the place is free.
    public RoomPropsObj? TargetProp => targetProp;

    // The prop standing here; a destroyed prop leaves the place empty.
    public RoomPropsObj? AttachProp => targetProp is { Owner.IsDestroyed: false } ? targetProp : null;

    public bool HasProp => AttachProp is not null;

    public bool CheckEmpty => AttachProp is not { IsDeath: false };

    public SpriteRenderer? UpLevelArrow => upLevelSp;

    public bool IsArrowShown => upLevelSp is { Owner.ActiveSelf: true };

    public void Attach(RoomPropsObj? prop) => targetProp = prop;

    // Shown places fade out and back so the sleeper sees where it can build.
    public void ShowBlink()
    {
        m_blink.Kill();
        if (defaultSpriteRender is null)
        {
            return;
        }

        defaultSpriteRender.Alpha = 1f;
        m_blink = Context.Tweens.Fade(defaultSpriteRender, 0f, BlinkSeconds)
            .SetEase(Ease.InCubic)
            .SetLoops(-1, LoopType.Yoyo)
            .SetLink(Owner)
            .Handle;
    }

    public void ShowUpLevelTip(bool open)
    {
        if (upLevelSp is null || targetProp is null)
        {
            return;
        }

        var arrow = upLevelSp.Owner;
        if (targetProp.IsDeath || targetProp.Owner.IsDestroyed)
        {
            m_bounce.Kill();
            arrow.SetActive(false);
            return;
        }

        if (arrow.ActiveSelf == open)
        {
            return;
        }

        m_bounce.Kill();
        arrow.SetActive(open);
        arrow.Transform.LocalPosition = ArrowCorner;
        if (open)
        {
            m_bounce = Context.Tweens.LocalMove(arrow, ArrowCorner + new Vector3(0f, ArrowBounce, 0f), 0.6f)
                .SetEase(Ease.Linear)
                .SetLoops(-1, LoopType.Yoyo)
                .SetLink(arrow)
                .Handle;
        }
    }

    // A stopped place stands still: its arrow goes and it blinks no more.
    public override void Stop()
    {
        m_bounce.Kill();
        upLevelSp?.Owner.SetActive(false);
        m_blink.Kill();
        if (defaultSpriteRender is not null)
        {
            defaultSpriteRender.Alpha = 1f;
        }
    }

    // The dashed outline and its plus mark a free place; over a standing prop they would only
    // clutter it, so they show again only once the place is free or its prop is dead.
    protected override void OnLateUpdate()
    {
        if (defaultSpriteRender is not null)
        {
            defaultSpriteRender.Enabled = CheckEmpty;
        }
    }

    // A place is no prop kind of the configuration, so it looks up no record.
    protected override void OnCreated()
    {
        level = 1;
        m_propType = PropType.Base;
        defaultSpriteRender = Owner.GetComponent<SpriteRenderer>();
        m_propName = defaultSpriteRender?.Sprite?.Name ?? Owner.Name;
        if (defaultSpriteRender is not null)
        {
            defaultSpriteRender.SortingOrder = (int)TileLayer.PropHigh;
        }

        var arrow = Context.Scene.CreateObject(ArrowObjectName, Owner);
        upLevelSp = arrow.AddComponent<SpriteRenderer>();
        upLevelSp.Sprite = RoomAtlases.GetSprite(Context, AtlasType.UI, CodeSprites.UpgradeArrow);
        upLevelSp.SortingOrder = (int)TileLayer.Top;
        arrow.Transform.LocalPosition = ArrowCorner;
        arrow.Transform.LocalScale = new Vector3(ArrowScale, ArrowScale, 1f);
        arrow.SetActive(false);

        var click = SpriteClickHelper.Get(Owner)!;
        click.__OnBeginDrag.Add(_ => isClickMove = true);
        click.__OnPointerClick.Add(OnClick);
    }

    private void OnClick(PointerEventData data)
    {
        // A drag of the map that happened to start on a place is no choice of that place.
        if (isClickMove)
        {
            isClickMove = false;
            return;
        }

        if (m_roomCtr is null)
        {
            return;
        }

        var response = GameHost.Of(Context).Response;
        if (CheckEmpty)
        {
            response.RaiseOnBuildPropOnUpLevelPlace(m_roomCtr, this);
        }
        else
        {
            response.RaiseOnUpGradePropOnUpLevelPlace(m_roomCtr, this);
            AttachProp?.OnClickAnime();
        }

        m_roomCtr.ShowHighLight(true, Transform.WorldPosition);
    }
}
