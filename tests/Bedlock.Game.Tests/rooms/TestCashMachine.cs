using Bedlock.Engine.SceneGraph;
using Bedlock.Game.Match;
using Bedlock.Game.Props;

namespace Bedlock.Game.Tests.Rooms;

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
