using Bedlock.Game.Framework;
using Bedlock.Game.Match;
using Bedlock.Game.Rooms;

namespace Bedlock.Game.Ghost;

// Being hurt by the rooms' props, and the defeat.
public sealed partial class GhostCharactor
{
    // At or below this share of its hit points the target room hears that the ghost is in danger.
    public const float DangerBloodPercent = 0.2f;

    // The match controller is asked this long after the defeat, once the blow has played out.
    public const float GameEndCheckDelay = 0.1f;

    private double m_defeatedAt;

    // The defeat stays shown past the match's clearing, until the ghost is born again: a ghost
    // that was beaten must not stand whole on the results.
    private bool m_showDefeat;

    /// <summary>The ghost was defeated and has not been born again since.</summary>
    public bool ShowsDefeat => m_showDefeat;

    /// <summary>Game-clock time of the defeat; meaningful while <see cref="IsDeath"/>.</summary>
    public double DefeatedAt => m_defeatedAt;

    /// <summary>Damage from a prop of <paramref name="hurtingRoom"/>.</summary>
    public void OnHurt(RoomController? hurtingRoom, float damage)
    {
        // Shots already on their way still land after the defeat; it must count once.
        if (isDeath || !(damage > 0f))
        {
            return;
        }

        CheckShockSkillShouldFree(damage);
        if (!isSuper)
        {
            blood -= damage;
        }

        if (BloodPercent <= DangerBloodPercent && TargetRoom is { } room)
        {
            room.OnGhostBloodDanger(this);
        }

        if (blood > 0f)
        {
            RefreshBloodBar();
            return;
        }

        Defeat(hurtingRoom);
    }

    private void Defeat(RoomController? hurtingRoom)
    {
        if (hurtingRoom is not null && MainCharactor is { } user && user.AttachRoomCtr == hurtingRoom)
        {
            user.IsKillGhost = true;
            GameSaveController.InstanceNotAutoCreate(Host)?.GData.AddLifeStoryRecord(CareerKeys.GhostsKilled, 1);
        }

        isDeath = true;
        m_defeatedAt = Time.Time;
        m_showDefeat = true;
        blood = 0f;
        RefreshBloodBar();
        ForceStop();
        if (agent is not null)
        {
            agent.Enabled = false;
        }

        Hub.RaiseOnGameEvent(GameEvent.GhostDefeated);
        var host = Host;
        CoroutineCtr.DelayDoAction(host, GameEndCheckDelay, () => GameMain.InstanceNotAutoCreate(host)?.CheckGameEnd());
    }
}
