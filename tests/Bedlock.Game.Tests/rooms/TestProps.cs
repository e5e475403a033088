using Bedlock.Engine.SceneGraph;
using Bedlock.Game.Match;
using Bedlock.Game.Props;

namespace Bedlock.Game.Tests.Rooms;

/// <summary>A prop that pays per second, standing in for the producers.</summary>
internal sealed class TestProducer : RoomPropsObj, IOutputProp
{
    public float EarnPowerPerSecond { get; set; } = 2f;

    public float EarnCoinPerSecond { get; set; } = 3f;
}

/// <summary>A turret's damage per shot.</summary>
internal sealed class TestTurret : RoomPropsObj, IAttackProp
{
    public float AttackValue { get; set; } = 40f;
}

/// <summary>A door with hit points.</summary>
internal sealed class TestDoor : RoomPropsObj
{
    public void SetHp(float hp)
    {
        totalBlood = hp;
        blood = hp;
    }
}

/// <summary>A room-event listener that writes down what reached it.</summary>
internal class TestListener : RoomPropsObj, IRoomEvent
{
    public List<(Component Sender, RoomEventType Type)> Heard { get; } = [];

    public bool Throws { get; set; }

    public void OnRoomEventTrigger(Component sender, RoomEventType eventType)
    {
        Heard.Add((sender, eventType));
        if (Throws)
        {
            throw new InvalidOperationException("listener fault");
        }
    }

    public bool IsValid() => !IsDeath;
}

/// <summary>A cash machine: a technology prop that also pays, but counts only as technology.</summary>
internal sealed class TestCashMachine : TestListener, IOutputProp
{
    public float EarnPowerPerSecond => 50f;

    public float EarnCoinPerSecond => 50f;

    protected override void OnCreated()
    {
        base.OnCreated();
        m_propType = PropType.取款机;
    }
}

internal sealed class TestGhost : Component, IMatchGhost, IMatchGhostPower
{
    public bool IsDeath => false;

    public float TotalBlood { get; set; } = 1000f;

    public float AttackValue { get; set; } = 50f;

    public void ResetRunawayBonus()
    {
    }

    public void ResetAfterMatch()
    {
    }
}
