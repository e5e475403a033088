using Bedlock.Engine.Physics;
using Bedlock.Engine.SceneGraph;

namespace Bedlock.Game.Rooms;

// The entrance cell in front of a door, where the ghost stands to break it.
public sealed class DoorFrontObj : Component
{
    private RoomController? attchRoom;
    private CircleCollider2D? trigger;

    public RoomController? AttachRoom => attchRoom;

    public CircleCollider2D? Trigger => trigger;

    public void Init(RoomController rc) => attchRoom = rc;

    protected override void OnCreated()
    {
        trigger = Owner.AddComponent<CircleCollider2D>();
    }
}
