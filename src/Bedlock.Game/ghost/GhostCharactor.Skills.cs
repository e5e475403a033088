using System.Collections;
using Bedlock.Engine.Routines;
using Bedlock.Game.Props;

namespace Bedlock.Game.Ghost;

// What the defending rooms do to the ghost and what it does back: freeze and slow are here; the
// berserk and shock skills, the barbs and the retreat with its heal come with the ghost's skills,
// and the calls below are where the decision loop, the hits and the hurt reach them.
public sealed partial class GhostCharactor
{
    // Berserk.
    internal float checkCrazySkillTime;
    internal float T;
    internal bool isCrazyState;

    // Shock.
    internal float checkShockSkillTime;
    internal float oneSeondHurtBlood;

    // Set at the first door of a match; the shock counts hurts only from then on.
    internal bool attackDoorState;

    // Barbs.
    internal bool isDaoCiRunning;
    private Routine? m_daoCiRoutine;

    /// <summary>Frozen by a shot for <paramref name="second"/> whole seconds, from the next wait
    /// for it on.</summary>
    public void OnFreezySkillAttack(int second)
    {
        freezySecond = second;
        isFreezy = true;
    }

    /// <summary>The freeze wait: whole seconds, the length read anew every second.</summary>
    public IEnumerator CheckIsFreezy()
    {
        if (!isFreezy)
        {
            yield break;
        }

        for (int i = 0; i < freezySecond; i++)
        {
            yield return oneSecond;
        }

        isFreezy = false;
    }

    /// <summary>Whether the ghost should leave to heal; it stands its ground until the ghost's
    /// skills give it a retreat.</summary>
    public bool IsRunAway() => false;

    /// <summary>The walk to the nearest retreat point; comes with the retreat.</summary>
    public IEnumerator Run2RecoveryPos()
    {
        yield break;
    }

    /// <summary>The heal at a retreat point; comes with the retreat.</summary>
    public IEnumerator RecoverBlood()
    {
        yield break;
    }

    /// <summary>The berserk check at the start of every door hit; comes with the skills.</summary>
    public void CheckCrazySkillShouldFree()
    {
    }

    /// <summary>A slowing door slows every hit, inside the room it guards as well.</summary>
    public void CheckSlow()
    {
        if (TargetRoom?.DoorObj is DoorPropObj door)
        {
            isAttackSlow = door.isSlow;
        }
    }

    /// <summary>The barbs of a barbed door, started at a hit on it; comes with the skills.</summary>
    public void CheckDaoCi()
    {
    }

    public void StopDaoCi()
    {
        StopRoutine(m_daoCiRoutine);
        m_daoCiRoutine = null;
        isDaoCiRunning = false;
    }

    /// <summary>The shock's bookkeeping of a hurt, before its damage; comes with the skills.</summary>
    public void CheckShockSkillShouldFree(float hurtBlood)
    {
    }

    public void ClearShockSkillState()
    {
        checkShockSkillTime = 0f;
        oneSeondHurtBlood = 0f;
    }

    public void ClearCrazySkillState()
    {
        checkCrazySkillTime = 0f;
        T = 0f;
    }
}
