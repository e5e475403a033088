using System.Numerics;
using Bedlock.Engine.Rendering;

namespace Bedlock.Game.Rooms;

// What the room needs of a floating label's template to start it.
public interface IRoomFlyObj
{
    void Init(Sprite? sprite, Vector3 origin, int sortingOrder);
}
