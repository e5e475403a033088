using System.Numerics;
using Bedlock.Engine.SceneGraph;
using Bedlock.Game.Ghost;
using Bedlock.Game.Rooms;

namespace Bedlock.Game.Props;

// A technology prop that answers one room event with a shot of its own bullet pool. Its bullets
// do their work on the ghost themselves; the room's damage record and the cash machines hear
// nothing of them, since they are no turret hits.
public abstract class SpecialWeaponPropObj : SpecialPropObj, IRoomEvent
{
    protected BulletController? m_BulletController;

    public BulletController? Bullets => m_BulletController;

    protected abstract string PoolPath { get; }

    protected abstract RoomEventType Answers { get; }

    public override void Init(RoomController rc, Vector3 tilePos)
    {
        base.Init(rc, tilePos);
        m_BulletController = rc.CreateBulletObj(PoolPath, m_singleProp?.bullet ?? "", tilePos) as BulletController;
    }

    public void OnRoomEventTrigger(Component sender, RoomEventType eventType)
    {
        if (eventType == Answers)
        {
            OnAnswer(sender as GhostCharactor ?? Context.Scene.FindComponent<GhostCharactor>());
        }
    }

    public bool IsValid() => !isDeath;

    protected abstract void OnAnswer(GhostCharactor? ghost);

    // A busy pool loses the shot with its own error; the caller's cooldown starts all the same.
    protected void Fire(GhostCharactor? ghost)
    {
        if (ghost is { IsDestroyed: false } && m_BulletController is { IsDestroyed: false } pool)
        {
            pool.Attack(this, ghost.Owner, 0);
        }
    }

    // The trap's and the guillotine's way: nothing while cooling, else a shot and the cooldown.
    protected void FireAndCool(GhostCharactor? ghost)
    {
        if (isCd)
        {
            return;
        }

        Fire(ghost);
        StartCd(cd);
    }

    // The pool belongs to the room, not to the prop's object; it goes with the prop.
    protected override void OnDestroyed()
    {
        if (m_BulletController is { IsDestroyed: false } pool)
        {
            pool.Owner.Destroy();
        }
    }
}
