using System.Numerics;
using Bedlock.Engine.Physics;
using Bedlock.Engine.Rendering;
using Bedlock.Engine.SceneGraph;
using Bedlock.Game.Framework.Pool;
using Bedlock.Game.Ghost;
using Bedlock.Game.Rooms;

namespace Bedlock.Game.Props;

// One shot of a weapon's pool. It homes on where the ghost is now, so it never misses a walking
// ghost; after a hit it stays hidden where it burst for a second before it is free again.
public class BulletObj : Component, ITriggerListener
{
    public const float Speed = 10f;
    public const float ReturnSeconds = 1f;
    public const string HitEffectName = "hurtEff";

    // Just above the characters (15), so a net or a talisman is seen on the ghost, not under it.
    public const int SpecialBulletOrder = 16;

    protected SpriteRenderer? spRender;
    protected SGEffect? hurtEff;
    protected BoxCollider2D? trigger;
    protected RoomController? attachRoom;
    protected RoomPropsObj? sender;
    protected Vector3 moveDir;
    protected float speed = Speed;
    protected bool attackFlag;
    protected int attack;
    protected SceneObject? target;

    // A bullet that always draws at one order whatever its pool asks for.
    protected int? fixedSortingOrder;

    private float m_returnIn;

    public bool IsFlying => attackFlag;

    // Hidden after its hit and waiting to go back to the pool.
    public bool IsSpent => m_returnIn > 0f;

    public int AttackValue => attack;

    public SpriteRenderer? SpriteRender => spRender;

    public BoxCollider2D? Trigger => trigger;

    public int SortingOrder => spRender?.SortingOrder ?? 0;

    // The body is made anew so that it always matches the picture in size.
    public void UpdateSprite(Sprite? sprite, int order)
    {
        if (spRender is null)
        {
            return;
        }

        spRender.Sprite = sprite;
        spRender.SortingOrder = fixedSortingOrder ?? order;
        trigger?.DestroyImmediate();
        trigger = Owner.AddComponent<BoxCollider2D>();
        if (sprite is not null)
        {
            trigger.Size = sprite.WorldSize;
        }
    }

    public void Attack(RoomController? rc, RoomPropsObj sender, SceneObject target, int attack)
    {
        attackFlag = true;
        m_returnIn = 0f;
        this.attack = attack;
        this.target = target;
        attachRoom = rc;
        this.sender = sender;
        if (spRender is not null)
        {
            spRender.Enabled = true;
        }
    }

    public virtual void Stop()
    {
        attackFlag = false;
        if (spRender is not null)
        {
            spRender.Enabled = false;
        }
    }

    public virtual void OnTriggerEnter2D(Collider2D other)
    {
        // A spent bullet keeps its body until it is free; it must not hurt the ghost a second time.
        if (!attackFlag || other.Owner.GetComponent<GhostCharactor>() is not { } ghost)
        {
            return;
        }

        ghost.OnHurt(attachRoom, attack);
        Stop();
        PlayHit();
        m_returnIn = ReturnSeconds;
        if (attachRoom is { IsDestroyed: false } room && sender is not null)
        {
            room.OnBulletHitGhost(sender);
        }
    }

    protected override void OnCreated()
    {
        spRender = Owner.GetComponent<SpriteRenderer>();
        trigger = Owner.GetComponent<BoxCollider2D>();
        hurtEff = Owner.FindChild(HitEffectName)?.GetComponent<SGEffect>();
    }

    protected override void OnUpdate()
    {
        if (m_returnIn > 0f)
        {
            m_returnIn -= Time.DeltaTime;
            if (m_returnIn <= 0f)
            {
                m_returnIn = 0f;
                Owner.SetActive(false);
                Transform.LocalPosition = Vector3.Zero;
            }

            return;
        }

        if (attackFlag)
        {
            Fly(Time.DeltaTime);
        }
    }

    /// <summary>Back to the pool at once: hidden, inactive, home again under its pool.</summary>
    protected void Free()
    {
        Stop();
        m_returnIn = 0f;
        Owner.SetActive(false);
        Transform.LocalPosition = Vector3.Zero;
    }

    protected void Fly(float dt)
    {
        if (target is null || target.IsDestroyed)
        {
            // Nothing left to home on: the shot fizzles and the bullet is free at once.
            Stop();
            Owner.SetActive(false);
            return;
        }

        var position = Transform.WorldPosition;
        moveDir = target.Transform.WorldPosition - position;
        moveDir.Z = 0f;
        float distance = moveDir.Length();
        if (distance <= 0f)
        {
            return;
        }

        Transform.WorldAngle = MathF.Atan2(-moveDir.X, moveDir.Y) * (180f / MathF.PI);

        // Never past the target: a fast frame would otherwise jump over a small ghost.
        float step = MathF.Min(distance, speed * dt);
        Transform.WorldPosition = position + moveDir / distance * step;
    }

    protected void PlayHit()
    {
        if (hurtEff is null)
        {
            return;
        }

        hurtEff.Transform.WorldAngle = 0f;
        hurtEff.Play();
    }
}
