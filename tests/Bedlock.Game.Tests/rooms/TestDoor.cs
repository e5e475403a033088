/*
 * Sets full and current hit points together, so the door starts undamaged at that value.
 */
using Bedlock.Engine.SceneGraph;
using Bedlock.Game.Match;
using Bedlock.Game.Props;

namespace Bedlock.Game.Tests.Rooms;

/// <summary>A door with hit points.</summary>
internal sealed class TestDoor : RoomPropsObj
{
    public void SetHp(float hp)
    {
        totalBlood = hp;
        blood = hp;
    }
}
