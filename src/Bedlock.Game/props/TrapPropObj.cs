using Bedlock.Game.Framework.Res;
using Bedlock.Game.Ghost;

namespace Bedlock.Game.Props;

// The lure trap nets a ghost that turns to flee this room, once in every cooldown.
public sealed class TrapPropObj : SpecialWeaponPropObj
{
    protected override PropType Kind => PropType.诱捕;

    protected override string PoolPath => TemplatePaths.TrapBullet;

    protected override RoomEventType Answers => RoomEventType.OnGhostGoAwayEvent;

    protected override void OnAnswer(GhostCharactor? ghost) => FireAndCool(ghost);
}
