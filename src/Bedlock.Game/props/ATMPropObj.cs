using System.Collections;
using System.Numerics;
using Bedlock.Engine.Routines;
using Bedlock.Engine.SceneGraph;
using Bedlock.Game.Framework.Res;
using Bedlock.Game.Rooms;

namespace Bedlock.Game.Props;

// The cash machine earns nothing by itself: every hit of a turret of the room on the ghost puts
// the turret's level in coins aside, and once a second the machine pays out what it collected.
public sealed class ATMPropObj : OutPutPropObj, IRoomEvent
{
    private static readonly WaitForSeconds oneSecond = new(1f);
    private static readonly WaitForSeconds labelSeconds = new(2f);

    private Routine? m_hideLabels;

    public override void Init(RoomController rc, Vector3 tilePos)
    {
        base.Init(rc, tilePos);
        mFlyObjController__Money = MakeLabels(CodeSprites.Coin, 0);
        StartRoutine(Payout());
    }

    // The machine's rate is what the turrets collect, never what its record says.
    public override void InitCommon()
    {
    }

    public override void OnLevelUp(int level)
    {
    }

    public void OnRoomEventTrigger(Component sender, RoomEventType eventType)
    {
        if (eventType == RoomEventType.OnBulletHitGhost && sender is RoomPropsObj turret and IAttackProp)
        {
            earnCoinPerSecond += turret.Level;
        }
    }

    public bool IsValid() => !isDeath;

    protected override void OnCreated()
    {
        base.OnCreated();
        m_propType = PropType.取款机;
    }

    private IEnumerator Payout()
    {
        while (true)
        {
            yield return oneSecond;
            var sleeper = m_roomCtr?.AttachCharactor;
            if (earnCoinPerSecond > 0 && sleeper is not null)
            {
                sleeper.Coin += earnCoinPerSecond;
                PayPulse();
                if (mFlyObjController__Money is { Owner.IsDestroyed: false } labels)
                {
                    labels.UpdateText(earnCoinPerSecond);
                    labels.Fly();
                    StopRoutine(m_hideLabels);
                    m_hideLabels = StartRoutine(HideLabelsLater(labels));
                }
            }

            earnCoinPerSecond = 0;
            if (sleeper is not null)
            {
                TellUser(sleeper);
            }
        }
    }

    private IEnumerator HideLabelsLater(FlyObjController labels)
    {
        yield return labelSeconds;
        labels.StopFly();
    }
}
