using System.Numerics;
using Bedlock.Engine.Physics;
using Bedlock.Engine.Tweening;
using Bedlock.Engine.SceneGraph;
using Bedlock.Game.Framework;
using Bedlock.Game.Framework.Res;
using Bedlock.Game.Framework.Sound;
using Bedlock.Game.Ghost;
using Bedlock.Game.Rooms;

namespace Bedlock.Game.Props;

// The broom turret: a homing shot whenever the ghost enters its range, then a reload that the
// room's accelerators shorten. The range trigger is off while reloading, so switching it back on
// with the ghost still inside is what fires the next shot.
public sealed class FlyWeaponPropObj : RoomPropsObj, IRoomEvent, IAttackProp
{
    public const string CollisionLayer = TriggerLayers.Prop;
    public const float ReloadStepSeconds = 0.1f;
    public const int ShockSteps = 20;
    public static readonly Vector3 HeadOffset = new(0.03f, 0.16f, 0f);

    private const float attack_Speed = 10f;

    // A step that lands a hair early in float time still counts, so 0.1 s at 60 Hz is 6 frames.
    private const float StepTolerance = 1e-4f;

    private BulletController? m_BulletController;
    private int attack;
    private float attackRange;
    private CircleCollider2D? trigger;
    private int m_stepsLeft;
    private float m_stepClock;
    private TweenHandle m_headPulse;
    private string m_enterLog = "";

    public float AttackValue => attack;

    public float AttackRange => attackRange;

    public CircleCollider2D? RangeTrigger => trigger;

    public BulletController? Bullets => m_BulletController;

    public bool IsReloading => trigger is { Enabled: false };

    public override void Init(RoomController rc, Vector3 tilePos)
    {
        base.Init(rc, tilePos);
        m_BulletController = rc.CreateBulletObj(TemplatePaths.Bullet, m_singleProp?.bullet ?? "", tilePos) as BulletController;

        // Made once: the turret fires for the whole match and the line names nothing that changes.
        m_enterLog = "鬼被房间" + rc.Owner.Name + "的道具" + m_propName + "的攻击范围";
        ReadAttackValues();
    }

    public override void OnLevelUp(int level)
    {
        base.OnLevelUp(level);
        ReadAttackValues();
        m_BulletController?.UpdateBulletInfo(RoomAtlases.GetSprite(Context, AtlasType.道具, m_singleProp?.bullet));
    }

    // A cleared room's turret keeps shooting: the ghost is still in the dormitory.
    public override void Stop()
    {
    }

    public void OnShockSkillAttack()
    {
        StopAllRoutines();
        Silence(ShockSteps);
    }

    public void OnRoomEventTrigger(Component sender, RoomEventType eventType)
    {
        if (eventType == RoomEventType.OnGunAttributeUpdateEvent)
        {
            ReadAttackValues();
        }
    }

    public bool IsValid() => !isDeath;

    public override void OnTriggerEnter2D(Collider2D other)
    {
        base.OnTriggerEnter2D(other);

        // The turret's body box hears the ghost too; only the armed range counts.
        if (trigger is not { Enabled: true } range || other.Owner.GetComponent<GhostCharactor>() is not { } ghost
            || !range.Overlaps(other))
        {
            return;
        }

        Fire(ghost);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        m_propType = PropType.扫把;
        trigger = Owner.AddComponent<CircleCollider2D>();
        if (headSpriteRender is { } head)
        {
            head.Transform.LocalPosition += HeadOffset;
        }

        Owner.Layer = TriggerLayers.PropLayer(Context.Physics);
    }

    // The pool belongs to the room, not to the turret's object; without this every demolished or
    // broken turret would leave its bullets behind.
    protected override void OnDestroyed()
    {
        if (m_BulletController is { IsDestroyed: false } pool)
        {
            pool.Owner.Destroy();
        }
    }

    protected override void OnUpdate()
    {
        if (m_stepsLeft <= 0)
        {
            return;
        }

        m_stepClock += Time.DeltaTime;
        while (m_stepsLeft > 0 && m_stepClock >= ReloadStepSeconds - StepTolerance)
        {
            m_stepClock -= ReloadStepSeconds;
            m_stepsLeft--;
        }

        if (m_stepsLeft == 0 && trigger is not null)
        {
            trigger.Enabled = true;
        }
    }

    private void Fire(GhostCharactor ghost)
    {
        Log.Info(m_enterLog);
        TurnHead(ghost.Transform.WorldPosition);
        m_BulletController?.Attack(this, ghost.Owner, attack);
        PulseHead();
        m_roomCtr?.RecordHurtNumber(attack);
        if (isInMusicRange)
        {
            GameSounds.TurretFires(GameHost.Of(Context));
        }

        float bonus = m_roomCtr?.gunAttackSpeed ?? 0f;
        Silence((int)(attack_Speed / (1f + bonus)));
    }

    // Off for that many reload steps; a turret silenced again starts counting anew.
    private void Silence(int steps)
    {
        if (trigger is null)
        {
            return;
        }

        trigger.Enabled = false;
        m_stepClock = 0f;
        m_stepsLeft = Math.Max(0, steps);
        if (m_stepsLeft == 0)
        {
            trigger.Enabled = true;
        }
    }

    private void ReadAttackValues()
    {
        attack = m_singleProp?.attack ?? 0;
        attackRange = (m_singleProp?.attckRange ?? 0f) + (m_roomCtr?.gunAttackRange ?? 0f);
        if (trigger is not null)
        {
            trigger.Radius = attackRange;
        }
    }

    private void TurnHead(Vector3 target)
    {
        if (headSpriteRender is not { } head)
        {
            return;
        }

        var d = target - head.Transform.WorldPosition;
        if (d.X != 0f || d.Y != 0f)
        {
            head.Transform.WorldAngle = MathF.Atan2(-d.X, d.Y) * (180f / MathF.PI);
        }
    }

    private void PulseHead()
    {
        if (headSpriteRender is not { } head)
        {
            return;
        }

        var tweens = Context.Tweens;
        m_headPulse.Kill();
        head.Transform.LocalScale = Vector3.One;
        m_headPulse = tweens.Sequence()
            .Append(tweens.Scale(head.Owner, 0.9f, 0.1f))
            .Append(tweens.Scale(head.Owner, 1f, 0.1f))
            .SetTarget(head.Owner)
            .Handle;
    }
}
