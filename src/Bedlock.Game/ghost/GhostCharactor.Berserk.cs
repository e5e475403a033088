using Bedlock.Game.Framework.Sound;
using Bedlock.Game.Match;
using Bedlock.Game.Screens;

namespace Bedlock.Game.Ghost;

// Berserk: after a period at one door the ghost may double its hitting speed for a few seconds,
// the likelier the more the door has given way.
public sealed partial class GhostCharactor
{
    public const string CrazyEffect = "zor狂暴";

    // From this level on a berserk lasts the longer time.
    public const int LongCrazyLevel = 5;

    internal float checkCrazySkillTime;
    internal float T;
    internal bool isCrazyState;
    private double m_crazyEndsAt;

    /// <summary>Seconds at one door before the first berserk roll: 43 at level 1, falling by two a
    /// level to 20.</summary>
    public static float CalculateCrazySkill_T_Value(int level)
    {
        float t = 45f - 2f * level;
        return t <= 20f ? 20f : t;
    }

    /// <summary>The chance of a berserk against a door at <paramref name="doorBlood"/> of
    /// <paramref name="doorTotalBlood"/>: 0.05 for a sound door, 1 for a broken one.</summary>
    public static double CrazyChance(double doorBlood, double doorTotalBlood)
    {
        double ratio = doorTotalBlood > 0.0 ? doorBlood / doorTotalBlood : 0.0;
        return 1.0 - 0.95 * Math.Clamp(ratio, 0.0, 1.0);
    }

    /// <summary>Seconds a berserk lasts at <paramref name="level"/>.</summary>
    public static int CrazySeconds(int level) => level < LongCrazyLevel ? 3 : 6;

    /// <summary>The berserk check at the start of every door hit.</summary>
    public void CheckCrazySkillShouldFree()
    {
        float now = (float)Time.Time;
        if (T == 0f)
        {
            T = CalculateCrazySkill_T_Value(level);
            checkCrazySkillTime = now;
            Log.Info("鬼重新计算狂暴周期");
            Log.Info("触发了鬼重置T==0");
        }

        if (now - checkCrazySkillTime < T)
        {
            return;
        }

        // A failed roll resets nothing: every later hit at this door rolls again.
        var door = TargetRoom?.DoorObj;
        double p = door is null ? 1.0 : CrazyChance(door.Blood, door.TotalBlood);
        LogChance("鬼有几率释放狂暴 几率是{0}", p);
        if (p >= Context.Random.Value())
        {
            FreeCrazySkill();
            ClearShockSkillState();
            ClearCrazySkillState();
            Log.Info("鬼释放了狂暴！！！");
        }
    }

    public void FreeCrazySkill()
    {
        isCrazyState = true;
        GameEffController.Instance(Host)?.PlayEff(CrazyEffect, Transform.WorldPosition, -1f);
        GameSounds.GhostBerserk(Host);
        if (Animator is { } animator)
        {
            animator.Speed = 2f * attackSpeed;
        }

        m_crazyEndsAt = Time.Time + CrazySeconds(level);
        TargetRoom?.OnGhostSkillTrigger(this);

        // The in-game screen warns of it: the hits at the door suddenly come twice as fast.
        Hub.RaiseOnGameEvent(GameEvent.GhostCrazy);
    }

    // The fall-back timer (DelayFallBackAttackSpeed) kept as a time looked at every frame, so a
    // berserk in the middle of a siege allocates nothing; stopping the ghost forgets it.
    private void DelayFallBackAttackSpeed()
    {
        if (!isCrazyState || Time.Time < m_crazyEndsAt)
        {
            return;
        }

        // A ghost that left the door meanwhile keeps the pace of its walk.
        if (Animator is { } animator && !IsWalking)
        {
            animator.Speed = attackSpeed;
        }

        isCrazyState = false;
    }

    public void ClearCrazySkillState()
    {
        checkCrazySkillTime = 0f;
        T = 0f;
        Log.Info("触发了鬼狂暴技能清理");
    }
}
