using System.Numerics;
using Bedlock.Engine.Physics;
using Bedlock.Game.Framework.Res;
using Bedlock.Game.Ghost;

namespace Bedlock.Game.Props;

// The talisman: it sticks to the ghost it pins. It follows the ghost for a moment after the hit,
// so it settles on the chest rather than where it first touched, then stays put (the ghost is
// frozen under it) until the pin wears off. The ghost's position is its feet; a talisman there
// reads as stuck to the hem, so it settles as high on the body as the net and the blade's strike.
public sealed class FuZhouBulletObj : BulletObj
{
    public const int FreezeSeconds = 3;
    public const float FollowSeconds = 1f;
    public const float StaySeconds = 3f;

    private bool m_pinned;
    private float m_followFor;
    private float m_releaseIn;

    public bool IsPinned => m_pinned;

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!attackFlag || m_pinned || other.Owner.GetComponent<GhostCharactor>() is not { } ghost)
        {
            return;
        }

        ghost.OnFreezySkillAttack(FreezeSeconds);
        m_pinned = true;
        m_followFor = FollowSeconds;
        m_releaseIn = StaySeconds;
    }

    // Stopping ends the flight; the picture stays until the pin is released.
    public override void Stop()
    {
        attackFlag = false;
        if (!m_pinned && spRender is not null)
        {
            spRender.Enabled = false;
        }
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        fixedSortingOrder = SpecialBulletOrder;
    }

    // However it went back to the pool (released, or its ghost gone), it comes out unpinned.
    protected override void OnDisabled() => m_pinned = false;

    protected override void OnUpdate()
    {
        if (!m_pinned)
        {
            base.OnUpdate();
            return;
        }

        float dt = Time.DeltaTime;
        if (m_followFor > 0f)
        {
            m_followFor -= dt;
            Settle(dt);
            if (m_followFor <= 0f)
            {
                Stop();
            }
        }

        m_releaseIn -= dt;
        if (m_releaseIn <= 0f)
        {
            m_pinned = false;
            Free();
        }
    }

    private void Settle(float dt)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        var position = Transform.WorldPosition;
        var toBody = target.Transform.WorldPosition + new Vector3(0f, EffectNames.BodyLift, 0f) - position;
        toBody.Z = 0f;
        float distance = toBody.Length();
        if (distance <= 0f)
        {
            return;
        }

        Transform.WorldPosition = position + toBody / distance * MathF.Min(distance, speed * dt);
    }
}
