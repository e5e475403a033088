using System.Collections;
using Bedlock.Engine.Routines;
using Bedlock.Game.Props;
using Bedlock.Game.Rooms;

namespace Bedlock.Game.Ghost;

// Barbs: a barbed door hurts the ghost every second it stays at that door, a hundredth of its
// hit points at a time.
public sealed partial class GhostCharactor
{
    // In double: a float hundredth falls just short, and 1000 hit points would lose 9 a second.
    public const double BarbsShare = 0.01;

    internal bool isDaoCiRunning;
    private Routine? m_daoCiRoutine;

    /// <summary>The damage of one barb: the whole part of a hundredth of
    /// <paramref name="totalBlood"/>.</summary>
    public static float BarbsDamage(float totalBlood) => (float)Math.Floor(totalBlood * BarbsShare);

    /// <summary>Starts the barbs at a hit on a barbed door; they stay on until the ghost leaves,
    /// even if the door loses its barbs meanwhile.</summary>
    public void CheckDaoCi()
    {
        if (TargetRoom is { } room && !isDaoCiRunning && room.DoorObj is DoorPropObj { isAntiHurt: true })
        {
            isDaoCiRunning = true;
            m_daoCiRoutine = StartRoutine(DaoCi(room));
        }
    }

    public void StopDaoCi()
    {
        StopRoutine(m_daoCiRoutine);
        m_daoCiRoutine = null;
        isDaoCiRunning = false;
    }

    // The barbs' room is named as the hurting room, so a defeat by the user's barbs is the user's.
    private IEnumerator DaoCi(RoomController room)
    {
        while (true)
        {
            yield return oneSecond;
            if (totalBlood > 0f)
            {
                OnHurt(room, BarbsDamage(totalBlood));
            }
        }
    }

    // Every routine of the ghost has just been stopped: the skills they ran end with them.
    private void ForgetSkillRoutines()
    {
        m_daoCiRoutine = null;
        isDaoCiRunning = false;
        isCrazyState = false;
        isRecovering = false;
    }
}
