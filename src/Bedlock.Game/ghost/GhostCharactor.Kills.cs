using Bedlock.Engine.Physics;
using Bedlock.Game.Characters;
using Bedlock.Game.Framework.Sound;
using Bedlock.Game.Match;
using Bedlock.Game.Rooms;

namespace Bedlock.Game.Ghost;

// The two ways the ghost kills: the sleeper in the bed it has reached, and the user's character
// caught in the corridor while chased.
public sealed partial class GhostCharactor
{
    /// <summary>The end of the walk through <paramref name="room"/>: its sleeper dies, and the hunt
    /// goes on while the match does.</summary>
    public void KillAtBed(RoomController room)
    {
        Log.Info("鬼到达床位");
        if (room is { IsDestroyed: false } && room.AttachCharactor is { } sleeper)
        {
            lastKillPeople = sleeper.CurrentMatchInfo;
            room.IsDeath = true;
            room.Clear();
            sleeper.SetDeath();
            Hub.RaiseOnCharactorDeath(sleeper, sleeper.CharactorID);
            Hub.RaiseOnGameEvent(GameEvent.GhostKillPeople);
            GameSounds.GhostKills(Host);
        }
        else if (room is { IsDestroyed: false })
        {
            // Nobody to kill (the sleeper left the match); the room counts as taken all the same.
            room.IsDeath = true;
        }

        if (Main?.CheckGameEnd() != true && !isDeath)
        {
            StartAttackLoop();
        }
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GetComponent<ViewCheckController>() is not null)
        {
            isInMusicRange = true;
            if (isNeedPlayMoveSound)
            {
                GameSounds.GhostWalks(Host);
            }

            return;
        }

        if (isFollowMainCharactor && !isDeath && other.GetComponent<MainCharactorController>() is { IsDeath: false } user
            && ReferenceEquals(user, MainCharactor))
        {
            CatchMainCharactor(user);
        }
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        if (other.GetComponent<ViewCheckController>() is not null)
        {
            isInMusicRange = false;
            GameSounds.GhostStops(Host);
        }
    }

    private void CatchMainCharactor(BaseCharactor user)
    {
        isFollowMainCharactor = false;
        lastKillPeople = user.CurrentMatchInfo;
        user.SetDeath();
        Hub.RaiseOnCharactorDeath(user, user.CharactorID);
        Hub.RaiseOnGameEvent(GameEvent.GhostKillPeople);
        bool ended = Main?.CheckGameEnd() == true;
        if (Main is not { mGameType: GameType.FakeOnLine })
        {
            GameSounds.GhostStops(Host);
        }

        GameSounds.GhostKills(Host);

        // The chase would see its quarry dead and set off on a new hunt in a match that is over.
        if (ended)
        {
            ForceStop();
        }
    }
}
