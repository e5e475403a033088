using Bedlock.Game.Framework;
using Bedlock.Game.Match;
using Bedlock.Game.Props;

namespace Bedlock.Game.Rooms;

// How strong the room is against the ghost; the ghost picks its target by it.
public sealed partial class RoomController
{
    public float CalculateCommbatPower()
    {
        float attack = 0f, power = 0f, coin = 0f, special = 0f;
        foreach (var entry in upLevelObjs)
        {
            if (entry is not UpLevelPlaceObj place || place.AttachProp is not { IsDeath: false } prop)
            {
                continue;
            }

            if (prop is IAttackProp turret)
            {
                attack += turret.AttackValue;
            }
            else if (prop is IOutputProp producer && prop.mPropType != PropType.取款机)
            {
                power += producer.EarnPowerPerSecond;
                coin += producer.EarnCoinPerSecond;
            }
            else if (GameMain.IsSpecialProp(prop.mPropType))
            {
                special += 1f;
            }
        }

        var ghost = GameMain.InstanceNotAutoCreate(GameHost.Of(Context))?.ghostCharactor as IMatchGhostPower;
        float ghostBlood = ghost?.TotalBlood ?? 0f;
        float ghostAttack = ghost?.AttackValue ?? 0f;
        float door = DoorObj?.TotalBlood ?? 0f;

        // Without a ghost (or one with no HP or attack yet) a ratio against it would be infinite
        // or not a number and spoil every comparison of rooms; such a term counts as nothing.
        float turretTerm = ghostBlood > 0f ? 16f * attack / ghostBlood : 0f;
        float doorTerm = ghostAttack > 0f ? door * 1.0625f / ghostAttack * 16f * 1.67f : 0f;
        return 0.2f * special + 0.4f * (0.8f * power + 0.5f * coin) + 0.3f * turretTerm + 0.1f * doorTerm;
    }
}
