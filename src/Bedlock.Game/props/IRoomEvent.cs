using Bedlock.Engine.SceneGraph;

namespace Bedlock.Game.Props;

// A prop that reacts to its room's events. Listeners are never taken off the room's list, so a
// dead one answers false from IsValid and is passed over.
public interface IRoomEvent
{
    void OnRoomEventTrigger(Component sender, RoomEventType eventType);

    bool IsValid();
}
