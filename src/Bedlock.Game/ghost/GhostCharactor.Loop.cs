using System.Collections;
using Bedlock.Game.Config;
using Bedlock.Game.Framework.Sound;
using Bedlock.Game.Match;
using Bedlock.Game.Rooms;

namespace Bedlock.Game.Ghost;

// The decision loop: pause, choose a room, walk to its door, hit it within a time budget, and
// either break in or turn away and choose again.
public sealed partial class GhostCharactor
{
    // The most a visit to one door may last, in seconds.
    public const float MaxDoorSeconds = 50f;

    private float attackTime;

    /// <summary>Seconds left of the current visit to a door.</summary>
    public float AttackTime => attackTime;

    /// <summary>The countdown of this match has ended and the ghost is out hunting.</summary>
    public bool IsHunting => isHunting;

    /// <summary>Seconds a visit may last: long for a fresh ghost, short against a sound door.</summary>
    public static float DoorBudget(float ghostBloodPercent, float doorBloodPercent) =>
        MathF.Min(80f * Math.Clamp(ghostBloodPercent, 0f, 1f) - 30f * Math.Clamp(doorBloodPercent, 0f, 1f), MaxDoorSeconds);

    private void OnGhostMoveOut()
    {
        if (!isRegistered || isDeath || !Owner.ActiveInHierarchy)
        {
            return;
        }

        // A second countdown end must not set a second hunt beside the first.
        if (IsHunting)
        {
            Log.Warning("ghost: told to come out while already hunting; ignored");
            return;
        }

        isHunting = true;
        StartAttackLoop();
    }

    private void StartAttackLoop() => StartRoutine(StartAttack());

    private IEnumerator StartAttack()
    {
        while (true)
        {
            // Pause.
            if (IsRunAway())
            {
                TargetRoom?.OnGhostGoAway(this);
                Hub.RaiseOnGameEvent(GameEvent.GhostRunAway);
                yield return Run2RecoveryPos();
                yield return RecoverBlood();
                StartAttackLoop();
                yield break;
            }

            yield return oneSecond;

            // Choose.
            targetRoom = lasttargetRoom = RanTargetRoom(lasttargetRoom);
            var user = MainCharactor;
            if (!CheckOtherAllDied() || user is null || user.IsAttachRoom || user.IsInDoor)
            {
                if (targetRoom?.DoorFrontOBj is not { } front)
                {
                    continue;
                }

                isNeedPlayMoveSound = true;
                if (isInMusicRange)
                {
                    GameSounds.GhostWalks(Host);
                }

                // The drawing order and the arrival check run inside this loop rather than as
                // routines of their own, so going from door to door allocates nothing.
                ScheduleLayerOrder(targetRoom);
                SetDestination(front.Transform.WorldPosition);
                yield return null;
                while (KeepWalking(true, true))
                {
                    yield return null;
                }

                if (isFreezy && agent is not null)
                {
                    yield return ResumeAfterFreeze(true, true, null);
                }
                else
                {
                    FinishArrival(null);
                }
            }
            else
            {
                isFollowMainCharactor = true;
                StartFollowMainCharactor();
                yield break;
            }

            // Arrive.
            if (isFollowMainCharactor && MainCharactor is { IsDeath: false })
            {
                StartFollowMainCharactor();
                yield break;
            }

            if (isNeedPlayMoveSound)
            {
                GameSounds.GhostStops(Host);
            }

            isNeedPlayMoveSound = false;
            var room = targetRoom;
            var door = room?.DoorObj;
            attackTime = DoorBudget(BloodPercent, door?.BloodPercent ?? 0f);
            recordTime = Time.Time;
            attackDoorState = true;
            if (attackTime <= 0f)
            {
                LeaveDoor();
                continue;
            }

            if (isFreezy)
            {
                yield return CheckIsFreezy();
            }

            // Strike and judge, until the door breaks, the budget runs out or the ghost retreats.
            while (true)
            {
                if (IsRunAway())
                {
                    LeaveDoor();
                    break;
                }

                if (BeginDoorHit())
                {
                    yield return null;
                    yield return m_hitShown;
                    yield return m_hitPlayed;
                    EndDoorHit();
                }
                else
                {
                    // Nothing to hit with: the budget still runs out, a frame at a time.
                    yield return null;
                }

                if (isFreezy)
                {
                    yield return CheckIsFreezy();
                }

                if (room is null || room.DoorObj is not { IsDeath: false })
                {
                    if (room is not null)
                    {
                        InvokeDoorDeath(room);
                    }

                    Log.Info("攻击房间内");
                    StartRoutine(StartAttackPathProp());
                    LeaveDoor();
                    yield break;
                }

                attackTime -= (float)(Time.Time - recordTime);
                recordTime = Time.Time;
                if (attackTime <= 0f)
                {
                    LeaveDoor();
                    break;
                }

                if (isFreezy)
                {
                    yield return CheckIsFreezy();
                }
            }
        }
    }

    // Every way of leaving a door ends the skills' timers and the barbs together.
    private void LeaveDoor()
    {
        ClearShockSkillState();
        ClearCrazySkillState();
        StopDaoCi();
    }

    private void InvokeDoorDeath(RoomController room)
    {
        for (int i = 0; i < room.OnDoorDeath.Count; i++)
        {
            try
            {
                room.OnDoorDeath[i]();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"door death of {room.Owner.Name}");
            }
        }
    }

    /// <summary>The next room to attack, or null. Online the strongest or the weakest occupied
    /// room; otherwise a random occupied, living room other than <paramref name="lastRoom"/>.</summary>
    public RoomController? RanTargetRoom(RoomController? lastRoom)
    {
        if (Main is { } main && main.mGameType == GameType.FakeOnLine)
        {
            return main.GetCombatPowerRoom(Context.Random.Value() >= 0.5f);
        }

        tmpRooms.Clear();
        for (int i = 0; i < mAllRoomControllers.Count; i++)
        {
            var room = mAllRoomControllers[i];
            if (room is { IsDestroyed: false, Owner.IsDestroyed: false, IsDeath: false }
                && room.AttachCharactor is { } sleeper
                && sleeper.AttachRoomCtr != lastRoom)
            {
                tmpRooms.Add(room);
            }
        }

        return tmpRooms.Count == 0 ? null : tmpRooms[Context.Random.Range(0, tmpRooms.Count)];
    }

    /// <summary>Whether every roommate of the match lies dead in its room; one not in a room
    /// counts as alive.</summary>
    public bool CheckOtherAllDied()
    {
        var ais = Main?.m_AICharactorList;
        int n = ais?.Count ?? 0;
        if (n <= 0)
        {
            return true;
        }

        for (int i = 0; i < ais!.Count; i++)
        {
            if (ais[i].AttachRoom is RoomController { IsDeath: true })
            {
                n--;
            }
        }

        return n <= 0;
    }
}
