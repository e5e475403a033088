using Bedlock.Game.Framework.Res;
using Bedlock.Game.Ghost;

namespace Bedlock.Game.Props;

// The guillotine strikes a ghost that this room has brought to the edge of defeat, once in every
// cooldown.
public sealed class DuanTouProObj : SpecialWeaponPropObj
{
    protected override PropType Kind => PropType.断头台;

    protected override string PoolPath => TemplatePaths.GuillotineBullet;

    protected override RoomEventType Answers => RoomEventType.OnGhostBloodDangerEvent;

    protected override void OnAnswer(GhostCharactor? ghost) => FireAndCool(ghost);
}
