using Bedlock.Game.Rooms;

namespace Bedlock.Game.Match;

// The match controller's answers about the rooms of the running level.
public sealed partial class GameMain
{
    /// <summary>The first room of the level without a sleeper, in list order, or null.</summary>
    public RoomController? GetEmptyRoom() => null;

    /// <summary>The strongest (or weakest) occupied room, or null.</summary>
    public RoomController? GetCombatPowerRoom(bool stronger) => null;
}
