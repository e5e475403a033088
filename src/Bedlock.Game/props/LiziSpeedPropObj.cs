namespace Bedlock.Game.Props;

// Standing in a room, the particle accelerator lets its turrets reload in half the time; with
// the coil beside it, in 0.4 s.
public sealed class LiziSpeedPropObj : GunSupportPropObj
{
    public const float Bonus = 1f;

    protected override PropType Kind => PropType.粒子加速器;

    protected override float SpeedBonus => Bonus;
}
