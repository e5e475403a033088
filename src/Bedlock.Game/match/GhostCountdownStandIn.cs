using System.Collections;
using Bedlock.Engine.Routines;
using Bedlock.Game.Framework;
using Bedlock.Game.Framework.Sound;

namespace Bedlock.Game.Match;

/// <summary>
/// The start countdown until the in-game screen runs its own: the same seconds, beeps and the
/// ghost's release, with nothing shown. The match controller runs it as one of its routines, so
/// clearing the match stops it; the in-game screen takes its place once it exists.
/// </summary>
public static class GhostCountdownStandIn
{
    public const int DefaultCountDown = 30;

    // The last ten seconds beep.
    public const int BeepFrom = 10;

    private static readonly WaitForSeconds oneSecond = new(1f);

    /// <summary>Counts <paramref name="countDown"/> down to 0 a second a step and lets the ghost out
    /// a second after 0, so the ghost comes out countDown + 1 seconds after the start.</summary>
    public static IEnumerator Run(GameHost host, int countDown = DefaultCountDown)
    {
        for (int i = countDown; ; i--)
        {
            if (i < 0)
            {
                host.Response.RaiseOnGhostMoveOut();
                GameSounds.GhostComesOut(host);
                yield break;
            }

            if (i <= BeepFrom)
            {
                GameSounds.CountdownBeep(host);
            }

            yield return oneSecond;
        }
    }
}
