using System.Collections;
using System.Globalization;
using Bedlock.Game.Config;
using Bedlock.Game.Framework.Sound;
using Bedlock.Game.Match;

namespace Bedlock.Game.Ghost;

// Levels: the stats of a level from the chosen table, and the two ways up, by hits dealt and by
// time spent at a level.
public sealed partial class GhostCharactor
{
    /// <summary>The table row of the current level, or null when the table has none.</summary>
    public GhostConfig? CurrentGhostConfig => mCurrentGhostConfig;

    /// <summary>The row of the level to be reached; null at the last level.</summary>
    public GhostConfig? NextLevelGhostConfig => mNextLevelGhostConfig;

    /// <summary>Stats of the current level at full hit points, with the bonus of every heal of the
    /// match on top.</summary>
    public void FetchGhostInfo()
    {
        var config = ConfigController.InstanceNotAutoCreate(Host);
        mCurrentGhostConfig = config?.GetGhostBattleConfig(level, mGhostAILevel);
        mNextLevelGhostConfig = config?.GetGhostBattleConfig(level + 1, mGhostAILevel);
        var cur = mCurrentGhostConfig;
        if (cur is null)
        {
            Log.Error($"ghost: the {mGhostAILevel} table has no row for level {level}; the stats stay as they were");
            return;
        }

        attack = cur.attack + cur.attack * 0.25f;

        // The last level has no next row to borrow from; it takes its own, so its hit points still
        // stand above the level before.
        float nextBlood = mNextLevelGhostConfig?.blood ?? cur.blood;
        float b = cur.blood + nextBlood * 0.8f;
        totalBlood = b + runtime_runawayBloodAddPercent * (b * runawayBloodAddCount);
        blood = totalBlood;
        attackSpeed = cur.attackSpeed;
        if (Animator is { } animator)
        {
            animator.Speed = attackSpeed;
        }
    }

    /// <summary>Goes to level <paramref name="newLevel"/> at full hit points and starts counting
    /// toward the next one.</summary>
    public void OnLevelUp(int newLevel)
    {
        StopRoutine(m_time2UplevelRoutine);
        m_time2UplevelRoutine = null;
        level = newLevel;
        FetchGhostInfo();
        recordAttackCount = 0;
        BloodBar?.SetText("Lv." + level.ToString(CultureInfo.InvariantCulture));

        // The bar is refreshed at every level, level 1 included: a bar left empty by the last
        // match's defeat would otherwise greet the next one.
        RefreshBloodBar();
        if (level > 1)
        {
            Hub.RaiseOnGameEvent(GameEvent.GhostUpLevel);
        }

        if (mNextLevelGhostConfig is { time2Uplevel: > 0 } next && Owner.ActiveInHierarchy)
        {
            m_time2UplevelRoutine = StartRoutine(StartCheckTime2UpLevel());
            Log.Info(string.Format(CultureInfo.InvariantCulture, "鬼开始时间条件升级 升级到{0},需要{1}秒", level + 1, next.time2Uplevel));
        }
    }

    private IEnumerator StartCheckTime2UpLevel()
    {
        if (mNextLevelGhostConfig is null)
        {
            yield break;
        }

        time2UplevelStartTime = 0;
        while (true)
        {
            yield return oneSecond;
            time2UplevelStartTime++;

            // Read anew each second: a heal recomputes the stats but keeps the level and its rows.
            if (mNextLevelGhostConfig is { } next && time2UplevelStartTime >= next.time2Uplevel)
            {
                OnLevelUp(level + 1);
                yield break;
            }
        }
    }

    // After every completed hit, before its damage: the hit that reaches the count already deals
    // the new level's damage.
    private void DoAttackAfter()
    {
        recordAttackCount++;
        if (mNextLevelGhostConfig is { } next && recordAttackCount >= next.attck2Uplevel)
        {
            OnLevelUp(level + 1);
            Log.Info(string.Format(CultureInfo.InvariantCulture, "鬼升到{0}级", level));
            GameSounds.GhostLevelsUp(Host);
        }

        if (isInMusicRange)
        {
            GameSounds.GhostHit(Host);
        }
    }

    private void RefreshBloodBar() => BloodBar?.SetPercent(Math.Clamp(BloodPercent, 0f, 1f));
}
