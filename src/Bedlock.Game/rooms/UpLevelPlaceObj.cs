using Bedlock.Engine.Rendering;
using Bedlock.Engine.Tweening;
using Bedlock.Game.Props;

namespace Bedlock.Game.Rooms;

// A build slot of a room. The room makes them at set-up and finds props through them; what a
// click on a place offers (building, upgrading, the arrow) belongs to the build rules.
public class UpLevelPlaceObj : RoomPropsObj
{
    private RoomPropsObj? m_attachProp;
    private TweenHandle m_blink;

    // The prop standing here; a destroyed prop leaves the place empty.
    public RoomPropsObj? AttachProp => m_attachProp is { Owner.IsDestroyed: false } ? m_attachProp : null;

    public bool HasProp => AttachProp is not null;

    public void Attach(RoomPropsObj? prop) => m_attachProp = prop;

    // Shown places pulse so the sleeper sees where it can build.
    public void ShowBlink()
    {
        m_blink.Kill();
        if (defaultSpriteRender is null)
        {
            return;
        }

        defaultSpriteRender.Alpha = 1f;
        m_blink = Context.Tweens.Fade(defaultSpriteRender, 0.35f, 0.6f)
            .SetLoops(-1, LoopType.Yoyo)
            .SetLink(Owner)
            .Handle;
    }

    public override void Stop()
    {
        m_blink.Kill();
        if (defaultSpriteRender is not null)
        {
            defaultSpriteRender.Alpha = 1f;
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
    }
}
