namespace Bedlock.Game.Props;

// The refrigerator frosts the door: the ghost's blows on it come slower.
public sealed class IceBoxPropObj : DoorMarkPropObj
{
    protected override PropType Kind => PropType.冰箱;

    protected override void Mark(DoorPropObj door, bool on)
    {
        door.isSlow = on;
        door.iceEffObj?.SetActive(on);
    }
}
