using System.Collections;
using Bedlock.Engine.Routines;
using Bedlock.Engine.SceneGraph;
using Bedlock.Game.Framework;
using Bedlock.Game.Framework.Res;
using Bedlock.Game.Screens;

namespace Bedlock.Game.Props;

// The energy shield makes a failing door take no hits for a few seconds. The door warns on every
// hit at 30 % or less, so the cooldown, which starts once the shield drops, is what spaces them.
public sealed class EnergyHoodPropObj : SpecialPropObj, IRoomEvent
{
    public const int ShieldSeconds = 3;

    private static readonly WaitForSeconds oneSecond = new(1f);

    private DoorPropObj? m_shielded;

    public bool IsShielding => m_shielded is not null;

    protected override PropType Kind => PropType.能量罩;

    public void OnRoomEventTrigger(Component sender, RoomEventType eventType)
    {
        if (eventType != RoomEventType.OnDoorBlood30PercentEvent || m_roomCtr is not { IsDestroyed: false } room
            || room.DoorObj is not DoorPropObj door || isCd)
        {
            return;
        }

        isCd = true;
        GameEffController.InstanceNotAutoCreate(GameHost.Of(Context))?
            .PlayEff(EffectNames.EnergyHood, door.Transform.WorldPosition, ShieldSeconds);
        Protect(door, true);
        m_shielded = door;
        StartRoutine(Hold(door));
    }

    public bool IsValid() => !isDeath;

    // A shield broken or demolished while up must not leave its door invulnerable for good.
    protected override void OnDestroyed()
    {
        if (m_shielded is { IsDestroyed: false, Owner.IsDestroyed: false } door)
        {
            Protect(door, false);
        }

        m_shielded = null;
    }

    private static void Protect(DoorPropObj door, bool on)
    {
        door.isProteced = on;
        door.hoodEffObj?.SetActive(on);
    }

    private IEnumerator Hold(DoorPropObj door)
    {
        for (int i = 0; i < ShieldSeconds; i++)
        {
            yield return oneSecond;
        }

        if (!door.IsDestroyed && !door.Owner.IsDestroyed)
        {
            Protect(door, false);
        }

        m_shielded = null;
        StartCd(cd);
    }
}
