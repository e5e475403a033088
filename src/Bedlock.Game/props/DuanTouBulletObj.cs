using Bedlock.Engine.Physics;
using Bedlock.Game.Framework;
using Bedlock.Game.Framework.Res;
using Bedlock.Game.Ghost;
using Bedlock.Game.Screens;

namespace Bedlock.Game.Props;

// The guillotine's blade: a tenth of the ghost's full hit points, whatever its level. The strike
// is drawn by the effect player, so the blade goes back to its pool as it lands.
public sealed class DuanTouBulletObj : BulletObj
{
    public const float BladeShare = 0.1f;

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!attackFlag || other.Owner.GetComponent<GhostCharactor>() is not { } ghost)
        {
            return;
        }

        var at = ghost.Transform.WorldPosition;
        Free();
        ghost.OnHurt(attachRoom, ghost.TotalBlood * BladeShare);
        GameEffController.InstanceNotAutoCreate(GameHost.Of(Context))?.PlayEff(EffectNames.BladeHit, at, -1f);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        fixedSortingOrder = SpecialBulletOrder;
    }
}
