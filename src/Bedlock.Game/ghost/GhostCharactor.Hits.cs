using System.Collections;
using Bedlock.Engine.Routines;
using Bedlock.Game.Rooms;

namespace Bedlock.Game.Ghost;

// One hit, on the door or on a prop inside: the hit animation at the speed of the cycle, the
// level count, then the damage.
public sealed partial class GhostCharactor
{
    // Made once: a siege hits twice a second for a minute, and each hit waits on these.
    private WaitUntil m_hitShown = null!;
    private WaitUntil m_hitPlayed = null!;

    /// <summary>One door hit as a routine of its own; the decision loop runs the same steps
    /// inline.</summary>
    public IEnumerator AttackDoor()
    {
        if (!BeginDoorHit())
        {
            yield return null;
            yield break;
        }

        yield return null;
        yield return m_hitShown;
        yield return m_hitPlayed;
        EndDoorHit();
    }

    /// <summary>One hit on the prop standing at <paramref name="place"/>, without the door factor.</summary>
    public IEnumerator AttackProp(UpLevelPlaceObj place)
    {
        if (Animator is null)
        {
            yield break;
        }

        FaceToward(place.Transform.WorldPosition);
        DoAttackBefore();
        yield return CheckAttackEnd(null);
        DoAttackAfter();
        if (place is { IsDestroyed: false, TargetProp: { IsDestroyed: false } prop })
        {
            prop.OnAttack(attack);
        }

        if (!place.IsDestroyed)
        {
            place.Stop();
        }

        PlayIdle();
    }

    /// <summary>Waits until the hit state has played once.</summary>
    public IEnumerator CheckAttackEnd(Action? onComplete)
    {
        yield return null;
        yield return m_hitShown;
        yield return m_hitPlayed;
        onComplete?.Invoke();
    }

    /// <summary>Sets the speed of the coming hit and starts its animation; returns that speed.</summary>
    internal float DoAttackBefore()
    {
        float speed = isCrazyState ? attackSpeed * 2f : attackSpeed;
        if (isAttackSlow)
        {
            speed *= 0.8f;
        }

        int i = Math.Clamp(attackSpeedCycle, 0, attackSpeedCycleList.Length - 1);
        speed += speed * attackSpeedCycleList[i];
        if (Animator is { } animator)
        {
            animator.Speed = speed;
            animator.Play(attackName, 0, 0f);
        }

        attackSpeedCycle = i + 1 >= attackSpeedCycleList.Length ? 0 : i + 1;
        return speed;
    }

    // The start of a door hit; false when there is nothing to hit with or at.
    private bool BeginDoorHit()
    {
        if (TargetRoom is not { } room || Animator is null)
        {
            return false;
        }

        CheckCrazySkillShouldFree();
        CheckSlow();
        CheckDaoCi();
        if (room.DoorObj is { } door)
        {
            FaceToward(door.Transform.WorldPosition);
        }

        DoAttackBefore();
        return true;
    }

    private void EndDoorHit()
    {
        DoAttackAfter();
        if (TargetRoom is not { } room || room.DoorObj is not { } door)
        {
            return;
        }

        door.OnAttack(attack * attackFactor);
        if (door.IsDeath || door.IsDestroyed || door.Owner.IsDestroyed)
        {
            room.DoorUpLevlPlace?.Stop();
        }
    }

    // A skin without a hit state must not hold the ghost at a door for ever: its hits count as
    // played at once.
    private bool IsHitStatePlaying() => Animator is not { } a || !a.HasState(attackName) || a.IsPlaying(attackName);

    private bool IsHitPlayedOnce() => Animator is not { } a || !a.IsPlaying(attackName) || a.NormalizedTime >= 1f;
}
