namespace Bedlock.Game.Props;

// Standing in a room, the electromagnetic coil cuts its turrets' reload from 1 s to 0.6 s.
public sealed class DianCiSpeedPropObj : GunSupportPropObj
{
    public const float Bonus = 0.5f;

    protected override PropType Kind => PropType.电磁圈;

    protected override float SpeedBonus => Bonus;
}
