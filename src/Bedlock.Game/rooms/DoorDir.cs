namespace Bedlock.Game.Rooms;

// The axis a room's door slides along when it opens.
public enum DoorDir
{
    left = 0,
    Up = 1,
}
