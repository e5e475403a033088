/*
 * Keeps received room events in order and can fail on demand, to test how a sender copes with it.
 */
using Bedlock.Engine.SceneGraph;
using Bedlock.Game.Match;
using Bedlock.Game.Props;

namespace Bedlock.Game.Tests.Rooms;

/// <summary>A room-event listener that writes down what reached it.</summary>
internal class TestListener : RoomPropsObj, IRoomEvent
{
    public List<(Component Sender, RoomEventType Type)> Heard { get; } = [];

    public bool Throws { get; set; }

    public void OnRoomEventTrigger(Component sender, RoomEventType eventType)
    {
        // Recorded before the throw, so a failing listener still proves delivery.
        Heard.Add((sender, eventType));
        if (Throws)
        {
            throw new InvalidOperationException("listener fault");
        }
    }

    public bool IsValid() => !IsDeath;
}
