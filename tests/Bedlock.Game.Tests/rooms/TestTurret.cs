/*
 * Gives a turret settable damage and lets a test write its level without going through an upgrade.
 */
using Bedlock.Engine.SceneGraph;
using Bedlock.Game.Match;
using Bedlock.Game.Props;

namespace Bedlock.Game.Tests.Rooms;

/// <summary>A turret's damage per shot.</summary>
internal sealed class TestTurret : RoomPropsObj, IAttackProp
{
    public float AttackValue { get; set; } = 40f;

    public void SetLevel(int value) => level = value;
}
