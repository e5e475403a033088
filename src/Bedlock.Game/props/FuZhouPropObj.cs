using Bedlock.Game.Framework.Res;
using Bedlock.Game.Ghost;

namespace Bedlock.Game.Props;

// The talisman launcher may pin the ghost whenever it frees a skill on this room: a chance per
// skill, not a cooldown, so a berserk ghost can be pinned twice in a row by luck.
public sealed class FuZhouPropObj : SpecialWeaponPropObj
{
    public const float FireChance = 0.3f;

    protected override PropType Kind => PropType.符咒弹射器;

    protected override string PoolPath => TemplatePaths.TalismanBullet;

    protected override RoomEventType Answers => RoomEventType.OnGhostSkillFreeEvent;

    /// <summary>Fires on a roll of <see cref="FireChance"/> or less; true when it fired.</summary>
    public bool TryFire(GhostCharactor? ghost, float roll)
    {
        if (roll > FireChance)
        {
            return false;
        }

        Fire(ghost);
        return true;
    }

    // The match's one random source, so a seed replays which skills were pinned.
    protected override void OnAnswer(GhostCharactor? ghost) => TryFire(ghost, Context.Random.Value());
}
