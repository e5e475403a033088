namespace Bedlock.Game.Props;

// Standing in a room, the watch tower lets its room's turrets see the ghost a little further.
public sealed class WatchTowerPropObj : GunSupportPropObj
{
    public const float Bonus = 0.2f;

    protected override PropType Kind => PropType.瞭望台;

    protected override float RangeBonus => Bonus;
}
