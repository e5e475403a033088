using System.Numerics;
using Bedlock.Engine.Rendering;

namespace Bedlock.Game.Rooms;

// What the room needs of a shot's template to start it.
public interface IRoomBullet
{
    void Init(RoomController room, Sprite? sprite, Vector3 origin, int sortingOrder);
}
