using System.Collections;
using Bedlock.Engine.Routines;
using Bedlock.Game.Framework;
using Bedlock.Game.Framework.Sound;

namespace Bedlock.Game.Match;

/// <summary>
/// The start countdown of a match played without the in-game screen (a headless run with no
/// window manager): the same seconds, beeps and release of the ghost as the screen's, with
/// nothing shown. The match controller runs it as one of its routines, so clearing the match
/// stops it.
/// </summary>
public static class HeadlessCountdown
{
    /// <summary>Counts <paramref name="countDown"/> down to 0 a second a step and lets the ghost out
    /// a second after 0, so the ghost comes out countDown + 1 seconds after the start.</summary>
    public static IEnumerator Run(GameHost host, int countDown = Screens.Panel_Game.DefaultCountDown)
    {
        var oneSecond = new WaitForSeconds(1f);
        for (int i = countDown; ; i--)
        {
            if (i < 0)
            {
                host.Response.RaiseOnGhostMoveOut();
                GameSounds.GhostComesOut(host);
                yield break;
            }

            if (i <= Screens.Panel_Game.BeepFrom)
            {
                GameSounds.CountdownBeep(host);
            }

            yield return oneSecond;
        }
    }
}
