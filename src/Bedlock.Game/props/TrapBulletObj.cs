using Bedlock.Engine.Physics;
using Bedlock.Game.Framework;
using Bedlock.Game.Framework.Res;
using Bedlock.Game.Ghost;
using Bedlock.Game.Screens;

namespace Bedlock.Game.Props;

// The lure trap's net. It holds the fleeing ghost where it is caught; the net is drawn by the
// effect player, so the bullet itself is free again the moment it lands.
public sealed class TrapBulletObj : BulletObj
{
    public const int FreezeSeconds = 2;
    public const float NetSeconds = 2f;

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!attackFlag || other.Owner.GetComponent<GhostCharactor>() is not { } ghost)
        {
            return;
        }

        ghost.OnFreezySkillAttack(FreezeSeconds);
        Free();
        GameEffController.InstanceNotAutoCreate(GameHost.Of(Context))?
            .PlayStaticEff(EffectNames.TrapNet, ghost.Transform.WorldPosition, NetSeconds);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        fixedSortingOrder = SpecialBulletOrder;
    }
}
