using System.Collections;
using System.Numerics;
using Bedlock.Engine.Rendering;
using Bedlock.Engine.Routines;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.Tweening;
using Bedlock.Game.Framework;
using Bedlock.Game.Framework.Sound;
using Bedlock.Game.Rooms;
using Bedlock.Game.Screens;

namespace Bedlock.Game.Props;

// The iron door between a sleeper and the ghost. Its hit points come from its level and refill on
// every level-up; it heals a sixteenth of its full HP a second by itself, more with the user's
// repair and the room's repair tables, and warns the room each time a hit leaves it at 30 % or less.
public sealed class DoorPropObj : RoomPropsObj
{
    public const float RecoveryPerSecond = 0.0625f;
    public const float RepairStep = 0.02f;
    public const float WarningPercent = 0.3f;
    public const string RepairSound = "维修门";
    public const string HitEffect = "zor攻击门";

    // A hit jolts the door sideways and back: small enough to keep it in its doorway, short
    // enough that the ghost's next blow finds it still.
    public const float ShakeDistance = 0.04f;
    public const float ShakeSeconds = 0.18f;

    // Names of the door template's children that the creation step takes over.
    public const string RepairIconName = "门维修";
    public const string ShieldName = "能量罩";
    public const string FrostName = "门冰霜";
    public const string BarbsName = "门倒刺";

    private static readonly WaitForSeconds oneSecond = new(1f);

    public BloodController? mBloodController;
    public AttackEffController? attackEffect;
    public SpriteRenderer? mRepairObj;
    public int repairSecond = 5;
    public bool isProteced;
    public bool isAntiHurt;
    public bool isSlow;
    public SceneObject? hoodEffObj;
    public SceneObject? iceEffObj;
    public SceneObject? anitHurObj;

    private Routine? m_repair;
    private TweenHandle m_repairSwing;
    private TweenHandle m_shake;
    private Vector3 m_shakeRest;
    private Action? m_endShake;

    public bool IsRepairing => m_repair is { IsDone: false };

    public bool IsShaking => m_shake.IsActive;

    public override void OnLevelUp(int level)
    {
        base.OnLevelUp(level);
        var record = FindRecord(level);
        if (record is null || record.blood <= 0)
        {
            return;
        }

        // The flash is the door's own picture lit up, so it follows the new level's look.
        if (attackEffect?.sp is { } flash && defaultSpriteRender is not null)
        {
            flash.Sprite = defaultSpriteRender.Sprite;
        }

        Log.Info(string.Format("升级后成功刷新血量{0}", record.blood));
        totalBlood = record.blood;
        blood = record.blood;
        RefreshBar();
        mBloodController?.SetText("Lv." + level.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public override void OnAttack(float attack)
    {
        if (isProteced)
        {
            return;
        }

        // A negative hit would heal past full HP and lower the room's damage record.
        attack = MathF.Max(0f, attack);
        if (m_roomCtr is not null && attack > 0f)
        {
            m_roomCtr.TotalDoorHurtRecord += attack;
        }

        DoScaleAnime();
        Shake();
        base.OnAttack(attack);
        if (isDeath)
        {
            return;
        }

        if (BloodPercent <= WarningPercent)
        {
            m_roomCtr?.OnDoorBlood30PercentTrigger(this);
        }

        RefreshBar();
        attackEffect?.Show();
        GameEffController.InstanceNotAutoCreate(GameHost.Of(Context))?.PlayEff(HitEffect, Transform.WorldPosition, -1f);
    }

    public void StartRepaire()
    {
        if (isDeath || Owner.IsDestroyed || m_roomCtr?.AttachCharactor is not { IsMain: true })
        {
            return;
        }

        // A second press while a repair runs starts the five steps afresh instead of doubling them.
        StopRoutine(m_repair);
        if (mRepairObj is not null)
        {
            mRepairObj.Owner.SetActive(true);
            m_repairSwing.Kill();
            mRepairObj.Transform.LocalAngle = 0f;
            m_repairSwing = Context.Tweens.Rotate(mRepairObj.Owner, 40f, 0.5f)
                .SetEase(Ease.Linear)
                .SetLoops(-1, LoopType.Yoyo)
                .SetLink(mRepairObj.Owner)
                .Handle;
        }

        m_repair = StartRoutine(Repair());
    }

    public void ProcessForRepair() => Heal(RepairStep);

    /// <summary>Ends a running shake with the door back in its resting place; the slide calls it
    /// before it moves the door, so the slide never starts from (or records) a shaken position.</summary>
    public void StopShake()
    {
        if (!m_shake.IsActive)
        {
            return;
        }

        m_shake.Kill();
        Transform.LocalPosition = m_shakeRest;
    }

    // The creation step of the door template: the template brings the bar, the flash, the repair
    // icon and the three protection effects as children.
    protected override void OnCreated()
    {
        base.OnCreated();
        m_propType = PropType.铁门;
        mBloodController ??= Owner.GetComponentInChildren<BloodController>(includeInactive: true);
        if (mBloodController is not null)
        {
            if (mBloodController.bloodSp is { } fill)
            {
                fill.SortingOrder = (int)TileLayer.PropBlood + 1;
            }

            if (mBloodController.baseSp is { } back)
            {
                back.SortingOrder = (int)TileLayer.PropBlood;
            }

            mBloodController.Owner.SetParent(Owner, keepWorld: false);
            mBloodController.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        }

        attackEffect ??= Owner.GetComponentInChildren<AttackEffController>(includeInactive: true);
        if (attackEffect is not null)
        {
            attackEffect.Owner.SetParent(Owner, keepWorld: false);
            attackEffect.Transform.LocalPosition = Vector3.Zero;
        }

        mRepairObj ??= Owner.FindChild(RepairIconName)?.GetComponent<SpriteRenderer>();
        hoodEffObj ??= Owner.FindChild(ShieldName);
        iceEffObj ??= Owner.FindChild(FrostName);
        anitHurObj ??= Owner.FindChild(BarbsName);

        OnLevelUp(1);
        StartRoutine(Recover());
        if (mRepairObj is not null)
        {
            mRepairObj.SortingOrder = (int)TileLayer.PropMiddle;
            mRepairObj.Owner.SetActive(false);
        }

        GameHost.Of(Context).Response.OnUseRepair += StartRepaire;
        hoodEffObj?.SetActive(false);
        iceEffObj?.SetActive(false);
        anitHurObj?.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        GameHost.Of(Context).Response.OnUseRepair -= StartRepaire;
        m_repairSwing.Kill();
        m_shake.Kill();
    }

    // The slide owns the door's position while it runs, so a sliding door only pulses and flashes.
    // A hit during a shake starts it again from the resting place rather than from wherever the
    // last one had got to, so quick blows cannot walk the door out of its frame.
    private void Shake()
    {
        if (m_roomCtr is { IsDoorMoving: true } || Owner.IsDestroyed)
        {
            return;
        }

        StopShake();
        m_shakeRest = Transform.LocalPosition;
        var side = new Vector3(ShakeDistance, 0f, 0f);
        Span<Vector3> path = stackalloc Vector3[4];
        path[0] = m_shakeRest + side;
        path[1] = m_shakeRest - side;
        path[2] = m_shakeRest + side * 0.5f;
        path[3] = m_shakeRest;
        m_endShake ??= EndShake;
        m_shake = Context.Tweens.LocalPath(Owner, path, ShakeSeconds)
            .SetEase(Ease.Linear)
            .SetLink(Owner)
            .OnComplete(m_endShake)
            .Handle;
    }

    // The path ends on the resting place up to rounding; the door ends on it exactly.
    private void EndShake() => Transform.LocalPosition = m_shakeRest;

    private IEnumerator Recover()
    {
        while (true)
        {
            yield return oneSecond;
            Heal(RecoveryPerSecond);
        }
    }

    private IEnumerator Repair()
    {
        for (int i = 0; i < repairSecond; i++)
        {
            Heal(RepairStep);
            SGMusicMgr.InstanceNotAutoCreate(GameHost.Of(Context))?.PlaySound2D(RepairSound);
            yield return oneSecond;
        }

        m_repairSwing.Kill();
        mRepairObj?.Owner.SetActive(false);
        m_repair = null;
    }

    private void Heal(float fraction)
    {
        blood = MathF.Min(blood + totalBlood * fraction, totalBlood);
        RefreshBar();
    }

    private void RefreshBar()
    {
        mBloodController?.SetPercent(totalBlood > 0f ? Math.Clamp(blood / totalBlood, 0f, 1f) : 0f);
    }
}
