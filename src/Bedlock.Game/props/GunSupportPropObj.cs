using System.Numerics;
using Bedlock.Game.Rooms;

namespace Bedlock.Game.Props;

// A technology prop that improves every turret of its room for as long as it stands. The bonus
// lives in the room, so turrets built later get it too, and each change is announced so the
// turrets standing now read their values again.
public abstract class GunSupportPropObj : RoomPropsObj
{
    private bool m_applied;

    protected abstract PropType Kind { get; }

    protected virtual float RangeBonus => 0f;

    protected virtual float SpeedBonus => 0f;

    public override void Init(RoomController rc, Vector3 tilePos)
    {
        base.Init(rc, tilePos);
        if (!m_applied)
        {
            m_applied = true;
            Apply(rc, 1f);
        }
    }

    protected override void OnCreated() => CreateAsTechnology(Kind);

    protected override void OnDestroyed()
    {
        // A room that goes away takes its turrets with it; there is nobody left to tell.
        if (m_applied && m_roomCtr is { IsDestroyed: false, Owner.IsDestroyed: false } room)
        {
            m_applied = false;
            Apply(room, -1f);
        }
    }

    private void Apply(RoomController room, float sign)
    {
        room.gunAttackRange += sign * RangeBonus;
        room.gunAttackSpeed += sign * SpeedBonus;
        room.OnGunAttributeUpdateTrigger(this);
    }
}
