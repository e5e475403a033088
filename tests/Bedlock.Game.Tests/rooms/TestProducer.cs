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
