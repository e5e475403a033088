using System.Collections;
using System.Numerics;
using Bedlock.Game.Framework.Sound;

namespace Bedlock.Game.Ghost;

// The retreat: low on hit points the ghost walks to the nearest healing spot, heals a fifth of its
// maximum a second, and comes back stronger for every heal of the match.
public sealed partial class GhostCharactor
{
    public const float RecoverSharePerSecond = 0.2f;

    // The best point starts at the birth spot, this far away, so any listed point nearer wins.
    private const float NoRecoverPointDistanceSqr = 999999f;

    private bool isRecovering;
    private double m_lastHealAt = double.NegativeInfinity;

    /// <summary>The ghost is healing at a retreat point.</summary>
    public bool IsRecovering => isRecovering;

    /// <summary>Game-clock time of the last step of a heal.</summary>
    public double LastHealAt => m_lastHealAt;

    /// <summary>Whether the ghost should leave to heal.</summary>
    public bool IsRunAway() => runConditionBloodPercent >= blood / totalBlood;

    /// <summary>The retreat point nearest the ghost, or its birth spot when it has none.</summary>
    public Vector3 NearestRecoverPos()
    {
        var here = Transform.WorldPosition;
        var best = ghostPos;
        float bestDistance = NoRecoverPointDistanceSqr;
        for (int i = 0; i < newGhostRecoverPosList.Count; i++)
        {
            var p = newGhostRecoverPosList[i];
            float dx = p.X - here.X, dy = p.Y - here.Y;
            float d = dx * dx + dy * dy;
            if (d < bestDistance)
            {
                best = p;
                bestDistance = d;
            }
        }

        return best;
    }

    /// <summary>The walk to the nearest retreat point; neither low hit points nor the user in
    /// reach cut it short.</summary>
    public IEnumerator Run2RecoveryPos()
    {
        // Behind the walls of the door it leaves it would vanish on the way; a second out it is
        // clear of that door and drawn in front.
        if (TargetRoom is { } room)
        {
            ScheduleLayerOrder(room, inside: true);
        }

        isNeedPlayMoveSound = true;
        if (isInMusicRange)
        {
            GameSounds.GhostWalks(Host);
        }

        SetDestination(NearestRecoverPos());
        yield return CheckFinishDestinaiton(false, false, null);
        if (isNeedPlayMoveSound)
        {
            GameSounds.GhostStops(Host);
        }

        isNeedPlayMoveSound = false;
    }

    /// <summary>The heal: a fifth of the maximum a second until full, then the level's stats anew,
    /// whose maximum grows with the count of heals.</summary>
    public IEnumerator RecoverBlood()
    {
        runawayBloodAddCount++;
        isRecovering = true;
        while (true)
        {
            yield return oneSecond;
            blood += RecoverSharePerSecond * totalBlood;
            m_lastHealAt = Time.Time;
            RefreshBloodBar();
            if (blood >= totalBlood)
            {
                FetchGhostInfo();
                RefreshBloodBar();
                break;
            }
        }

        isRecovering = false;
    }
}
