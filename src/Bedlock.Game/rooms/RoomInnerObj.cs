using Bedlock.Engine.Physics;
using Bedlock.Engine.SceneGraph;
using Bedlock.Game.Characters;

namespace Bedlock.Game.Rooms;

// An area covering the inside of a room in the level, telling each character whether it is in a
// room; the ghost chases only a user who is out in the corridor.
public sealed class RoomInnerObj : Component, ITriggerListener
{
    protected override void OnCreated() => Owner.Layer = TriggerLayers.RoomAreaLayer(Context.Physics);

    public void OnTriggerEnter2D(Collider2D other) => Set(other, true);

    // Stays run after exits in every step, so leaving one of two overlapping areas ends the step
    // still inside the other rather than counting the character as out in the corridor.
    public void OnTriggerStay2D(Collider2D other) => Set(other, true);

    public void OnTriggerExit2D(Collider2D other) => Set(other, false);

    private static void Set(Collider2D other, bool inside)
    {
        if (!other.IsDestroyed && other.GetComponent<BaseCharactor>() is { } charactor)
        {
            charactor.IsInDoor = inside;
        }
    }
}
