namespace Bedlock.Game.Props;

// Barbs on the door: the ghost bleeds while it hits it.
public sealed class DaoCiPropObj : DoorMarkPropObj
{
    protected override PropType Kind => PropType.倒刺;

    protected override void Mark(DoorPropObj door, bool on)
    {
        door.isAntiHurt = on;
        door.anitHurObj?.SetActive(on);
    }
}
