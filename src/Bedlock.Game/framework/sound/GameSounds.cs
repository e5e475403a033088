using Bedlock.Game.Framework.Res;

namespace Bedlock.Game.Framework.Sound;

/// <summary>
/// The game's sound cues by event, so every screen, room, prop and the ghost plays the same clip
/// the same way (once, at full volume, unless noted). Each call is silent when the host has no
/// sound manager (a manager destroyed at shutdown, a test without one).
/// </summary>
public static class GameSounds
{
    // Screens.
    public static void MainScreenShown(GameHost host) => Mgr(host)?.PlayBGM(SoundNames.OpeningMusic);

    public static void MainScreenHidden(GameHost host) => Mgr(host)?.StopBGM(true);

    /// <summary>The main screen's start, online start and cancel buttons.</summary>
    public static void StartButton(GameHost host) => Play(host, SoundNames.Start);

    /// <summary>A simulated player or the ghost took its place on the match screen.</summary>
    public static void PlayerConfirmed(GameHost host) => Play(host, SoundNames.PlayerConfirmed);

    /// <summary>The in-game screen was shown: the match music and the start sound.</summary>
    public static void MatchScreenShown(GameHost host)
    {
        Mgr(host)?.PlayBGM(SoundNames.MatchMusic);
        Play(host, SoundNames.MatchStart);
    }

    public static void CountdownBeep(GameHost host) => Play(host, SoundNames.CountdownBeep);

    public static void GhostComesOut(GameHost host) => Play(host, SoundNames.GhostComesOut);

    public static void Built(GameHost host) => Play(host, SoundNames.Build);

    public static void Upgraded(GameHost host) => Play(host, SoundNames.Upgrade);

    /// <summary>A build or an upgrade was refused (prices, prerequisites, limits).</summary>
    public static void Refused(GameHost host) => Play(host, SoundNames.RequirementsNotMet);

    /// <summary>The results window was shown: the music stops and forgets its clip.</summary>
    public static void ResultsShown(GameHost host)
    {
        Mgr(host)?.StopBGM(true);
        Play(host, SoundNames.VictoryOrDefeat);
    }

    // Rooms and props.
    public static void DoorCloses(GameHost host) => Play(host, SoundNames.DoorCloses);

    public static void DoorRepaired(GameHost host) => Play(host, SoundNames.DoorRepair);

    /// <summary>A turret in view fired its projectile.</summary>
    public static void TurretFires(GameHost host) => Play(host, SoundNames.Projectile);

    // The ghost.
    public static void GhostWalks(GameHost host) => Mgr(host)?.PlaySound2D(SoundNames.GhostFootsteps, true);

    public static void GhostStops(GameHost host) => Mgr(host)?.StopSound(SoundNames.GhostFootsteps);

    /// <summary>After each hit the ghost lands on a door or a prop, while it is in view.</summary>
    public static void GhostHit(GameHost host) => Play(host, SoundNames.GhostAttack);

    public static void GhostLevelsUp(GameHost host) => Play(host, SoundNames.GhostLevelsUp);

    public static void GhostKills(GameHost host) => Play(host, SoundNames.GhostKills);

    public static void GhostBerserk(GameHost host) => Play(host, SoundNames.GhostBerserk);

    public static void GhostShock(GameHost host) => Play(host, SoundNames.GhostShock);

    private static void Play(GameHost host, string name) => Mgr(host)?.PlaySound2D(name);

    private static SGMusicMgr? Mgr(GameHost host) => SGMusicMgr.InstanceNotAutoCreate(host);
}
