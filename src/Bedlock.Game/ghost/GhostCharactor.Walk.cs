using System.Collections;
using System.Numerics;
using Bedlock.Engine.Rendering;

namespace Bedlock.Game.Ghost;

// Walking by the navigation agent, the arrival check with its cut-shorts, and the chase of the
// user's character through the corridor.
public sealed partial class GhostCharactor
{
    // Playback speed of the walk: the ghost scurries.
    public const float MoveAnimationSpeed = 3f;

    // Below this share of its hit points a walk toward a door is cut short.
    public const float WalkBloodPercent = 0.2f;

    // The user's character this close (squared distance) outdoors is chased.
    public const float ChaseDistanceSqr = 16f;

    public const float ArriveDistance = 0.1f;

    public void SetDestination(Vector3 pos)
    {
        if (Animator is not null)
        {
            DoMove();
        }

        if (agent is null)
        {
            return;
        }

        if (!agent.Enabled)
        {
            agent.Enabled = true;
        }

        agent.SetDestination(pos);
    }

    public void SetDestination(Vector3 pos, Action? onComplete)
    {
        SetDestination(pos);
        StartRoutine(CheckFinishDestinaiton(false, false, onComplete));
    }

    /// <summary>Whether the agent still has a way to go.</summary>
    public bool IsWalking => agent is { IsActiveAndEnabled: true } a && (a.PathPending || a.RemainingDistance >= ArriveDistance);

    private void DoMove()
    {
        var animator = Animator!;
        animator.Speed = MoveAnimationSpeed;
        string state = animator.HasState(walkName) ? walkName : idleName;

        // The chase sets a new destination five times a second; restarting the walk each time
        // would stutter it.
        for (int layer = 0; layer < animator.LayerCount; layer++)
        {
            if (animator.GetStateName(layer) != state)
            {
                animator.Play(state, layer, 0f);
            }
        }
    }

    // Standing, the ghost floats at the pace of its level rather than its scurry.
    private void PlayIdle()
    {
        if (Animator is not { } animator || !animator.HasState(idleName))
        {
            return;
        }

        animator.Speed = attackSpeed;
        animator.Play(idleName);
    }

    private IEnumerator CheckFinishDestinaiton(bool checkBlood, bool checkMainCharactorInView, Action? onComplete)
    {
        yield return null;
        while (KeepWalking(checkBlood, checkMainCharactorInView))
        {
            yield return null;
        }

        if (isFreezy && agent is not null)
        {
            yield return ResumeAfterFreeze(checkBlood, checkMainCharactorInView, onComplete);
            yield break;
        }

        FinishArrival(onComplete);
    }

    // One frame of the arrival check: true while the ghost walks on. A freeze holds the agent
    // where it is, its destination kept for the walk after the thaw.
    private bool KeepWalking(bool checkBlood, bool checkMainCharactorInView)
    {
        if (!IsWalking)
        {
            return false;
        }

        if (isFreezy)
        {
            agent!.IsStopped = true;
            return false;
        }

        if (checkBlood && BloodPercent < WalkBloodPercent)
        {
            return false;
        }

        if (checkMainCharactorInView && IsMainCharactorInReach())
        {
            isFollowMainCharactor = true;
            return false;
        }

        return true;
    }

    // Frozen on the way or just after arriving: the walk goes on to the same point once thawed.
    private IEnumerator ResumeAfterFreeze(bool checkBlood, bool checkMainCharactorInView, Action? onComplete)
    {
        var resumeAt = agent!.Destination;
        yield return CheckIsFreezy();
        agent.IsStopped = false;
        SetDestination(resumeAt);
        yield return CheckFinishDestinaiton(checkBlood, checkMainCharactorInView, onComplete);
    }

    private void FinishArrival(Action? onComplete)
    {
        if (!IsWalking)
        {
            PlayIdle();
        }

        onComplete?.Invoke();
    }

    private bool IsMainCharactorInReach()
    {
        if (MainCharactor is not { IsDeath: false, IsInDoor: false, IsAttachRoom: false } user)
        {
            return false;
        }

        var d = user.Transform.WorldPosition - Transform.WorldPosition;
        return d.X * d.X + d.Y * d.Y <= ChaseDistanceSqr;
    }

    private void StartFollowMainCharactor() => StartRoutine(FollowMainCharactor());

    private IEnumerator FollowMainCharactor()
    {
        while (true)
        {
            var user = MainCharactor;
            if (user is null || user.IsDeath || user.IsInDoor || user.IsAttachRoom)
            {
                isFollowMainCharactor = false;
                StartAttackLoop();
                yield break;
            }

            SetDestination(user.Transform.WorldPosition);
            yield return halfSecond;
        }
    }

    // The picture faces the way the ghost goes; standing, it keeps the last way it faced.
    protected override void OnLateUpdate()
    {
        DelayFallBackAttackSpeed();
        if (m_layerOrderRoom is { } pending && Time.Time >= m_layerOrderAt)
        {
            m_layerOrderRoom = null;
            UpdateLayerOrderNow(pending, m_layerOrderInside);
        }

        if (agent is null || Animator is null)
        {
            return;
        }

        float vx = agent.Velocity.X;
        if (MathF.Abs(vx) > 0.01f)
        {
            Face(vx < 0f);
        }
    }

    private void FaceToward(Vector3 target)
    {
        float dx = target.X - Transform.WorldPosition.X;
        if (MathF.Abs(dx) > 0.01f)
        {
            Face(dx < 0f);
        }
    }

    private void Face(bool left)
    {
        if (m_picture is null || m_picture.IsDestroyed)
        {
            m_picture = Animator?.Owner.GetComponent<SpriteRenderer>();
        }

        if (m_picture is not null)
        {
            m_picture.FlipX = left;
        }
    }

    private SpriteRenderer? m_picture;
}
