using System.Collections;
using System.Globalization;
using Bedlock.Engine.Diagnostics;
using Bedlock.Game.Props;

namespace Bedlock.Game.Ghost;

// What the defending rooms do to the ghost: the freeze of a freezing shot and the slow of a
// slowing door. The ghost's own skills, the barbs and the retreat have files of their own.
public sealed partial class GhostCharactor
{
    /// <summary>Frozen by a shot for <paramref name="second"/> whole seconds, from the next wait
    /// for it on.</summary>
    public void OnFreezySkillAttack(int second)
    {
        freezySecond = second;
        isFreezy = true;
    }

    /// <summary>The freeze wait: whole seconds, the length read anew every second, so a second
    /// freeze during it changes the length without starting the count again.</summary>
    public IEnumerator CheckIsFreezy()
    {
        if (!isFreezy)
        {
            yield break;
        }

        for (int i = 0; i < freezySecond; i++)
        {
            yield return oneSecond;
        }

        isFreezy = false;
    }

    /// <summary>A slowing door slows every hit, inside the room it guards as well.</summary>
    public void CheckSlow()
    {
        if (TargetRoom?.DoorObj is DoorPropObj door)
        {
            isAttackSlow = door.isSlow;
        }
    }

    // The skills log at every roll; formatting those lines only when someone reads them keeps a
    // siege under fire free of garbage.
    private bool InfoLogged => Log.MinimumLevel <= LogLevel.Info;

    private void LogChance(string format, double p)
    {
        if (InfoLogged)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, format, p));
        }
    }
}
