using System.Collections;
using System.Numerics;
using Bedlock.Engine.Routines;
using Bedlock.Engine.Tweening;
using Bedlock.Game.Framework;
using Bedlock.Game.Framework.Sound;

namespace Bedlock.Game.Rooms;

// The door: it slides one cell open or shut, and an occupied room shuts it again by itself.
public sealed partial class RoomController
{
    public const float DoorSlideSeconds = 1f;

    private static readonly WaitForSeconds closeDoorSecond = new(0.8f);

    private bool isDoorOpen = true;
    private bool isDoorMoving;
    private Routine? m_pendingClose;
    private TweenHandle m_doorSlide;

    // Where the door stands open; the room starts with it open.
    private Vector3? m_doorOpenPos;

    public bool IsDoorOpen => isDoorOpen;

    // A slide that something else cancelled (whatever kills the door's tweens) never reports its
    // end; the door must not count as moving for ever then, or it would never open again.
    public bool IsDoorMoving => isDoorMoving && m_doorSlide.IsActive;

    public void OpenDoor(bool open, bool force)
    {
        if ((IsDoorMoving && !force) || isDoorOpen == open)
        {
            return;
        }

        StopRoutine(m_pendingClose);
        m_pendingClose = null;
        isDoorMoving = true;

        if (!open && DoorObj is { IsMusicSizeRange: true })
        {
            GameSounds.DoorCloses(GameHost.Of(Context));
        }

        if (force)
        {
            m_doorSlide.Kill();
        }

        if (DoorObj is { } door)
        {
            (door as Props.DoorPropObj)?.StopShake();

            // The door goes to its fixed open or shut place rather than one cell on from wherever a
            // cut-short slide left it: that way repeated reversals cannot walk it out of its doorway.
            m_doorOpenPos ??= door.Transform.WorldPosition;
            var shutOffset = m_DoorDir == DoorDir.Up ? new Vector3(0f, 1f, 0f) : new Vector3(-1f, 0f, 0f);
            var target = open ? m_doorOpenPos.Value : m_doorOpenPos.Value + shutOffset;
            m_doorSlide = Context.Tweens.Move(door.Owner, target, DoorSlideSeconds)
                .SetLink(door.Owner)
                .OnComplete(() => isDoorMoving = false)
                .Handle;
        }
        else
        {
            // A broken door has nothing to slide; the room is simply open or shut at once.
            isDoorMoving = false;
        }

        isDoorOpen = open;
        MyDoorWayObj?.GetComponent<DoorWayObj>()?.ShowDoorWay(open);
        if (open && isHasAttahCharactor)
        {
            m_pendingClose = StartRoutine(CloseLater());
        }
    }

    private IEnumerator CloseLater()
    {
        yield return closeDoorSecond;
        m_pendingClose = null;
        OpenDoor(false, true);
    }
}
